using System.Collections;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// Placed in the gameplay scene so that it can be played on its own: it makes sure the sound control and the update
/// manager exist, and one frame after it starts, when no loader is present, it runs the three scene-loaded passes
/// itself (no scenes loaded, no screen, no fade).
/// Lifecycle: Awake creates the two managers when missing; Start begins the routine; the routine ends after the passes.
/// </summary>
public sealed class StartFromGameplay : Behaviour
{
    protected override void Awake()
    {
        GlobalSoundControl.CreateInstance();
        CustomUpdateManager.CreateInstance();
    }

    protected override void Start() => StartRoutine(RunPasses());

    IEnumerator RunPasses()
    {
        // A routine started in Start resumes in the same frame's walk, so wait on the frame count itself.
        int startFrame = Time.frameCount;
        yield return new WaitUntil(() => Time.frameCount > startFrame);
        if (GameplayLoader.Instance != null) yield break; // the loader runs the passes
        yield return SceneLoadedPasses.RunAll(SceneLoadedPasses.Collect());
    }
}
