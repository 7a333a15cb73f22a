using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// Enters the city: fade, loading screen, the scenes "Gameplay" and "GameplayGame" (built over frames, a step each),
/// the district scenes one per frame, then the three scene-loaded passes over every controller, the caller's action and the fade back.
/// Lifecycle: Awake publishes the first loader as <see cref="Instance"/> and keeps it across scene loads (so its
/// routine survives the single load of "Gameplay"); a later loader destroys itself.
/// </summary>
public sealed class GameplayLoader : Behaviour
{
    public const string GameplayScene = "Gameplay";
    public const string GameplayGameScene = "GameplayGame";

    // Progress of the loading screen, percent.
    const float ProgressBaseScenes = 10f;
    const float ProgressDistrictsSpan = 60f;
    const float ProgressPasses = 80f;
    // How long one loading frame may wait for the workers before it shows itself, so the bar keeps moving.
    static readonly TimeSpan PreparationWaitSlice = TimeSpan.FromMilliseconds(60);

    static readonly RunScoped<GameplayLoader> instance = new();
    static readonly RunScoped<List<(Action start, Func<TimeSpan, bool>? waitReady)>> preparations = new();

    /// <summary>The screen it drives; when unset, the first live component implementing it, else none.</summary>
    public ILoadingScreen? loadingScreen;

    public static GameplayLoader? Instance => instance.Get();

    /// <summary>True while a loading routine runs.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Why the last load did not enter the city, for the screen that tells the player; null after a success.</summary>
    public LoadFailure? LastFailure { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Log.Warn($"[GameplayLoader] A loader already exists; \"{name}\" removes itself.");
            DestroyImmediate(gameObject);
            return;
        }
        instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>
    /// Starts loading; <paramref name="onFinished"/> runs after the passes, before the loading screen hides.
    /// When the district list cannot be read (missing "WorldLoadSceneNames" or no district) nothing is loaded: the
    /// screen hides, fades back to the current scene and <paramref name="onFailed"/> runs.
    /// </summary>
    public void LoadGameplay(Action? onFinished, Action? onFailed = null) => StartRoutine(Load(onFinished, onFailed));

    /// <summary>
    /// Registers work for this run to start as a load begins, before the fade (reading and laying out the city on
    /// worker threads, so that the scenes' frames only make objects). A start that throws is logged and skipped.
    /// With <paramref name="waitReady"/> (wait at most this long; true once the work is done, failed or not) the
    /// loader waits for it in short slices, a frame each, before it loads the scenes that take the work, so no frame
    /// stalls on the workers.
    /// </summary>
    public static void AddPreparation(Action start, Func<TimeSpan, bool>? waitReady = null)
    {
        var list = preparations.GetOrCreate(() => []);
        if (!list.Exists(p => p.start == start)) list.Add((start, waitReady));
    }

    /// <summary>The district scene D first, then D + "_" + each part suffix; empty when the asset or D is missing.</summary>
    public static List<string> GetLoadSceneNames()
    {
        var result = new List<string>();
        var asset = WorldLoadSceneNames.Instance;
        if (asset == null) return result;
        if (asset.districts == null || asset.districts.Length == 0 || string.IsNullOrEmpty(asset.districts[0]))
        {
            Log.Error("[GameplayLoader] \"WorldLoadSceneNames\" lists no district.");
            return result;
        }
        string district = asset.districts[0];
        result.Add(district);
        foreach (var part in asset.names ?? []) result.Add(district + "_" + part);
        return result;
    }

    static bool Ready(Func<TimeSpan, bool> waitReady)
    {
        try
        {
            // A repeatable run waits the work out in one frame: how many frames it took would follow the machine's load.
            return waitReady(Runtime.Current.Platform.SteppedClock ? Timeout.InfiniteTimeSpan : PreparationWaitSlice);
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Error($"[GameplayLoader] Waiting for a preparation failed; the scenes build without waiting: {e}");
            return true;
        }
    }

    IEnumerator Load(Action? onFinished, Action? onFailed)
    {
        IsLoading = true;
        foreach (var (start, _) in preparations.Value ?? [])
        {
            try
            {
                start();
            }
            catch (Exception e) when (!Guard.Rethrow)
            {
                Log.Error($"[GameplayLoader] A preparation failed; the scenes build without it: {e}");
            }
        }
        var screen = loadingScreen ?? EngineObject.FindFirst<ILoadingScreen>(includeInactive: true) ?? NullLoadingScreen.Instance;

        yield return screen.FadeIn();
        screen.Show();

        // Checked before anything is unloaded, so a failure leaves the player where they were.
        var districts = GetLoadSceneNames();
        string? missing = !SceneManager.HasBuilder(GameplayScene) ? GameplayScene
            : !SceneManager.HasBuilder(GameplayGameScene) ? GameplayGameScene : null;
        LastFailure = null;
        if (districts.Count == 0 || missing != null)
        {
            LastFailure = missing != null ? new LoadFailure(LoadFailure.Kind.SceneMissing, missing)
                : !Directory.Exists(Resources.ContentRoot) ? new LoadFailure(LoadFailure.Kind.ContentMissing, Resources.ContentRoot)
                : new LoadFailure(LoadFailure.Kind.SceneListUnreadable, WorldLoadSceneNames.ResourcePath);
            Log.Error(missing != null
                ? $"[GameplayLoader] Scene \"{missing}\" is not registered; gameplay is not loaded."
                : "[GameplayLoader] No district scenes to load; gameplay is not loaded.");
            screen.Hide();
            yield return screen.FadeOut();
            IsLoading = false;
            onFailed?.Invoke();
            yield break;
        }

        // The frame that first draws the screen pays for its text and pictures; it does not wait for the workers too.
        yield return null;
        foreach (var (_, waitReady) in preparations.Value ?? [])
        {
            while (waitReady != null && !Ready(waitReady)) yield return null; // the screen goes on moving
        }

        // Queued loads happen at the ends of frames, a step of a scene each; once none is left every object exists (awake).
        SceneManager.LoadSceneInSteps(GameplayScene, LoadSceneMode.Single);
        SceneManager.LoadSceneInSteps(GameplayGameScene, LoadSceneMode.Additive);
        yield return null;
        float progress = 0f;
        while (SceneManager.isBuilding)
        {
            // The bar creeps towards the base scenes' share while they build, a step a frame.
            progress += (ProgressBaseScenes - progress) * 0.2f;
            screen.SetProgress(progress);
            yield return null;
        }
        screen.SetProgress(ProgressBaseScenes);
        // Their objects start in this frame; the city's first scene comes in the next, so no frame carries both.
        yield return null;

        float step = ProgressDistrictsSpan / districts.Count;
        for (int i = 0; i < districts.Count; i++)
        {
            SceneManager.LoadSceneInSteps(districts[i], LoadSceneMode.Additive);
            screen.SetProgress(step * i + ProgressBaseScenes);
            yield return null;
            while (SceneManager.isBuilding) yield return null;
        }

        // The set of controllers is fixed here; later ones do not take part.
        var controllers = SceneLoadedPasses.Collect();
        screen.SetProgress(ProgressPasses);
        yield return null;

        yield return SceneLoadedPasses.RunAll(controllers);
        MeshListPools.Trim(); // the build's storage is not wanted in play

        onFinished?.Invoke();
        screen.Hide();
        yield return screen.FadeOut();
        IsLoading = false;
    }
}
