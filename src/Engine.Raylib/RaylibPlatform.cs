using System.Diagnostics;
using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Engine.Raylib;

/// <param name="UncappedFrameRate">Draw as fast as possible, ignoring the target frame rate and vertical sync (for
/// measuring frame cost).</param>
/// <param name="SteppedClock">Real time is the sum of the frames' steps given to <see cref="RaylibPlatform.Advance"/>,
/// not the wall clock: a run with a fixed frame step then times out and waits the same in every run. The 3D view
/// then keeps the graphics level's size too, instead of following the frame time, so its pictures repeat.</param>
/// <param name="RenderScale">Draw the 3D view at this share of the window's sides whatever the level and frame time
/// (pictures and frame costs compared at one size); null follows the graphics level.</param>
/// <param name="DrawHidden">Submit what the camera cannot see too (triangles facing away, things behind buildings): pictures and costs
/// compared with and without that culling.</param>
public sealed record WindowOptions(int Width = 1600, int Height = 900, int MinWidth = 1280, int MinHeight = 720, string Title = "ZuvoDiri",
    bool UncappedFrameRate = false, bool SteppedClock = false, float? RenderScale = null, bool DrawHidden = false);

/// <summary>
/// The desktop window through raylib. Escape is the game's back key, never a close; the close button is reported
/// through <see cref="CloseRequested"/> so the game's quit path runs.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    readonly WindowOptions options;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double stepped;
    bool open;

    public RaylibPlatform(WindowOptions? options = null) => this.options = options ?? new WindowOptions();

    /// <summary>Preference set once a run has found its GL to be a software one (or found it was not).</summary>
    public const string SoftwareGlKey = "GraphicsSoftwareGL";

    public bool IsHeadless => false;

    public Int2 ScreenSize => open ? new Int2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) : new Int2(options.Width, options.Height);

    public bool IsFocused => open && Raylib_cs.Raylib.IsWindowFocused();

    public bool CloseRequested { get; private set; }

    public double RealTimeSinceStartup => options.SteppedClock ? stepped : clock.Elapsed.TotalSeconds;

    public bool SteppedClock => options.SteppedClock;

    /// <summary>Moves the stepped clock on by one frame's step (with <see cref="WindowOptions.SteppedClock"/>).</summary>
    public void Advance(double seconds) => stepped += seconds;

    public void Initialize(Runtime runtime)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is a window property, so the level is settled before the window exists: from the machine's
        // devices and what an earlier run learnt from the GL itself.
        bool software = GlNative.SoftwareExpected() || Prefs.PlayerPrefs.GetInt(SoftwareGlKey) == 1;
        Rendering.GraphicsQuality.Resolve(software);
        var flags = ConfigFlags.ResizableWindow;
        // On a graphics card the window always gets the samples, so that a level chosen in the game switches
        // multisampling at once; a software rasteriser pays for samples even unused, so it gets them only on high.
        if (Rendering.GraphicsQuality.MultisampleCount > 1 || !software) flags |= ConfigFlags.Msaa4xHint;
        if (!options.UncappedFrameRate) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        string? renderer = GlNative.Renderer();
        bool actual = GlNative.IsSoftware(renderer);
        softwareGl = actual;
        if (renderer != null && actual != software)
        {
            // Remembered for the next start; this run keeps its window, with the level settled now.
            Prefs.PlayerPrefs.SetInt(SoftwareGlKey, actual ? 1 : 0);
            Rendering.GraphicsQuality.Resolve(actual);
        }
        Log.Info($"[RaylibPlatform] GL renderer \"{renderer ?? "?"}\"{(actual ? " (software)" : "")}; graphics level {Rendering.GraphicsQuality.Name(Rendering.GraphicsQuality.Level)}"
            + $"{(Rendering.GraphicsQuality.Chosen ? "" : " (automatic)")}, {(flags.HasFlag(ConfigFlags.Msaa4xHint) && Rendering.GraphicsQuality.MultisampleCount > 1 ? "4x multisampling" : "no multisampling")}.");
        bool samples = flags.HasFlag(ConfigFlags.Msaa4xHint);
        GlNative.SetMultisample(samples && Rendering.GraphicsQuality.MultisampleCount > 1);
        Rendering.GraphicsQuality.LevelChanged += _ =>
        {
            bool wanted = Rendering.GraphicsQuality.MultisampleCount > 1;
            if (wanted && !samples) Log.Info("[RaylibPlatform] This window was made without multisampling; it comes with the next start.");
            GlNative.SetMultisample(samples && wanted);
        };
        Raylib_cs.Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        open = true;
        HeadlessDevices.RegisterAll(runtime);

        // Rendering
        var fonts = new UI.RaylibFonts();
        renderDevice = new RaylibRenderDevice(renderer != null ? actual : software, fonts) { fixedScale = options.RenderScale, DrawHidden = options.DrawHidden };
        runtime.Devices.Register<Rendering.IRenderDevice>(renderDevice);

        // Audio
        runtime.Devices.Register<Engine.Audio.IAudioDevice>(new Audio.RaylibAudioDevice());

        // Input
        runtime.Devices.Register<IClipboard>(new RaylibClipboard());

        // UI and text
        runtime.Devices.Register<Text.ITextDevice>(fonts);
        runtime.Devices.Register<Engine.UI.IUIDrawDevice>(new UI.RaylibUIDrawDevice(fonts));
    }

    public void PollEvents(InputState input)
    {
        // raylib polls inside EndDrawing; here the polled state is copied into the engine's record.
        CloseRequested = Raylib_cs.Raylib.WindowShouldClose();
        // Without focus the keys are not copied; the engine's input frame releases whatever was held.
        RaylibInput.Copy(input, IsFocused);
    }

    int appliedFrameRate = -1;
    bool softwareGl;
    RaylibRenderDevice? renderDevice;
    long frameWorkStart; // when the last frame's wait for its turn ended

    public void BeginDraw()
    {
        int wanted = options.UncappedFrameRate ? 0 : Application.targetFrameRate;
        if (appliedFrameRate != wanted)
        {
            appliedFrameRate = wanted;
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
        }
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(30, 30, 36, 255));
    }

    public void EndDraw(string? screenshotPath)
    {
        // Queued 2D drawing (labels, UI) is still in raylib's batch until flushed; the capture must include it.
        var stats = Runtime.Current.Stats;
        long t0 = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        // A software rasteriser's wait would otherwise fall inside the swap, after the last look at the window's
        // events; waiting here instead costs nothing (the swap waits anyway) and lets the poll below see a click
        // made while the frame was drawn.
        if (stats.Enabled || softwareGl)
        {
            GlNative.Finish();
            long t1 = Stopwatch.GetTimestamp();
            if (stats.Enabled) stats.Add(Engine.Diagnostics.FramePhase.Flush, t1 - t0);
            t0 = t1;
        }
        RaylibInput.SampleBetweenPolls();
        // On a software rasteriser the wait above holds the drawing; on a card the card's time is not in it.
        if (frameWorkStart != 0 && !options.SteppedClock) renderDevice?.ReportFrameTime(Stopwatch.GetElapsedTime(frameWorkStart).TotalMilliseconds);
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        Raylib_cs.Raylib.EndDrawing();
        frameWorkStart = Stopwatch.GetTimestamp();
        if (stats.Enabled) stats.Add(Engine.Diagnostics.FramePhase.Swap, Stopwatch.GetTimestamp() - t0);
    }

    static void SaveScreenshot(string path)
    {
        // Read the back buffer before the swap; after it the contents are undefined.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib_cs.Raylib.ExportImage(image, full)) Log.Error($"[RaylibPlatform] Screenshot not written to {full}.");
            else Log.Info($"[RaylibPlatform] Screenshot saved to {full}.");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.CloseWindow();
    }
}
