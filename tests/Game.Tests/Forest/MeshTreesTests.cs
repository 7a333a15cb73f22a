/*
 * Checks the handover between billboard trees and real models near the camera, as set by the
 * static quality level. Scene sets the quality first, then builds a camera, a small forest with
 * two trees marked for models, and the component that makes them; Tick then lets the components
 * start and update. Further tests cover the 50 m grouping, the culling of whole groups, and the
 * variant that draws near trees itself. Dispose puts the quality back to 0, as it would otherwise
 * carry over to the next test.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World;
using ZuvoDiri.World.Forest;

using ForestMesh = ZuvoDiri.World.Forest.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class MeshTreesTests : GameTest
{
    public override void Dispose()
    {
        ForestMesh.quality = 0;
        base.Dispose();
    }

    static (BillboardForest forest, Camera cam) Scene(int quality)
    {
        ForestMesh.quality = quality;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var forest = new GameObject("Forest").AddComponent<BillboardForest>();
        forest.treesSources = ForestTreeKinds.CreateAtlas(new Material(BillboardForestShader.Register()));
        // Marked trees 30 m and 80 m out along x, and one unmarked tree at 10 m.
        forest.AddTree(new BillboardForest.Tree { treeIndex = 1, scaleRnd = 1f, pos = new Vector3(30f, 0f, 0f), useInReflections = true });
        forest.AddTree(new BillboardForest.Tree { treeIndex = 3, scaleRnd = 1.1f, pos = new Vector3(80f, 0f, 0f), useInReflections = true });
        forest.AddTree(new BillboardForest.Tree { treeIndex = 0, scaleRnd = 1f, pos = new Vector3(10f, 0f, 0f) });
        forest.Rebuild();
        new GameObject("Forest mesh trees").AddComponent<ForestMesh>();
        return (forest, cam);
    }

    /// <summary>
    /// Inactive objects are searched too, because models out of range are switched off rather than
    /// absent. The models sit two levels below the range component: its children are the groups,
    /// and their children the models.
    /// </summary>
    static List<GameObject> Models() =>
        EngineObject.FindAll<MeshTreesRange>(true).SelectMany(r => r.transform.children.SelectMany(g => g.children)).Select(t => t.gameObject).ToList();

    [Fact]
    public void AtQualityZeroTheKeyword_GoesOffNoModelsAreMade_AndTheSwitchDisablesItself()
    {
        // The keyword is global shader state, so it is switched on first; otherwise the test would
        // pass even if nothing ever turned it off.
        Shader.EnableKeyword(BillboardForestShader.MeshTreesKeyword);
        Scene(0);
        Tick(2);

        Assert.False(Shader.IsKeywordEnabled(BillboardForestShader.MeshTreesKeyword));
        Assert.Empty(Models());
        Assert.False(ForestMesh.Instance!.enabled);
    }

    [Theory]
    [InlineData(1, 50f, 2500f)]
    [InlineData(2, 100f, 10000f)]
    public void Quality_SetsTheKeywordTheRange_AndTheTreeDistances(int quality, float range, float rangeTrees)
    {
        Scene(quality);
        Tick(2);

        Assert.True(Shader.IsKeywordEnabled(BillboardForestShader.MeshTreesKeyword));
        // The shader gets the range in metres, while rangeTrees holds its square: 50 * 50 = 2500
        // and 100 * 100 = 10000.
        Assert.Equal(range, Shader.GetGlobalFloat(BillboardForestShader.TreesRangeGlobal));
        Assert.Equal(rangeTrees, ForestMesh.rangeTrees);
    }

    [Fact]
    public void MarkedTrees_BecomeModelsWithinTheRange_AndStayBillboardsBeyondIt()
    {
        Scene(1);
        Tick(2);

        // Two marked trees get models in 50 m groups; range 50 m: the tree at 30 m shows its model, the one at 80 m not.
        var models = Models();
        Assert.Equal(2, models.Count);
        Assert.All(models, m => Assert.Equal("Forest group", m.transform.parent!.name));
        Assert.True(models.Single(m => m.transform.position.X == 30f).activeSelf);
        Assert.False(models.Single(m => m.transform.position.X == 80f).activeSelf);
        // The tree's scaleRnd of 1.1 becomes a uniform scale of its model.
        Assert.Equal(new Vector3(1.1f), models.Single(m => m.transform.position.X == 80f).transform.localScale);
    }

    [Fact]
    public void MovingTheCamera_HandsATreeFromBillboardToModel()
    {
        var (_, cam) = Scene(1);
        Tick(2);
        // The object is held across the camera move, so the last assertion proves that this same
        // model is switched on, not replaced by a new one.
        var far = Models().Single(m => m.transform.position.X == 80f);
        Assert.False(far.activeSelf);

        cam.transform.position = new Vector3(40f, 2f, 0f); // 40 m from it now, inside 50
        Tick(1);
        Assert.True(far.activeSelf);
    }

    /// <summary>
    /// Adding 10000 m before dividing keeps the indices from going negative across the map, so
    /// rounding down works alike on both sides of the origin. Pos reverses it: 199 * 50 - 10000 =
    /// -50, the square's lower corner, and the centre lies 25 m further on both axes.
    /// </summary>
    [Theory]
    [InlineData(12.3f, -7.9f, 200, 199, 0f, -50f)] // 10012.3 / 50 -> 200, 9992.1 / 50 -> 199
    [InlineData(-9999f, 0f, 0, 200, -10000f, 0f)]
    public void GroupSquares_ShiftByTenThousandMetres(float x, float z, int ix, int iz, float px, float pz)
    {
        var id = ChunkId.Of(new Vector3(x, 0f, z), 50);
        Assert.Equal((ix, iz), (id.ix, id.iz));
        Assert.Equal(new Vector3(px, 0f, pz), id.Pos());
        Assert.Equal(new Vector3(px + 25f, 0f, pz + 25f), id.Bounds().center);
    }
    [Fact]
    public void TheGroupRoot_CullsIts50mGroupsByTheCamerasDistance()
    {
        var (_, cam) = Scene(1);
        Tick(2);

        var root = EngineObject.FindAll<ZuvoDiri.World.Culling.CullMeshTrees>(true).Single();
        Assert.Equal("Forest Groups", root.name);
        // Group centres at x = 25 and x = 75 (chunks of 50 m); quality 1 keeps groups within 70 m.
        var groups = root.transform.children.ToList();
        Assert.Equal([true, false], groups.OrderBy(g => g.position.X).Select(g => g.gameObject.activeSelf));
        // From x = 60 the centres are 35 m and 15 m away along x, so both groups come within the
        // 70 m limit.
        cam.transform.position = new Vector3(60f, 0f, 0f);
        Tick(1);
        Assert.All(groups, g => Assert.True(g.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)] // within 50 m of the camera: the trees at 10 and 30 m; 80 m is beyond
    public void TheDrawItYourselfVariant_DrawsTheNearTreesInViewForTheMainCamera(int quality, int drawn)
    {
        var (_, cam) = Scene(quality);
        cam.transform.LookAt(new Vector3(100f, 0f, 0f));
        Tick(2);
        var forest = ForestMesh.Instance!;
        // The component may have disabled itself by now, as it does at quality 0, so it is enabled
        // again and its _Start routine is run by hand.
        forest.enabled = true;
        forest.StartRoutine(forest._Start());
        Tick(2);

        Assert.NotNull(cam.GetComponent<ForestRenderer>());
        Assert.Same(cam.transform, ForestMesh.playerTransform);
        // The chunks take in all three trees, the unmarked one included, at either quality; just
        // the number drawn depends on it.
        Assert.Equal(3, forest.chunks.Values.Sum(c => c.trees.Count));
        Assert.Equal(drawn, forest.VisibleTreeCount);

        cam.transform.LookAt(new Vector3(-100f, 0f, 0f)); // facing away: nothing in view
        Tick(1);
        Assert.Equal(0, forest.VisibleTreeCount);
    }
}
