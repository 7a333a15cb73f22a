using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.UI.Phone;

/// <summary>The phone's leaderboard app: signed in, it opens the leaderboard screen; signed out, its own page.</summary>
public sealed class PhoneLeaderboardMenu : PhoneLauncherApp
{
    public const string TitleKey = "leaderboard_title";

    public override string title => LanguageController.GetText(TitleKey);

    public override void OnEnabled()
    {
        if (GameServicesManager.IsSignedIn || BuildSettings.Instance.devTools)
        {
            Launched(PhoneAppScreens.showLeaderboard?.Invoke(this) ?? false);
            return;
        }
        Log.Warn("Leaderboard isn't available.");
        Launched(false, SignedOutKey);
    }
}
