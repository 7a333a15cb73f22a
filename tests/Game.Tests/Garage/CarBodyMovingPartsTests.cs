/*
 * Checks the body parts that move or change over time by running each part's own step method for a
 * set number of seconds and then measuring transforms in world or local space. Car builds the rig,
 * its look and its body, and Run repeats one step at the rig's frame length. State is set first,
 * by a button press or directly on the body, and the step method then carries the part towards it.
 * Only the part under test is stepped, so the others stay where they were.
 */
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The hood, the pop-up headlights, the tyres' dirt and the shadow laid under the wheels.</summary>
public sealed class CarBodyMovingPartsTests : GameTest
{
    /// <summary>
    /// The slope is in degrees and tilts the ground under the rig. The look is added before the
    /// body, so the tyres are there for the dirt test.
    /// </summary>
    static (CarRig rig, CarBody body) Car(float slope = 0f)
    {
        var rig = new CarRig(slope);
        GarageCarModels.AddLook(rig.car, GarageCarFactory.Dealer[0]); // the wheels and their tyres
        return (rig, GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]));
    }

    static void Run(Action<float> step, float seconds)
    {
        // The small margin stops rounding in the summed time from adding one frame too many when
        // the sum lands just short of the end.
        for (float t = 0f; t < seconds - 1e-4f; t += CarRig.Frame) step(CarRig.Frame);
    }

    [Fact]
    public void TheHood_OpensFrontEdgeUp_AndClosesAgain()
    {
        var (_, body) = Car();
        var hood = body.hood!;
        // A point 0.9 m ahead of the hood's pivot stands for its front edge. Its closed height is
        // kept to judge both the opening and the return.
        float closedY = hood.TransformPoint(new Vector3(0f, 0f, 0.9f)).Y;

        body.LightInput(new CarLightButtons { toggleHoodUp = true }, CarRig.Frame);
        Assert.True(body.hoodOpen);
        Run(body.HoodStep, 0.1f);
        // A tenth of the way each 1/100 s: after 0.1 s about 1 − 0.833^6 ≈ 0.67 open.
        Assert.InRange(body.hoodOpenPosition, 0.6f, 0.75f);
        Run(body.HoodStep, 1f);
        Assert.True(hood.TransformPoint(new Vector3(0f, 0f, 0.9f)).Y > closedY + 0.6f, "the hood's front edge did not rise");

        // The same button closes the hood, so a second press must bring the edge back to its first
        // height within two seconds.
        body.LightInput(new CarLightButtons { toggleHoodUp = true }, CarRig.Frame);
        Run(body.HoodStep, 2f);
        Assert.Equal(closedY, hood.TransformPoint(new Vector3(0f, 0f, 0.9f)).Y, 2);
    }

    [Fact]
    public void PopUpHeadlights_StandUpWithTheLights_At150DegreesASecond_AndTurnTheirLampsForward()
    {
        var (_, body) = Car();
        var pods = body.openableHeadlights!;
        // The state is set directly, without a button press, because PopUpStep works from the
        // state alone.
        body.headlightsState = HeadlightsState.Close;
        Run(body.PopUpStep, 0.3f);
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, pods.localRotation), 1); // 150°/s × 0.3 s
        // At 150°/s the full 0.8 s would give 120°, so the turn has to stop at upright: a dot
        // product above 0.99 allows only about 8° off forward.
        Run(body.PopUpStep, 0.5f);
        // The lamps lie on the pods' undersides: standing up, that side faces the way the car goes.
        var lampFacing = Vector3.Transform(-Vector3.UnitY, pods.rotation);
        Assert.True(Vector3.Dot(lampFacing, body.transform.forward) > 0.99f);

        // The pods are still up here, so with the lights off only the flash can keep them there.
        // One second would be enough to lower them, as 90° takes 0.6 s.
        body.headlightsState = HeadlightsState.Off;
        body.blink = true; // a headlight flash stands them up too
        Run(body.PopUpStep, 1f);
        Assert.True(Quat.Angle(Quaternion.Identity, pods.localRotation) > 89f);
        body.blink = false;
        Run(body.PopUpStep, 1f);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, pods.localRotation), 1);
    }

    [Fact]
    public void Dirt_GoesOnTheTyres_OnlyOnceItMovedBy0Point05()
    {
        var (rig, body) = Car();
        var tyres = rig.car.Car.carWheels!.spawnedTires;
        Assert.All(tyres, t => Assert.NotNull(t));
        body.data.dirtiness = 0.6f;
        body.UpdateDirtiness(false);
        Assert.All(tyres, t => Assert.Equal(0.6f, t!.lastDirtinessSet));
        // The change is measured from the value last sent, 0.6, and 0.04 is under the limit, so
        // the tyres keep the old value.
        body.data.dirtiness = 0.64f; // moved less than 0.05: not re-sent
        body.UpdateDirtiness(false);
        Assert.All(tyres, t => Assert.Equal(0.6f, t!.lastDirtinessSet));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void TheMeshShadow_LiesOnTheGroundUnderTheWheels_AndFadesInWithThem(float slope)
    {
        var (rig, body) = Car(slope);
        // True swaps the plain shadow for the mesh one, and false at the end swaps them back.
        // Exactly one of the two is active after either call.
        body.SetupShadow(true);
        Assert.False(body.shadow!.gameObject.activeSelf);
        Assert.True(body.meshShadowParent!.gameObject.activeSelf);

        Run(body.ShadowStep, 2f);
        // The ground's normal, found by tilting straight up by the slope around the X axis. At 10°
        // it is about (0, 0.985, −0.174).
        var groundUp = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope * Mathf.Deg2Rad));
        var shadow = body.meshShadowParent;
        Assert.True(Vector3.Dot(shadow.up, groundUp) > 0.999f, $"shadow up {shadow.up}, ground {groundUp}");
        // 2 cm above the ground's top: the ground box (1 m thick) is centred 0.5 m under the origin, then tilted.
        float groundTop = Vector3.Dot(new Vector3(0f, -0.5f, 0f), groundUp) + 0.5f;
        // Heights are measured along the ground's normal, not straight up. On the flat the shadow
        // lies at 0.02, and at 10° at about 0.0076 + 0.02 = 0.0276.
        Assert.Equal(groundTop + 0.02f, Vector3.Dot(shadow.position, groundUp), 3);
        Assert.True(Vector3.Dot(shadow.forward, rig.car.transform.forward) > 0.99f);
        Assert.Equal(body.shadowRatio, body.meshShadowRenderer!.color.a);
        Assert.True(body.shadowRatio > 0.95f, "four grounded wheels, upright: the shadow is full");

        body.SetupShadow(false);
        Assert.True(body.shadow.gameObject.activeSelf);
        Assert.False(shadow.gameObject.activeSelf);
    }
}
