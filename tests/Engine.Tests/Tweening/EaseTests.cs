/*
 * Checks the curves of Easing.Evaluate at fixed points: the listed eases at 0, 0.5 and 1, and then
 * each member of the Ease enum at both ends. The half-way values pin the shape of a curve, which
 * the ends alone cannot tell apart, and the loop over the enum covers an ease that has no row in
 * the table.
 */
using ZuvoDiri.Engine.Tweening;

namespace ZuvoDiri.Engine.Tests.Tweening;

public sealed class EaseTests
{
    // Values at the half-way point worked out from each curve's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]   // 1 - cos(π/4)
    [InlineData(Ease.OutSine, 0.70711f)]  // sin(π/4)
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)] // 2.70158·⅛ − 1.70158·¼
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)] // −2⁻⁵ · sin(−5.75 · 2π/3) = −(1/32)(½)
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]   // 1 − OutBounce(½)
    [InlineData(Ease.OutBounce, 0.765625f)]  // 7.5625·(½ − 1.5/2.75)² + ¾
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Ease_StartsAtZero_EndsAtOne_AndPassesItsHalfWayValue(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // One decimal looser than the ends, as table values such as 0.29289 are themselves
        // rounded.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void EveryEase_IsZeroAndOneAtTheEnds()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Five decimals leave room for float rounding in curves built on sines and powers.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }
}
