using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Scenes;

/// <summary>
/// A scene load spread over frames. Progress climbs to 0.9 while loading; with
/// <see cref="allowSceneActivation"/> false it stops there until allowed, then the scene is built and progress is 1.
/// </summary>
public sealed class AsyncOperation : IYieldInstruction
{
    internal AsyncOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the scene is built and its load notice has gone out.</summary>
    public event Action<AsyncOperation>? completed;

    public bool KeepWaiting => !isDone;

    internal int framesLoading;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        Guard.Raise(completed, "AsyncOperation", this);
    }
}
