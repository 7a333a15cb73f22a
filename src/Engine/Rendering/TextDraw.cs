using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// One line of text drawn into a render texture: <paramref name="x"/>, <paramref name="y"/> is the top left of its
/// line box in pixels from the target's top left, <paramref name="size"/> the line's height in pixels.
/// </summary>
public readonly record struct TextDraw(string text, float x, float y, float size, Color color, Font font, FontStyle style = FontStyle.Normal);
