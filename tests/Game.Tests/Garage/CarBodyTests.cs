/*
 * Checks that a car's saved body record and its button presses turn into the right look, weight,
 * lights and fitted parts. The usual path is to change body.data, call the matching update method
 * and read the result from the renderers, the rigidbody or the spawned parts. The lights work in
 * two stages: LightInput changes the state from the buttons, and UpdateLights then moves the lamps
 * and raises the cycle event. Colours, blink timing and the shadow's target are also checked as
 * plain calculations.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>Paint, mass, shadow and the light set of a car's body.</summary>
public sealed class CarBodyTests : GameTest
{
    static (CarRig rig, CarBody body) Car()
    {
        var rig = new CarRig();
        return (rig, GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]));
    }

    /// <summary>
    /// The rim colour is worked out in hue, saturation and value. Hue wraps past 1, and saturation
    /// and value are each lifted to at least 0.3, so grey gives 0.5 × (1 − 0.3) = 0.35 for green
    /// and blue.
    /// </summary>
    [Theory]
    // grey: no hue to shift, saturation raised to 0.3 → rim (0.5, 0.35, 0.35), tinted red
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.35f, 0.35f)]
    // hue 0.9 (a pink-purple) + 0.15 = 1.05 → 0.05 (an orange-red); s and v stay 1
    [InlineData(1f, 0f, 0.6f, 1f, 0.3f, 0f)]
    // black: hue 0, saturation and value 0.3 → (0.3, 0.21, 0.21)
    [InlineData(0f, 0f, 0f, 0.3f, 0.21f, 0.21f)]
    public void Pearl_ShiftsTheRimHue_AndKeepsItFromGoingDull(float r, float g, float b, float rr, float rg, float rb)
    {
        var (paint, rim, spec) = CarPaint.Colors(new Color(r, g, b, 1f), BodyMaterial.Pearl);
        Assert.Equal(rr, rim.r, 3);
        Assert.Equal(rg, rim.g, 3);
        Assert.Equal(rb, rim.b, 3);
        Assert.Equal(1f, rim.a);
        // The base paint is dimmed to 0.8 in all four channels, alpha included, whatever the hue.
        Assert.Equal(new Color(r * 0.8f, g * 0.8f, b * 0.8f, 0.8f), paint);
        Assert.Equal(0.5f, spec);
    }

    [Fact]
    public void ThePaint_GoesOnEveryPaintablePart_ThroughItsBlock()
    {
        var (_, body) = Car();
        body.data.bodyColor = new Color(0.1f, 0.4f, 0.9f, 1f);
        body.data.bodyMaterial = BodyMaterial.Satin;
        body.UpdateBodyColor();
        var block = new MaterialPropertyBlock();
        // Without this check an empty list would let the loop below pass without testing anything.
        Assert.NotEmpty(body.paintableParts);
        foreach (var part in body.paintableParts)
        {
            part.renderer!.GetPropertyBlock(block);
            Assert.Equal(new Color(0.1f, 0.4f, 0.9f, 1f), block.GetColor("_PaintColor"));
            // Satin keeps the chosen colour as it is and gets a full white specular, unlike pearl,
            // which dims the paint and uses 0.5.
            Assert.Equal(new Color(1f, 1f, 1f, 1f), block.GetColor("_SpecColor"));
            Assert.Equal(Color.white, part.renderer.sharedMaterial!.color); // the shared material is untouched
        }
    }

    /// <summary>
    /// The cycle lasts 0.8 s. The 1.2 s row guards against rounding: in single precision 1.2 − 0.8
    /// comes out slightly above 0.4, so a bare comparison of the remainder would read dark where
    /// lit is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.4f, 1f)]   // both ends of the lit 0.4 s count
    [InlineData(0.41f, 0f)]
    [InlineData(0.79f, 0f)]
    [InlineData(0.8f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(1.25f, 0f)]
    public void Indicators_Are0Point4On_0Point4Off_FirstFrameLit(float seconds, float lit) =>
        Assert.Equal(lit, CarPaint.TurnlightStage(seconds));

    [Theory]
    [InlineData(0.6f, false)] // held more than 0.5 s, then centred: cancelled
    [InlineData(0.3f, true)]
    public void TheLeftIndicator_CancelsItselfAfterATurn(float steerSeconds, bool stillOn)
    {
        var (rig, body) = Car();
        body.LightInput(new CarLightButtons { leftDown = true }, 1f / 60f);
        Assert.True(body.turnLightsOn);
        rig.car.steerInput = -1f;
        // No button is pressed during the turn, so only the steering can change the indicator. A
        // steer input of −1 is to the left, the same side as the light.
        for (float t = 0f; t < steerSeconds; t += 1f / 60f) body.LightInput(default, 1f / 60f);
        rig.car.steerInput = 0f;
        // The cancelling is decided on the frame where the wheel is back at centre, so this one
        // extra step is needed.
        body.LightInput(default, 1f / 60f);
        Assert.Equal(stillOn, body.turnLightsOn);
    }

    /// <summary>
    /// Each letter is one press on its own frame. Pressing the active mode again switches the
    /// lights off but leaves the mode as it was, as LL and HH show, while a different button keeps
    /// them on and changes the mode.
    /// </summary>
    [Theory]
    [InlineData("LL", false, TurnlightMode.Left)]
    [InlineData("LR", true, TurnlightMode.Right)]
    [InlineData("LH", true, TurnlightMode.Both)]
    [InlineData("HH", false, TurnlightMode.Both)]
    public void IndicatorPresses_ToggleOrMoveTheLights(string presses, bool on, TurnlightMode mode)
    {
        var (_, body) = Car();
        foreach (char p in presses)
            body.LightInput(new CarLightButtons { leftDown = p == 'L', rightDown = p == 'R', emergencyDown = p == 'H' }, 1f / 60f);
        Assert.Equal(on, body.turnLightsOn);
        Assert.Equal(mode, body.turnlightMode);
    }

    [Fact]
    public void TheHeadlightButton_StepsOffCloseFarOff_WithConesAndCookies()
    {
        var (_, body) = Car();
        var seen = new List<bool>();
        body.OnHeadlightsStateChanged += seen.Add;
        body.LightInput(new CarLightButtons { headlightsDown = true }, 0.016f);
        // The first argument makes the lamps jump to their target instead of easing there. The
        // press alone changes only the state, so the lamps are read after this call.
        body.UpdateLights(true, 0f, 1f);
        Assert.Equal(HeadlightsState.Close, body.headlightsState);
        var l = body.headlightsLights[0];
        Assert.Equal(8f, l.intensity);                   // ratio 1 × 8, at once
        Assert.Equal(0.5f, body.brakeLightsRatio);       // tail lights glow with the headlights
        Assert.Equal(70f, l.spotAngle, 1);
        Assert.Same(body.closeCookie, l.cookie);
        Assert.NotNull(l.cookie);

        body.LightInput(new CarLightButtons { headlightsDown = true }, 0.016f);
        body.UpdateLights(false, 0f, 1f); // rate 10 × 1 s: there at once
        Assert.Equal(90f, l.spotAngle, 1);
        Assert.Same(body.farCookie, l.cookie);
        body.LightInput(new CarLightButtons { headlightsDown = true }, 0.016f);
        Assert.Equal(HeadlightsState.Off, body.headlightsState);
        // The event tells only whether the lights are on, so the step from close to far reports
        // true a second time.
        Assert.Equal([true, true, false], seen);
    }

    [Fact]
    public void TheCycleEvent_TicksOnLitAndTacsOnDark()
    {
        var (_, body) = Car();
        var seen = new List<bool>();
        body.OnTurnlightCycleChanged += seen.Add;
        body.LightInput(new CarLightButtons { emergencyDown = true }, 0.016f);
        // The 61 frames cover 0 to 1 s. Frame 24 is at 0.4 s and still lit, frame 25 is the first
        // dark one and frame 48 is lit again; the run ends before the next change after 1.2 s.
        for (int f = 0; f <= 60; f++) body.UpdateLights(false, f / 60f, 1f / 60f);
        Assert.Equal([true, false, true], seen); // lit at 0, dark after 0.4 s, lit again at 0.8 s
    }

    /// <summary>
    /// The rows fit wheels / 4 for the ground contact and (upY − 0.3) / 0.7 for the uprightness, so
    /// 0.65 gives 0.5. Each row lowers only one of the two from full.
    /// </summary>
    [Theory]
    [InlineData(4, 1f, 1f)]
    [InlineData(2, 1f, 0.5f)]
    [InlineData(4, 0.3f, 0f)]   // on its side
    [InlineData(4, 0.65f, 0.5f)]
    public void TheShadow_FollowsGroundedWheelsAndUprightness(int wheels, float upY, float expected)
    {
        var (_, body) = Car();
        // The sideways part is chosen so that the vector keeps length 1 for any upY.
        var up = new Vector3(MathF.Sqrt(1f - upY * upY), upY, 0f);
        Assert.Equal(expected, body.ShadowTarget(wheels, up), 4);
    }

    /// <summary>
    /// The car starts at 1200 kg. Nine levels would take it to 300 kg, so the last row proves the
    /// floor of 700.
    /// </summary>
    [Theory]
    [InlineData(0, 1200)]
    [InlineData(3, 900)]    // 100 kg lighter per level
    [InlineData(9, 700)]    // never below the floor
    public void TheWeightUpgrade_MakesTheCarLighter(int level, float kg)
    {
        var (rig, body) = Car();
        body.data.massReductionLevel = level;
        body.UpdateMass();
        Assert.Equal(kg, rig.Body.mass);
    }

    [Fact]
    public void TheBodyRecord_IsStoredAndReadBackWithTheCar()
    {
        var (rig, body) = Car();
        body.data.bodyColor = new Color(0.2f, 0.3f, 0.4f, 1f);
        body.data.bodyMaterial = BodyMaterial.Pearl;
        body.data.hornId = 2;
        var json = rig.car.Car.carDataHolder!.ExportJson();
        var (rig2, body2) = Car();
        // The second car is built separately, so the values can reach it only through the JSON.
        // They are read from body2.data, which means the import must fill the record that this
        // body uses.
        Assert.True(rig2.car.Car.carDataHolder!.ImportJson(json, false));
        Assert.Equal(BodyMaterial.Pearl, body2.data.bodyMaterial);
        Assert.Equal(2, body2.data.hornId);
        Assert.Equal(0.3f, body2.data.bodyColor.g, 4);
    }
}

/// <summary>The body's add-ons: spoiler, mufflers, roof rack and scoop from the record.</summary>
public sealed class CarBodyPartsTests : GameTest
{
    [Fact]
    public void AddOns_AreFittedFromTheRecord_AndRebuiltInPlace()
    {
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        Assert.NotNull(body.spawnedMufflerLeft);       // every car has a muffler
        Assert.Null(body.spawnedMufflerRight);
        Assert.Single(body.exhaustPoints);

        // Changing the record fits nothing by itself; the parts are built from it in
        // ApplyAllValues.
        body.data.mufflerId = 1;
        body.data.twoMufflers = true;
        body.data.spoilerId = 2;
        body.data.spoilerColor = new Color(0.1f, 0.9f, 0.1f, 1f);
        body.data.roofRackId = 2;
        body.ApplyAllValues(false);
        Assert.Equal(4, body.exhaustPoints.Count);     // two twin-pipe mufflers
        Assert.Same(body.frontalRoofRackPos, body.spawnedRoofRack!.transform.parent);
        Assert.All(body.spawnedSpoiler!.GetComponentsInChildren<ShapeRenderer>(), r => Assert.Equal(0.9f, r.color.g));

        // Applying again replaces each part at once: one spoiler, not two.
        body.ApplyAllValues(false);
        // The search also returns the holder itself and deeper children, so only direct children
        // are counted. An old spoiler that was still attached would make two.
        Assert.Single(body.spoilerPos!.GetComponentsInChildren<Transform>(), t => t.parent == body.spoilerPos);
        // The list of exhaust points must be rebuilt and not added to, or it would hold 8 after
        // the second call.
        Assert.Equal(4, body.exhaustPoints.Count);
    }

    /// <summary>
    /// The ids go wrong both below zero and past the end. Spoiler 0 also leaves the car without a
    /// spoiler.
    /// </summary>
    [Theory]
    [InlineData(99, 0, -1, 9)]
    [InlineData(-1, 5, 7, -2)]
    public void AddOnIdsOutsideTheCatalogue_FitNothing_AndTheMufflerFallsBackToThePlainOne(int muffler, int spoiler, int rack, int scoop)
    {
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        body.data.mufflerId = muffler;
        body.data.spoilerId = spoiler;
        body.data.roofRackId = rack;
        body.data.scoopId = scoop;
        body.ApplyAllValues(false);
        // A bad muffler id still gives one muffler with a single pipe, so the exhaust always has a
        // point to use.
        Assert.NotNull(body.spawnedMufflerLeft);
        Assert.Single(body.exhaustPoints);
        Assert.Null(body.spawnedSpoiler);
        Assert.Null(body.spawnedRoofRack);
        Assert.Null(body.spawnedScoop);
    }
}
