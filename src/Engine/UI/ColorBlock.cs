/*
 * Holds one tint per interaction state and a shared multiplier in mutable fields.
 */
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>Tints a selectable multiplies into its target graphic by state.</summary>
public sealed record ColorBlock
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.76f, 0.76f, 0.76f);
    public Color selectedColor = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier = 1f;

    /// <summary>
    /// Each read builds a new instance, so editing one result leaves later reads at the defaults.
    /// </summary>
    public static ColorBlock defaultColorBlock => new();
}
