using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class CarEffectsTests : GameTest
{
    static (GameObject cam, T fx) AtDistance<T>(float d) where T : Behaviour, new()
    {
        var cam = new GameObject("Camera");
        cam.AddComponent<ZuvoDiri.Engine.Rendering.Camera>();
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(0f, 0f, -d);
        var fx = new GameObject("Flasher").AddComponent<T>();
        return (cam, fx);
    }

    static LensFlare Flare(string name) => new GameObject(name).AddComponent<LensFlare>();

    [Fact]
    public void APoliceBar_IsDarkWhenOff_AndItsFlaresAlternateSummingToBrightnessOverDistance()
    {
        var (_, bar) = AtDistance<PoliceFlasher>(2f);
        bar.leftFlare = Flare("L");
        bar.rightFlare = Flare("R");
        bar.brightness = 3f;
        Tick(10);
        Assert.Equal((0f, 0f), (bar.leftFlare.brightness, bar.rightFlare.brightness));

        bar.alternativeSound = true;
        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Step();
            Assert.Equal(1.5f, bar.leftFlare.brightness + bar.rightFlare.brightness, 3); // 3 / 2 m
            seen.Add(bar.leftFlare.brightness);
        }
        Assert.True(seen.Max() - seen.Min() > 1f, "the flares swap over");
    }

    [Fact]
    public void ATaxiSignSwitchedOff_FadesAtRate10_RatherThanGoingDark()
    {
        var (_, sign) = AtDistance<TaxiFlasher>(1f);
        sign.flare = Flare("Sign");
        Step();
        sign.on = true;
        TickSeconds(2f);
        Assert.Equal(1f, sign.flare.brightness, 2);
        sign.on = false;
        Step(0.05f); // 1 - 10 × 0.05 of the way: half
        Assert.Equal(0.5f, sign.flare.brightness, 2);
    }

    [Fact]
    public void AFlareOnTheCamera_StaysFinite()
    {
        var (_, sign) = AtDistance<TaxiFlasher>(0f);
        sign.flare = Flare("Sign");
        Step();
        sign.on = true;
        TickSeconds(2f);
        Assert.True(float.IsFinite(sign.flare.brightness));
        Assert.Equal(1f / FlareDistance.Min, sign.flare.brightness, 1);
    }

    [Fact]
    public void ARod_KeepsItsPistonStraightAboveTheCrankAtTheRodsLength()
    {
        var engine = new GameObject("Engine");
        var crank = new GameObject("Crank").transform;
        crank.SetParent(engine.transform, false);
        var pulley = new GameObject("Pulley").transform;
        pulley.SetParent(crank, false);
        var rod = new GameObject("Rod").transform;
        rod.SetParent(pulley, false);
        rod.localPosition = new Vector3(0f, 0.05f, 0f); // the crank pin
        var piston = new GameObject("Piston").transform;
        piston.SetParent(engine.transform, false);
        piston.localPosition = new Vector3(0f, 0.2f, 0f);
        var r = engine.AddComponent<i4EngineRotator>();
        r.crankshaftCenter = crank;
        r.pulleys = [pulley];
        r.rods = [rod];
        r.pistons = [piston];
        r.rotationSpeed = 90f;
        Step();
        Assert.Equal(0.15f, r.rodLength, 4);
        TickSeconds(1f); // a quarter turn: the pin is out to the side
        var pin = crank.InverseTransformPoint(rod.position);
        var top = crank.InverseTransformPoint(piston.position);
        Assert.Equal(0f, top.X, 3);
        Assert.Equal(0.15f, Vector3.Distance(rod.position, piston.position), 3);
        Assert.True(MathF.Abs(pin.X) > 0.04f, $"pin at {pin}");
    }
}
