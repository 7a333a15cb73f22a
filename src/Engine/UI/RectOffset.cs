/*
 * Holds four whole-number edge widths; LayoutGroup.StartOffset adds the per-axis sum to the space
 * its children require.
 */
namespace ZuvoDiri.Engine.UI;

/// <summary>Padding in canvas units.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}
