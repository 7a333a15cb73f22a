using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.Game.Tests.City;

public sealed class CityMeshBuilderTests
{
    [Theory]
    // Two slopes of two triangles each; unless left out for views from far above, their undersides (two each) and a
    // triangle at each gable end.
    [InlineData(true, 10)]
    [InlineData(false, 4)]
    public void AGableRoof_HasItsSlopes_AndItsUndersides_AndEndsOnly_WhenAsked(bool ends, int triangles)
    {
        var b = new CityMeshBuilder();
        b.GableRoof(new Vector3(0f, 6f, 0f), new Vector2(8f, 10f), 30f, 2.8f, 0.5f, Color.red, Color.white, ends);

        var mesh = b.ToMesh("Roof");
        Assert.Equal(triangles, mesh.TriangleCount);
        // The slopes reach from the eaves (6 m) to the ridge (8.8 m) either way.
        Assert.Equal(6f, mesh.bounds.min.Y, 3);
        Assert.Equal(8.8f, mesh.bounds.max.Y, 3);
    }

    [Theory]
    // Four walls of two triangles, and two more for the top unless a pitched roof covers it.
    [InlineData(true, 10)]
    [InlineData(false, 8)]
    public void ABox_HasItsWalls_AndItsTopOnly_WhenAsked(bool lid, int triangles)
    {
        var b = new CityMeshBuilder();
        b.Box(Vector3.Zero, new Vector2(6f, 8f), 5f, 0f, Color.white, Color.red, windows: true, lid: lid);

        Assert.Equal(triangles, b.ToMesh("Box").TriangleCount);
    }
}
