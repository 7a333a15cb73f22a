/*
 * Checks the coarser forest drawn from high above: chunks merged into large cells with one
 * triangle per tree, and higher still a thinned forest with half the trees. NewForest builds a
 * forest and its cells; the tests then set the viewing position through the center delegate and
 * call Apply to switch between fine chunks, merged cells and thinned cells. Separate tests compare
 * the baked triangles with the quads they come from and check the thinning on a plain list of
 * trees.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class ForestMergedCellsTests : GameTest
{
    /// <summary>
    /// Makes 17 trees along x (1 to 481) by 4 along z (1 to 91), 68 in all. The forest is rebuilt
    /// before the cells are, so Build is handed finished chunks.
    /// </summary>
    static (BillboardForest forest, ForestMergedCells cells) NewForest()
    {
        var forest = new GameObject("Forest").AddComponent<BillboardForest>();
        forest.treesSources = ForestTreeKinds.CreateAtlas(ForestTreeKinds.CreateMaterial());
        // Trees 30 m apart over 500 m x 100 m: 10 x 2 chunks, 3 x 1 merged cells (x 0-200, 200-400, 400-500).
        for (float x = 1f; x < 500f; x += 30f)
            for (float z = 1f; z < 100f; z += 30f)
                forest.AddTreeIndex(new Vector3(x, 0f, z), 1);
        forest.Rebuild();
        var cells = forest.gameObject.AddComponent<ForestMergedCells>();
        cells.Build(forest);
        return (forest, cells);
    }

    /// <summary>
    /// Merged and thinned objects are both children of the cells' transform, so the name prefix is
    /// what tells them apart.
    /// </summary>
    static IEnumerable<GameObject> Merged(ForestMergedCells cells) =>
        cells.transform.children.ToArray().Select(t => t.gameObject).Where(g => g.name.StartsWith("Merged forest", StringComparison.Ordinal));

    [Fact]
    public void MergedCells_HoldEveryTreeOfTheirChunksAsOneTriangle()
    {
        var (forest, cells) = NewForest();

        Assert.Equal(3, cells.MergedCount);
        var meshes = Merged(cells).Select(g => g.GetComponent<MeshFilter>()!.sharedMesh!).ToList();
        // Three vertices and one triangle per tree: 204 vertices and 68 triangles over the three
        // cells. A tree lost or doubled at a cell border would change the sums.
        Assert.Equal(3 * forest.TreeCount, meshes.Sum(m => m.vertexCount));
        Assert.Equal(forest.TreeCount, meshes.Sum(m => m.triangles.Length / 3));
        var atlasMaterial = forest.treesSources!.atlasMaterial!;
        Assert.All(Merged(cells), g =>
        {
            // Its own copy with the triangle variant; the fine chunks keep drawing quads.
            var m = g.GetComponent<MeshRenderer>()!.sharedMaterial!;
            Assert.NotSame(atlasMaterial, m);
            Assert.Same(atlasMaterial.shader, m.shader);
            Assert.True(m.IsKeywordEnabled(BillboardForestShader.TrianglesKeyword));
        });
        Assert.False(atlasMaterial.IsKeywordEnabled(BillboardForestShader.TrianglesKeyword));
    }

    /// <summary>The triangle's channels, interpolated at a point of the card (0..1 across and up).</summary>
    static Vector4 At(Vector4[] tri, int k, float a, float b)
    {
        // Card coordinates of the three vertices, as the program places them.
        Vector2 p0 = new(-0.5f, 0f), p1 = new(1.5f, 0f), p2 = new(0.5f, 2f), p = new(a, b);
        // Twice the signed area spanned by two vectors, which makes the weights below barycentric.
        // The whole triangle gives 4. For the card's top left corner (0, 1), w1 = (0.5 * 2 - 1 *
        // 1) / 4 = 0 and w2 = 2 * 1 / 4 = 0.5, leaving w0 = 0.5: the corner lies halfway along the
        // edge from p0 to p2.
        float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float area = Cross(p1 - p0, p2 - p0);
        float w1 = Cross(p - p0, p2 - p0) / area, w2 = Cross(p1 - p0, p - p0) / area, w0 = 1f - w1 - w2;
        return tri[3 * k] * w0 + tri[3 * k + 1] * w1 + tri[3 * k + 2] * w2;
    }

    /// <summary>
    /// The triangle reaches outside the card, so none of its vertices is a card corner. What must
    /// hold is that each channel, interpolated to a corner, gives the quad's value there; otherwise
    /// the tree would be drawn shifted or with the wrong part of the atlas.
    /// </summary>
    [Theory]
    [InlineData(0)] // edges in the second UV channel (the city's atlas)
    [InlineData(1)] // half-sizes in the normals (the older layout)
    public void ATreesTriangle_CarriesItsCardsCornersExactly(int layout)
    {
        var atlas = ForestTreeKinds.CreateAtlas();
        if (layout == 1) atlas.version = 0;
        var trees = Enumerable.Range(0, 6).Select(i => new BillboardForest.Tree
        {
            pos = new Vector3(i * 9f, 0f, i * 4f), treeIndex = i % 3, scaleRnd = 0.8f + 0.1f * i, darknessRnd = 0.9f, dir = i % 2 == 0 ? 1 : -1,
        }).ToList();
        var quads = BillboardForest.BakeChunk(trees, atlas, reflections: false);
        var tris = BillboardForest.BakeTriangles(quads);

        Assert.Equal(3 * trees.Count, tris.positions.Length);
        Assert.Equal(quads.top, tris.top);
        // Pads to four components so that channels of different widths can go through the same
        // comparison loop.
        static Vector4[] Wide(Vector3[] v) => v.Select(x => new Vector4(x, 0f)).ToArray();
        var channels = new List<(Vector4[] quad, Vector4[] tri)>
        {
            (quads.uv0, tris.uv0), (Wide(quads.positions), Wide(tris.positions)),
            (quads.uv2.Select(v => new Vector4(v, 0f, 0f)).ToArray(), tris.uv2.Select(v => new Vector4(v, 0f, 0f)).ToArray()),
            (quads.uv3.Select(v => new Vector4(v, 0f, 0f)).ToArray(), tris.uv3.Select(v => new Vector4(v, 0f, 0f)).ToArray()),
        };
        // The second UV channel and the normals may be null, depending on the atlas layout, and
        // are compared only when the quads have them.
        if (quads.uv1 != null) channels.Add((Wide(quads.uv1), Wide(tris.uv1!)));
        if (quads.normals != null) channels.Add((Wide(quads.normals), Wide(tris.normals!)));
        // Quad corners: 0 top left, 1 top right, 2 bottom right, 3 bottom left.
        (int corner, float a, float b)[] corners = [(0, 0f, 1f), (1, 1f, 1f), (2, 1f, 0f), (3, 0f, 0f)];
        for (int k = 0; k < trees.Count; k++)
            foreach (var (quad, tri) in channels)
                foreach (var (corner, a, b) in corners)
                {
                    // Quads hold four vertices per tree and triangles three, so tree k starts at
                    // 4k in one and at 3k in the other.
                    var want = quad[4 * k + corner];
                    var got = At(tri, k, a, b);
                    Assert.True(Vector4.Distance(want, got) < 1e-4f, $"tree {k} corner {corner}: {got} for {want}");
                }
        // Wound as the quad's first triangle (top left, top right, bottom right: clockwise on the card).
        Vector2[] card = [new(-0.5f, 0f), new(1.5f, 0f), new(0.5f, 2f)];
        for (int k = 0; k < trees.Count; k++)
        {
            // Indices count through the whole mesh; taking off 3k leaves 0 to 2, which picks the
            // matching card vertex. A negative cross product then means clockwise.
            var (i0, i1, i2) = (tris.indices[3 * k] - 3 * k, tris.indices[3 * k + 1] - 3 * k, tris.indices[3 * k + 2] - 3 * k);
            var (u, v) = (card[i1] - card[i0], card[i2] - card[i0]);
            Assert.True(u.X * v.Y - u.Y * v.X < 0f);
        }
    }

    static IEnumerable<GameObject> Thinned(ForestMergedCells cells) =>
        cells.transform.children.ToArray().Select(t => t.gameObject).Where(g => g.name.StartsWith("Thinned forest", StringComparison.Ordinal));

    /// <summary>
    /// Covers the three levels by height: fine chunks near the ground, merged cells above them,
    /// thinned cells at the top. Just one level may show at a time, or trees would be drawn twice.
    /// </summary>
    [Theory]
    [InlineData(2f, false, false)]
    [InlineData(600f, true, false)]
    [InlineData(2600f, false, true)] // the whole city in view: every other tree, grown
    public void FromHighAboveTheMergedCells_ReplaceTheFineChunks_AndHigherStillTheThinnedOnes(float height, bool merged, bool thinned)
    {
        var (forest, cells) = NewForest();
        cells.center = () => new Vector3(250f, height, 50f);

        cells.Apply();

        Assert.Equal((merged, thinned), (cells.MergedShown, cells.ThinnedShown));
        // Fine chunks are switched through their renderer's enabled flag, while merged and thinned
        // cells are switched through the active flag of their objects.
        Assert.All(forest.chunks, c => Assert.Equal(!merged && !thinned, c.gameObject!.GetComponent<MeshRenderer>()!.enabled));
        Assert.All(Merged(cells), g => Assert.Equal(merged, g.activeSelf));
        Assert.All(Thinned(cells), g => Assert.Equal(thinned, g.activeSelf));
        Assert.Equal(thinned ? 3 : 0, Thinned(cells).Count()); // made only once needed
    }

    [Fact]
    public void TheThinnedForest_KeepsEveryOtherTree_GrownToCoverAsMuchGround()
    {
        // Each position's X equals the tree's index in the list, so the assertions can look up the
        // source of a kept tree from its position.
        var trees = Enumerable.Range(0, 7).Select(i => new BillboardForest.Tree { pos = new Vector3(i, 0f, 0f), treeIndex = i % 3, scaleRnd = 1f + 0.1f * i, darknessRnd = 0.5f, dir = -1 }).ToList();

        var kept = ForestMergedCells.Thinned(trees);

        // Trees 0, 2, 4 and 6; twice the spacing, so each covers twice the area: sizes times the root of 2.
        Assert.Equal([0f, 2f, 4f, 6f], kept.Select(t => t.pos.X));
        // Tree 2, for example, goes from a scale of 1.2 to about 1.697.
        Assert.All(kept, t => Assert.Equal(trees[(int)t.pos.X].scaleRnd * MathF.Sqrt(2f), t.scaleRnd, 5));
        Assert.All(kept, t => Assert.Equal((trees[(int)t.pos.X].treeIndex, -1, 0.5f), (t.treeIndex, t.dir, t.darknessRnd)));
        Assert.Equal(1f, trees[0].scaleRnd); // the forest's own trees untouched
    }

    [Fact]
    public void ComingDownPastTheBand_BringsTheFineChunksBack()
    {
        var (forest, cells) = NewForest();
        float y = 2600f;
        // The lambda captures the variable y, so assigning y later moves the viewpoint without
        // setting center again.
        cells.center = () => new Vector3(250f, y, 50f);
        cells.Apply();

        // Half the hysteresis below the switching height is too low to turn merging on from the
        // ground, yet not low enough to turn it off. Without that band, a camera hovering at the
        // limit would flip between the levels.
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
