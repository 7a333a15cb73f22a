namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Whether the on-screen character controls (walk, jump, cargo) and scooter controls (throttle, brake, steer) are
/// shown. The player character's long actions hide them while they play; the HUD follows these.
/// </summary>
public static class RiderControls
{
    public static bool characterControlsVisible = true;
    public static bool bikeControlsVisible;

    public static void SetCharacterVisible(bool visible) => characterControlsVisible = visible;

    public static void SetBikeVisible(bool visible) => bikeControlsVisible = visible;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        characterControlsVisible = true;
        bikeControlsVisible = false;
    }
}
