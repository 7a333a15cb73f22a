/*
 * Builds the reward offer's widgets through PopupLook, then adds a RewardPopup to the frame's root
 * and hands it the widgets as fields. The texts that vary stay empty here: RewardPopup fills them
 * in Initialize and OpenPopup. The popup comes back enabled but with its panel hidden, so a caller
 * runs Initialize and then OpenPopup to show it.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Popups;

/// <summary>Builds the pay-or-watch popup in code on a canvas of its own (its sorting order is raised while open).</summary>
public static class RewardPopupView
{
    public const string WatchAdKey = "btn_watch_ad";
    public static RewardPopup Build(string canvasName = "Reward Popup Canvas")
    {
        // RewardPopup.Awake stores this order, 0, as the one ClosePopup puts back.
        var canvas = PopupLook.MakeCanvas(canvasName, 0);
        var (root, panel, card, title, close) = PopupLook.Frame(canvas.transform, "Reward Popup", "Panel Group", new Vector2(600, 380), 28);

        var limit = PopupLook.Label(card.transform, "Daily Limit", "", 19, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(limit.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(520, 64));

        var ad = PopupLook.MakeButton(card.transform, "Ad Button", "", UITheme.Card, UITheme.Text);
        // The two buttons sit at -135 and 135, 270 apart and 250 wide, which leaves a gap of 20
        // between them.
        PopupLook.Place(ad.rectTransform, new Vector2(0.5f, 0f), new Vector2(-135, 40), new Vector2(250, 110));
        // Fetched before the Icon label adds a second Text under the button. RewardPopup rewrites
        // this one as adverts come and go; the icon's text is not among its fields.
        var adLabel = ad.GetComponentInChildren<Text>()!;
        adLabel.fontSize = UITheme.SmallSize;
        adLabel.fontStyle = FontStyle.Normal;
        PopupLook.Place(adLabel.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(230, 30));
        var adIcon = PopupLook.Label(ad.transform, "Icon", UIText.GetText(WatchAdKey), 26, UITheme.Gold, TextAnchor.MiddleCenter);
        adIcon.fontStyle = FontStyle.Bold;
        adIcon.gameObject.AddComponent<Localization.Multilanguage>().languageKey = WatchAdKey;
        PopupLook.Place(adIcon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(230, 50));

        var cash = PopupLook.MakeButton(card.transform, "Cash Button", "", UITheme.Accent, UITheme.Text);
        PopupLook.Place(cash.rectTransform, new Vector2(0.5f, 0f), new Vector2(135, 40), new Vector2(250, 110));
        var cost = cash.GetComponentInChildren<Text>()!;
        cost.fontSize = 28;
        var currency = PopupLook.Label(cash.transform, "Currency", "Rp", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(currency.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(230, 24));

        // Awake binds the buttons and reads the canvas, so the fields are set while the object is inactive.
        root.gameObject.SetActive(false);
        var popup = root.gameObject.AddComponent<RewardPopup>();
        popup.buttonAd = ad;
        popup.buttonCash = cash;
        popup.titleText = title;
        popup.adText = adLabel;
        popup.cashCostText = cost;
        popup.dailyLimitText = limit;
        // The panel is switched rather than the root, so a closed popup stays enabled and still
        // hears the advert loader.
        popup.panelGroup = panel.gameObject;
        // Closing this way runs neither onRewarded nor onCashPaid.
        close.onClick.AddListener(popup.ClosePopup);
        panel.gameObject.SetActive(false);
        root.gameObject.SetActive(true);
        return popup;
    }
}
