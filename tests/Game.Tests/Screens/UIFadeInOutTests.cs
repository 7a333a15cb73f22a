using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Game.Tests.Screens;

/// <summary>Runs routines for the tests.</summary>
internal sealed class RoutineHost : Behaviour
{
    public static RoutineHost Make() => new GameObject("RoutineHost").AddComponent<RoutineHost>();

    /// <summary>Runs <paramref name="body"/> and sets the returned flag's value when it ends.</summary>
    public Func<bool> Run(IEnumerator body)
    {
        bool done = false;
        StartRoutine(Wrap(body, () => done = true));
        return () => done;
    }

    static IEnumerator Wrap(IEnumerator body, Action onEnd)
    {
        yield return body;
        onEnd();
    }
}

public sealed class UIFadeInOutTests : GameTest
{
    // 1/64 s frames are exact in binary: 4 x 1/64 = 1/16 of alpha per frame, so 16 frames make the 0.25 s fade.
    const float Dt = 1f / 64f;

    UIFadeInOut MakeFade()
    {
        ScreenCanvases.EnsureCreated(withStatus: false);
        Step(Dt); // a routine started between frames steps with the last frame's time
        return UIFadeInOut.Instance!;
    }

    [Fact]
    public void AFadeIn_TakesAQuarterSecondOfRealTime_EvenAtTimeScaleZero_AndThenHides()
    {
        var fade = MakeFade();
        Assert.False(fade.gameObject.activeSelf); // hidden until a fade runs
        Time.timeScale = 0f;

        var done = RoutineHost.Make().Run(fade.IEFadeIn());
        Assert.True(fade.gameObject.activeSelf);
        Tick(15, Dt);
        Assert.False(done());
        Assert.Equal(1f, fade.Alpha); // the 16th step (taken at start) reached 1: 16 x 1/16
        Tick(1, Dt);

        Assert.True(done());
        Assert.False(fade.gameObject.activeSelf);
    }

    [Fact]
    public void AFadeOut_RaisesItsNoticeOnceInTheFrameAlphaReachesZero_WhilePaused()
    {
        var fade = MakeFade();
        Time.timeScale = 0f;
        var raisedAt = new List<int>();
        UIEvent.onFadeOutFinished += () => raisedAt.Add(Time.frameCount);

        int startFrame = Time.frameCount;
        var done = RoutineHost.Make().Run(fade.IEFadeOut());
        Assert.Equal(1f, fade.Alpha);
        Assert.True(Host.StepUntil(done, 40, Dt));

        // Alpha drops 1/16 in each of the 16 frames after the start.
        Assert.Equal([startFrame + 16], raisedAt);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.gameObject.activeSelf);
        Tick(5, Dt);
        Assert.Single(raisedAt);
    }

    [Fact]
    public void AfterASaveConflictEveryFade_EndsInItsFirstFrame()
    {
        var fade = MakeFade();
        UIEvent.RaiseDataConflicted();
        Assert.True(fade.isDataConflicted);
        var host = RoutineHost.Make();
        int raised = 0;
        UIEvent.onFadeOutFinished += () => raised++;

        var fadeIn = host.Run(fade.IEFadeIn());
        Assert.True(fadeIn());
        Assert.False(fade.gameObject.activeSelf);

        var fadeOut = host.Run(fade.IEFadeOut());
        Assert.True(fade.gameObject.activeSelf); // full black for the one frame
        Step(Dt);
        Assert.True(fadeOut());
        Assert.Equal(1, raised);
        Assert.False(fade.gameObject.activeSelf);
    }

    [Theory]
    // The menu fades out as it opens; pressing play at once starts the loading fade-in. Stepping in the same frames,
    // the two used to add and take away the same alpha forever, and the city never loaded.
    [InlineData(true, 1f, 0)]  // the fade-in takes over: black, and the fade-out never announces it cleared
    [InlineData(false, 0f, 1)] // the fade-out takes over: clear, announced once
    public void AFadeStartedDuringAnother_TakesOver(bool fadeInLast, float endAlpha, int fadeOutNotices)
    {
        var fade = MakeFade();
        var host = RoutineHost.Make();
        int raised = 0;
        UIEvent.onFadeOutFinished += () => raised++;

        var first = host.Run(fadeInLast ? fade.IEFadeOut() : fade.IEFadeIn());
        Tick(3, Dt);
        var last = host.Run(fadeInLast ? fade.IEFadeIn() : fade.IEFadeOut());

        Assert.True(Host.StepUntil(last, 40, Dt));
        Assert.True(first());
        Assert.Equal(endAlpha, fade.Alpha);
        Assert.Equal(fadeOutNotices, raised);
        Assert.False(fade.gameObject.activeSelf);
    }

    [Fact]
    public void TheBlackScreen_ShowsFullyOpaque_AndHidesAtOnce()
    {
        var fade = MakeFade();
        fade.SetBlackScreenVisible(true);
        Assert.True(fade.gameObject.activeSelf);
        Assert.Equal(1f, fade.image!.color.a);
        fade.SetBlackScreenVisible(false);
        Assert.False(fade.gameObject.activeSelf);
    }

    [Fact]
    public void TheFadeAndTheLoadingScreen_AreMadeOnce_AndSurviveSceneLoads()
    {
        var screen = ScreenCanvases.EnsureCreated(withStatus: false);
        var fade = UIFadeInOut.Instance;
        Assert.Same(screen, ScreenCanvases.EnsureCreated(withStatus: false));
        Assert.Same(fade, UIFadeInOut.Instance);

        ZuvoDiri.Engine.Scenes.SceneManager.RegisterBuilder("Empty", _ => { });
        ZuvoDiri.Engine.Scenes.SceneManager.LoadSceneNow("Empty");
        Step();

        Assert.True(screen);
        Assert.True(fade);
    }
}
