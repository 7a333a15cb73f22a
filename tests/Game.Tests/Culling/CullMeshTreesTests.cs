/*
 * Checks that CullMeshTrees shows or hides the children of its object by their distance to the
 * main camera and by the static treeQuality level. Each case builds a camera, a group and one
 * tree, and a single tick applies the result.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Culling;

namespace ZuvoDiri.Game.Tests.Culling;

public sealed class CullMeshTreesTests : GameTest
{
    public override void Dispose()
    {
        // The level is static and would otherwise carry over into later tests.
        CullMeshTrees.treeQuality = 0;
        base.Dispose();
    }

    [Theory]
    // Quality 0 switches everything off; 1 keeps what is under 70 m; higher levels keep what is under 120 m.
    [InlineData(0, 10f, false)]
    [InlineData(1, 69f, true)]
    [InlineData(1, 70f, false)]
    [InlineData(2, 119f, true)]
    [InlineData(2, 120f, false)]
    [InlineData(5, 100f, true)]
    public void Trees_AreShownByGroundDistanceToTheCameraAndTheTreeQuality(int quality, float distance, bool shown)
    {
        CullMeshTrees.treeQuality = quality;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // If height counted, the tree at 69 m would be about 75 m away and hidden at quality 1.
        cam.transform.position = new Vector3(0f, 30f, 0f); // height does not count
        var group = new GameObject("Forest group");
        var tree = new GameObject("Tree");
        tree.transform.SetParent(group.transform, false);
        tree.transform.position = new Vector3(0f, 0f, distance);
        group.AddComponent<CullMeshTrees>();

        Tick(1);

        Assert.Equal(shown, tree.activeSelf);
    }
}
