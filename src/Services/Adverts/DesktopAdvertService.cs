using System.Collections;
using System.Security.Cryptography;
using System.Text;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The desktop's advertising SDK: sponsor breaks from a local card list, no network and no tracking. A load answers
/// after a short real-time delay, with an advert at the configured fill rate, and with no fill while offline. Test
/// units and registered test devices get adverts marked "TEST". Times run on real time, so a paused game still loads.
/// </summary>
public sealed class DesktopAdvertService : IAdvertService
{
    readonly DesktopAdvertSettings settings;
    readonly Random random;
    string[] testDevices = [];
    int nextCard;

    /// <summary>False while the machine is offline; loads then answer with no fill.</summary>
    public Func<bool> isOnline = () => true;
    /// <summary>The language of the cards ("en", "id").</summary>
    public Func<string> languageCode = () => "en";
    /// <summary>The break's colours; the game sets its theme here.</summary>
    public SponsorBreakStyle style = SponsorBreakStyle.Plain;

    public DesktopAdvertService(DesktopAdvertSettings? settings = null, Random? random = null)
    {
        this.settings = (settings ?? new DesktopAdvertSettings()).Checked();
        this.random = random ?? new Random();
    }

    public DesktopAdvertSettings Settings => settings;
    public bool IsInitialized { get; private set; }
    public int LoadsInFlight { get; private set; }

    /// <summary>This machine's id in the test device list: an MD5 of its device id, as phone SDKs print it.</summary>
    public static string DeviceTestId =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(Application.deviceUniqueIdentifier)));

    public bool IsTestDevice => testDevices.Contains(DeviceTestId, StringComparer.OrdinalIgnoreCase);

    public void Initialize(Action<string> onInitialized)
    {
        Runtime.Current.Routines.StartGlobal(AnswerNextFrame(() =>
        {
            IsInitialized = true;
            onInitialized("Ready (desktop sponsor breaks)");
        }));
    }

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds)
    {
        testDevices = deviceIds.Where(d => !string.IsNullOrWhiteSpace(d)).ToArray();
        if (!IsTestDevice)
            Log.Debug($"[DesktopAdvertService] To be served test adverts on this machine, add \"{DeviceTestId}\" to the test device ids.");
    }

    public void LoadRewarded(string unitId, Action<IRewardedAdvert?, string?> onLoaded) =>
        Load(unitId, onLoaded, (card, test, unit) => new DesktopRewardedAdvert(this, card, test, unit));

    public void LoadInterstitial(string unitId, Action<IFullScreenAdvert?, string?> onLoaded) =>
        Load(unitId, onLoaded, (card, test, unit) => new DesktopFullScreenAdvert(this, card, test, unit, "interstitial"));

    public void LoadAppOpen(string unitId, Action<IFullScreenAdvert?, string?> onLoaded) =>
        Load(unitId, onLoaded, (card, test, unit) => new DesktopFullScreenAdvert(this, card, test, unit, "app open"));

    public void LoadNative(string unitId, Action<INativeAdvert?, string?> onLoaded) =>
        Load(unitId, onLoaded, (card, test, _) => new DesktopNativeAdvert(card, card.For(languageCode()), test));

    public IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position) => new DesktopBannerView(this, unitId ?? "", size, position);

    void Load<T>(string unitId, Action<T?, string?> onLoaded, Func<SponsorCard, bool, string, T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        LoadsInFlight++;
        Runtime.Current.Routines.StartGlobal(Answer(unitId ?? "", LoadDelay(), (card, test, error) =>
            onLoaded(card == null ? null : make(card, test, unitId ?? ""), error)));
    }

    internal float LoadDelay() => settings.loadSecondsMin + (float)random.NextDouble() * (settings.loadSecondsMax - settings.loadSecondsMin);

    /// <summary>After the delay: a card (and whether it is a test advert), or the error's text.</summary>
    internal IEnumerator Answer(string unitId, float delay, Action<SponsorCard?, bool, string?> answer)
    {
        for (float waited = 0f; waited < delay; waited += Time.unscaledDeltaTime) yield return null;
        LoadsInFlight--;
        if (!isOnline()) answer(null, false, "Network error: offline.");
        else if (unitId.Length == 0) answer(null, false, "Invalid request: no ad unit id.");
        else if (settings.cards.Count == 0 || random.NextDouble() >= settings.fillRate) answer(null, false, "No fill.");
        else
        {
            var card = settings.cards[nextCard++ % settings.cards.Count];
            bool test = unitId.StartsWith(settings.testUnitPrefix, StringComparison.Ordinal) || IsTestDevice;
            answer(card, test, null);
        }
    }

    static IEnumerator AnswerNextFrame(Action answer)
    {
        yield return null;
        answer();
    }
}
