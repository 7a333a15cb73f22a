using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Platform;

/// <summary>
/// What a host gives the engine: a clock, input, a screen to draw on and devices. The desktop host implements it with
/// a window; <see cref="HeadlessPlatform"/> implements it with nothing, for tests and tools.
/// </summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Registers devices (drawing, audio) in <see cref="Runtime.Devices"/>.</summary>
    void Initialize(Runtime runtime);

    /// <summary>Writes this frame's keyboard, mouse, touch and gamepad state.</summary>
    void PollEvents(InputState input);

    Int2 ScreenSize { get; }

    bool IsFocused { get; }

    /// <summary>The window's close button was pressed; the engine routes it through the quit path.</summary>
    bool CloseRequested { get; }

    double RealTimeSinceStartup { get; }

    /// <summary>
    /// Real time is the sum of the frames' steps (a repeatable run): work on other threads is then waited for at a
    /// fixed frame, not for as long as the wall clock allows, so the same start plays the same way.
    /// </summary>
    bool SteppedClock => false;

    void BeginDraw();

    /// <summary>Presents the frame; when a path is given, the frame is first saved there as PNG.</summary>
    void EndDraw(string? screenshotPath);
}
