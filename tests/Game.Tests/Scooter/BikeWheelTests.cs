using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class BikeWheelTests : ScooterTest
{
    const float Radius = 0.25f, From = 1f, Travel = 0.2f;

    BikeWheel Wheel(Vector3 centre, Quaternion? rotation = null)
    {
        var go = new GameObject("Wheel");
        go.transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        var w = go.AddComponent<BikeWheel>();
        w.radius = Radius;
        w.raycastFrom = From;
        w.springLength = Travel;
        w.wheelVisual = new GameObject("Visual").transform;
        w.wheelVisual.SetParent(go.transform, false);
        Step(); // pivot made, colliders registered
        Physics.SyncTransforms();
        return w;
    }

    // Ground top at y = 0 under the whole test area.
    [Theory]
    // Resting exactly on its circle: the bottom ray travels raycastFrom, so no shift.
    [InlineData(0.25f, true, 0f)]
    // Pressed 5 cm into the ground: the contact is 5 cm above rest.
    [InlineData(0.20f, true, -0.05f)]
    // 10 cm clear: the spring hangs 10 cm extended.
    [InlineData(0.35f, true, 0.1f)]
    // Lifted clear out of reach (rays end 0.45 m below the centre): in the air, fully extended.
    [InlineData(1.0f, false, Travel)]
    public void Sweep_OverFlatGround_ReportsContactAndSpringShift(float centreHeight, bool onGround, float expectedShift)
    {
        var w = Wheel(new Vector3(0f, centreHeight, 0f));

        w.ProcessRaycast();

        Assert.Equal(onGround, w.raycasted);
        Assert.Equal(expectedShift, w.springShift, 3);
        Assert.Equal(BikeWheel.RayCount, w.testRays.Count);
        // The visual sits on the contact (or hangs fully extended): the centre moved down by the shift.
        Assert.Equal(centreHeight - expectedShift, w.wheelVisual!.position.Y, 3);
        if (!onGround)
            // Fallback point: position + up * (travel - raycastFrom - radius).
            Assert.Equal(centreHeight + Travel - From - Radius, w.hitPoint.Y, 3);
    }

    [Fact]
    public void Sweep_WithOnlyAKerbUnderTheRearOfTheWheel_FindsTheKerbWithItsNearestRay()
    {
        Ground.enabled = false;
        // Kerb top at 0.2 m, its front edge 0.16 m behind the wheel centre.
        StaticBox(new Vector3(0f, 0.1f, -0.66f), new Vector3(2f, 0.2f, 1f), "Kerb");
        var w = Wheel(new Vector3(0f, 0.35f, 0f));

        w.ProcessRaycast();

        Assert.True(w.raycasted);
        Assert.True(w.hitPoint.Z < -0.16f, $"contact at {w.hitPoint}");
        // The lowest-starting ray over the kerb is at 135 degrees (z = -0.177): it starts at
        // 0.35 - 0.25 sin 135 + 1 = 1.1732 and hits at 0.2, 0.9732 away: shift 0.9732 - 1 = -0.0268.
        Assert.Equal(0.35f - Radius * MathF.Sin(MathF.PI * 0.75f) - 0.2f, w.springShift, 3);
    }

    [Theory]
    // case, obstacle top (m), its face ahead of the wheel centre (m), wheel pitched nose-up (degrees), whether the
    // wheel stands on the obstacle, the spring shift expected (NaN: not checked). The wheel rests on the ground.
    // A kerb lower than the axle: the ray at 33.75 degrees is the first past the face (0.25 cos 33.75 = 0.208 m
    // ahead); it starts 0.25 - 0.25 sin 33.75 = 0.111 m up and meets the kerb top 0.069 m above that.
    [InlineData("kerb below the axle", 0.18f, 0.2f, 0f, true, -0.0691f)]
    // A garden wall above the axle: only the tyre's upper half would touch it, so the wheel stays on the ground.
    [InlineData("garden wall above the axle", 0.6f, 0.2f, 0f, false, 0f)]
    // Rays tilted with a body pitched up against a house wall meet its face; a face is no ground.
    [InlineData("house wall met by tilted rays", 3f, 0.15f, 30f, false, float.NaN)]
    public void Sweep_BesideAnObstacle_StandsOnlyOnWhatATyreCanRollOnto(string name, float top, float face, float pitch, bool onObstacle, float expectedShift)
    {
        var obstacle = StaticBox(new Vector3(0f, top / 2f, face + 1f), new Vector3(2f, top, 2f), "Obstacle");
        var w = Wheel(new Vector3(0f, Radius, 0f), Quat.AngleAxis(-pitch, Vector3.UnitX));

        w.ProcessRaycast();

        Assert.True(w.raycasted, name);
        Assert.Same(onObstacle ? obstacle : Ground, w.hit.collider);
        Assert.True(w.hit.normal.Y > 0.9f, $"{name}: stands on a face with normal {w.hit.normal}");
        if (!float.IsNaN(expectedShift)) Assert.Equal(expectedShift, w.springShift, 3);
    }

    [Fact]
    public void Sweep_OnASlope_GroundForwardFollowsTheSlopeAndUpIsWorldUpMadePerpendicular()
    {
        Ground.enabled = false;
        var slope = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Slope");
        slope.transform.rotation = Quat.Euler(-20f, 0f, 0f); // rises towards +z
        var w = Wheel(new Vector3(0f, 0.3f, 0f));

        w.ProcessRaycast();

        Assert.True(w.raycasted);
        // Forward climbs at 20 degrees; up leans back by the same angle (not the normal's own frame twisted).
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), w.normalForward.Y, 2);
        Assert.Equal(MathF.Cos(20f * MathF.PI / 180f), w.normalUp.Y, 2);
        Assert.Equal(0f, Vector3.Dot(w.normalUp, w.normalForward), 3);
        Assert.Equal(0f, w.normalRight.Y, 3);
    }

    [Fact]
    public void Start_PutsTheWheelUnderARootPivotInPlace()
    {
        var w = Wheel(new Vector3(1f, 0.5f, 2f), Quat.Euler(0f, 30f, 0f));

        Assert.NotNull(w.root);
        Assert.Equal("Wheel_root", w.root!.name);
        Assert.Same(w.root, w.transform.parent);
        Assert.Equal(Vector3.Zero, w.transform.localPosition);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 2f), w.transform.position) < 1e-4f);
    }
}
