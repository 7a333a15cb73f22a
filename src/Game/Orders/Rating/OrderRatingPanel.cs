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
    /// <summary>The faces by mood (angry, neutral, happy), the emoticon's own drawings.</summary>
    public static Sprite?[] satisfactionFaces => MoodIcons.All;

    public readonly List<Image> starGroup = [];
    public Image? satisfactionFace;
    public Text? relationshipPointText, adText;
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
        var faces = satisfactionFaces;
        if (satisfactionFace != null && face >= 0 && face < faces.Length && faces[face] != null)
        {
            satisfactionFace.sprite = faces[face];
            satisfactionFace.color = Color.white;
        }
        else Log.Error($"SetRate: Invalid satisfaction face array or index. Rating: {stars}, FaceIndex: {face}, ArrayLength: {faces.Length}");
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

    public static readonly Vector2 CardSize = new(560f, 430f);
    const float StarSize = 60f, StarPitch = 72f, StarRim = 5f;

    /// <summary>
    /// The panel on its own canvas, wired to the manager, hidden until a rating opens it: a dimmer over the whole
    /// window (the phone behind it included, and no click gets past it while the rating waits for a claim) and a
    /// centred card with the title, the face, the stars on a tray, the relationship line and the two buttons, each
    /// in its own band.
    /// </summary>
    public static OrderRatingPanel Build(OrderRatingManager manager)
    {
        var canvas = PopupLook.MakeCanvas("OrderRatingCanvas", SortingOrder);
        canvas.transform.SetParent(manager.transform, false);
        var root = UIBuild.Child(canvas.transform, "OrderRatingPanel");
        root.Stretch();
        var panel = root.gameObject.AddComponent<OrderRatingPanel>();
        PopupLook.Dimmer(root.transform, "Dim");
        var card = PopupLook.Centred(root.transform, "Card", CardSize);
        PopupLook.Rounded(card, UITheme.Panel, 22);

        var title = PopupLook.Label(card.transform, "Title", LanguageController.GetText("rating_title"), 30, UITheme.Text, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(CardSize.X - 60f, 44f));

        var face = UIBuild.Child(card.transform, "Face");
        panel.satisfactionFace = face.gameObject.AddComponent<Image>();
        panel.satisfactionFace.sprite = satisfactionFaces[(int)OrderRatingManager.ReactionMood.Neutral];
        panel.satisfactionFace.preserveAspect = true;
        PopupLook.Place(face, new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(112f, 112f));

        // The unlit stars are black, as dark as the card: a light rim behind each keeps its outline readable.
        var tray = UIBuild.Child(card.transform, "Stars");
        PopupLook.Rounded(tray, UITheme.Card, 18);
        PopupLook.Place(tray, new Vector2(0.5f, 0.5f), new Vector2(0f, -19f), new Vector2(StarPitch * 5f + 16f, StarSize + 22f));
        for (int i = 0; i < OrderRatingManager.MAX_RATING; i++)
        {
            var spot = new Vector2((i - 2) * StarPitch, 0f);
            var rim = UIBuild.Child(tray.transform, "StarRim" + i);
            var rimImage = rim.gameObject.AddComponent<Image>();
            rimImage.sprite = RatingIcons.Star;
            rimImage.color = new Color(1f, 1f, 1f, 0.55f);
            rimImage.raycastTarget = false;
            PopupLook.Place(rim, new Vector2(0.5f, 0.5f), spot, new Vector2(StarSize + 2f * StarRim, StarSize + 2f * StarRim));
            var star = UIBuild.Child(tray.transform, "Star" + i);
            var image = star.gameObject.AddComponent<Image>();
            image.sprite = RatingIcons.Star;
            image.color = OrderRatingManager.StarOff;
            image.raycastTarget = false;
            PopupLook.Place(star, new Vector2(0.5f, 0.5f), spot, new Vector2(StarSize, StarSize));
            panel.starGroup.Add(image);
        }

        panel.relationshipPointText = PopupLook.Label(card.transform, "Relationship", "", 20, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(panel.relationshipPointText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(CardSize.X - 60f, 30f));
        panel.claimBtn = PopupLook.MakeButton(card.transform, "Claim Button", LanguageController.GetText("rating_claim"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(panel.claimBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(-120f, 30f), new Vector2(210f, 62f));
        panel.adBtn = PopupLook.MakeButton(card.transform, "Ad Button", DoubleLabel, UITheme.Gold, UITheme.DarkText);
        PopupLook.Place(panel.adBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(120f, 30f), new Vector2(210f, 62f));
        panel.adText = panel.adBtn.GetComponentInChildren<Text>();
        panel.claimBtn.onClick.AddListener(manager.OnClaimBtnClick);
        panel.adBtn.onClick.AddListener(manager.OnAdBtnClick);
        manager.panel = panel;
        root.gameObject.SetActive(false);
        return panel;
    }
}
