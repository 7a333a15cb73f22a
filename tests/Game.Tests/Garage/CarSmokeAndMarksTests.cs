/*
 * Checks when wheels give off smoke and how they draw skid marks. Slip, speed and a surface index
 * per wheel are handed to CarSmoke or CarTireMarks through FeedInput, and the emitting method is
 * then called directly, so most cases need no driving. Smoke goes into shared particle systems
 * that the tests count. Marks go into one shared mesh, where each wheel holds the id of its latest
 * section and -1 means that it has no strip to continue.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>Tyre and sand smoke into the shared systems, and the marks the wheels lay.</summary>
public sealed class CarSmokeAndMarksTests : GameTest
{
    /// <summary>
    /// Spin and slide are separate sources. Spin counts by size, whatever its sign, and is capped:
    /// (20 − 5) / 7 is 2.14 and gives 1. The same 45 slide gives 0.5 at 30 km/h but nothing at 10
    /// km/h.
    /// </summary>
    [Theory]
    [InlineData(8.5f, 0f, 0f, 0.5f)]   // (8.5 − 5) / 7
    [InlineData(-8.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 45f, 30f, 0.5f)]   // (45 − 30) / 30 × 1
    [InlineData(0f, 45f, 10f, 0f)]
    [InlineData(20f, 0f, 0f, 1f)]
    public void SkidSmoke_ComesFromSpinOrSlide(float longSlip, float latSlip, float kmh, float expected) =>
        Assert.Equal(expected, CarSmoke.SkidSmokeAmount(longSlip, latSlip, kmh), 4);

    [Fact]
    public void ASpinningFrontAxle_PuffsOnePerWheel_IntoTheSharedSmoke()
    {
        var smoke = new GameObject("Car").AddComponent<CarSmoke>();
        // The single 8.5 is the front axle's spin; it applies to both front wheels, hence two
        // puffs, while the rear stays at 0.
        smoke.FeedInput(8.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, [0, 0, 0, 0]);
        smoke.DoSkidSmoke();
        var shared = SharedSkidSmoke.Instance!.smoke!;
        Assert.Equal(2, shared.particleCount);
    }

    [Theory]
    [InlineData(8f, 0)]     // km/h: below 10 none
    [InlineData(120f, 4)]
    public void SandSmoke_OnlyAbove10Kmh_OnLooseGround(float kmh, int puffs)
    {
        var smoke = new GameObject("Car").AddComponent<CarSmoke>();
        // The list has one surface, so index 0 puts all four wheels on sand. It allows dust but no
        // skid smoke.
        smoke.physicsSettings = new PhysicsSettings { surfaces = [new SurfaceType { name = "Sand", skidSmoke = false, dustSmoke = true }] };
        // Speed is fed in m/s, so the km/h of the case is divided by 3.6.
        smoke.FeedInput(0f, 0f, 0f, 0f, 0f, 0f, kmh / 3.6f, 0f, [0, 0, 0, 0]);
        smoke.DoSandSmoke();
        Assert.Equal(puffs, SharedSandSmoke.Instance!.smoke!.particleCount);
        Assert.Equal(0, SharedSkidSmoke.Instance!.smoke!.particleCount); // sand is no tyre smoke
    }

    [Fact]
    public void InTheGarage_MarksRun_AndSmokeDoesNot()
    {
        var rig = new CarRig();
        GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        Step();
        Assert.True(rig.car.Car.carTireMarks!.isGameplayScene);
        Assert.False(rig.car.Car.carSmoke!.isGameplayScene);
    }

    [Fact]
    public void FirstMarks_StartTheirOwnStrips_NoQuadFromTheOrigin()
    {
        var rig = new CarRig();
        var marksOf = rig.car.gameObject.AddComponent<CarTireMarks>();
        var start = rig.Position;
        // Every wheel spins: full intensity.
        marksOf.FeedInput(10f, 0f, 10f, 0f, 0f, 0f, [0, 0, 0, 0]);
        marksOf.DoMarks();
        // Four wheels take the first four section ids, one each.
        Assert.All(marksOf.markIds, id => Assert.InRange(id, 0, 3));
        var marks = SharedTireMarks.Instance!.skidmark!;
        // A LastIndex of -1 means the section links back to nothing, so no quad is drawn for it
        // yet.
        for (int i = 0; i < 4; i++) Assert.Equal(-1, marks.Section(marksOf.markIds[i]).LastIndex);

        // The car moves 1 m on: each wheel draws one quad, all near the car.
        rig.Body.position += new Vector3(0f, 0f, 1f);
        // Steps the wheels so that their ground contacts follow the moved body before the next
        // marks are laid.
        foreach (var w in rig.car.wheels) w.wc.FixedStep(0.01f);
        marksOf.DoMarks();
        Step();
        var v = marks.mesh!.vertices;
        var t = marks.mesh.triangles;
        int quads = 0;
        for (int q = 0; q < t.Length / 6; q++)
        {
            // Each quad has six indices and four vertices. Unused slots in the mesh have equal
            // first indices and draw nothing, so they are not counted.
            if (t[6 * q] == t[6 * q + 1]) continue;
            quads++;
            for (int k = 0; k < 4; k++) Assert.InRange(Vector3.Distance(v[4 * q + k], start), 0f, 4f);
        }
        Assert.Equal(4, quads);
    }

    [Fact]
    public void AWheelThatStopsSlipping_BreaksItsStrip()
    {
        var rig = new CarRig();
        var marksOf = rig.car.gameObject.AddComponent<CarTireMarks>();
        marksOf.FeedInput(10f, 0f, 0f, 0f, 0f, 0f, [0, 0, 0, 0]);
        marksOf.DoMarks();
        Assert.True(marksOf.markIds[0] >= 0);
        Assert.Equal(-1, marksOf.markIds[2]); // the rear wheels do not slip
        // Zero slip resets the id to -1, so the next skid starts a new strip instead of being
        // joined to the old one across the gap.
        marksOf.FeedInput(0f, 0f, 0f, 0f, 0f, 0f, [0, 0, 0, 0]);
        marksOf.DoMarks();
        Assert.All(marksOf.markIds, id => Assert.Equal(-1, id));
    }
}
