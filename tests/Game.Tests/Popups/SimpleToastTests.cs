/*
 * Checks where a toast starts and rests for each position, how long it stays, and what happens
 * when another replaces it. The placement numbers are first checked on their own through
 * ToastPlacement, then on a shown toast by ticking and reading its rect. A toast with duration d
 * slides in for 0.25 d, rests for d and slides out for 0.25 d, so its completion callback is due
 * after 1.5 d.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Position = ZuvoDiri.Framework.Popups.SimpleToast.Position;

namespace ZuvoDiri.Game.Tests.Popups;

public sealed class SimpleToastTests : GameTest
{
    // A 200 x 50 toast: w = 200, h = 50.
    static SimpleToast Build()
    {
        var canvas = new GameObject("Toast Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rt = UIBuild.Child(canvas.transform, "Toast");
        rt.sizeDelta = new Vector2(200, 50);
        var text = UIBuild.Child(rt.transform, "Text").gameObject.AddComponent<Text>();
        var toast = rt.gameObject.AddComponent<SimpleToast>();
        toast.text = text;
        return toast;
    }

    // Starts 100 outside the edge (w + 100 = 300 or h + 100 = 150 away) and rests 50 inside it.
    [Theory]
    [InlineData(Position.TopCenter, 0.5f, 1f, 0f, 150f, 0f, -50f)]
    [InlineData(Position.TopLeft, 0f, 1f, -300f, -20f, 50f, -20f)]
    [InlineData(Position.TopRight, 1f, 1f, 300f, -20f, -50f, -20f)]
    [InlineData(Position.BottomCenter, 0.5f, 0f, 0f, -150f, 0f, 50f)]
    [InlineData(Position.BottomLeft, 0f, 0f, -300f, 20f, 50f, 20f)]
    [InlineData(Position.BottomRight, 1f, 0f, 300f, 20f, -50f, 20f)]
    [InlineData(Position.LeftCenter, 0f, 0.5f, -300f, 0f, 50f, 0f)]
    [InlineData(Position.RightCenter, 1f, 0.5f, 300f, 0f, -50f, 0f)]
    public void Toast_SlidesInFromOutsideItsEdge_AndRestsInsideIt(Position position, float ax, float ay, float sx, float sy, float ex, float ey)
    {
        // Corners and side positions slide sideways, so the width counts: TopLeft starts at −(200
        // + 100) = −300 and keeps y at −20. Only TopCenter and BottomCenter slide vertically and
        // use the height: 50 + 100 = 150.
        var place = ToastPlacement.For(position, 200f, 50f);
        Assert.Equal(new Vector2(ax, ay), place.anchor);
        Assert.Equal(new Vector2(sx, sy), place.At(place.start));
        Assert.Equal(new Vector2(ex, ey), place.At(place.end));

        var toast = Build();
        toast.Show("hello", position, 2f, null);
        var rect = toast.GetComponent<RectTransform>()!;
        // Anchor and pivot are the same point, so the offset is measured between matching edges: x
        // = −50 at the right leaves a gap of 50 whatever the toast's width.
        Assert.Equal((new Vector2(ax, ay), new Vector2(ax, ay)), (rect.anchorMin, rect.pivot));
        TickSeconds(0.6f); // in after 2 x 0.25 = 0.5 s
        Assert.True(Vector2.Distance(new Vector2(ex, ey), rect.anchoredPosition) < 0.5f, $"at {rect.anchoredPosition}");
    }

    [Fact]
    public void Toast_RestsForItsDuration_ThenLeaves_OnRealTimeWhilePaused()
    {
        GameState.SetOnGoing();
        // With the game paused, a slide driven by scaled time would never move.
        GameState.SetPaused();
        var toast = Build();
        int done = 0;
        toast.Show("hello", Position.BottomCenter, 2f, () => done++);
        var rect = toast.GetComponent<RectTransform>()!;
        // In over 0.5 s, rests 2 s, out over 0.5 s: 3 s in all.
        TickSeconds(2.4f);
        // At 2.4 s the toast has slid in for 0.5 s and rested for 1.9 of its 2 s. Another 0.7 s
        // makes 3.1 s, just past the end.
        Assert.Equal(new Vector2(0, 50), rect.anchoredPosition);
        Assert.Equal(0, done);
        TickSeconds(0.7f);
        Assert.Equal(new Vector2(0, -150), rect.anchoredPosition);
        Assert.Equal(1, done);
        // The routine field is cleared at the end, so null means that no toast is running.
        Assert.Null(toast.tweenRoutine);
    }

    [Fact]
    public void ToastShownWhileAnotherSlides_ReplacesIt_AndTheFirstCompletionRunsOnce()
    {
        var toast = Build();
        var done = new List<string>();
        toast.Show("first", Position.TopCenter, 2f, () => done.Add("first"));
        TickSeconds(0.2f);
        // At 0.2 s the first toast is still in its 0.5 s slide. Showing the second completes the
        // first inside this call, so whoever waits on the first is not left hanging.
        toast.Show("second", Position.LeftCenter, 1f, () => done.Add("second"));
        Assert.Equal(["first"], done);
        Assert.Equal("second", toast.text!.text);

        TickSeconds(2f); // 1.5 x 1 s
        Assert.Equal(["first", "second"], done);
        // A finished toast is back at its own start, here the one for LeftCenter, not that of the
        // toast it replaced.
        Assert.Equal(new Vector2(-300, 0), toast.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void BuiltToast_FitsItsText()
    {
        var canvas = new GameObject("Toast Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var toast = SimpleToastView.Build(canvas.transform);
        toast.Show("short", Position.TopCenter, 1f, null);
        // Read before the second Show, which resizes the same toast. No tick comes between, so the
        // new width must be in place as soon as Show returns.
        float shortWidth = toast.GetComponent<RectTransform>()!.rect.width;
        toast.Show("a much longer message for the rider", Position.TopCenter, 1f, null);
        Assert.True(toast.GetComponent<RectTransform>()!.rect.width > shortWidth + 50, $"{shortWidth} vs {toast.GetComponent<RectTransform>()!.rect.width}");
    }
}
