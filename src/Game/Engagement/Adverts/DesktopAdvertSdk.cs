using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>The desktop sponsor breaks wired to the game: tuning and cards from content, the offline switch, the language.</summary>
public static class DesktopAdvertSdk
{
    public static DesktopAdvertService Create()
    {
        var settings = Resources.Load<DesktopAdvertSettings>(DesktopAdvertSettings.AssetPath);
        if (settings == null)
        {
            Log.Warn($"[AdvertModule] No \"{DesktopAdvertSettings.AssetPath}\" asset; sponsor breaks use the defaults.");
            settings = new DesktopAdvertSettings();
        }
        if (settings.Checked().cards.Count == 0)
        {
            Log.Warn("[AdvertModule] The sponsor break settings list no cards; one plain card stands in.");
            settings.cards.Add(new SponsorCard
            {
                sponsor = "ZuvoDiri",
                en = new SponsorCardText { headline = "Thanks for riding with us", body = "", callToAction = "" },
            });
        }
        // Load times and fill come from the run's seed, so a repeated run meets the same breaks.
        var random = new Random(RandomSource.Stream(RandomStreams.Adverts).Range(0, int.MaxValue));
        return new DesktopAdvertService(settings, random)
        {
            isOnline = () => !GlobalTime.settings.offline,
            languageCode = () => LanguageController.selectedLanguageID == 1 ? "id" : "en",
            style = UITheme.SponsorBreak,
        };
    }
}
