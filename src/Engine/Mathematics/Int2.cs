namespace ZuvoDiri.Engine.Mathematics;

/// <summary>An integer pair (screen sizes, grid cells).</summary>
public readonly record struct Int2(int x, int y);
