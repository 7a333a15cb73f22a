using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Tests.Curves;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // held before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]    // held after the last key
    public void LinearCurve_IsTheLineBetweenItsKeys(float t, float v)
    {
        Assert.Equal(v, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void FlatTangents_GiveASmoothStep()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        // Hermite with zero slopes: 3t² − 2t³; at 0.25 that is 0.15625.
        Assert.Equal(0.15625f, c.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Tangents_ShapeTheSegment()
    {
        // Rising out of the first key at slope 4, arriving flat: above the straight line in the middle.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        // h10 × m0 + h01 × 1 at t = 0.5: 0.125 × 4 + 0.5 = 1.0
        Assert.Equal(1f, c.Evaluate(0.5f), 5);
    }

    [Fact]
    public void UnsortedKeys_AreSortedByTime()
    {
        var c = new AnimationCurve(new Keyframe(1f, 10f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f));
        Assert.Equal(5f, c.Evaluate(0.5f), 4);
    }
}
