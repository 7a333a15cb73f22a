using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.Platform;

/// <summary>
/// Runs the engine without a window; time is stepped by the caller, never waited for. Every test builds on one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool ownsDataDirectory;

    public HeadlessHost(string? dataDirectory = null, string? contentRoot = null, Action<HeadlessPlatform>? configure = null)
    {
        ownsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "zuvodiri-test-" + Guid.NewGuid().ToString("N"));
        Platform = new HeadlessPlatform();
        configure?.Invoke(Platform);
        Runtime = new Runtime(Platform, new RuntimeOptions { DataDirectory = DataDirectory, ContentRoot = contentRoot });
    }

    public Runtime Runtime { get; }
    public HeadlessPlatform Platform { get; }
    public string DataDirectory { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Runs one frame of dt seconds (1/60 by default).</summary>
    public void Step(float dt = 1f / 60f)
    {
        Platform.Advance(dt);
        Runtime.Tick(dt);
    }

    public void Tick(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps frames of dt until <paramref name="seconds"/> have passed (rounded up to whole frames).</summary>
    public void TickSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Tick(frames, dt);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (!ownsDataDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
