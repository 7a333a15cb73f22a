/*
 * Tests the world's queries: raycasts, sphere and box casts and overlaps, with their layer masks
 * and trigger option. Each test places colliders by hand, asks through the Physics class and
 * compares the hit with distances worked out from the scene. No test here runs the simulation by
 * calling Simulate. The theories repeat one check over the shapes that MakeShape builds.
 */
using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class QueryTests : EngineTest
{
    /// <summary>
    /// Names understood by MakeShape; both theories that use them rely on every shape having its
    /// top at the same height.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "mesh" };

    /// <summary>Each shape's top face at y = 1 below a ray from y = 5.</summary>
    static Collider MakeShape(string kind)
    {
        var go = new GameObject(kind);
        switch (kind)
        {
            case "box":
                // A new BoxCollider is 1 m on each side, so raising its centre by half a metre
                // puts the top at y = 1.
                go.transform.position = new Vector3(0f, 0.5f, 0f);
                return go.AddComponent<BoxCollider>();
            case "sphere":
                var s = go.AddComponent<SphereCollider>();
                s.radius = 1f;
                return s;
            case "capsule":
                var c = go.AddComponent<CapsuleCollider>();
                // The height includes both caps, so half of 2 m above the origin is the top.
                c.height = 2f; c.radius = 0.4f; // top of the cap at y = 1
                return c;
            // Any name not listed above also ends up here as a mesh, so a new shape needs its own
            // case.
            default:
                go.transform.position = new Vector3(0f, 1f, 0f);
                var m = go.AddComponent<MeshCollider>();
                m.SetMesh([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)], [0, 2, 1, 0, 3, 2]);
                return m;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RayDownOntoAShape_HitsItsTopFourMetresBelow_WithAnUpNormal(string kind)
    {
        var shape = MakeShape(kind);
        // The direction has length 2 on purpose: the hit must still be 4 m away, not 2, which
        // shows that distances do not depend on the direction's length.
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY * -2f, out var hit, 10f));
        Assert.Same(shape, hit.collider);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(1f, hit.point.Y, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.normal) < 1e-3f, $"normal {hit.normal}");
        Assert.Same(shape.transform, hit.transform);
        Assert.False(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.9f)); // too short
    }

    [Fact]
    public void MeshCollider_IsHitFromBelowToo_WithTheNormalFacingTheRay()
    {
        PhysicsFixture.MeshQuad(1f, 2f);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitY, out var hit, 5f));
        Assert.Equal(1f, hit.distance, 4);
        // The quad is wound to face up, but the ray comes from below, so the reported normal is
        // turned down towards it.
        Assert.Equal(-1f, hit.normal.Y, 4);
    }

    [Fact]
    public void RayStartingInsideACollider_DoesNotReportIt_ButFindsWhatLiesBeyond()
    {
        var inner = PhysicsFixture.StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f), "Inner");
        var far = PhysicsFixture.StaticBox(new Vector3(5f, 0f, 0f), Vector3.One, "Far");
        // The ray starts at the centre of Inner, which reaches x = 1, and must go on to the near
        // face of Far at 4.5.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 20f));
        Assert.Same(far, hit.collider);
        Assert.Equal(4.5f, hit.distance, 3);
        // Asking the collider itself follows the same rule as asking the world.
        Assert.False(inner.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _, 20f));
    }

    [Fact]
    public void LayerTwo_IsSkippedByDefault_AndMasksChooseLayers()
    {
        var box = PhysicsFixture.StaticBox(Vector3.Zero, Vector3.One);
        box.gameObject.layer = 2;
        var origin = new Vector3(0f, 5f, 0f);
        Assert.False(P.Raycast(origin, -Vector3.UnitY, 10f));
        // A mask has one bit per layer, so 1 << 2 asks for layer 2 alone and brings back what the
        // default mask leaves out.
        Assert.True(P.Raycast(origin, -Vector3.UnitY, 10f, 1 << 2));
        box.gameObject.layer = 15;
        Assert.True(P.Raycast(origin, -Vector3.UnitY, 10f));
        // Every layer except 15. The hit just above shows that layer 15 is in the default mask, so
        // only this mask can cause the miss.
        Assert.False(P.Raycast(origin, -Vector3.UnitY, 10f, ~(1 << 15)));
    }

    [Fact]
    public void Triggers_AreIgnoredByDefault_AndReportedWhenAsked()
    {
        var trigger = PhysicsFixture.StaticBox(new Vector3(0f, 2f, 0f), Vector3.One, "Trigger");
        trigger.isTrigger = true;
        // The trigger's top is at 2.5 and the floor's at 0.5, so a ray from above meets the
        // trigger first. Getting the floor by default therefore means the trigger was skipped, not
        // merely further off.
        var floor = PhysicsFixture.StaticBox(Vector3.Zero, Vector3.One, "Floor");
        var origin = new Vector3(0f, 5f, 0f);
        Assert.True(P.Raycast(origin, -Vector3.UnitY, out var hit, 10f));
        Assert.Same(floor, hit.collider);
        Assert.True(P.Raycast(origin, -Vector3.UnitY, out hit, 10f, P.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, hit.collider);
        Assert.Equal(2, P.RaycastAll(origin, -Vector3.UnitY, 10f, P.DefaultRaycastLayers, QueryTriggerInteraction.Collide).Length);
    }

    [Fact]
    public void DisabledCollider_IsNotHit()
    {
        var box = PhysicsFixture.StaticBox(Vector3.Zero, Vector3.One);
        // Neither a step nor a sync follows, so the switch must count from the very next query,
        // and likewise when it is turned back on.
        box.enabled = false;
        Assert.False(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        box.enabled = true;
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void BodyCollider_IsHit_AndTheHitNamesItsBody()
    {
        var rb = PhysicsFixture.DynamicBox(new Vector3(3f, 0f, 0f), Vector3.One, 2f);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f));
        // The query works on a body that has never been simulated, and the hit leads from its
        // collider to the Rigidbody.
        Assert.Same(rb, hit.rigidbody);
        Assert.Equal(2.5f, hit.distance, 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SphereCastDown_StopsWithTheSphereResting_OnTheShapesTop(string kind)
    {
        MakeShape(kind);
        // Radius 0.25 from y = 5: the centre stops 0.25 above the top at y = 1, so 3.75 m travelled.
        Assert.True(P.SphereCast(new Vector3(0f, 5f, 0f), 0.25f, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(3.75f, hit.distance, 2);
        Assert.Equal(1f, hit.point.Y, 2);
    }

    [Fact]
    public void SphereCastPastAnEdge_HitsTheRoundedCorner()
    {
        PhysicsFixture.StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Centre line passes 0.3 m beside the box's side face at x = 1; radius 0.5 reaches it.
        Assert.True(P.SphereCast(new Vector3(1.3f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));
        // Touches the top edge: dy = sqrt(0.25 - 0.09) = 0.4 above y = 1.
        Assert.Equal(5f - 1.4f, hit.distance, 2);
        // Now the centre line is 0.6 m from the side face, more than the radius of 0.5, so the
        // sphere passes by.
        Assert.False(P.SphereCast(new Vector3(1.6f, 5f, 0f), 0.5f, -Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void BoxCastAll_ReportsEveryBoxAlongTheSweep_NearestFirst()
    {
        var near = PhysicsFixture.StaticBox(new Vector3(3f, 0f, 0f), Vector3.One, "Near");
        var far = PhysicsFixture.StaticBox(new Vector3(6f, 0f, 0f), Vector3.One, "Far");
        PhysicsFixture.StaticBox(new Vector3(6f, 5f, 0f), Vector3.One, "Aside");
        // The second argument is half the size, so this sweeps a 1 m box whose front face starts
        // at x = 0.5. Aside begins at y = 4.5, far above the swept path.
        var hits = P.BoxCastAll(Vector3.Zero, new Vector3(0.5f), Vector3.UnitX, Quaternion.Identity, 10f);
        Assert.Equal(2, hits.Length);
        Assert.Same(near, hits[0].collider);
        Assert.Same(far, hits[1].collider);
        Assert.Equal(2f, hits[0].distance, 2); // faces at 0.5 and 2.5
        Assert.Equal(5f, hits[1].distance, 2);
    }

    [Fact]
    public void Overlaps_FindWhatTouchesTheVolume()
    {
        var a = PhysicsFixture.StaticBox(Vector3.Zero, Vector3.One, "A");
        var sphereGo = new GameObject("S");
        sphereGo.transform.position = new Vector3(3f, 0f, 0f);
        var s = sphereGo.AddComponent<SphereCollider>();
        var mesh = PhysicsFixture.MeshQuad(-2f, 4f);
        // The box's face is at x = 0.5, 0.4 m from the centre of the sphere and so within its
        // radius.
        Assert.Equal([a], P.OverlapSphere(new Vector3(0.9f, 0f, 0f), 0.5f));
        Assert.Equal([s], P.OverlapSphere(new Vector3(2f, 0f, 0f), 0.6f)); // 1 m to the centre, 0.5 + 0.6 reaches
        Assert.Empty(P.OverlapSphere(new Vector3(2f, 0f, 0f), 0.4f));
        // A mesh is a sheet without thickness: the sphere's centre is 0.2 m above it, and a radius
        // of 0.3 crosses it.
        Assert.Equal([mesh], P.OverlapSphere(new Vector3(0f, -1.8f, 0f), 0.3f));
        // Half extents again: the volume spans x 0.3 to 2.7 and so reaches both A, which ends at
        // 0.5, and the sphere, which begins at 2.5. Only the count is checked, not the order.
        var inBox = P.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(1.2f, 0.2f, 0.2f), Quaternion.Identity);
        Assert.Equal(2, inBox.Length);
        // Turned 45 degrees, the box reaches (0.4 + 0.2) x 0.707 = 0.42 m along x, from 1.08 to
        // 1.92, and so fits in the gap between A and the sphere.
        Assert.Empty(P.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(0.4f, 0.2f, 0.2f), Quat.Euler(0f, 45f, 0f)));
    }

    [Fact]
    public void TurnedBoxCast_StopsWhereItsCornerMeetsTheWall()
    {
        PhysicsFixture.StaticBox(new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), "Wall"); // face at x = 4.5
        // A unit box turned 45 degrees about y reaches sqrt(0.5) = 0.707 m ahead of its centre.
        var hits = P.BoxCastAll(Vector3.Zero, new Vector3(0.5f), Vector3.UnitX, Quat.Euler(0f, 45f, 0f), 10f);
        Assert.Single(hits);
        Assert.Equal(4.5f - MathF.Sqrt(0.5f), hits[0].distance, 2);
        // The normal points back against the sweep, away from the wall.
        Assert.True(hits[0].normal.X < -0.9f);
    }

    [Fact]
    public void SphereCastAll_ListsEveryColliderAlongTheWay_NearestFirst()
    {
        var a = PhysicsFixture.StaticBox(new Vector3(0f, 0f, 3f), Vector3.One, "A");
        var b = PhysicsFixture.StaticBox(new Vector3(0.7f, 0f, 6f), Vector3.One, "B"); // off the centre line, within the radius
        PhysicsFixture.StaticBox(new Vector3(2f, 0f, 6f), Vector3.One, "Clear");
        // B begins at x = 0.2, inside the 0.3 m radius, while Clear begins at 1.5 and must not be
        // listed.
        var hits = P.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 10f);
        Assert.Equal([a, b], hits.Select(h => h.collider).ToArray());
        Assert.Equal(2.2f, hits[0].distance, 2); // face at 2.5, less the radius
    }

    [Fact]
    public void StaticColliderMovedByCode_IsSeenAfterSyncTransforms_AndInTheNextFrame()
    {
        var box = PhysicsFixture.StaticBox(Vector3.Zero, Vector3.One);
        var down = -Vector3.UnitY;
        // Finding the box at its first place shows that the later miss there comes from the move.
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), down, 10f));
        box.transform.position = new Vector3(10f, 0f, 0f);
        // Within a frame, the sync is what carries the new transform into the queries that follow.
        P.SyncTransforms();
        Assert.False(P.Raycast(new Vector3(0f, 5f, 0f), down, 10f));
        Assert.True(P.Raycast(new Vector3(10f, 5f, 0f), down, 10f));
        box.transform.position = new Vector3(20f, 0f, 0f);
        // For the second move a frame stands in place of the sync.
        Step();
        Assert.True(P.Raycast(new Vector3(20f, 5f, 0f), down, 10f));
    }
}
