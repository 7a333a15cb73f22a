using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class ForestPlacementTests
{
    static ForestLand Fixture()
    {
        var land = new ForestLand
        {
            areaMin = new Vector2(-300f, -300f), areaMax = new Vector2(300f, 300f),
            builtMin = new Vector2(-100f, -100f), builtMax = new Vector2(100f, 100f),
        };
        land.AddLine([new Vector2(-300f, 200f), new Vector2(300f, 200f)], 4.5f); // a road across the north
        land.AddBuilding(new Vector2(-200f, -200f), new Vector2(20f, 10f), 45f); // a turned house in the south-west
        land.AddRiver([new Vector2(250f, -300f), new Vector2(250f, 300f)], 10f);
        return land;
    }

    [Theory]
    [InlineData(0f, 150f, true)]
    [InlineData(0f, 50f, false)] // in the built-up box
    [InlineData(0f, 207f, false)] // 7 m from the road's centre: within 4.5 + 4
    [InlineData(0f, 209f, true)] // 9 m: clear
    [InlineData(-200f, -200f, false)] // inside the house
    [InlineData(-193.64f, -206.36f, false)] // 9 m along its width (turned 45 degrees): within 10 + 3
    [InlineData(-193.64f, -193.64f, true)] // 9 m along its depth: beyond 5 + 3
    [InlineData(250f, 0f, false)] // in the river
    [InlineData(400f, 0f, false)] // past the planting area
    public void FreeLand_ExcludesRoadsBuildingsTheRiver_AndTheCity(float x, float z, bool free) =>
        Assert.Equal(free, Fixture().IsFree(new Vector2(x, z)));

    [Fact]
    public void ScatteredTrees_KeepOffRoadsBuildings_AndTheBuiltUpBox()
    {
        var land = Fixture();
        var trees = new ForestPlanting().Scatter(land, seed: 3);

        Assert.True(trees.Count > 1000, $"{trees.Count} trees");
        Assert.All(trees, t => Assert.True(land.IsFree(t.position), $"tree at {t.position}"));
        Assert.DoesNotContain(trees, t => MathF.Abs(t.position.Y - 200f) < 8.5f);
        Assert.DoesNotContain(trees, t => MathF.Abs(t.position.X) < 100f && MathF.Abs(t.position.Y) < 100f);
        Assert.Contains(trees, t => t.kind == ForestTreeKinds.Palm);
        Assert.Contains(trees, t => t.kind == ForestTreeKinds.Banana);
        Assert.Equal(trees, new ForestPlanting().Scatter(land, seed: 3)); // the same forest every time
    }

    [Fact]
    public void OnlyTreesByTheCity_AreMarkedForModels()
    {
        var planting = new ForestPlanting();
        var trees = planting.Scatter(Fixture(), seed: 3);

        Assert.Contains(trees, t => t.meshTree);
        // Built-up box edge at 100 m; garden rows 70 m deep.
        Assert.All(trees.Where(t => t.meshTree), t => Assert.True(MathF.Max(MathF.Abs(t.position.X), MathF.Abs(t.position.Y)) < 100f + planting.gardenDepthMetres + 1f));
    }
}
