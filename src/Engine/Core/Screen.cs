using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// The window in pixels. Screen coordinates have their origin at the bottom-left corner with y up, as the game's
/// touch and UI maths expect; the backend converts when it draws.
/// </summary>
public static class Screen
{
    public static int width => Runtime.IsRunning ? Runtime.Current.Platform.ScreenSize.x : 1600;
    public static int height => Runtime.IsRunning ? Runtime.Current.Platform.ScreenSize.y : 900;

    /// <summary>The whole window: a desktop has no notch.</summary>
    public static Rect safeArea => new(0, 0, width, height);

    public static float dpi => 96f;
}
