using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Text;

/// <summary>A piece of text in one style; <see cref="text"/> may hold line breaks.</summary>
public readonly record struct TextSpan(string text, Color color, float size, FontStyle style);
