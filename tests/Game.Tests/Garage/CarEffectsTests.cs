/*
 * Checks the car's moving and flashing extras: police and taxi flashers, the piston linkage of an
 * engine model, and how roof racks bring flashers to a car body. The first tests put a single
 * effect at a known distance from a camera, because flare brightness is divided by that distance.
 * The later ones build a full car, choose a rack through roofRackId and call ApplyAllValues, which
 * replaces the flashers on the body. Key presses then travel through the simulated input to the
 * body and its flasher, and the horn's behaviour follows from which flasher is fitted.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class CarEffectsTests : GameTest
{
    /// <summary>
    /// The effect stays at its default position and the camera moves back by d along z, so d is the
    /// distance that the expected brightness is divided by.
    /// </summary>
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
            // The sum must hold in each frame, including those in the middle of a swap: one flare
            // gains exactly what the other loses.
            Assert.Equal(1.5f, bar.leftFlare.brightness + bar.rightFlare.brightness, 3); // 3 / 2 m
            seen.Add(bar.leftFlare.brightness);
        }
        // The left flare can range from 0 to 1.5 here, so a swing above 1 shows a real exchange
        // and not a flicker.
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
        // At distance zero the division uses FlareDistance.Min instead, which caps the brightness
        // at 1 / Min.
        Assert.Equal(1f / FlareDistance.Min, sign.flare.brightness, 1);
    }

    [Fact]
    public void ARod_KeepsItsPistonStraightAboveTheCrankAtTheRodsLength()
    {
        var engine = new GameObject("Engine");
        var crank = new GameObject("Crank").transform;
        crank.SetParent(engine.transform, false);
        var pulley = new GameObject("Pulley").transform;
        // The rod hangs from the pulley and the pulley from the crank, so turning the pulley
        // carries the crank pin round; the piston hangs from the engine and has to be placed by
        // the rotator.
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
        // The rod length comes from the starting pose: piston at 0.2 minus pin at 0.05.
        Assert.Equal(0.15f, r.rodLength, 4);
        TickSeconds(1f); // a quarter turn: the pin is out to the side
        // Both points are read in the crank's frame. With the pin 0.05 out to the side, the piston
        // must sit at √(0.15² − 0.05²), about 0.141, to keep the rod's length.
        var pin = crank.InverseTransformPoint(rod.position);
        var top = crank.InverseTransformPoint(piston.position);
        Assert.Equal(0f, top.X, 3);
        Assert.Equal(0.15f, Vector3.Distance(rod.position, piston.position), 3);
        Assert.True(MathF.Abs(pin.X) > 0.04f, $"pin at {pin}");
    }

    [Fact]
    public void APoliceBarOnTheRoof_IsSwitchedByP_AndTurnsTheHornIntoItsSiren()
    {
        // The keys must be bound first, or pressing P and H below would reach nothing.
        ZuvoDiri.Scenes.GarageTestDriveHookup.BindLightKeys();
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        var audio = rig.car.GetComponent<CarAudio>()!;
        audio.gameplayScene = true;
        Assert.Null(body.policeFlasher);
        body.data.roofRackId = 2;
        body.ApplyAllValues(false);
        var bar = body.policeFlasher;
        Assert.NotNull(bar);
        Assert.True(bar.transform.IsChildOf(body.spawnedRoofRack!.transform));
        Assert.Null(body.taxiFlasher);

        Step();
        Assert.False(bar.on);
        Assert.Equal(0f, bar.leftFlare!.brightness + bar.rightFlare!.brightness);
        // P toggles on the press, so it is held for two ticks and released for two before the
        // state is read; the second press further down switches the bar off again.
        Host.Input.PressKey(KeyCode.P);
        Tick(2);
        Host.Input.ReleaseKey(KeyCode.P);
        Tick(2);
        Assert.True(body.flasherOn);
        Assert.True(bar.on);
        Assert.True(bar.leftFlare.brightness + bar.rightFlare.brightness > 0f);

        // The flash key works the siren's second tone; the horn stays quiet on a police car.
        Host.Input.PressKey(KeyCode.H);
        Tick(2);
        Assert.True(bar.alternativeSound);
        audio.FrameStep(0.016f, 0f);
        Assert.False(audio.hornSource!.isPlaying);
        Host.Input.ReleaseKey(KeyCode.H);

        Host.Input.PressKey(KeyCode.P);
        Tick(2);
        Host.Input.ReleaseKey(KeyCode.P);
        Tick(2);
        Assert.False(bar.on);

        // Swapping the bar for the taxi sign drops the police flasher: the horn is back.
        body.data.roofRackId = 3;
        body.ApplyAllValues(false);
        Assert.Null(body.policeFlasher);
        Assert.NotNull(body.taxiFlasher);
        // Sets the flash directly on the body, so the horn is tested without the key.
        body.blink = true;
        audio.FrameStep(0.016f, 0.016f);
        Assert.True(audio.hornSource.isPlaying);
    }

    [Fact]
    public void ATaxiSignOnTheRoof_LightsWithTheRoofFlasherOrTheMenuFlash_AndFades()
    {
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        body.data.roofRackId = 3;
        body.ApplyAllValues(false);
        var sign = body.taxiFlasher!;
        Assert.NotNull(sign.flare);
        Tick(5);
        Assert.Equal(0f, sign.flare.brightness, 4);

        body.flasherOn = true;
        TickSeconds(1f);
        // The lit level is measured, and the fade is then judged as a share of it. At rate 10, a
        // frame of 1/60 s would leave about 0.83 of it.
        float lit = sign.flare.brightness;
        Assert.True(lit > 0f);
        body.flasherOn = false;
        Step();
        Assert.InRange(sign.flare.brightness, lit * 0.5f, lit * 0.95f); // fades, not at once

        TickSeconds(1f);
        body.menuBlink = true; // held on the menu: the light input is not read for a car with a controller here
        // flasherOn is false by now, so the menu flash alone has to switch the sign on.
        body.UpdateLights(false, Time.time, 1f / 60f);
        Assert.True(sign.on);
    }
}
