using ZuvoDiri.Engine.Input;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.Game.Tests.Hud;

public sealed class RidingButtonTests : HudTest
{
    // At 1600 x 900 the scaler's factor is 1: the GAS pill's centre is 130 px in from the right, 230 px up.
    static readonly Vector2 Gas = new(1470f, 230f);
    static readonly Vector2 BrakeCentre = new(1280f, 130f);

    GameplayHud RidingHud()
    {
        var hud = GameplayHud.Build();
        Step();
        hud.characterControls!.SetVisible(false);
        hud.bikeControls!.SetVisible(true);
        Step();
        return hud;
    }

    [Fact]
    public void HoldingGasWithTheMouse_GivesThrottleEveryFrame_AndLettingGoStopsIt()
    {
        var hud = RidingHud();

        Mouse(Gas, true);
        Assert.True(hud.accelerate!.isDown);
        Assert.Equal(1f, Probe.accelerate);
        Mouse(Gas, true);
        Assert.Equal(1f, Probe.accelerate);

        Mouse(Gas, false);
        Step();
        Assert.Equal(0f, Probe.accelerate);
    }

    [Fact]
    public void SlidingTheGasThumbDown_AsksForAWheelie_AndUp_ForAStoppieWithoutThrottle()
    {
        var hud = RidingHud();
        var thumb = hud.accelerate!.thumb!;
        Mouse(Gas, true);

        // 130 px down at 900 high are 104 reference px: past the 100 px travel, so the thumb reads -1.
        Mouse(Gas + new Vector2(0f, -130f), true);
        Assert.Equal(-1f, UserInput.accelWhellie, 4);
        Assert.Equal((1f, 1f, 0f), (Probe.accelerate, Probe.wheelie, Probe.stopie));

        // 60 px sideways as well: the thumb stays on its column and only the vertical share, 130 / 143.2, counts.
        Mouse(Gas + new Vector2(-60f, -130f), true);
        Assert.Equal(-0.908f, UserInput.accelWhellie, 3);
        Assert.Equal(hud.accelerate.initialLoacalPos.X, thumb.transform.localPosition.X, 3);

        Mouse(Gas + new Vector2(0f, 130f), true);
        Assert.Equal(1f, UserInput.accelWhellie, 4);
        Assert.Equal((0f, 0f, 1f), (Probe.accelerate, Probe.wheelie, Probe.stopie));

        Mouse(Gas + new Vector2(0f, 130f), false);
        Assert.Equal(0f, UserInput.accelWhellie);
    }

    [Fact]
    public void InTheSmallest1280x720Window_TheButtonsScaleWithTheHeight_AndStillTakeTheMouse()
    {
        Host.Platform.ScreenSize = new(1280, 720);
        var hud = RidingHud();
        // Scale 720 / 900 = 0.8: the GAS centre sits 104 px in from the right and 184 px up.
        var gas = new Vector2(1280f - 130f * 0.8f, 230f * 0.8f);

        Mouse(gas, true);

        Assert.True(hud.accelerate!.isDown);
        var r = hud.accelerate.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        Assert.Equal(150f * 0.8f, r.width, 1);
    }

    [Fact]
    public void HidingTheRidingGroup_WhileGasIsHeld_LetsGoOfTheThrottle()
    {
        var hud = RidingHud();
        Mouse(Gas, true);

        hud.bikeControls!.SetVisible(false);
        Step();

        Assert.False(hud.accelerate!.isDown);
        Assert.Equal(0f, Probe.accelerate);
    }

    [Fact]
    public void TheBrake_BrakesWhileHeldByMouseOrByS()
    {
        RidingHud();

        Mouse(BrakeCentre, true);
        Assert.Equal(1f, Probe.brake);
        Mouse(BrakeCentre, false);
        Assert.Equal(0f, Probe.brake);

        Host.Input.PressKey(KeyCode.S);
        Step();
        Assert.Equal(1f, Probe.brake);
    }
    /// <summary>Brakes every frame before the HUD's buttons, as a gamepad or a scripted rider does.</summary>
    [ExecutionOrder(FrameOrder.InputWriters - 1)]
    sealed class EarlyBraker : Behaviour
    {
        protected override void Update() => UserInput.brake = 1f;
    }

    [Fact]
    public void ABrakeButtonLeftAlone_LeavesTheBrakeAnotherControlHolds()
    {
        RidingHud();
        new GameObject("Pad").AddComponent<EarlyBraker>();

        Step();

        // The button is not pressed, so it adds nothing and takes nothing away; the frame's clear lets go.
        Assert.Equal(1f, Probe.brake);
    }
}
