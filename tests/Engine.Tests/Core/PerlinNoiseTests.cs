/*
 * Checks the 2D noise function by its properties rather than by stored outputs: range, spread, the
 * value at whole-number coordinates, smoothness, and the answer for input that is not finite. The
 * tests share no state and call the static functions directly, so no host is needed.
 */
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Noise_StaysInZeroToOne_IsHalfOnTheLattice_AndVaries()
    {
        var values = new List<float>();
        for (int i = 0; i < 4000; i++)
        {
            // Over 4000 steps x runs from -300 to about 391.8, so negative coordinates and the
            // crossing of zero are sampled too.
            float x = i * 0.173f - 300f, y = i * 0.091f + 12.5f;
            values.Add(Mathf.PerlinNoise(x, y));
        }
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Max() - values.Min() > 0.4f, "noise should swing widely over a long path");
        Assert.Equal(0.5f, Mathf.PerlinNoise(3f, -7f), 5);
        Assert.Equal(Mathf.PerlinNoise(1.37f, 2.71f), PerlinNoise.Sample(1.37f, 2.71f));
    }

    [Fact]
    public void Noise_IsSmooth_SmallStepsMakeSmallChanges()
    {
        float worst = 0f;
        for (int i = 0; i < 10000; i++)
        {
            float x = i * 0.001f;
            worst = MathF.Max(worst, MathF.Abs(Mathf.PerlinNoise(x + 0.001f, 0.3f) - Mathf.PerlinNoise(x, 0.3f)));
        }
        // The slope of 2D gradient noise stays below about 2 per unit, so a 0.001 step moves it well under 0.005.
        Assert.True(worst < 0.005f, $"jump of {worst}");
    }

    [Fact]
    public void NonFiniteInput_GivesTheMiddle()
    {
        Assert.Equal(0.5f, Mathf.PerlinNoise(float.NaN, 1f));
        Assert.Equal(0.5f, Mathf.PerlinNoise(1f, float.PositiveInfinity));
    }
}
