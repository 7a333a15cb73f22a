/*
 * Checks the two ways in which billboard trees get solid trunks. One component makes a collider
 * for each baked chunk when it starts; the other follows the player, building colliders for near
 * chunks and dropping far ones. Both depend on a forest that has been baked, so the helper plants
 * and rebuilds before any collider component is added. Ground is laid first, since trees without
 * it get no trunk. Between these tests the prism mesh itself is checked corner by corner.
 */
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class ForestCollidersTests : GameTest
{
    /// <summary>
    /// The box is 1 m thick and centred at -0.5, so its top lies at y = 0, where the trees of these
    /// tests stand.
    /// </summary>
    static void Ground(float halfSize = 1000f)
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.center = new Vector3(0f, -0.5f, 0f);
        ground.size = new Vector3(2f * halfSize, 1f, 2f * halfSize);
    }

    /// <summary>
    /// Bakes before returning, because the colliders are tied to the chunks' objects, and those
    /// exist only after Rebuild. Each tree has a size roll of 1, so sizes do not vary from run to
    /// run.
    /// </summary>
    static BillboardForest Baked(IEnumerable<Vector3> feet, bool shadowCopies = false)
    {
        var forest = new GameObject("Forest").AddComponent<BillboardForest>();
        forest.treesSources = ForestTreeKinds.CreateAtlas(new Material(BillboardForestShader.Register()));
        forest.treesSources.castShadows = shadowCopies;
        foreach (var p in feet) forest.AddTree(new BillboardForest.Tree { treeIndex = 0, scaleRnd = 1f, pos = p });
        forest.Rebuild();
        return forest;
    }

    [Fact]
    public void AHundredTreesOnGround_GetOneColliderOfSixHundredVerticesNamed_AfterTheChunk()
    {
        Ground();
        // With shadow-only copies baked beside the billboards, which must not give a second set of trunks.
        var forest = Baked(Enumerable.Range(0, 100).Select(k => new Vector3(1f + k % 10 * 4f, 0f, 1f + k / 10 * 4f)), shadowCopies: true);
        Assert.NotNull(forest.chunks[0].shadowGameObject);
        var colliders = forest.gameObject.AddComponent<TFGenerateCollidersOnStart>();
        // The component does its work on its first frame, not when it is added.
        Step();

        var made = colliders.transform.children.Where(t => t.name.EndsWith("_collider")).ToList();
        var one = Assert.Single(made);
        Assert.Equal(forest.chunks[0].gameObject!.name + "_collider", one.name);
        var mesh = one.GetComponent<MeshFilter>()!.sharedMesh!;
        // Six vertices and 18 indices for each trunk: 100 * 6 = 600 and 100 * 18 = 1800. A second
        // set made from the shadow copies would double both, or add a second object.
        Assert.Equal(600, mesh.vertexCount);
        Assert.Equal(1800, mesh.triangles.Length);
        Assert.NotNull(one.GetComponent<MeshCollider>());
    }

    [Fact]
    public void AFootAtTenTwoThirty_GetsAPrismTurnedAboutTheVertical_AndTwentyMetresTall()
    {
        var mesh = new Mesh();
        TrunkPrisms.Fill(mesh, [(new Vector3(10f, 2f, 30f), 20f)]);

        // a = (0, 0, 0.2); turned 120 degrees towards +X: (0.2 sin 120, 0, 0.2 cos 120) = (0.1732, 0, -0.1).
        var expected = new[] { new Vector3(10f, 2f, 30.2f), new Vector3(10.1732f, 2f, 29.9f), new Vector3(9.8268f, 2f, 29.9f) };
        for (int k = 0; k < 3; k++)
        {
            Assert.True(Vector3.Distance(expected[k], mesh.vertices[k]) < 1e-3f, $"bottom {k}: {mesh.vertices[k]}");
            // Corner k + 3 lies straight above corner k, 20 m higher. The index list below counts
            // on this pairing.
            Assert.True(Vector3.Distance(expected[k] + new Vector3(0f, 20f, 0f), mesh.vertices[k + 3]) < 1e-3f, $"top {k}");
        }
        // Three sides of two triangles each, with no top or bottom faces. Reversing a triple would
        // turn that face inwards.
        Assert.Equal(new[] { 0, 1, 4, 4, 3, 0, 1, 2, 5, 5, 4, 1, 2, 0, 3, 3, 5, 2 }, mesh.triangles);
    }

    [Fact]
    public void TreesWithoutGroundAndInactiveChunks_GetNoCollider()
    {
        // The ground ends 100 m from the middle, so the trees at 500 and 620 have nothing below
        // them. The tree at 10 does have ground, and only its switched-off chunk keeps it from
        // getting a trunk.
        Ground(halfSize: 100f);
        var forest = Baked([new Vector3(500f, 0f, 500f), new Vector3(620f, 0f, 500f), new Vector3(10f, 0f, 10f)]);
        forest.chunks.Single(c => c.trees[0].pos.X < 50f).gameObject!.SetActive(false);
        var colliders = forest.gameObject.AddComponent<TFGenerateCollidersOnStart>();
        Step();

        Assert.DoesNotContain(colliders.transform.children, t => t.name.EndsWith("_collider"));
    }

    [Fact]
    public void ChunkColliders_AppearNearThePlayer_AndGoAwayFarOff()
    {
        Ground(halfSize: 3000f);
        // Chunks centred at x = 25, 525 and 1025 (trees at 10, 510, 1010).
        var forest = Baked([new Vector3(10f, 0f, 10f), new Vector3(510f, 0f, 10f), new Vector3(1010f, 0f, 10f)]);
        var player = new GameObject("Player");
        var streamer = forest.gameObject.AddComponent<ForestTrunkColliders>();
        streamer.forest = forest;
        streamer.player = player.transform;
        // Comparing floats exactly works here because a tree keeps the position it was planted at.
        BillboardForest.Chunk At(float x) => forest.chunks.Single(c => c.trees[0].pos.X == x);

        player.transform.position = new Vector3(20f, 0f, 25f);
        streamer.Refresh();
        Tick(1);
        Assert.Equal(1, streamer.BuiltCount);
        Assert.NotNull(streamer.ColliderOf(At(10f)));
        // The ray runs along z = 10.1 at a height of 1 m. The trunk at z = 10 reaches from 9.9 to
        // 10.2 and so lies across it.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 10.1f), Vector3.UnitX, 20f), "the trunk stops a ray at the rider's height");

        // 500 m on: the first chunk is far past the 140 m drop range, the second within the 90 m build range.
        player.transform.position = new Vector3(520f, 0f, 25f);
        streamer.Refresh();
        Tick(1);
        Assert.Null(streamer.ColliderOf(At(10f)));
        Assert.NotNull(streamer.ColliderOf(At(510f)));
        Assert.Equal(1, streamer.BuiltCount);
        // The same ray must now pass freely: the collider has to be gone from the physics world,
        // not merely from the streamer's own record.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 10.1f), Vector3.UnitX, 20f));
    }

    /// <summary>
    /// The gap between the two ranges stops colliders from being built and dropped over and over
    /// when the player moves about near one limit. Inside it the result depends on where the player
    /// came from.
    /// </summary>
    [Fact]
    public void AChunkBetweenTheBuildAndDropRanges_KeepsWhatItHas()
    {
        Ground(halfSize: 3000f);
        var forest = Baked([new Vector3(10f, 0f, 10f)]);
        var player = new GameObject("Player");
        var streamer = forest.gameObject.AddComponent<ForestTrunkColliders>();
        streamer.forest = forest;
        streamer.player = player.transform;

        player.transform.position = new Vector3(25f + 120f, 0f, 25f); // 120 m: beyond 90, within 140
        streamer.Refresh();
        // 120 m is too far to build. The visit to 80 m below builds the collider, and back at 120
        // m it is kept.
        Assert.Equal(0, streamer.BuiltCount);
        player.transform.position = new Vector3(25f + 80f, 0f, 25f);
        streamer.Refresh();
        player.transform.position = new Vector3(25f + 120f, 0f, 25f);
        streamer.Refresh();
        Assert.Equal(1, streamer.BuiltCount);
    }

    [Fact]
    public void StandingStill_TheCollidersStillFollowTheForest_AndAFewMetresOfTravelBringNewOnes()
    {
        Ground(halfSize: 3000f);
        var forest = Baked([new Vector3(10f, 0f, 10f), new Vector3(210f, 0f, 10f)]);
        var player = new GameObject("Player");
        var streamer = forest.gameObject.AddComponent<ForestTrunkColliders>();
        streamer.forest = forest;
        streamer.player = player.transform;
        player.transform.position = new Vector3(25f, 0f, 25f);
        // Refresh is not called here; the component has to run its passes by itself. The second
        // chunk's centre is 200 m away, so only one collider is built.
        TickSeconds(0.5f);
        Assert.Equal(1, streamer.BuiltCount);

        // The forest drops the chunk while the player stands: gone within the slowest pass (2 s).
        var near = forest.chunks.Single(c => c.trees[0].pos.X == 10f);
        forest.chunks.Remove(near);
        // The player has not moved, so only the pass made after a set time can notice the loss.
        // The extra half second leaves room for it to run.
        TickSeconds(ForestTrunkColliders.RefreshAtLeastSeconds + 0.5f);
        Assert.Null(streamer.ColliderOf(near));

        // The second chunk (centre x = 225) comes within 90 m at x = 135; walking there in 3 m steps builds it.
        for (float x = 120f; x <= 141f; x += 3f)
        {
            player.transform.position = new Vector3(x, 0f, 25f);
            TickSeconds(0.3f);
        }
        Assert.NotNull(streamer.ColliderOf(forest.chunks.Single(c => c.trees[0].pos.X == 210f)));
    }

    [Fact]
    public void WithoutAPlayerTheMainCamera_StandsIn()
    {
        Ground(halfSize: 3000f);
        var forest = Baked([new Vector3(10f, 0f, 10f), new Vector3(510f, 0f, 10f)]);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // The camera is about 25 m from the middle of the second chunk and 475 m from that of the
        // first, so the one that gets built shows whose position was used.
        cam.transform.position = new Vector3(500f, 20f, 20f);
        var streamer = forest.gameObject.AddComponent<ForestTrunkColliders>();
        streamer.forest = forest;

        streamer.Refresh();

        Assert.Equal(1, streamer.BuiltCount);
        Assert.NotNull(streamer.ColliderOf(forest.chunks.Single(c => c.trees[0].pos.X == 510f)));
    }
}
