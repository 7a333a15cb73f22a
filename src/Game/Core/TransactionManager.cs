using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// Paying with in-game money. A payment is kept only once the forced save that follows it succeeds; a failed save
/// gives the money back. Errors are shown in the generic popup.
/// </summary>
public static class TransactionManager
{
    public const string ErrorTitleKey = "info_error";
    public const string TransactionErrorKey = "info_error_transaction";
    public const string NoMoneyKey = "info_no_money";
    public const string CloseKey = "btn_common_close";

    /// <summary>The player's money in rupiah.</summary>
    public static long money;

    /// <summary>The save scheduler's forced save; it reports success or failure, possibly later.</summary>
    public static Action<Action<bool>> forcedSave = done => done(true);

    public static void Pay(int cost, Action<bool>? onFinished)
    {
        if (cost < 0)
        {
            // A negative cost would pay the player.
            Log.Error($"[TransactionManager] Refused a payment of {cost}: a cost cannot be negative.");
            onFinished?.Invoke(false);
            return;
        }
        if (money < cost)
        {
            ShowError(NoMoneyKey);
            onFinished?.Invoke(false);
            return;
        }
        money -= cost;
        bool reported = false;
        forcedSave(saved =>
        {
            if (reported) return;
            reported = true;
            if (!saved)
            {
                money += cost;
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
    internal static void ResetForNewEngine()
    {
        money = 0;
        forcedSave = done => done(true);
    }
}
