namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// The game-services test scenes, reached only from "Menu" (open it with --scene Menu): cloud saves, achievements,
/// friends, leaderboards and the advert test screen. Each writes what happens on screen and has a way home.
/// </summary>
public static class GameServicesTestScenes
{
    public const string Menu = "Menu";
    public const string CloudSave = "CloudSave";
    public const string Achievement = "Achievement";
    public const string Friends = "Friends";
    public const string Leaderboard = "Leaderboard";
    public const string AdvertExample = "AdvertExample";
}
