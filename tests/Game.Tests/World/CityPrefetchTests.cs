/*
 * Checks that city content prepared in advance through CityPrefetch matches content built
 * directly, mesh by mesh and tree by tree, and that each prepared piece can be taken just once.
 * The tests share CityPrefetch's static state: Start queues four districts and the forest, the
 * Take methods hand pieces over, and a further Start prepares anew once all five are gone. The
 * last test drives the gameplay loader frame by frame to see the preparation begin and the
 * progress bar move. Helpers gather meshes in child order, so comparisons cover emission order
 * too.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.World;
using ZuvoDiri.World.Forest;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The city laid out on worker threads ahead of its scenes is the city the scenes would build themselves.</summary>
public sealed class CityPrefetchTests : GameTest
{
    /// <summary>
    /// Both sides come from the same resources and go through the same Emit call; they differ in
    /// where the laying happened. Any dependence of the layout on thread or timing would show up as
    /// a difference in vertices, colours, UVs or triangles.
    /// </summary>
    [Fact]
    public void ADistrictLaidOnAWorkerThread_EmitsTheSameMeshesAsOneLaidInTheScene()
    {
        var roads = Resources.Load<RoadNetworkData>(CityContent.RouteRoads)!;
        var data = Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery("Kota"))!;
        var inline = new GameObject("Inline");
        DistrictSceneryBuilder.Lay("Kota", data, roads, RoadJunctions.Of(roads, Resources.Load<TrafficLightCrossingsData>(CityContent.Crossings)))
            .Emit(inline.transform, CityMaterials.Create(), "Kota");

        CityPrefetch.Start();
        var prepared = new GameObject("Prepared");
        CityPrefetch.TakeDistrict("Kota")!.Emit(prepared.transform, CityMaterials.Create(), "Kota");

        var a = Meshes(inline);
        var b = Meshes(prepared);
        // Two empty lists would compare equal, so a minimum count comes first.
        Assert.True(a.Count > 100, $"only {a.Count} pieces");
        // Comparing the name sequences also proves the counts equal, which keeps b[i] in range in
        // the loop below.
        Assert.Equal(a.Select(m => m.name), b.Select(m => m.name));
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].vertices, b[i].vertices);
            Assert.Equal(a[i].colors, b[i].colors);
            Assert.Equal(a[i].uv, b[i].uv);
            Assert.Equal(a[i].triangles, b[i].triangles);
        }
        Assert.Null(CityPrefetch.TakeDistrict("Kota")); // taken once
    }

    [Fact]
    public void TheForestPlantedAndBakedOnAWorkerThread_IsTheForestPlantedTreeByTree()
    {
        // The reference forest is planted directly and its merged cells are built by hand, so
        // nothing on this side passes through CityPrefetch.
        var byTree = CityForest.Plant(CityForest.Scatter(CityForest.Land()!), null, "By tree");
        var byTreeCells = byTree.gameObject.AddComponent<ForestMergedCells>();
        byTreeCells.Build(byTree);

        CityPrefetch.Start();
        // Build has to come before the TakeForest check: a take made earlier would claim the
        // prepared forest, and Build would have nothing from the workers to use.
        var prepared = CityForest.Build(null)!; // takes what the workers made
        Assert.Null(CityPrefetch.TakeForest()); // taken once

        Assert.True(byTree.TreeCount > 10_000, $"only {byTree.TreeCount} trees");
        Assert.Equal(byTree.chunks.Count, prepared.chunks.Count);
        for (int k = 0; k < byTree.chunks.Count; k++)
        {
            BillboardForest.Chunk a = byTree.chunks[k], b = prepared.chunks[k];
            // Chunks are paired by index, so the two forests must agree on chunk order as well as
            // on cell and position.
            Assert.Equal((a.i, a.j, a.pos), (b.i, b.j, b.pos));
            Assert.Equal(a.trees.Select(Record), b.trees.Select(Record));
            SameQuads(a.mesh!, b.mesh!);
        }
        Assert.Equal(byTree.random.value, prepared.random.value); // later edits roll the same
        var merged = prepared.gameObject.GetComponent<ForestMergedCells>()!;
        // The merged cells on the prepared forest were attached by CityForest.Build, as the test
        // itself adds the component to the reference alone.
        Assert.Equal(byTreeCells.MergedCount, merged.MergedCount);
        var mergedA = MergedMeshes(byTree);
        var mergedB = MergedMeshes(prepared);
        Assert.Equal(mergedA.Select(m => m.name), mergedB.Select(m => m.name));
        for (int k = 0; k < mergedA.Count; k++) SameQuads(mergedA[k], mergedB[k]);
    }

    /// <summary>
    /// Turns a tree into a tuple, which compares field by field, so a mismatch shows the differing
    /// values whatever equality Tree itself has.
    /// </summary>
    static (int, float, float, Vector3, int, int, int, bool) Record(BillboardForest.Tree t) =>
        (t.treeIndex, t.scaleRnd, t.darknessRnd, t.pos, t.dir, t.i, t.j, t.useInReflections);

    /// <summary>
    /// Compares vertices, triangles, bounds and UV channels 0 to 3. The dimension is checked beside
    /// the values because the width of a channel is part of the mesh's layout.
    /// </summary>
    static void SameQuads(Mesh a, Mesh b)
    {
        Assert.Equal(a.vertices, b.vertices);
        for (int channel = 0; channel < 4; channel++)
        {
            Assert.Equal(a.GetUVs(channel), b.GetUVs(channel));
            Assert.Equal(a.GetUVDimension(channel), b.GetUVDimension(channel));
        }
        Assert.Equal(a.triangles, b.triangles);
        Assert.Equal(a.bounds, b.bounds);
    }

    /// <summary>
    /// Finds merged meshes by the name prefix of the forest's direct children and keeps child
    /// order, which the pairwise comparison relies on. A match without a MeshFilter throws here
    /// instead of being skipped.
    /// </summary>
    static List<Mesh> MergedMeshes(BillboardForest forest) =>
        [.. forest.transform.children.Where(c => c.name.StartsWith("Merged forest", StringComparison.Ordinal))
            .Select(c => c.gameObject.GetComponent<MeshFilter>()!.sharedMesh!)];

    /// <summary>
    /// Follows the cycle through: a repeated Start while pieces wait adds nothing, and a Start
    /// after the fifth piece is taken prepares the city afresh.
    /// </summary>
    [Fact]
    public void AStartWhileWorkWaits_ChangesNothing_AndOnceAllIsTakenTheCityIsPreparedAgain()
    {
        CityPrefetch.Start();
        CityPrefetch.Start();
        var first = CityPrefetch.TakeDistrict("Kota");
        Assert.NotNull(first);
        Assert.Null(CityPrefetch.TakeDistrict("Kota")); // one piece of work, not two

        CityPrefetch.Start(); // three districts and the forest still wait: nothing new
        Assert.Null(CityPrefetch.TakeDistrict("Kota"));
        // Takes the remaining pieces. If one were left waiting, the next Start would change
        // nothing and the second Kota below would be null.
        foreach (var district in new[] { "Pasar", "Kampung", "Sungai" }) Assert.NotNull(CityPrefetch.TakeDistrict(district));
        Assert.NotNull(CityPrefetch.TakeForest());

        CityPrefetch.Start(); // the city entered again later in the run
        var again = CityPrefetch.TakeDistrict("Kota");
        Assert.NotNull(again);
        // A different instance shows that the district was laid again, not handed out a second
        // time from a kept copy.
        Assert.NotSame(first, again);
    }

    /// <summary>
    /// Needs a state in which no Start has happened, since IsStarted is static. Null from both Take
    /// methods tells the scenes to build for themselves.
    /// </summary>
    [Fact]
    public void WithoutAStartNothing_IsPrepared_AndTheScenesBuildTheCityThemselves()
    {
        Assert.False(CityPrefetch.IsStarted);
        Assert.Null(CityPrefetch.TakeDistrict("Kota"));
        Assert.Null(CityPrefetch.TakeForest());
    }

    [Fact]
    public void EnteringTheCity_StartsThePreparation_AndTheLoadingBarMovesOverSeveralFrames()
    {
        var screen = new RecordingScreen();
        var loader = LoadingFixtures.NewLoader(screen);
        var framesWithProgress = new HashSet<int>();
        // Number of progress reports already counted; a frame counts as moving the bar when the
        // list has grown past it.
        int seen = 0;

        loader.LoadGameplay(null);
        Assert.True(CityPrefetch.IsStarted); // before the fade: the workers run while the screen shows
        // The limit of 200 steps turns a load that never ends into a failed assertion below
        // instead of a hang.
        for (int i = 0; i < 200 && loader.IsLoading; i++)
        {
            Step();
            // Frames are collected, not reports: three reports within one step add a single entry,
            // so a load squeezed into one frame cannot reach the count of six required below.
            if (screen.progress.Count > seen) framesWithProgress.Add(Time.frameCount);
            seen = screen.progress.Count;
        }

        Assert.False(loader.IsLoading);
        Assert.Equal(["Gameplay", "GameplayGame", "City", "City_Pasar", "City_Kota", "City_Kampung", "City_Sungai"],
            SceneManager.GetLoadedScenes().Select(s => s.name));
        // The base scenes, the city and each of the four districts move the bar in frames of their own.
        Assert.True(framesWithProgress.Count >= 6, $"progress in {framesWithProgress.Count} frames");
        // A sequence equal to its sorted self never goes down, so the bar does not move back;
        // repeated values are allowed.
        Assert.Equal(screen.progress.Order(), screen.progress);
        Assert.Equal(80f, screen.progress[^1]);
        Assert.NotNull(GameObject.Find("District_Kampung"));
        Assert.NotNull(EngineObject.FindFirst<BillboardForest>());
    }

    /// <summary>Every drawn piece of a district, in the order it was emitted.</summary>
    static List<Mesh> Meshes(GameObject root) =>
        [.. root.transform.children.Select(c => c.gameObject.GetComponent<MeshFilter>()?.sharedMesh).OfType<Mesh>()];
}
