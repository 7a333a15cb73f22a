using System.Globalization;

namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// Tells when the player first gets a screen to act on after the window opened (the account question, the
/// character builder or the main menu): logged and reported once per run.
/// </summary>
public static class FirstScreen
{
    static readonly RunScoped<string> marked = new();

    public static string? Name => marked.Value;

    public static void Mark(string screen)
    {
        if (marked.Value != null) return;
        marked.Value = screen;
        double seconds = Time.realtimeSinceStartup - Runtime.Current.WindowOpenedAt;
        Log.Debug($"[FirstScreen] \"{screen}\" ready {seconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the window opened.");
        RunReport.Set("Boot.firstScreen", screen);
        RunReport.Set("Boot.firstScreenSeconds", seconds);
    }
}
