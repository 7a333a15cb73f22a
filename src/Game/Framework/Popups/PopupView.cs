using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Popups;

/// <summary>Builds the generic popup in code: a dimmed window, a navy card with a title, a text, a round close
/// button and a row of prepared button slots.</summary>
public static class PopupView
{
    /// <summary>Button slots of the layout; buttons past these are not shown.</summary>
    public const int DefaultSlots = 3;

    public static Popup Build(Transform canvas, int slots = DefaultSlots)
    {
        var root = UIBuild.Child(canvas, "Popup");
        root.Stretch();
        var shown = UIBuild.Child(root.transform, "Popup Parent");
        shown.Stretch();
        PopupLook.Dimmer(shown.transform, "Dim");

        var card = PopupLook.Centred(shown.transform, "Card", new Vector2(640, 340));
        PopupLook.Rounded(card, PopupLook.PanelColor, 18);

        var title = PopupLook.Label(card.transform, "Title", "", 30, PopupLook.TextColor, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(520, 44));

        var content = PopupLook.Label(card.transform, "Content", "", 21, PopupLook.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(content.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(560, 150));

        var close = PopupLook.MakeButton(card.transform, "Close Button", "X", PopupLook.CardColor, PopupLook.TextColor);
        PopupLook.Place(close.rectTransform, new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(44, 44));

        var row = UIBuild.Child(card.transform, "Buttons");
        PopupLook.Place(row, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(580, 58));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 16;
        for (int i = 0; i < slots; i++)
            PopupLook.MakeButton(row.transform, "Button " + i, "", PopupLook.Accent, PopupLook.TextColor);

        // Awake binds the close button, so the fields are set while the object is still inactive.
        root.gameObject.SetActive(false);
        var popup = root.gameObject.AddComponent<Popup>();
        popup.popupParent = shown.gameObject;
        popup.titleText = title;
        popup.contentText = content;
        popup.closeButton = close;
        popup.buttonsParent = row.transform;
        shown.gameObject.SetActive(false);
        root.gameObject.SetActive(true);
        return popup;
    }
}
