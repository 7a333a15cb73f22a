namespace ZuvoDiri.Core.GameServices;

/// <summary>The four order leaderboards of the account and what a finished order reports to them.</summary>
public sealed class LeaderboardScoreReporter : Behaviour
{
    public const string AllOrdersBoard = "orders_all_daily";
    public const string PassengerOrdersBoard = "orders_passenger_daily";
    public const string FoodOrdersBoard = "orders_food_daily";
    public const string PackageOrdersBoard = "orders_package_daily";
    public const string DefaultTag = "default_tag";

    /// <summary>The boards in the leaderboard screen's order.</summary>
    public static readonly string[] Boards = [AllOrdersBoard, PassengerOrdersBoard, FoodOrdersBoard, PackageOrdersBoard];

    public static void ReportOrderCompleted(long score, Action<bool>? onCompleted) => Report(AllOrdersBoard, score, onCompleted);

    public static void ReportPassengerOrderCompleted(long score, Action<bool>? onCompleted) => Report(PassengerOrdersBoard, score, onCompleted);

    public static void ReportFoodOrderCompleted(long score, Action<bool>? onCompleted) => Report(FoodOrdersBoard, score, onCompleted);

    public static void ReportPackageOrderCompleted(long score, Action<bool>? onCompleted) => Report(PackageOrdersBoard, score, onCompleted);

    static void Report(string board, long score, Action<bool>? onCompleted)
    {
        var leaderboards = GameServicesManager.Instance?.LeaderboardManager;
        if (leaderboards == null)
        {
            onCompleted?.Invoke(false);
            return;
        }
        leaderboards.ReportScore(score, board, DefaultTag, onCompleted);
    }

    /// <summary>
    /// A finished order's reports: today's count of all kinds first; only when that succeeded, the kind's own count
    /// (passenger, food, else package). Nothing is retried.
    /// </summary>
    public static void ReportFinishedOrder(OrderType kind, int dailyAll, int dailyPassenger, int dailyFood, int dailyPackage)
    {
        ReportOrderCompleted(dailyAll, ok =>
        {
            if (!ok) return;
            switch (kind)
            {
                case OrderType.Passenger: ReportPassengerOrderCompleted(dailyPassenger, null); break;
                case OrderType.Food: ReportFoodOrderCompleted(dailyFood, null); break;
                default: ReportPackageOrderCompleted(dailyPackage, null); break;
            }
        });
    }
}
