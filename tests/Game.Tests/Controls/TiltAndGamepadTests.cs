using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class TiltAndGamepadTests : ControlsTest
{
    static Vector3 Held(float sidewaysDegrees)
    {
        // The neutral hold (screen tilted back 45 degrees) with gravity leaning sideways so that the reader's
        // sideways angle, atan(x / 0.7071), is the given one.
        float x = 0.70711f * MathF.Tan(sidewaysDegrees * MathF.PI / 180f);
        return Vector3.Normalize(new Vector3(x, -0.70711f, -0.70711f));
    }

    [Theory]
    // No acceleration (a desktop) reads neutral.
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, false)]
    // Within 2.25 degrees (5 % of 45) is the dead zone; 45 degrees and more is full travel.
    [InlineData(2f, 0f, 0f, false)]
    [InlineData(45f, 1f, 0f, false)]
    [InlineData(-60f, -1f, 0f, false)]
    public void Tilt_GivesAnalogueValuesFromTheNeutralHold(float sideways, float expectedX, float expectedY, bool desktop)
    {
        var tilt = new GameObject("Tilt").AddComponent<TiltControl>();

        tilt.Step(desktop ? Vector3.Zero : Held(sideways));

        Assert.Equal(expectedX, tilt.GetAnalog().X, 2);
        Assert.Equal(expectedY, tilt.GetAnalog().Y, 2);
    }

    [Fact]
    public void AConnectedGamepad_IsNoticedWithinASecond_ButNotTheFingerprintReader()
    {
        Manager();
        Host.Input.ConnectGamepad(0, "uinput-fpc");
        Tick(70);
        Assert.False(InputManager.isGamepadConnected);

        Host.Input.ConnectGamepad(1, "Pad");
        Tick(70);
        Assert.True(InputManager.isGamepadConnected);
    }
}
