using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>The account ids the game-services test scenes use (content asset "DevTools/GameServicesTestIds").</summary>
public sealed class GameServicesTestIds
{
    public const string AssetPath = "DevTools/GameServicesTestIds";

    public string achievementId = "ach_first_delivery";
    public string leaderboard1 = "orders_all_daily";
    public string leaderboard2 = "orders_passenger_daily";

    /// <summary>The asset, or these defaults with a log line when it is missing.</summary>
    public static GameServicesTestIds Load()
    {
        var ids = Resources.Load<GameServicesTestIds>(AssetPath);
        if (ids != null) return ids;
        Log.WarnOnce("GameServicesTestIds.Missing", $"[DevTools] No \"{AssetPath}\" asset; the test scenes use the built-in ids.");
        return new GameServicesTestIds();
    }
}
