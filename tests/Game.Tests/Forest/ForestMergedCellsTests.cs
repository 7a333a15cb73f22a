using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class ForestMergedCellsTests : GameTest
{
    static (BillboardForest forest, ForestMergedCells cells) NewForest()
    {
        var forest = new GameObject("Forest").AddComponent<BillboardForest>();
        forest.treesSources = ForestTreeKinds.CreateAtlas();
        // Trees 30 m apart over 500 m x 100 m: 10 x 2 chunks, 3 x 1 merged cells (x 0-200, 200-400, 400-500).
        for (float x = 1f; x < 500f; x += 30f)
            for (float z = 1f; z < 100f; z += 30f)
                forest.AddTreeIndex(new Vector3(x, 0f, z), 1);
        forest.Rebuild();
        var cells = forest.gameObject.AddComponent<ForestMergedCells>();
        cells.Build(forest);
        return (forest, cells);
    }

    static IEnumerable<GameObject> Merged(ForestMergedCells cells) =>
        cells.transform.children.ToArray().Select(t => t.gameObject).Where(g => g.name.StartsWith("Merged forest", StringComparison.Ordinal));

    [Fact]
    public void Merged_cells_hold_every_tree_quad_of_their_chunks()
    {
        var (forest, cells) = NewForest();

        Assert.Equal(3, cells.MergedCount);
        int fineVertices = forest.chunks.Sum(c => c.mesh!.vertexCount);
        int mergedVertices = Merged(cells).Sum(g => g.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.Equal(fineVertices, mergedVertices);
        Assert.Equal(4 * forest.TreeCount, mergedVertices);
        Assert.All(Merged(cells), g => Assert.Same(forest.treesSources!.atlasMaterial, g.GetComponent<MeshRenderer>()!.sharedMaterial));
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2600f, true)]
    public void From_high_above_the_merged_cells_replace_the_fine_chunks(float height, bool merged)
    {
        var (forest, cells) = NewForest();
        cells.center = () => new Vector3(250f, height, 50f);

        cells.Apply();

        Assert.Equal(merged, cells.MergedShown);
        Assert.All(forest.chunks, c => Assert.Equal(!merged, c.gameObject!.GetComponent<MeshRenderer>()!.enabled));
        Assert.All(Merged(cells), g => Assert.Equal(merged, g.activeSelf));
    }

    [Fact]
    public void Coming_down_past_the_band_brings_the_fine_chunks_back()
    {
        var (forest, cells) = NewForest();
        float y = 2600f;
        cells.center = () => new Vector3(250f, y, 50f);
        cells.Apply();

        y = ForestMergedCells.AboveMetres - ForestMergedCells.Hysteresis / 2f; // inside the band: stays merged
        cells.Apply();
        Assert.True(cells.MergedShown);

        y = 50f;
        cells.Apply();
        Assert.False(cells.MergedShown);
        Assert.All(forest.chunks, c => Assert.True(c.gameObject!.GetComponent<MeshRenderer>()!.enabled));
        Assert.All(Merged(cells), g => Assert.False(g.activeSelf));
    }
}
