namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Pictures of the window taken by the program itself: the next drawn frame as a PNG. Stage pictures let a scene that
/// plays a long path show each stage it reached; they go beside the run's own screenshot, and only when the host
/// named one (the desktop's --screenshot), so a normal play writes nothing.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Stage pictures are "&lt;stem&gt;.&lt;stage&gt;.png"; null: none are taken. Set by the host for the process.</summary>
    public static string? stageStem;

    /// <summary>Requests a PNG of the next drawn frame (headless: logged and skipped).</summary>
    public static void CaptureScreenshot(string path) => Runtime.Current.CaptureScreenshot(path);

    /// <summary>The path a stage's picture goes to, or null when stage pictures are off.</summary>
    public static string? StagePath(string stage) => stageStem == null ? null : $"{stageStem}.{stage}.png";

    /// <summary>Takes the stage's picture of the next drawn frame when stage pictures are on; the path, or null.</summary>
    public static string? CaptureStage(string stage)
    {
        var path = StagePath(stage);
        if (path != null) CaptureScreenshot(path);
        return path;
    }
}
