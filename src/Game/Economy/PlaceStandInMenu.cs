using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy;

/// <summary>
/// The counter of a shop in a scene built without the game's own menus (the order loop's proving scenes): a
/// card with the place's name, a note and a close button, opened as that place's menu kind. OnShow: the texts in
/// the current language.
/// </summary>
public sealed class PlaceStandInMenu : MenuBase
{
    public const string BodyKey = "place_standin_body";

    public string titleKey = "";
    public Text? titleText, bodyText;

    /// <summary>How many times the menu has opened (the smoke report and tests read it).</summary>
    public int timesShown;

    public override void OnShow()
    {
        timesShown++;
        if (titleText != null) titleText.text = "<b>" + LanguageController.GetText(titleKey) + "</b>";
        if (bodyText != null) bodyText.text = LanguageController.GetText(BodyKey);
        Log.Info($"[PlaceStandInMenu] {type} opened.");
        RunReport.Set("PlaceStandInMenu.shown." + type, timesShown);
    }

    /// <summary>The stand-in of <paramref name="type"/> under the menu manager's object, hidden until opened.</summary>
    public static PlaceStandInMenu Build(Transform manager, MenuType type, string titleKey)
    {
        var card = PopupLook.Centred(manager, type + " Menu", new Vector2(560f, 320f));
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var title = PopupLook.Label(card.transform, "Title", "", 32, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(480f, 48f));
        var body = PopupLook.Label(card.transform, "Message", "", 22, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(body.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(480f, 100f));
        var close = PopupLook.MakeButton(card.transform, "Back Button", LanguageController.GetText("btn_common_close"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(close.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(200f, 60f));
        var menu = card.gameObject.AddComponent<PlaceStandInMenu>();
        menu.type = type;
        menu.titleKey = titleKey;
        menu.hideOtherMenu = true;
        menu.backButton = close;
        menu.titleText = title;
        menu.bodyText = body;
        card.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>Whether a menu of that kind is already built under the manager (which has not woken yet).</summary>
    static bool Serves(Transform manager, MenuType type)
    {
        foreach (var child in manager.children)
            if (child.gameObject.GetComponent<MenuBase>() is { } menu && menu.type == type) return true;
        return false;
    }

    /// <summary>Stand-ins for every place kind that no menu of the scene serves yet, built under
    /// <paramref name="manager"/> (call before the manager wakes, which gathers its menus).</summary>
    public static void BuildMissing(Transform manager)
    {
        foreach (var (type, key) in new[]
                 {
                     (MenuType.Shop, "place_standin_title_shop"),
                 })
            if (MenuManager.Get(type) == null && !Serves(manager, type)) Build(manager, type, key);
    }
}
