using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Makes a panel as tall as its text plus a margin. Start adds the fitter and vertical layout to the panel and a
/// height fitter to its first text, which cuts off what does not fit.
/// </summary>
public sealed class UIAutoFitter : Behaviour
{
    public const int PaddingPixels = 25;

    protected override void Start()
    {
        var fitter = gameObject.GetOrAddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var layout = gameObject.GetOrAddComponent<VerticalLayoutGroup>();
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.padding = new RectOffset(PaddingPixels, PaddingPixels, PaddingPixels, PaddingPixels);
        var text = GetComponentInChildren<Text>(includeInactive: true);
        if (text == null) return;
        text.verticalOverflow = Text.VerticalWrapMode.Truncate;
        text.gameObject.GetOrAddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }
}
