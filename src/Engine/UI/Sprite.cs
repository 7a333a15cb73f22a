using System.Numerics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A region of a texture: <see cref="rect"/> in texture pixels from the bottom-left, <see cref="border"/> the
/// 9-slice insets in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite : Core.EngineObject
{
    public Texture texture { get; }
    public Rect rect { get; }
    public Vector4 border { get; }
    public Vector2 pivot { get; }

    Sprite(Texture texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        name = texture.name;
    }

    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, Vector4 border = default) =>
        new(texture, rect ?? new Rect(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), border);

    /// <summary>The sprite's region as texture coordinates (0..1, v up).</summary>
    public Rect uvRect => texture.width <= 0 || texture.height <= 0
        ? new Rect(0, 0, 1, 1)
        : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    public Vector2 size => rect.size;

    /// <summary>Cells a side of the grid <see cref="IsCellEmpty"/> divides the sprite into.</summary>
    public const int CoverageCells = 8;

    bool[]? emptyCells;
    int coverageVersion = -1;
    bool anyEmpty;

    /// <summary>
    /// Whether cell (<paramref name="i"/>, <paramref name="j"/>) of the sprite, counted from the bottom-left on a
    /// grid of <see cref="CoverageCells"/> a side, shows nothing: all its texels, and one texel round it that
    /// filtering reaches, are fully transparent. False for textures whose pixels the CPU does not hold.
    /// </summary>
    public bool IsCellEmpty(int i, int j) => Measure() && emptyCells![j * CoverageCells + i];

    /// <summary>Whether any cell is empty: a simple image of this sprite may leave those out.</summary>
    public bool HasEmptyCells => Measure() && anyEmpty;

    bool Measure()
    {
        if (texture is not Texture2D t || !t.IsAlive) return false;
        if (emptyCells != null && coverageVersion == t.version) return true;
        const int n = CoverageCells;
        emptyCells = new bool[n * n];
        anyEmpty = false;
        var px = t.RawPixels;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Texel columns and rows (rows from the top) of the cell, widened by one for filtering.
                int x0 = (int)MathF.Floor(rect.x + rect.width * i / n) - 1, x1 = (int)MathF.Ceiling(rect.x + rect.width * (i + 1) / n) + 1;
                int yb0 = (int)MathF.Floor(rect.y + rect.height * j / n) - 1, yb1 = (int)MathF.Ceiling(rect.y + rect.height * (j + 1) / n) + 1;
                x0 = Math.Max(x0, 0); x1 = Math.Min(x1, t.width);
                int y0 = Math.Max(t.height - yb1, 0), y1 = Math.Min(t.height - yb0, t.height);
                bool empty = true;
                for (int y = y0; y < y1 && empty; y++)
                    for (int x = x0; x < x1; x++)
                        if (px[(y * t.width + x) * 4 + 3] != 0) { empty = false; break; }
                emptyCells[j * n + i] = empty;
                anyEmpty |= empty;
            }
        coverageVersion = t.version;
        return true;
    }
}
