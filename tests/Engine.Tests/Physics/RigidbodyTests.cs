/*
 * Builds small scenes through PhysicsFixture, steps them, and compares the bodies' poses and
 * velocities with values worked out by hand. Checks of plain arithmetic, such as drag and force
 * modes, switch gravity off and take a step or two with P.Simulate, so one formula decides the
 * number. Contact checks run for seconds with PhysicsFixture.Run and accept ranges, because a
 * resting body sits only roughly on the surface. Where a test reparents colliders,
 * P.SyncTransforms must come before attachedRigidbody and centerOfMass are read.
 */
using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class RigidbodyTests : EngineTest
{
    [Fact]
    public void BoxRestingOnGround_OverTenSeconds_NeitherDriftsNorJitters()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 20f);
        PhysicsFixture.Run(1f); // settle into its contacts
        var start = rb.position;
        var startRot = rb.rotation;
        float maxSpeed = 0f;
        // Speed is sampled throughout the run because a box that trembles in place would still
        // pass the comparison of start and end positions.
        PhysicsFixture.Run(10f, beforeEachStep: () => maxSpeed = MathF.Max(maxSpeed, rb.velocity.Length()));

        Assert.True(Vector3.Distance(start, rb.position) < 0.002f, $"drifted {Vector3.Distance(start, rb.position)} m");
        Assert.True(Quat.Angle(startRot, rb.rotation) < 0.2f, "turned");
        Assert.True(maxSpeed < 0.05f, $"jittered at {maxSpeed} m/s");
        Assert.InRange(rb.position.Y, 0.49f, 0.505f); // resting on the top face, within the contact slop
    }

    [Fact]
    public void DroppedBox_BouncesWithinItsRestitution_ThenSettles()
    {
        var bouncy = new PhysicMaterial { bounciness = 0.5f };
        // Both colliders share the material, so averaging the two values or taking the larger or
        // smaller gives 0.5 alike. Multiplying them would give 0.25 and a peak of only 0.125 m,
        // below the accepted range.
        PhysicsFixture.Ground().sharedMaterial = bouncy;
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 2.5f, 0f), Vector3.One, 5f);
        rb.GetComponent<BoxCollider>()!.sharedMaterial = bouncy;
        // Falls 2 m; a rebound at e = 0.5 reaches e² x 2 m = 0.5 m above its rest height.
        bool hitGround = false;
        float peak = 0f;
        PhysicsFixture.Run(3f, beforeEachStep: () =>
        {
            // The box falls with negative Y velocity, so a clear upward speed can only follow a
            // bounce; the rebound starts near 3.1 m/s. Without this gate the peak would record the
            // 2 m starting height.
            if (rb.velocity.Y > 0.5f) hitGround = true;
            if (hitGround) peak = MathF.Max(peak, rb.position.Y - 0.5f);
        });
        Assert.True(hitGround, "never bounced");
        Assert.InRange(peak, 0.3f, 0.65f);
        PhysicsFixture.Run(4f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.InRange(rb.position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void ForcePushingRightAtTheFront_YawsTheBodyRight()
    {
        // The box is 2 m long, so the push at z = 1 lands on the middle of its front face. Its
        // moment about y is 10/12 x (1 + 4) = 4.17 kg m², which turns 10 N m s into roughly 2.4
        // rad/s.
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, new Vector3(1f, 1f, 2f), 10f);
        rb.useGravity = false;
        // Torque r x F = (0,0,1) x (10,0,0) = (0,10,0): a positive yaw, turning forward towards +X.
        rb.AddForceAtPosition(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        P.Simulate(0.1f);
        Assert.True(rb.angularVelocity.Y > 0f, $"angular velocity {rb.angularVelocity}");
        Assert.True(rb.transform.forward.X > 0f);
        Assert.Equal(1f, rb.velocity.X, 3); // 10 N s on 10 kg
        // Point velocity v + w x r at the front is faster to the right than the centre.
        Assert.True(rb.GetPointVelocity(rb.worldCenterOfMass + rb.transform.forward).X > rb.velocity.X);
    }

    /// <summary>
    /// The expected values hold for the linear factor taken in one step. Exponential decay would
    /// leave 8.19 in the first case, and splitting its 0.1 s into two halves would leave 10 x 0.9²
    /// = 8.1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.1f, 8f)]   // 10 x (1 - 0.2)
    [InlineData(10f, 0.02f, 8f)] // parking drag: 10 x (1 - 0.2)
    [InlineData(20f, 0.1f, 0f)]  // 1 - 2 is clamped to 0
    [InlineData(0.05f, 0.04f, 9.98f)]
    public void Drag_ScalesVelocityByOneMinusDragTimesDt(float drag, float dt, float expected)
    {
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 1f);
        rb.useGravity = false;
        rb.drag = drag;
        rb.velocity = new Vector3(10f, 0f, 0f);
        P.Simulate(dt);
        Assert.Equal(expected, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f)]          // 10 N / 2 kg x 0.1 s
    [InlineData(ForceMode.Acceleration, 1f)]     // 10 m/s² x 0.1 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModes_ActDuringTheNextStepOnly(ForceMode mode, float expected)
    {
        // A mass other than 1 separates the modes that divide by mass from those that do not; with
        // a 0.1 s step the four expected speeds all differ.
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 2f);
        rb.useGravity = false;
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(0f, rb.velocity.X); // nothing until the step
        P.Simulate(0.1f);
        Assert.Equal(expected, rb.velocity.X, 3);
        // A force kept for a second step would add its share again, taking the Force case from 0.5
        // to 1.
        P.Simulate(0.1f); // cleared after the step
        Assert.Equal(expected, rb.velocity.X, 3);
    }

    [Fact]
    public void InertiaTensor_ComesFromTheBoxAndCanBeFixedAndReset()
    {
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, new Vector3(2f, 1f, 4f), 12f);
        // m/12 (b² + c²): x 1+16 = 17, y 4+16 = 20, z 4+1 = 5.
        var i = rb.inertiaTensor;
        // Sorted because the principal axes may come out in any order; the moments are compared as
        // a set here and matched to an axis below.
        float[] sorted = [i.X, i.Y, i.Z];
        Array.Sort(sorted);
        Assert.Equal(5f, sorted[0], 2);
        Assert.Equal(17f, sorted[1], 2);
        Assert.Equal(20f, sorted[2], 2);
        // The principal axes are the box's own: x carries 17 wherever the rotation puts it.
        var xAxisMoment = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(rb.inertiaTensorRotation));
        // The box's x axis, seen in the principal frame, has one component of ±1 and picks out the
        // moment stored there. With moments (5, 17, 20) and x on the second axis the sum is 0 + 17
        // + 0; the absolute values allow for a flipped axis.
        Assert.Equal(17f, MathF.Abs(xAxisMoment.X) * i.X + MathF.Abs(xAxisMoment.Y) * i.Y + MathF.Abs(xAxisMoment.Z) * i.Z, 2);
        rb.inertiaTensor = new Vector3(1f, 1f, 1f);
        Assert.Equal(new Vector3(1f, 1f, 1f), rb.inertiaTensor);
        rb.ResetInertiaTensor();
        // The sum 5 + 17 + 20 does not depend on axis order, and the fixed tensor would have given
        // 3.
        Assert.Equal(42f, rb.inertiaTensor.X + rb.inertiaTensor.Y + rb.inertiaTensor.Z, 2);
    }

    [Fact]
    public void CompoundOfTwoChildBoxes_HasItsCentreBetweenThem_AndParallelAxisInertia()
    {
        var root = new GameObject("Compound");
        root.transform.position = new Vector3(0f, 5f, 0f);
        // The root is moved and turned so that local and world results differ: the expected local
        // centre (0, 0, 2) lies at about (1, 5, 1.73) in the world.
        root.transform.rotation = Quat.Euler(0f, 30f, 0f);
        foreach (float x in new[] { -1f, 1f })
        {
            var part = new GameObject("Part");
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = new Vector3(x, 0f, 2f);
            part.AddComponent<BoxCollider>();
        }
        // The body is added after its child colliders, so it has to gather those already there.
        // The mass set next must rescale the inertia too, as the expected moments count 1 kg for
        // each box.
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 2f;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), rb.centerOfMass) < 1e-4f);
        // Two 1 kg unit cubes 1 m either side: about x 2 x 1/6; about y and z 2 x (1/6 + 1).
        var i = rb.inertiaTensor;
        float[] sorted = [i.X, i.Y, i.Z];
        Array.Sort(sorted);
        Assert.Equal(1f / 3f, sorted[0], 3);
        Assert.Equal(7f / 3f, sorted[1], 3);
        Assert.Equal(7f / 3f, sorted[2], 3);
        // The smallest moment lies along the line through both boxes, the body's x axis.
        int smallest = i.X < i.Y ? (i.X < i.Z ? 0 : 2) : (i.Y < i.Z ? 1 : 2);
        var axis = Vector3.Zero;
        axis[smallest] = 1f;
        // Rotates the chosen principal axis into the body's frame, where either direction along x
        // will do. Only this axis can be checked: the other two moments are equal, so their axes
        // may point anywhere in the y-z plane.
        Assert.True(MathF.Abs(Vector3.Transform(axis, rb.inertiaTensorRotation).X) > 0.999f);
    }

    [Fact]
    public void CentreOfMass_SetLocally_IsKeptAndSpinsTheBodyAboutIt()
    {
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, new Vector3(1f, 1f, 2f), 10f);
        rb.useGravity = false;
        rb.centerOfMass = new Vector3(0f, -0.3f, 0f);
        Assert.Equal(new Vector3(0f, -0.3f, 0f), rb.centerOfMass);
        Assert.Equal(-0.3f, rb.worldCenterOfMass.Y, 4);
        // A push through the new centre gives no spin.
        rb.AddForceAtPosition(new Vector3(5f, 0f, 0f), new Vector3(0f, -0.3f, 0f), ForceMode.Impulse);
        P.Simulate(0.02f);
        Assert.True(rb.angularVelocity.Length() < 1e-4f);
        rb.ResetCenterOfMass();
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
    }

    [Fact]
    public void ChildWithItsOwnBody_IsNotPartOfTheParentsCompound()
    {
        var parent = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 10f);
        var childGo = new GameObject("Rider");
        childGo.transform.SetParent(parent.transform, false);
        childGo.transform.localPosition = new Vector3(0f, 3f, 0f);
        childGo.AddComponent<BoxCollider>();
        var own = childGo.AddComponent<Rigidbody>();
        own.isKinematic = true;
        var plain = new GameObject("Seat");
        plain.transform.SetParent(parent.transform, false);
        plain.transform.localPosition = new Vector3(0f, 0f, 2f);
        var seat = plain.AddComponent<BoxCollider>();
        P.SyncTransforms();
        Assert.Same(own, childGo.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Same(parent, seat.attachedRigidbody);
        // Counting the rider's box as well would pull the centre to z = 2/3.
        Assert.Equal(1f, parent.centerOfMass.Z, 3); // two equal boxes at z 0 and 2
    }

    [Fact]
    public void ColliderReparentedUnderABody_JoinsItsCompound_AndLeavesWhenTakenOff()
    {
        var scooter = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 100f, "Scooter");
        var cargo = PhysicsFixture.StaticBox(new Vector3(0f, 0f, 3f), Vector3.One, "Cargo");
        P.SyncTransforms();
        Assert.Null(cargo.attachedRigidbody);
        // Passing true keeps the world pose, so the cargo stays at z = 3 while it joins the
        // scooter.
        cargo.transform.SetParent(scooter.transform, true);
        P.SyncTransforms();
        Assert.Same(scooter, cargo.attachedRigidbody);
        Assert.Equal(1.5f, scooter.centerOfMass.Z, 3); // two equal boxes at z 0 and 3
        cargo.transform.SetParent(null, true);
        P.SyncTransforms();
        Assert.Null(cargo.attachedRigidbody);
        Assert.Equal(0f, scooter.centerOfMass.Z, 3);
    }

    [Fact]
    public void TransformMovedByCode_TeleportsTheBody_AndTheBodyWritesItsPoseBack()
    {
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 1f);
        rb.transform.position = new Vector3(5f, 10f, 0f);
        // The step itself has to pick up the moved transform, as nothing syncs it beforehand.
        // Gravity then lowers the body by about 0.1 m, which shows that the simulation went on
        // from the new place.
        P.Simulate(0.1f);
        Assert.Equal(5f, rb.transform.position.X, 4);
        Assert.True(rb.transform.position.Y < 10f);
        Assert.Equal(rb.position, rb.transform.position);
    }

    [Fact]
    public void MoveRotation_OnADynamicBody_SetsThePoseWithoutAnAngularKick()
    {
        var rb = PhysicsFixture.DynamicBox(Vector3.Zero, Vector3.One, 1f);
        rb.useGravity = false;
        // Had the turn been made by velocity, 30° in 0.02 s would leave about 26 rad/s on the
        // body.
        rb.MoveRotation(Quat.Euler(0f, 0f, 30f));
        P.Simulate(0.02f);
        Assert.True(rb.angularVelocity.Length() < 1e-5f);
        Assert.True(Quat.Angle(rb.rotation, Quat.Euler(0f, 0f, 30f)) < 0.01f);
    }

    [Fact]
    public void KinematicBody_IgnoresGravity_AndBecomesDynamicWhenSwitched()
    {
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One, 1f);
        rb.isKinematic = true;
        PhysicsFixture.Run(0.5f);
        Assert.Equal(5f, rb.position.Y, 4);
        rb.isKinematic = false;
        PhysicsFixture.Run(0.5f);
        // Half a second of free fall covers about 1.2 m, from 5 to roughly 3.8.
        Assert.True(rb.position.Y < 4f);
    }

    [Fact]
    public void SameInputs_GiveTheSameResults()
    {
        Vector3 RunOnce()
        {
            // The second run must start from an empty world, so the first run's objects go at
            // once. ToList takes a snapshot, keeping the destruction away from the sequence being
            // walked.
            foreach (var go in Runtime.Current.AllObjects(true).ToList()) EngineObject.DestroyImmediate(go);
            PhysicsFixture.Ground();
            var a = PhysicsFixture.DynamicBox(new Vector3(0.1f, 2f, 0f), Vector3.One, 3f);
            a.rotation = Quat.Euler(20f, 10f, 5f);
            var b = PhysicsFixture.DynamicBox(new Vector3(0f, 4f, 0.2f), Vector3.One, 3f);
            b.angularVelocity = new Vector3(1f, 2f, 0f);
            PhysicsFixture.Run(3f);
            // Weighting b by 10 keeps opposite errors in the two positions from cancelling. The
            // sums are compared exactly, without tolerance.
            return a.position + b.position * 10f;
        }
        var first = RunOnce();
        var second = RunOnce();
        Assert.Equal(first, second);
    }
}

