using System.Numerics;

namespace ZuvoDiri.Engine.UI;

/// <summary>A vertex in screen pixels (origin bottom-left) with a texture coordinate (0..1, v up).</summary>
public readonly record struct UIVertex(Vector2 position, Vector2 uv);
