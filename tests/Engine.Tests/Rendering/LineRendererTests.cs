/*
 * Checks a line's bounds, its point indexing and the blending of width and colour along its
 * length. Points are taken as world positions until useWorldSpace is turned off, after which the
 * object's transform applies to them.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class LineRendererTests : EngineTest
{
    [Fact]
    public void Bounds_CoverThePointsAndTheWidth_InWorldOrLocalSpace()
    {
        var go = new GameObject("Route");
        go.transform.position = new Vector3(100f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 2f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 20)]);

        // World space: x 0..10, z 0..20, grown by the 2 m width (1 m each side).
        Assert.Equal(new Vector3(-1f, -1f, -1f), line.bounds.min);
        Assert.Equal(new Vector3(11f, 1f, 21f), line.bounds.max);

        line.useWorldSpace = false; // now relative to the object at x = 100
        // The first point at x = 0 moves to 100, less half the 2 m width: 99.
        Assert.Equal(99f, line.bounds.min.X, 3);
        // The points themselves move with the object but are not grown by the width: 10 + 100 =
        // 110.
        Assert.Equal(new Vector3(110f, 0f, 20f), line.WorldPositions()[2]);
    }

    [Fact]
    public void SetPosition_BeyondPositionCount_Throws()
    {
        var line = new GameObject("L").AddComponent<LineRenderer>();
        // Makes indices 0 and 1 valid; SetPosition does not grow the line, so index 2 throws.
        line.positionCount = 2;

        line.SetPosition(1, Vector3.One);
        Assert.Equal(Vector3.One, line.GetPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
    }

    [Fact]
    public void WidthAndColour_BlendFromStartToEnd()
    {
        var line = new GameObject("L").AddComponent<LineRenderer>();
        line.startWidth = 1f;
        line.endWidth = 3f;
        line.widthMultiplier = 2f;
        line.startColor = Color.black;
        line.endColor = Color.white;

        // Halfway: (1 + 3) / 2 = 2 m, doubled = 4 m; grey 0.5.
        Assert.Equal(4f, line.WidthAt(0.5f), 4);
        Assert.Equal(0.5f, line.ColorAt(0.5f).r, 4);
    }
}
