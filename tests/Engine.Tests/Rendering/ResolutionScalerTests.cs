using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class ResolutionScalerTests
{
    static float Feed(ResolutionScaler s, double ms, int frames, float ceiling = 0.7f, float floor = 0.5f, bool follow = true)
    {
        float scale = s.Scale;
        for (int i = 0; i < frames; i++) scale = s.Report(ms, ceiling, floor, follow);
        return scale;
    }

    [Fact]
    public void FramesOverBudget_ShrinkTheViewInSteps_DownToTheFloorAndNoFurther()
    {
        var s = new ResolutionScaler();
        // The first report settles on the ceiling; 30 frames later comes the first step.
        Assert.Equal(0.7f, Feed(s, 25, 1));
        Assert.Equal(0.7f, Feed(s, 25, 28));
        Assert.Equal(0.65f, Feed(s, 25, 1), 3);
        // Four steps of 0.05 from 0.7 reach 0.5: 4 x 30 frames, and it stays there.
        Assert.Equal(0.5f, Feed(s, 25, 400), 3);
    }

    [Fact]
    public void FramesWellWithinBudget_GrowTheViewBack_ToTheLevelsShareAtMost()
    {
        var s = new ResolutionScaler();
        Feed(s, 25, 400);
        Assert.Equal(0.5f, s.Scale, 3);
        // 8 ms is under 0.7 of the 16.7 ms budget: back up, never past the ceiling.
        Assert.Equal(0.7f, Feed(s, 8, 400), 3);
        // Between 0.7 and 0.95 of the budget nothing moves, once the running mean has come down there.
        Feed(s, 25, 60);
        Feed(s, 14, 60);
        float held = s.Scale;
        Assert.True(held < 0.7f, $"held at {held}");
        Assert.Equal(held, Feed(s, 14, 400), 3);
    }

    [Fact]
    public void OneLongLoadingFrame_CountsAsTwoBudgetsAtMost_AndMovesNothingAlone()
    {
        var s = new ResolutionScaler();
        Feed(s, 12, 40);
        // A 900 ms frame among 12 ms ones: the running mean rises by a tenth of 33 - 12 ms, still within budget.
        Feed(s, 900, 1);
        Assert.Equal(0.7f, Feed(s, 12, 40), 3);
    }

    [Fact]
    public void AChosenLevel_HoldsItsShare_WhateverTheFrameTime()
    {
        var s = new ResolutionScaler();
        Assert.Equal(0.85f, Feed(s, 40, 300, ceiling: 0.85f, follow: false), 3);
        // Back to following: it starts from the share it had, not from a mean of the frames it ignored.
        Assert.Equal(0.85f, Feed(s, 40, 29, ceiling: 0.85f), 3);
    }
}
