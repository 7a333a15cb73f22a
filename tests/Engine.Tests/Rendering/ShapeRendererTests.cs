/*
 * Checks where ShapeRenderer.Create puts a shape: in the parent's space when one is given,
 * otherwise in the world.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class ShapeRendererTests : EngineTest
{
    [Fact]
    public void Create_PlacesAndSizesTheShapeInItsParentsSpace_WithItsColour()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);

        // The parent's scale and offset both apply to the position: x is 10 + 2 x 1 = 12 and y is
        // 2 x 0.5 = 1.
        var shape = ShapeRenderer.Create("Pot", ShapeKind.Cylinder, new Vector3(1f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f), Color.red, parent);

        Assert.Equal("Pot", shape.gameObject.name);
        Assert.Same(parent, shape.transform.parent);
        Assert.Equal(ShapeKind.Cylinder, shape.shape);
        Assert.Equal(Color.red, shape.color);
        Assert.Equal(new Vector3(12f, 1f, 0f), shape.transform.position);
        // The size is stored as given, as a local scale, so under this parent the shape appears
        // twice as large in the world.
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), shape.transform.localScale);
    }

    [Fact]
    public void CreateWithoutAParent_PlacesTheShapeInTheWorld()
    {
        var shape = ShapeRenderer.Create("Ground", ShapeKind.Plane, new Vector3(0f, -1f, 3f), new Vector3(40f, 1f, 40f), Color.green);

        Assert.Null(shape.transform.parent);
        Assert.Equal(new Vector3(0f, -1f, 3f), shape.transform.position);
    }
}
