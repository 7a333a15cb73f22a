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
        var (root, shown, card, title, close) = PopupLook.Frame(canvas, "Popup", "Popup Parent", new Vector2(640, 340), UITheme.TitleSize);

        var content = PopupLook.Label(card.transform, "Content", "", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(content.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(560, 150));

        var row = UIBuild.Child(card.transform, "Buttons");
        PopupLook.Place(row, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(580, 58));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 16;
        for (int i = 0; i < slots; i++)
            PopupLook.MakeButton(row.transform, "Button " + i, "", UITheme.Accent, UITheme.Text);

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
