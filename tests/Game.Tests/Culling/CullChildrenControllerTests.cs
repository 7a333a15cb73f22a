/*
 * Exercises the distance culling in which CullChildrenController moves marked objects into square
 * grid chunks and switches them on and off around a centre point. The tests place pieces with
 * Piece or Marked, call Initialize on a controller, then move the shared center field and tick
 * frames so that culling steps run. Markers are placed before Initialize, which collects them. The
 * expectations depend on two levels: whole chunks switch by grid cell, and single children by
 * their own distance, a limited number per step.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.World;
using ZuvoDiri.World.Culling;

namespace ZuvoDiri.Game.Tests.Culling;

public sealed class CullChildrenControllerTests : GameTest
{
    /// <summary>
    /// The controller reads this through its cullCenter delegate, so a test moves the viewpoint by
    /// assigning it between ticks. It is the origin until a test changes it.
    /// </summary>
    Vector3 center;

    /// <summary>An object with one mesh of the given size, so its bounds centre is its position.</summary>
    static GameObject Piece(string name, Vector3 position, int vertices = 24, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after the parent, so the given position is a world position whatever the parent's
        // transform is.
        go.transform.position = position;
        // All vertices lie at the local origin; only their number matters, because showing is also
        // limited by the vertices newly shown.
        go.AddComponent<MeshFilter>().sharedMesh = new Mesh { vertices = new Vector3[vertices] };
        go.AddComponent<MeshRenderer>();
        return go;
    }

    static GameObject Marked(string name, Vector3 position, float distance, int vertices = 24)
    {
        var go = Piece(name, position, vertices);
        // CullObject marks the object itself, while CullChildren marks an object whose children
        // are to be culled.
        go.AddComponent<CullObject>().cullDistance = distance;
        return go;
    }

    CullChildrenController Controller(float hysteresis = 0f)
    {
        var c = new GameObject("Culling").AddComponent<CullChildrenController>();
        // With the default margin of 0 a child shows and hides at the same distance, which keeps
        // the expected limits exact.
        c.hysteresis = hysteresis;
        c.cullCenter = () => center;
        return c;
    }

    /// <summary>
    /// 105 is the telling case: 10.5 tens rounded to even would give 100, rounded half up it gives
    /// 110. The values 3, 0 and -25 would round to zero or below and are lifted to 10.
    /// </summary>
    [Theory]
    [InlineData(95f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(104f, 100f)]
    [InlineData(105f, 110f)]
    [InlineData(3f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(-25f, 10f)]
    public void CullDistances_RoundHalfUpToTensWithATenMetreFloor(float distance, float rounded) =>
        Assert.Equal(rounded, CullEntity.Round(distance));

    [Fact]
    public void ChunkId_ShiftsCoordinatesPositiveSoCellsDoNotFoldAtTheOrigin()
    {
        // x: (-5 + 10000) / 100 = 99.95 -> 99, corner at 99 * 100 - 10000 = -100; z: 10250 / 100 -> 102, corner 200.
        var id = new ChunkId(new Vector3(-5f, 3f, 250f), 100f);

        // Without the shift, -5 / 100 = -0.05 would be cut to cell 0, the same cell as x = 5, and
        // the cell at the origin would be twice as wide.
        Assert.Equal((99, 102), (id.ix, id.iz));
        Assert.Equal(new Vector3(-100f, 0f, 200f), id.Pos());
        Assert.Equal(new Vector3(-50f, 0f, 250f), id.Bounds().center);
        Assert.Equal(new Vector3(50f, 0f, 50f), id.Bounds().extents);
        Assert.NotEqual(id, new ChunkId(new Vector3(-5f, 3f, 250f), 110f));
    }

    [Fact]
    public void Initialize_HandsEveryChildOfAMarkedParentToItsChunk_AndDropsTheMarkers()
    {
        var parent = new GameObject("Trees");
        var marker = parent.AddComponent<CullChildren>();
        marker.cullDistance = 104f; // cell size 100
        for (int i = 0; i < 4; i++) Piece("Tree" + i, new Vector3(i * 30f, 0f, 0f), parent: parent.transform);
        var single = Marked("Lamp", new Vector3(500f, 0f, 500f), 50f);
        var controller = Controller();

        controller.Initialize();
        Tick(1);

        // The trees are moved under the chunk's root, not copied, so the marked parent is left
        // without children.
        Assert.Empty(parent.transform.children);
        Assert.Equal(2, controller.chunksArray!.Length); // 0..90 share one 100 m cell; the lamp has its own 50 m grid
        var trees = controller.chunksArray.Single(c => c.id.chunkSize == 100);
        Assert.Equal(4, trees.children.Count);
        Assert.Equal("CC_Chunk_100", trees.root.name);
        Assert.Equal("CullChildrenRoot", trees.root.transform.parent!.name);
        // The world position survives the change of parent: Tree2 was placed at 2 * 30 = 60.
        Assert.Equal(new Vector3(60f, 0f, 0f), controller.transform.Find("CullChildrenRoot/CC_Chunk_100/Tree2")!.position);
        Assert.Null(parent.GetComponent<CullChildren>());
        Assert.Null(single.GetComponent<CullObject>());
        Assert.NotNull(parent.GetComponent<Transform>()); // the marked object itself stays
    }

    [Theory]
    // Strictly closer than the rounded distance: 99.9 m shows, exactly 100 m stays hidden.
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    [InlineData(130f, false)]
    public void AChild_ShowsOnlyWhenStrictlyInsideItsCullDistance(float x, bool shown)
    {
        // The centre stays at the origin, so x is the distance. Lamps at 100 and 130 lie in the
        // neighbouring 100 m cell, inside the three by three block, so they are hidden by their
        // own distance and not with their chunk.
        var lamp = Marked("Lamp", new Vector3(x, 0f, 0f), 100f);
        Controller().Initialize();

        Tick(1);

        Assert.Equal(shown, lamp.activeSelf);
    }

    [Fact]
    public void WithHysteresis_AShownChildHidesOnlyPastTheMargin_AndComesBackOnlyInsideTheDistance()
    {
        // 100 m distance, 10 m margin: shown at 95; stays at 105; hides at 110 (not below 110); stays hidden at 105;
        // shows again at 99.
        var lamp = Marked("Lamp", new Vector3(250f, 0f, 50f), 100f); // mid-cell, so its chunk stays in the block
        var controller = Controller(hysteresis: 10f);
        controller.Initialize();
        // The order matters: 105 m appears twice with opposite results, because inside the margin
        // the outcome depends on whether the lamp was shown before.
        var steps = new (float distance, bool shown)[] { (95f, true), (105f, true), (110f, false), (105f, false), (99f, true) };

        foreach (var (distance, shown) in steps)
        {
            // This moves the centre between x = 140 and 155, always in the cell next to the
            // lamp's.
            center = new Vector3(250f - distance, 0f, 50f);
            Tick(1);
            Assert.True(shown == lamp.activeInHierarchy, $"at {distance} m");
        }
    }

    [Fact]
    public void AChunkOutsideTheThreeByThreeBlock_SwitchesOffAsAWhole_AndItsChildrenComeBackInSlices()
    {
        // 30 cheap lamps in one 100 m cell; a slice ends after the 21st switch, so 21 then the other 9.
        var lamps = Enumerable.Range(0, 30).Select(i => Marked("Lamp" + i, new Vector3(i, 0f, 0f), 100f)).ToList();
        var controller = Controller();
        // Cell 10, far outside the block around the lamps' cell 0, so the first step switches the
        // whole chunk off.
        center = new Vector3(1000f, 0f, 0f);
        controller.Initialize();

        Tick(1);
        var chunk = controller.chunksArray!.Single();
        Assert.False(chunk.visible);
        Assert.False(chunk.root.activeSelf);
        Assert.All(lamps, l => Assert.True(l.activeSelf)); // untouched under the switched-off root

        center = Vector3.Zero;
        Tick(1);
        Assert.True(chunk.root.activeSelf);
        // All 30 were active under the hidden root, so 21 can only come about if the children are
        // switched off when the chunk returns and then shown slice by slice. Their 21 * 24 = 504
        // vertices stay under the vertex limit.
        Assert.Equal(21, lamps.Count(l => l.activeSelf));
        Tick(1);
        Assert.Equal(30, lamps.Count(l => l.activeSelf));
    }

    [Fact]
    public void ShowingIsAlsoSlicedByVertices_AfterMoreThan2000AreNewlyShown()
    {
        // 500 vertices each: 4 make 2000 (not more), the 5th makes 2500 and ends the slice.
        var pieces = Enumerable.Range(0, 12).Select(i => Marked("House" + i, new Vector3(i, 0f, 0f), 100f, vertices: 500)).ToList();
        var controller = Controller();
        center = new Vector3(1000f, 0f, 0f);
        controller.Initialize();
        Tick(1);

        center = Vector3.Zero;
        Tick(1);
        // Five switches are well below the 21 that end a slice by count, so here the vertex total
        // ends it. The total starts again at zero in the next step, which gives the next five.
        Assert.Equal(5, pieces.Count(p => p.activeSelf));
        Tick(1);
        Assert.Equal(10, pieces.Count(p => p.activeSelf));
    }

    [Fact]
    public void TheStepsFollowTheStepInterval_ThroughTheCustomUpdateManager()
    {
        // 0.05 s frames at a 0.1 s interval: the first step runs on the second frame.
        var lamp = Marked("Lamp", new Vector3(150f, 0f, 0f), 100f);
        var controller = Controller();
        controller.stepInterval = 0.1f;
        controller.Initialize();

        Assert.Contains(controller, CustomUpdateManager.Instance!.Listeners);
        // The lamp is beyond its 100 m but stays shown, because Initialize hides nothing itself
        // and only half the interval has passed.
        Tick(1, 0.05f);
        Assert.True(lamp.activeInHierarchy);
        Tick(1, 0.05f);
        Assert.False(lamp.activeInHierarchy);
    }

    [Fact]
    public void ObjectsDestroyedWhileRegistered_AreSkipped_AndADestroyedControllerIsDropped()
    {
        var gone = Marked("Gone", new Vector3(10f, 0f, 0f), 100f);
        var kept = Marked("Kept", new Vector3(20f, 0f, 0f), 100f);
        var controller = Controller();
        controller.Initialize();
        Tick(1);

        EngineObject.Destroy(gone);
        // Going five cells away and coming back switches the chunk off and on, so the controller
        // has to go through its children again after one of them was destroyed.
        center = new Vector3(500f, 0f, 0f);
        Tick(2);
        center = new Vector3(50f, 0f, 0f); // both back in range: the live one shows, the dead one is passed over
        Tick(3);
        Assert.True(kept.activeSelf);

        // Destroyed without Cleanup, so the update manager has to drop the dead listener itself.
        EngineObject.Destroy(controller.gameObject);
        Tick(2);
        Assert.DoesNotContain(controller, CustomUpdateManager.Instance!.Listeners);
    }

    [Fact]
    public void CullObjectsNow_DoesAWholePassAtOnce()
    {
        var lamps = Enumerable.Range(0, 30).Select(i => Marked("Lamp" + i, new Vector3(i, 0f, 0f), 100f)).ToList();
        var controller = Controller();
        center = new Vector3(60f, 0f, 0f); // lamps 0..29 are 31..60 m away, all inside 100 m
        controller.Initialize();
        foreach (var l in lamps) l.SetActive(false);
        // wasVisible is the remembered state of each child. It is set to match the lamps just
        // switched off by hand, so that the pass finds something to change.
        foreach (var c in controller.chunksArray!) foreach (var ch in c.childrenArray) ch.wasVisible = false;

        // No tick follows: 30 lamps are more than the 21 of one sliced step, so the call must go
        // on past the slice limit.
        controller.CullObjectsNow();

        Assert.All(lamps, l => Assert.True(l.activeSelf));
    }

    [Fact]
    public void Cleanup_DestroysTheChunkRootsAndStopsTheSteps()
    {
        Marked("Lamp", new Vector3(10f, 0f, 0f), 100f);
        var controller = Controller();
        controller.Initialize();

        controller.Cleanup();
        // Ticking after Cleanup shows that no step still reaches for the chunks that are gone.
        Tick(2);

        Assert.False(controller.IsInitialized);
        Assert.Null(controller.chunksArray);
        Assert.Null(controller.transform.Find("CullChildrenRoot"));
    }
}
