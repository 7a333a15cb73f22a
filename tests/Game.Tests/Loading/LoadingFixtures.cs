/*
 * Records what a loading run does so that a test can compare it afterwards: the screen lists the
 * calls it receives, and each controller notes the start and end of its three passes. The static
 * helpers register the scene names and scene builders that a load asks for, and build controllers
 * and loaders on new game objects. Controllers given the same journal list write into it in turn,
 * so the order of passes across controllers can be read from it.
 */
using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Game.Tests.Loading;

/// <summary>A loading screen that writes down what it is asked to do.</summary>
internal sealed class RecordingScreen : ILoadingScreen
{
    public readonly List<string> calls = [];
    public readonly List<float> progress = [];

    /// <summary>
    /// As an iterator, this writes its entry when the caller first advances it, not when it is
    /// called.
    /// </summary>
    public IEnumerator FadeIn()
    {
        calls.Add("fadeIn");
        yield return null;
    }

    public IEnumerator FadeOut()
    {
        calls.Add("fadeOut");
        yield return null;
    }

    public void Show() => calls.Add("show");

    public void SetProgress(float percent)
    {
        calls.Add("progress");
        progress.Add(percent);
    }

    public void Hide() => calls.Add("hide");
}

/// <summary>A controller that writes "name:pass" when a pass starts and "name:pass end" when it ends.</summary>
internal sealed class RecordingController : ControllerGameplay
{
    public List<string> journal = [];
    /// <summary>
    /// Indexed by pass, 0 to 2. With the default 0 a pass never yields, so its start and end frames
    /// are equal.
    /// </summary>
    public int[] waitFrames = new int[3];
    public readonly int[] startFrame = new int[3];
    public readonly int[] endFrame = new int[3];

    public override IEnumerator OnSceneLoaded() => Pass(0);

    public override IEnumerator OnSceneLoadedPass1() => Pass(1);

    public override IEnumerator OnSceneLoadedPass2() => Pass(2);

    IEnumerator Pass(int pass)
    {
        startFrame[pass] = Time.frameCount;
        journal.Add($"{name}:{pass}");
        for (int i = 0; i < waitFrames[pass]; i++) yield return null;
        endFrame[pass] = Time.frameCount;
        journal.Add($"{name}:{pass} end");
    }
}

internal static class LoadingFixtures
{
    public static void UseSceneNames(string district, params string[] parts) =>
        Resources.RegisterLoader<WorldLoadSceneNames>(_ => new WorldLoadSceneNames { districts = [district], names = parts });

    public static void UseNoSceneNames() => Resources.RegisterLoader<WorldLoadSceneNames>(_ => null);

    /// <summary>Registers empty scenes that note their load in <paramref name="loaded"/>.</summary>
    public static void RegisterScenes(List<string> loaded, params string[] names)
    {
        foreach (var n in names) SceneManager.RegisterBuilder(n, s => loaded.Add(s.name));
    }

    public static RecordingController AddController(string name, List<string> journal)
    {
        var c = new GameObject(name).AddComponent<RecordingController>();
        // Replaces the controller's own list by reference, so set it before the passes run.
        c.journal = journal;
        return c;
    }

    public static GameplayLoader NewLoader(ILoadingScreen screen)
    {
        var loader = new GameObject("Loader").AddComponent<GameplayLoader>();
        loader.loadingScreen = screen;
        return loader;
    }
}
