/*
 * Covers the forest that draws its trees as flat billboards, grouped into chunks by 50 m squares.
 * Planting puts a tree into a 5 m grid cell and marks its chunk as modified; Rebuild then bakes
 * one mesh per chunk and drops the chunks left empty. Because edits and bakes are separate steps,
 * many tests plant, bake, edit and bake again, and read the modified mark in between. Others check
 * the numbers written into the mesh, the lookup of atlas tiles and settings, and the forced
 * regrouping that removes duplicates.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class BillboardForestTests : GameTest
{
    /// <summary>
    /// Without an atlas of its own a test gets the standard tree kinds. The component is live at
    /// once, but it has no chunks until something is planted.
    /// </summary>
    static BillboardForest NewForest(ForestAtlas? atlas = null)
    {
        var forest = new GameObject("Forest").AddComponent<BillboardForest>();
        forest.treesSources = atlas ?? ForestTreeKinds.CreateAtlas();
        return forest;
    }

    [Fact]
    public void ATree_LandsInItsGridCell_AndItsChunkKey()
    {
        var forest = NewForest();
        // 12.3 / 5 truncates to 2 -> 10; -7.9 / 5 truncates to -1 -> -5.
        // Keys: (12.3 + 100000) / 50 = 2000.2 -> 2000; (-7.9 + 100000) / 50 = 1999.8 -> 1999; corner (0, 0, -50).
        forest.AddTreeIndex(new Vector3(12.3f, 0f, -7.9f), 1);

        var chunk = Assert.Single(forest.chunks);
        Assert.Equal((2000, 1999), (chunk.i, chunk.j));
        // The corner turns the key back into metres: 2000 * 50 - 100000 = 0 and 1999 * 50 - 100000
        // = -50.
        Assert.Equal(new Vector3(0f, 0f, -50f), chunk.pos);
        var tree = Assert.Single(chunk.trees);
        Assert.Equal((10, -5), (tree.i, tree.j));
        // Size and darkness are rolled at random for each tree, so only their ranges can be
        // checked.
        Assert.InRange(tree.scaleRnd, 0.9f, 1.1f);
        Assert.InRange(tree.darknessRnd, 0.75f, 1f);
    }

    [Fact]
    public void PaintingTheSameKindAgain_ChangesNothing_AndAnotherKindRerolls_AndMoves()
    {
        var forest = NewForest();
        forest.AddTreeIndex(new Vector3(11f, 0f, 11f), 2);
        var tree = forest.chunks[0].trees[0];
        var before = (tree.scaleRnd, tree.darknessRnd, tree.dir, tree.pos);
        // Planting has set the mark; clearing it lets the next check see whether the second stroke
        // sets it again.
        forest.chunks[0].modified = false;

        // (12, 13) truncates to cell (10, 10), the same as (11, 11), so this stroke meets the tree
        // that is already there. With the same kind even its position stays.
        forest.AddTreeIndex(new Vector3(12f, 0f, 13f), 2);
        Assert.Equal(before, (tree.scaleRnd, tree.darknessRnd, tree.dir, tree.pos));
        Assert.False(forest.chunks[0].modified);

        // The tree in the cell is changed in place, which is why the reference taken earlier shows
        // the new kind and position.
        forest.AddTreeIndex(new Vector3(12f, 0f, 13f), 3);
        Assert.Single(forest.chunks[0].trees);
        Assert.Equal(3, tree.treeIndex);
        Assert.Equal(new Vector3(12f, 0f, 13f), tree.pos);
        Assert.True(forest.chunks[0].modified);
    }

    [Fact]
    public void TheTenThousandAndFirstTreeOfASquare_OpensASecondChunk_WithTheSameKey()
    {
        var forest = NewForest();
        // The loop includes its upper bound, giving 10001 trees. x and z stay within 0 to 49, so
        // they share one square; positions repeat every 2500 trees, and AddTree takes the repeats.
        for (int k = 0; k <= BillboardForest.MaxTreesPerChunk; k++)
            forest.AddTree(new BillboardForest.Tree { treeIndex = 0, scaleRnd = 1f, pos = new Vector3(k % 50, 0f, k / 50 % 50) });

        Assert.Equal(2, forest.chunks.Count);
        // A key can therefore belong to more than one chunk, and code that looks up a square must
        // not stop at the first match.
        Assert.Equal((forest.chunks[0].i, forest.chunks[0].j), (forest.chunks[1].i, forest.chunks[1].j));
        Assert.Equal(new[] { 10000, 1 }, forest.chunks.Select(c => c.trees.Count));
    }

    [Fact]
    public void ABake_MakesOneMeshPerChunk_WithFourVertices_AndSixIndicesPerTree()
    {
        var forest = NewForest();
        // 120 trees over three 50 m squares along x: 0..49, 50..99, 100..149.
        for (int k = 0; k < 120; k++)
            forest.AddTree(new BillboardForest.Tree { treeIndex = k % 5, scaleRnd = 1f, darknessRnd = 1f, pos = new Vector3(k * 1.25f, 0f, 10f) });
        forest.Rebuild();

        Assert.Equal(3, forest.chunks.Count);
        // Shadow-only copies carry renderers too and would raise the count, so they are left out.
        var renderers = forest.GetComponentsInChildren<MeshRenderer>().Where(r => r.shadowCastingMode != ShadowCastingMode.ShadowsOnly).ToList();
        Assert.Equal(3, renderers.Count);
        foreach (var c in forest.chunks)
        {
            Assert.Equal(c.trees.Count * 4, c.mesh!.vertexCount);
            Assert.Equal(c.trees.Count * 6, c.mesh.triangles.Length);
            Assert.False(c.modified);
        }
        Assert.Equal(120, forest.chunks.Sum(c => c.trees.Count));
    }

    [Fact]
    public void AMirroredTree_BakesItsCornersAtTheFoot_WithSwappedTexture_AndEdges()
    {
        var atlas = new ForestAtlas
        {
            version = 1,
            settings = [new ForestAtlas.TreeSettings { scale = 5f, shiftX = 1f, shiftY = 2f, u = 0.1f, u1 = 0.2f, v = 0.3f, v1 = 0.4f, left = -3f, right = 4f, up = 10f, down = -1f }],
        };
        // Unequal edges, shifts and texture bounds are chosen so that a swap or a lost sign
        // changes the expected numbers. The roll of 2 shows which values are scaled by it.
        var tree = new BillboardForest.Tree { treeIndex = 0, scaleRnd = 2f, darknessRnd = 0.8f, pos = new Vector3(1f, 2f, 3f), dir = -1, useInReflections = true };
        var mesh = new Mesh();

        float top = BillboardForest.WriteChunkMesh(mesh, [tree], atlas, reflections: false);

        // The returned height is the foot at 2 plus 20, so 22.
        Assert.Equal(2f + 2f * 5f * 2f, top);
        // The four corners all sit at the foot, so the mesh has no extent by itself. The distances
        // to the edges travel in the second set of texture coordinates.
        Assert.All(mesh.vertices, v => Assert.Equal(tree.pos, v));
        // Mirrored: u and u1 change places, the third value is -dir = 1, the mark is 1.
        Assert.Equal(new Vector4(0.2f, 0.4f, 1f, 1f), mesh.GetUVs(0)[0]);
        Assert.Equal(new Vector4(0.1f, 0.3f, 1f, 1f), mesh.GetUVs(0)[2]);
        // Mirrored edges: L = -right = -4, R = -left = 3, times the size roll 2.
        Assert.Equal(new Vector4(-8f, 20f, -1f, 0f), mesh.GetUVs(1)[0]);
        // The lower right corner: 3 * 2 = 6 across and down * 2 = -2. The upper left one above has
        // -4 * 2 = -8 and up * 2 = 20.
        Assert.Equal(new Vector4(6f, -2f, -1f, 0f), mesh.GetUVs(1)[2]);
        Assert.Equal(new Vector4(10f, 0.8f, 0f, 0f), mesh.GetUVs(2)[3]);
        // Shifts are scaled by the size roll as well: 1 * 2 = 2 and 2 * 2 = 4. Unlike the edges
        // they keep their sign in a mirrored tree.
        Assert.Equal(new Vector4(2f, 4f, 0f, 0f), mesh.GetUVs(3)[1]);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mesh.triangles);
    }

    [Fact]
    public void AChunkThatLosesItsLastTree_LosesItsObjectsAtTheNextBake()
    {
        var forest = NewForest();
        forest.AddTreeIndex(new Vector3(10f, 0f, 10f), 0);
        forest.AddTreeIndex(new Vector3(210f, 0f, 10f), 0);
        forest.Rebuild();
        // Taken before the removal, because the chunk leaves the list and could not be reached
        // through it afterwards.
        var gone = forest.chunks[0].gameObject;

        forest.RemoveInArea(new Vector3(10f, 0f, 10f), 3f);
        forest.Rebuild();

        Assert.Single(forest.chunks);
        // The local still refers to the object, so the check leans on the engine's == treating a
        // destroyed object as null; Assert.Null would look at the reference alone.
        Assert.True(gone == null);
    }

    [Fact]
    public void RemovingTreesElsewhere_KeepsAnUnbakedEditOfAChunkMarkedForTheBake()
    {
        var forest = NewForest();
        forest.AddTreeIndex(new Vector3(10f, 0f, 10f), 0);
        forest.AddTreeIndex(new Vector3(210f, 0f, 10f), 0);
        forest.Rebuild();
        forest.AddTreeIndex(new Vector3(20f, 0f, 20f), 1); // an edit not baked yet

        // Removes from the other square only. If it reset the marks of chunks it did not touch,
        // the next bake would skip the tree just planted at (20, 20).
        forest.RemoveInArea(new Vector3(210f, 0f, 10f), 3f);

        Assert.True(forest.chunks[0].modified);
    }

    /// <summary>
    /// The quotient gives u and the remainder v, each times 0.25. Indices outside 0 to 15 fall back
    /// to the first tile and do not throw.
    /// </summary>
    [Theory]
    [InlineData(6, 0.25f, 0.5f)] // 6 div 4 = 1, 6 mod 4 = 2
    [InlineData(15, 0.75f, 0.75f)]
    [InlineData(16, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void AtlasTiles_AreFoundOnAFourByFourGrid(int index, float u, float v) =>
        Assert.Equal((u, v), ForestAtlas.GetAtlasIndexShift(index));

    /// <summary>
    /// An index past the end gives usable default settings instead of an exception. The scale is
    /// 10, not 0, so callers cannot take a zero scale as the sign of a missing kind.
    /// </summary>
    [Fact]
    public void AKindBeyondTheAtlas_ReadsAsScaleTenAndZeros()
    {
        var s = ForestTreeKinds.CreateAtlas().GetSettings(16);
        Assert.Equal(10f, s.scale);
        Assert.Equal((0f, 0f, 0f, 0f, 0f), (s.u, s.u1, s.left, s.right, s.up));
        Assert.Null(s.prefab);
    }

    [Fact]
    public void AForcedRegroup_DropsTreesThatShareAGridCell_AndLogsHowMany()
    {
        var forest = NewForest();
        var messages = new List<string>();
        void OnLog(LogLevel _, string m) => messages.Add(m);
        Log.MessageLogged += OnLog;
        try
        {
            // Cells of 5 m: (11, 11) and (13, 14) share cell (10, 10); (31, 11) has its own.
            foreach (var p in new[] { new Vector3(11f, 0f, 11f), new Vector3(13f, 0f, 14f), new Vector3(31f, 0f, 11f) })
                forest.AddTree(new BillboardForest.Tree { treeIndex = 0, scaleRnd = 1f, pos = p, i = 5 * (int)(p.X / 5), j = 5 * (int)(p.Z / 5) });
            forest.ForceRebuild();
        }
        finally { Log.MessageLogged -= OnLog; }

        Assert.Equal(2, forest.TreeCount);
        Assert.Contains("Removed same position trees: 1", messages);
    }

    [Fact]
    public void WithoutShadowCastingABake_RemovesTheShadowOnlyCopies()
    {
        var forest = NewForest();
        forest.treesSources!.castShadows = true;
        forest.AddTreeIndex(new Vector3(10f, 0f, 10f), 0);
        forest.Rebuild();
        var shadow = forest.chunks[0].shadowGameObject;
        Assert.NotNull(shadow);

        forest.treesSources.castShadows = false;
        // Marked by hand so that the second Rebuild bakes this chunk again with the changed
        // setting.
        forest.chunks[0].modified = true;
        forest.Rebuild();
        Tick(1);

        Assert.True(shadow == null);
        Assert.NotNull(forest.chunks[0].gameObject);
    }

    [Fact]
    public void AChunkEmptiedAndDropped_IsNotReused_WhenTheSquareIsPlantedAgain()
    {
        var forest = NewForest();
        forest.AddTreeIndex(new Vector3(11f, 0f, 11f), 2);
        var first = forest.chunks[0];
        forest.RemoveInArea(new Vector3(11f, 0f, 11f), 5f);
        forest.Rebuild(); // drops the empty chunk

        // The old chunk had the same key. If a lookup still held it, the new tree would go into a
        // chunk that is no longer in the list and would never be baked.
        forest.AddTreeIndex(new Vector3(12f, 0f, 12f), 2);

        var chunk = Assert.Single(forest.chunks);
        Assert.NotSame(first, chunk);
        Assert.Single(chunk.trees);
    }
}
