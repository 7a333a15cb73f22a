using ZuvoDiri.Engine.Rendering;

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

    /// <summary>
    /// Writes what the screen's cameras show (not the interface, which is drawn on the window) as a PNG file,
    /// <paramref name="superSize"/> times the window's size (below 1 counts as 1), making its folder. The picture is
    /// taken when this frame draws and the file is there once the frame is drawn; headless the picture is blank.
    /// </summary>
    public static void CaptureScreenshot(string path, int superSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RenderSystem.Current.AddCapture(new RenderSystem.Capture(Math.Max(1, superSize), image =>
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, image.EncodeToPNG());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[ScreenCapture] Could not write {path}: {e.Message}");
            }
            finally
            {
                EngineObject.Destroy(image);
            }
        }));
    }

    /// <summary>As <see cref="CaptureScreenshot(string, int)"/>, handing the picture to <paramref name="onCaptured"/>, which then owns it.</summary>
    public static void CaptureScreenshotAsTexture(int superSize, Action<Texture2D> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        RenderSystem.Current.AddCapture(new RenderSystem.Capture(Math.Max(1, superSize), onCaptured));
    }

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
