namespace ZuvoDiri.Engine.UI;

/// <summary>Sizes a layout group reads from its children; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }

    /// <summary>Higher wins when several components of one object give a size.</summary>
    int layoutPriority { get; }

    /// <summary>Called children first, before any controller sets sizes on this axis (0 horizontal, 1 vertical).</summary>
    void CalculateLayoutInput(int axis) { }
}

/// <summary>Sets sizes and positions: of its own box (a fitter) or of its children (a layout group).</summary>
public interface ILayoutController
{
    /// <summary>Called parents first, on axis 0 then (after a fresh calculation pass) axis 1.</summary>
    void SetLayout(int axis);

    /// <summary>Controllers of one's own box run before those of the children.</summary>
    bool controlsSelf => false;
}
