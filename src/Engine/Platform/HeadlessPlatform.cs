using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Platform;

/// <summary>No window, no sound, input only as injected. Real time is the sum of the stepped frames.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    double clock;

    public bool IsHeadless => true;

    public Int2 ScreenSize { get; set; } = new(1600, 900);

    public bool IsFocused { get; set; } = true;

    public bool CloseRequested { get; set; }

    public double RealTimeSinceStartup => clock;

    /// <summary>On unless a test plays a host whose frames follow the wall clock.</summary>
    public bool SteppedClock { get; set; } = true;

    /// <summary>Runs after the engine clears last frame's edges: tests set keys and pointers here.</summary>
    public Action<InputState>? InputScript { get; set; }

    /// <summary>Devices to register in addition to the engine's null twins.</summary>
    public event Action<Runtime>? Initializing;

    public void Initialize(Runtime runtime)
    {
        HeadlessDevices.RegisterAll(runtime);
        Initializing?.Invoke(runtime);
    }

    public void Advance(double seconds) => clock += seconds;

    public void PollEvents(InputState input) => InputScript?.Invoke(input);

    public void BeginDraw() { }

    public void EndDraw(string? screenshotPath)
    {
        if (screenshotPath != null) Log.Warn($"[HeadlessPlatform] No window to capture; screenshot {screenshotPath} not written.");
    }

    public void Dispose() { }
}
