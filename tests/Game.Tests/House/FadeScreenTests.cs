/*
 * Checks the timing of the black full-screen fade. Activate sets the overlay's alpha to 1, and
 * alpha then falls by twice the given speed each second: speed 2 clears in 0.25 s and speed 1 in
 * 0.5 s.
 */
using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Game.Tests.House;

public sealed class FadeScreenTests : GameTest
{
    [Fact]
    public void Activate2_ClearsTheScreenIn025Seconds()
    {
        FadeScreenController.Activate(2f);
        var fade = FadeScreenController.Instance!;
        Assert.Equal(1f, fade.fadeGroup!.alpha);
        Tick(14, 1f / 60f); // 0.233 s: 2 x 2 x 0.233 = 0.93 gone
        Assert.True(FadeScreenController.Fading);
        Assert.InRange(fade.fadeGroup.alpha, 0.01f, 0.1f);
        Tick(2, 1f / 60f); // 0.267 s
        Assert.False(FadeScreenController.Fading);
        Assert.Equal(0f, fade.fadeGroup.alpha);
    }

    [Fact]
    public void WhileGameTimeStops_TheOverlayIsHidden_AndItsFadeGoesOnAfter()
    {
        FadeScreenController.Activate(1f);
        var fade = FadeScreenController.Instance!;
        Tick(15, 1f / 60f); // 0.25 s at 2 per second: half gone
        Time.timeScale = 0f;
        Tick(30, 1f / 60f);
        Assert.Equal(0f, fade.fadeGroup!.alpha);
        // The alpha reads 0 although the fade is unfinished, so Fading, not alpha, tells whether
        // it is over.
        Assert.True(FadeScreenController.Fading);
        Time.timeScale = 1f;
        // Goes on from the half left before the stop: 0.5 - 2 / 60 ≈ 0.467.
        Step(1f / 60f);
        Assert.InRange(fade.fadeGroup.alpha, 0.45f, 0.49f);
    }

    [Fact]
    public void ADelayedActivation_HoldsBlackForItsFrames_ThenClears()
    {
        FadeScreenController.ActivateWithDelay(3, 1f);
        var fade = FadeScreenController.Instance!;
        Tick(3);
        Assert.Equal(1f, fade.fadeGroup!.alpha);
        // At speed 1 the fade needs 30 frames at 60 a second; 40 leave a margin.
        Tick(40);
        Assert.Equal(0f, fade.fadeGroup.alpha);
    }
}
