/*
 * Assembles the toast's pill, its layout components and its label, then adds the SimpleToast that
 * animates them. The caller supplies the canvas and gets the toast back idle until Show is called.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Popups;

/// <summary>Builds the toast in code: a navy pill sized to its one-line text, parked off screen until shown.</summary>
public static class SimpleToastView
{
    public static SimpleToast Build(Transform canvas)
    {
        var root = UIBuild.Child(canvas, "Simple Toast");
        // Only a parking place: Show sets a new anchor and pivot, and its transition a new
        // position.
        PopupLook.Place(root, new Vector2(0f, 0.5f), new Vector2(-10000f, 0f), new Vector2(200, 56));
        PopupLook.Rounded(root, UITheme.Panel, 14);
        var group = root.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(24, 24, 14, 14);
        // Show rebuilds this layout and reads the resulting size to work out how far outside the
        // edge to start.
        var fitter = root.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var text = PopupLook.Label(root.transform, "Text", "", 22, UITheme.Text, Engine.Text.TextAnchor.MiddleCenter);
        text.horizontalOverflow = Text.HorizontalWrapMode.Overflow;

        var toast = root.gameObject.AddComponent<SimpleToast>();
        toast.text = text;
        return toast;
    }
}
