using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.UI.Phone;

/// <summary>The phone's achievements app: signed in, it opens the achievement list; signed out, its own page.</summary>
public sealed class PhoneAchievementMenu : PhoneLauncherApp
{
    public const string TitleKey = "achievement_title";

    public override string title => LanguageController.GetText(TitleKey);

    public override void OnEnabled()
    {
        if (GameServicesManager.IsSignedIn || BuildSettings.Instance.devTools)
        {
            Launched(PhoneAppScreens.showAchievements?.Invoke(this) ?? false);
            return;
        }
        Log.Warn("Achievement isn't available.");
        Launched(false, SignedOutKey);
    }
}
