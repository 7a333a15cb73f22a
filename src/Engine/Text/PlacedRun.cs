using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Text;

/// <summary>A run of one style placed in a text box: x from the box's left, y down from the box's top, in box units.</summary>
public readonly record struct PlacedRun(string text, float x, float y, float size, Color color, FontStyle style);
