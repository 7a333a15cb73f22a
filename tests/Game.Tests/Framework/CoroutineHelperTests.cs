/*
 * Checks that coroutines run on the shared CoroutineHelper survive a scene load and stop only when
 * cleared, and that a second helper in a scene does not take the first one's place.
 */
using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class CoroutineHelperTests : GameTest
{
    /// <summary>
    /// Never ends by itself, so the count can stop growing only because the routine was stopped.
    /// </summary>
    static IEnumerator CountFrames(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void Routine_OnTheHelper_KeepsRunningAcrossASceneLoad_UntilCleared()
    {
        var frames = new List<int>();
        var handle = CoroutineHelper.RunCoroutine(CountFrames(frames));
        SceneManager.RegisterBuilder("Next", _ => { });
        SceneManager.LoadScene("Next");
        Tick(3);
        Assert.Equal(CoroutineHelper.ObjectName, CoroutineHelper.Instance.name);
        int runs = frames.Count;

        CoroutineHelper.ClearCoroutine(handle);
        // Clearing a null handle must be accepted without an exception.
        CoroutineHelper.ClearCoroutine(null);
        Tick(2);

        // Once at start, then once per frame.
        Assert.Equal(4, runs);
        // Two more frames passed after clearing, yet nothing was added.
        Assert.Equal(runs, frames.Count);
    }

    [Fact]
    public void SecondHelperInAScene_IsLeftAlone()
    {
        var first = CoroutineHelper.Instance;
        new GameObject("Other").AddComponent<CoroutineHelper>();

        Assert.Same(first, CoroutineHelper.Instance);
    }
}
