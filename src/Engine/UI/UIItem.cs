namespace ZuvoDiri.Engine.UI;

/// <summary>A graphic met while walking a canvas, with what it inherits; in draw order.</summary>
internal readonly record struct UIItem(Graphic graphic, UIState state)
{
    public Mathematics.Rect? clip => state.clip;
}
