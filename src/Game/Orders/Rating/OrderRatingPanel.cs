using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Orders;

/// <summary>The rating panel: five stars, the customer's face, the relationship line and the two claim buttons.</summary>
public sealed class OrderRatingPanel : Behaviour
{
    public const string LoadingKey = "info_common_loading";
    public const string DoubleLabel = "2x";
    /// <summary>Above the shown phone and the HUD brought to the front (99), whose finish button opens it; below
    /// the loading screen and the advert break.</summary>
    public const int SortingOrder = 100;
    static readonly Color[] FaceColors = [new(0.9f, 0.3f, 0.25f, 1f), new(0.95f, 0.75f, 0.2f, 1f), new(0.3f, 0.8f, 0.35f, 1f)];
    static readonly string[] FaceKeys = ["rating_face_angry", "rating_face_neutral", "rating_face_happy"];

    public readonly List<Image> starGroup = [];
    public Image? satisfactionFace;
    public Text? faceText, relationshipPointText, adText;
    public Button? claimBtn, adBtn;
    public int shownStars = -1;

    public Button? ClaimButton => claimBtn;
    public Button? AdButton => adBtn;

    public void Show(int stars, OrderRatingManager.ReactionMood mood, string relationshipLine)
    {
        shownStars = stars;
        for (int i = 0; i < starGroup.Count; i++)
            if (starGroup[i] != null) starGroup[i].color = i < stars ? OrderRatingManager.StarOn : OrderRatingManager.StarOff;
        int face = (int)mood;
        if (satisfactionFace != null && face >= 0 && face < FaceColors.Length) satisfactionFace.color = FaceColors[face];
        else Log.Error($"SetRate: Invalid satisfaction face array or index. Rating: {stars}, FaceIndex: {face}, ArrayLength: {FaceColors.Length}");
        if (faceText != null && face >= 0 && face < FaceKeys.Length) faceText.text = LanguageController.GetText(FaceKeys[face]);
        if (relationshipPointText != null) relationshipPointText.text = relationshipLine;
    }

    public void SetAdvertButton(bool isEnabled)
    {
        if (adText != null) adText.text = isEnabled ? DoubleLabel : LanguageController.GetText(LoadingKey);
        if (adBtn != null) adBtn.interactable = isEnabled;
    }

    public void SetButtonsEnabled(bool isEnabled)
    {
        if (claimBtn != null) claimBtn.interactable = isEnabled;
    }

    /// <summary>The panel on its own canvas, wired to the manager, hidden until a rating opens it.</summary>
    public static OrderRatingPanel Build(OrderRatingManager manager)
    {
        var canvas = PopupLook.MakeCanvas("OrderRatingCanvas", SortingOrder);
        canvas.transform.SetParent(manager.transform, false);
        var card = PopupLook.Centred(canvas.transform, "OrderRatingPanel", new Vector2(520f, 360f));
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var panel = card.gameObject.AddComponent<OrderRatingPanel>();
        var title = PopupLook.Label(card.transform, "Title", LanguageController.GetText("rating_title"), 30, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(460f, 44f));
        var face = UIBuild.Child(card.transform, "Face");
        panel.satisfactionFace = PopupLook.Rounded(face, FaceColors[1], 40);
        // Face, stars, line and buttons each in their own band: the stars once covered the face.
        PopupLook.Place(face, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(72f, 72f));
        panel.faceText = PopupLook.Label(face.transform, "FaceText", "", 18, UITheme.Text, TextAnchor.MiddleCenter);
        panel.faceText.rectTransform.Stretch();
        for (int i = 0; i < OrderRatingManager.MAX_RATING; i++)
        {
            var star = UIBuild.Child(card.transform, "Star" + i);
            panel.starGroup.Add(PopupLook.Rounded(star, OrderRatingManager.StarOff, 8));
            PopupLook.Place(star, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 56f, 0f), new Vector2(44f, 44f));
        }
        panel.relationshipPointText = PopupLook.Label(card.transform, "Relationship", "", 20, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(panel.relationshipPointText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(460f, 30f));
        panel.claimBtn = PopupLook.MakeButton(card.transform, "Claim Button", LanguageController.GetText("rating_claim"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(panel.claimBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(-110f, 30f), new Vector2(190f, 60f));
        panel.adBtn = PopupLook.MakeButton(card.transform, "Ad Button", DoubleLabel, UITheme.Accent, UITheme.Text);
        PopupLook.Place(panel.adBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(110f, 30f), new Vector2(190f, 60f));
        panel.adText = panel.adBtn.GetComponentInChildren<Text>();
        panel.claimBtn.onClick.AddListener(manager.OnClaimBtnClick);
        panel.adBtn.onClick.AddListener(manager.OnAdBtnClick);
        manager.panel = panel;
        card.gameObject.SetActive(false);
        return panel;
    }
}
