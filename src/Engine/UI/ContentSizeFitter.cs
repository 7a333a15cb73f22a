namespace ZuvoDiri.Engine.UI;

/// <summary>Sizes its own box to what its layout elements ask for (a list growing with its rows, a label with its text).</summary>
public sealed class ContentSizeFitter : Core.Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public bool controlsSelf => true;

    public void SetLayout(int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rt = gameObject.GetOrAddComponent<RectTransform>();
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
