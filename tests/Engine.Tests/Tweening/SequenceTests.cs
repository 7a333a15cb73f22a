/*
 * Checks how a Sequence lays tweens, gaps and callbacks on one time line and plays them through
 * loops, completion and late additions. The helpers A, B and C build linear tweens over the fields
 * a, b and c, callbacks write to the list, and the tests tick the engine and compare both. xUnit
 * makes a new instance for each test, so the fields start at zero and the list empty.
 */
using ZuvoDiri.Engine.Tweening;

namespace ZuvoDiri.Engine.Tests.Tweening;

public sealed class SequenceTests : EngineTest
{
    float a, b, c;
    readonly List<string> calls = [];

    /// <summary>
    /// Linear replaces the default OutQuad, so a value is simply its share of the time: 10 over 1 s
    /// stands at 2.5 after 0.25 s.
    /// </summary>
    Tweener<float> A(float end, float d) => Tween.To(() => a, v => a = v, end, d).SetEase(Ease.Linear);
    Tweener<float> B(float end, float d) => Tween.To(() => b, v => b = v, end, d).SetEase(Ease.Linear);
    Tweener<float> C(float end, float d) => Tween.To(() => c, v => c = v, end, d).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertAndIntervals_PlaceEachPartOnTheTimeLine()
    {
        // a: 0..1 s, b joined with a: 0..0.5 s, c inserted at 0.5: 0.5..1.5 s, then 0.5 s idle, then a callback.
        var s = Tween.Sequence()
            .Append(A(10f, 1f))
            .Join(B(10f, 0.5f))
            .Insert(0.5f, C(10f, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("end"));
        // The inserted c ends last, at 1.5 s, so the interval is added after that and not after
        // a's end at 1 s: 1.5 + 0.5 = 2. The callback adds no length.
        Assert.Equal(2f, s.duration);

        Tick(1, 0.25f);
        Assert.Equal((2.5f, 5f, 0f), (a, b, c));
        Tick(2, 0.25f); // 0.75 s
        // At 0.75 s b has been done since 0.5 s and holds its 10, while c is 0.25 s into its own
        // second.
        Assert.Equal((7.5f, 10f, 2.5f), (a, b, c));
        Tick(3, 0.25f); // 1.5 s
        Assert.Equal((10f, 10f, 10f), (a, b, c));
        Assert.Empty(calls);
        Tick(2, 0.25f); // 2 s
        Assert.Equal(["end"], calls);
        Assert.True(s.isComplete);
    }

    [Fact]
    public void AppendedTweensOfOneValue_EachStartWhereThePreviousEnded()
    {
        // The second tween has to read its start value when its turn comes. Had it kept the 0 that
        // a held when it was made, it would stand at 4 after 1.5 s and not at 6.
        Tween.Sequence().Append(A(4f, 1f)).Append(A(8f, 1f));
        TickSeconds(1.5f, 0.25f);
        Assert.Equal(6f, a, 4); // half-way from 4 to 8
    }

    [Fact]
    public void YoyoSequence_PlaysBackwardsOnTheSecondLoop_FiringCallbacksEachWay()
    {
        var s = Tween.Sequence()
            .Append(A(10f, 1f))
            .InsertCallback(0.5f, () => calls.Add("mid"))
            .SetLoops(2, LoopType.Yoyo);

        TickSeconds(1.25f, 0.25f); // back at 0.75 s of the line
        Assert.Equal(7.5f, a, 4);
        // The way back passes 0.5 s of the line only after 1.5 s of play, so at 1.25 s just the
        // forward pass has fired.
        Assert.Equal(["mid"], calls);
        TickSeconds(0.75f, 0.25f);
        Assert.Equal(0f, a, 4);
        Assert.Equal(["mid", "mid"], calls);
        Assert.True(s.isComplete);
    }

    [Fact]
    public void RestartSequence_RewindsItsTweensAtEachLoop()
    {
        Tween.Sequence().Append(A(10f, 1f)).AppendCallback(() => calls.Add("loop")).SetLoops(3);
        TickSeconds(1.25f, 0.25f);
        // 1.25 s is 0.25 s into the second loop, so a has gone back to 0 and risen to 2.5; the
        // callback at the end of the first loop has run once.
        Assert.Equal(2.5f, a, 4);
        Assert.Single(calls);
        TickSeconds(1.75f, 0.25f);
        // After 3 s the last loop is over and is not rewound, so a stays on its end value.
        Assert.Equal(10f, a);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Complete_RunsTheWholeSequenceAndItsCallbacksOnce()
    {
        int completes = 0;
        var s = Tween.Sequence()
            .Append(A(10f, 1f))
            .AppendCallback(() => calls.Add("x"))
            .Append(B(3f, 1f))
            .OnComplete(() => completes++);
        // Called before any tick, so the tweens and the callback between them must all run inside
        // this one call.
        s.Complete();
        Assert.Equal((10f, 3f), (a, b));
        Assert.Equal(["x"], calls);
        Assert.Equal(1, completes);
        // Later frames must not raise the completion again.
        Tick(2, 0.25f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void AddingToASequenceAfterItStarted_Throws()
    {
        var s = Tween.Sequence().Append(A(1f, 1f));
        // The first tick starts the sequence, and from then on its time line is closed to
        // additions.
        Tick(1, 0.25f);
        Assert.Throws<InvalidOperationException>(() => s.Append(B(1f, 1f)));
    }
}
