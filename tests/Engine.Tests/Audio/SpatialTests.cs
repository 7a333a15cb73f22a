/*
 * Checks how the positions of source and listener become gain and pan. Place builds a looping,
 * fully 3D source with linear roll-off and starts it; a test may then change its blend, and Step
 * works out effectiveGain and effectivePan for the new frame. The listener has to be in the scene,
 * and turned if need be, before that Step.
 */
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Tests.Audio;

public sealed class SpatialTests : EngineTest
{
    // Linear roll-off with min 1 m and max 21 m: full inside 1 m, half at 11 m, silent from 21 m.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(11f, 0.5f)]
    [InlineData(16f, 0.25f)]
    [InlineData(21f, 0f)]
    [InlineData(40f, 0f)]
    public void LinearRolloff_FallsFromMinToMaxDistance(float distance, float expectedGain)
    {
        AudioTestScene.Listener();
        var s = Place(new Vector3(0, 0, distance));
        Step();
        // Between the limits the gain is (max - distance) / (max - min): at 16 m, (21 - 16) / (21
        // - 1) = 0.25.
        Assert.Equal(expectedGain, s.effectiveGain, 4);
    }

    [Theory]
    [InlineData(5f, 1f)]    // to the listener's right
    [InlineData(-5f, -1f)]  // to its left
    public void ThreeDSource_PansTowardsItsSideOfTheListener(float x, float expectedPan)
    {
        AudioTestScene.Listener();
        var s = Place(new Vector3(x, 0, 0));
        Step();
        Assert.Equal(expectedPan, s.effectivePan, 4);
    }

    [Fact]
    public void TurningTheListener_SwapsTheSides()
    {
        var ears = AudioTestScene.Listener();
        ears.transform.rotation = Quat.Euler(0, 180, 0); // facing -Z: right is -X
        var s = Place(new Vector3(5, 0, 0));
        Step();
        Assert.Equal(-1f, s.effectivePan, 4);
    }

    [Fact]
    public void HalfBlend_MixesTheFlatAndPlacedGains()
    {
        AudioTestScene.Listener();
        var s = Place(new Vector3(0, 0, 11f));
        s.spatialBlend = 0.5f;
        Step();
        Assert.Equal(0.75f, s.effectiveGain, 4); // halfway between 1 (2D) and 0.5 (3D at 11 m)
    }

    [Fact]
    public void FlatSource_IgnoresDistance()
    {
        AudioTestScene.Listener();
        // Far beyond the 21 m limit, where a fully 3D source would be silent.
        var s = Place(new Vector3(0, 0, 100f));
        s.spatialBlend = 0f;
        Step();
        Assert.Equal(1f, s.effectiveGain);
    }

    /// <summary>
    /// Looping keeps the clip from ending, so a gain of 0 can only come from distance.
    /// </summary>
    static AudioSource Place(Vector3 position)
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(5f), position);
        s.spatialBlend = 1f;
        s.rolloffMode = AudioRolloffMode.Linear;
        s.minDistance = 1f;
        s.maxDistance = 21f;
        s.loop = true;
        s.Play();
        return s;
    }
}
