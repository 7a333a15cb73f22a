/*
 * Builds small scenes and compares the boxes that Util derives from cubes, turned roots, canvas
 * rects and colliders with values worked out by hand. The tests call Util straight after placing
 * the objects and step no frame in between, so the results rest on the transforms as they stand at
 * the call. Whole and half numbers are compared exactly, while the turned box gets a tolerance of
 * 1e-4 because sines and cosines round.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class UtilBoundsTests : GameTest
{
    [Fact]
    public void ObjectWithoutRenderers_HasAnEmptyBoxAtItsPosition_OrAtTheOriginForPlainBounds()
    {
        var go = new GameObject("empty");
        go.transform.position = new Vector3(3f, 1f, 2f);

        // With nothing to measure the two helpers differ: the world-space one falls back to the
        // object's position, the plain one to the origin.
        Assert.Equal((new Vector3(3f, 1f, 2f), Vector3.Zero), (Util.GetBoundsWorldSpace(go).center, Util.GetBoundsWorldSpace(go).size));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (Util.GetBounds(go).center, Util.GetBounds(go).size));
    }

    [Fact]
    public void TwoCubes_GiveTheUnionOfTheirBoxes_InWorldAndInTheRootsOwnSpace()
    {
        var root = new GameObject("root");
        root.transform.position = new Vector3(10f, 0f, 0f);
        var a = Util.DebugCube("a", new Vector3(10f, 0f, 0f));
        var b = Util.DebugCube("b", new Vector3(14f, 0f, 0f));
        // The cubes must keep their world places when parented; read as local values, 10 and 14
        // would land at 20 and 24 and the union's centre would not be 12.
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);

        // Unit cubes centred at x 10 and 14: x from 9.5 to 14.5.
        var world = Util.GetBounds(root);
        Assert.Equal(new Vector3(12f, 0f, 0f), world.center);
        Assert.Equal(new Vector3(5f, 1f, 1f), world.size);
        // The same box seen from the root at x 10.
        var local = Util.GetBoundsLocalSpace(root);
        Assert.Equal(new Vector3(2f, 0f, 0f), local.center);
        Assert.Equal(new Vector3(5f, 1f, 1f), local.size);
        // Twelve triangles per cube.
        Assert.Equal(2 * 36, Util.GetTris(root));
    }

    /// <summary>
    /// Yaw 180 swaps the low and high corners on X and Z, so a box made from just those two turned
    /// corners would get negative extents.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void ToLocalSpace_AtAnyTurn_HasPositiveExtents_AndHoldsTheTurnedBox(float yawDegrees)
    {
        var root = new GameObject("root");
        root.transform.position = new Vector3(5f, 0f, 0f);
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var world = new Bounds(new Vector3(5f, 1f, 2f), new Vector3(4f, 2f, 1f));

        var local = Util.ToLocalSpace(world, root.transform);

        Assert.True(local.extents.X > 0f && local.extents.Y > 0f && local.extents.Z > 0f, $"extents {local.extents}");
        // Every corner of the world box, seen from the root, lies inside (a hair of rounding allowed).
        var e = world.extents;
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i pick the sign per axis: i = 5 (101) gives +X, -Y, +Z.
            var corner = world.center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var p = root.transform.InverseTransformPoint(corner);
            // Per axis this is how far the point lies beyond the nearer face, negative when
            // inside, so the largest component decides.
            var outside = Vector3.Max(local.min - p, p - local.max);
            Assert.True(MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z)) <= 1e-4f, $"corner {p} outside {local.min}..{local.max}");
        }
        // At a quarter turn the 4 x 1 footprint becomes 1 x 4.
        if (yawDegrees == 90f) Assert.True(Vector3.Distance(new Vector3(1f, 2f, 4f), local.size) < 1e-4f, $"size {local.size}");
    }

    [Fact]
    public void CornerLimit_OfABox_SpansItsCorners_AndIsZeroForNone()
    {
        var rect = UIBuild.Child(new GameObject("Canvas").AddComponent<Canvas>().transform, "box");
        // With both anchors on one point, sizeDelta is the size itself: 200 x 100 around (800,
        // 450).
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(200f, 100f);

        Util.GetCornerLimit(rect, out var min, out var max);
        Util.GetCornerLimit(null, out var noneMin, out var noneMax);

        // Centred on the 1600 x 900 screen.
        Assert.Equal((new Vector2(700f, 400f), new Vector2(900f, 500f)), (min, max));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (noneMin, noneMax));
    }

    [Fact]
    public void ColliderBox_IsTheBoxCollidersOwn_OrEmptyForOtherShapes()
    {
        var go = new GameObject("box");
        var box = go.AddComponent<ZuvoDiri.Engine.Physics.BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(2f, 2f, 4f);
        var sphere = new GameObject("ball").AddComponent<ZuvoDiri.Engine.Physics.SphereCollider>();

        var b = Util.GetLocalBounds(box);

        // Extents are half the size, so (2, 2, 4) gives (1, 1, 2).
        Assert.Equal((new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 2f)), (b.center, b.extents));
        Assert.Equal(Vector3.Zero, Util.GetLocalBounds(sphere).size);
        Assert.Equal(Vector3.Zero, Util.GetLocalBounds(null).size);
    }
}