/// <summary>
/// Covers bodies that must come to rest on a surface and stay there, alone or stacked.
/// </summary>
public sealed class RestingContactTests : EngineTest
{
    [Fact]
    public void StackOfThreeBoxes_StandsStillForTenSeconds()
    {
        PhysicsFixture.Ground();
        var boxes = Enumerable.Range(0, 3)
            .Select(i => PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f + i * 1.0f, 0f), Vector3.One, 10f, "Box" + i)).ToArray();
        PhysicsFixture.Run(10f);
        for (int i = 0; i < 3; i++)
        {
            // The lower bound gives way by 5 mm more per level, since sinking at each contact adds
            // up: the top box may lie between 2.48 and 2.505.
            Assert.InRange(boxes[i].position.Y, 0.49f + i * 0.995f, 0.505f + i * 1.0f);
            Assert.True(MathF.Abs(boxes[i].position.X) + MathF.Abs(boxes[i].position.Z) < 0.02f, $"box {i} slid to {boxes[i].position}");
        }
    }

    [Fact]
    public void BoxOnAMeshRoad_RestsWithoutDrifting()
    {
        PhysicsFixture.MeshQuad(0f, 20f);
        var rb = PhysicsFixture.DynamicBox(new Vector3(1f, 0.6f, 1f), new Vector3(0.8f, 0.5f, 1.2f), 30f);
        // The box starts with its underside at 0.35 m, so two seconds let it land and settle
        // before drift is measured.
        PhysicsFixture.Run(2f);
        var start = rb.position;
        PhysicsFixture.Run(8f);
        Assert.True(Vector3.Distance(start, rb.position) < 0.003f);
        Assert.InRange(rb.position.Y, 0.24f, 0.255f);
    }

    [Fact]
    public void BoxDroppedOnItsCorner_TipsOverAndLiesFlat()
    {
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One, 5f);
        rb.rotation = Quat.Euler(35f, 20f, 40f);
        PhysicsFixture.Run(6f);
        // Lying on a face: the centre at half the size, and some face pointing straight up.
        Assert.InRange(rb.position.Y, 0.48f, 0.51f);
        var t = rb.transform;
        // The cube may land on any face, so the most vertical of its three axes counts, pointing
        // up or down. 0.999 allows a tilt of about 2.6°; balancing on an edge would give only
        // 0.71.
        float up = MathF.Max(MathF.Abs(t.up.Y), MathF.Max(MathF.Abs(t.right.Y), MathF.Abs(t.forward.Y)));
        Assert.True(up > 0.999f, $"not flat: {up}");
    }
}

/// <summary>
/// Covers contact where the mesh is smaller than the face resting on it.
/// </summary>
public sealed class MeshContactTests : EngineTest
{
    [Fact]
    public void BoxLandingOnAPostNarrowerThanItself_RestsOnThePostTop()
    {
        // A 0.2 m square post top at y = 1 under a 1 m box: no box corner lies above the post.
        var go = new GameObject("Post");
        var mesh = go.AddComponent<MeshCollider>();
        // The index order makes both triangles face up: for the first, (0.2, 0, 0.2) x (0.2, 0, 0)
        // has a positive y.
        mesh.SetMesh([new(-0.1f, 1f, -0.1f), new(0.1f, 1f, -0.1f), new(0.1f, 1f, 0.1f), new(-0.1f, 1f, 0.1f)], [0, 2, 1, 0, 3, 2]);
        var rb = PhysicsFixture.DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One, 5f);
        rb.freezeRotation = true; // balance it on the post
        PhysicsFixture.Run(2f);
        // Post top at 1 plus half the box gives 1.5. If only box corners were tested against the
        // mesh, the box would fall past the post.
        Assert.InRange(rb.position.Y, 1.48f, 1.51f);
    }
}
