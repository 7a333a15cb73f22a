using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// Paying with in-game money. A payment is kept only once the forced save that follows it succeeds; a failed save
/// gives the money back (and saves that). Errors are shown in the generic popup.
/// </summary>
public static class TransactionManager
{
    public const string ErrorTitleKey = "info_error";
    public const string TransactionErrorKey = "info_error_transaction";
    public const string NoMoneyKey = "info_no_money";
    public const string CloseKey = "btn_common_close";

    /// <summary>A save with a result callback (forced); it reports success or failure, possibly later.</summary>
    public static Action<Action<bool>> forcedSave = RequestSave;

    static void RequestSave(Action<bool> done) => SaveScheduler.EnsureCreated().Save(done);

    public static void Pay(int cost, Action<bool>? onFinished)
    {
        if (cost < 0)
        {
            // A negative cost would pay the player.
            Log.Error($"[TransactionManager] Refused a payment of {cost}: a cost cannot be negative.");
            onFinished?.Invoke(false);
            return;
        }
        if (PlayerStatData.Money < cost)
        {
            ShowError(NoMoneyKey);
            onFinished?.Invoke(false);
            return;
        }
        PlayerStatData.SubstractMoney(cost);
        bool reported = false;
        forcedSave(saved =>
        {
            if (reported) return;
            reported = true;
            if (!saved)
            {
                // The refund is an "add_money" and asks for its own save, as every money change does.
                PlayerStatData.AddMoney(cost);
                ShowError(TransactionErrorKey);
            }
            onFinished?.Invoke(saved);
        });
    }

    static void ShowError(string contentKey)
    {
        var popup = Popup.Instance;
        if (popup == null)
        {
            Log.Warn($"[TransactionManager] No popup to show \"{contentKey}\".");
            return;
        }
        popup.Show(new PopupParam
        {
            title = ErrorTitleKey,
            content = contentKey,
            buttons = [new PopupButton(CloseKey, null)],
        });
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => forcedSave = RequestSave;
}
