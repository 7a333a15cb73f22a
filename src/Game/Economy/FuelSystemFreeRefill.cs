using System.Collections;
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy;

/// <summary>
/// The emergency offer for a player stranded with an empty tank: half a tank for a rewarded advert (as often as
/// adverts come), or half a tank for cash up to three times a game day (UTC-7), the first three ever free. It opens
/// itself when the ridden scooter's tank runs dry and when the player gets on a scooter whose tank is empty.
/// Start: hears the fuel system and the mount. OnDestroy: stops hearing them.
/// </summary>
public sealed class FuelSystemFreeRefill : Behaviour
{
    public const string TitleKey = "freerefill_title_fuel";
    public const float RefillShare = 0.5f;

    public bool enableDebugLogs;

    FuelSystem? heard;
    bool subscribed;

    protected override void Start()
    {
        PlayerCharacter.onEnterBike += OnEnterBike;
        subscribed = true;
    }

    protected override void Update()
    {
        // The fuel system may come after this; the empty tank is heard from whichever is published.
        var fuel = FuelSystem.Instance;
        if (ReferenceEquals(fuel, heard)) return;
        if (heard != null) heard.OnFuelEmpty -= OnFuelEmpty;
        heard = fuel;
        if (heard != null) heard.OnFuelEmpty += OnFuelEmpty;
    }

    protected override void OnDestroy()
    {
        if (subscribed) PlayerCharacter.onEnterBike -= OnEnterBike;
        if (heard != null) heard.OnFuelEmpty -= OnFuelEmpty;
    }

    void OnFuelEmpty()
    {
        if (PlayerBike.Instance != null) OpenRefillPopup();
    }

    void OnEnterBike(bool entered)
    {
        if (entered) StartRoutine(OfferWhenEmptyAfterMount());
    }

    // A frame later: the statistics keeper binds the tank on the same mount notice.
    IEnumerator OfferWhenEmptyAfterMount()
    {
        yield return null;
        if (FuelSystem.Instance is { BikeData: not null } fuel && !fuel.HasFuel() && PlayerBike.Instance != null) OpenRefillPopup();
    }

    /// <summary>Opens the offer; with an internet clock still asking, once it has answered (either way).</summary>
    public void OpenRefillPopup()
    {
        if (GlobalTime.Instance is { } clock && !GlobalTime.initialized)
        {
            clock.GetInternetTime(_ => Continue());
            return;
        }
        Continue();
    }

    void Continue()
    {
        CheckDailyLimit();
        ShowRewardPopup();
    }

    /// <summary>Repairs damaged stored dates and starts a new game day when the date at UTC-7 has moved on.</summary>
    public void CheckDailyLimit()
    {
        var record = PlayerDailyFreeRefillData.PlayerDailyFreeRefill ??= new Core.Save.PlayerDailyFreeRefill();
        var now = GameClock.NowUtcMinus7();
        var lastDate = GetSafeDateFromString(record.LastFreeRefillDate, now, "LastFreeRefillDate", out bool dateRepaired);
        var lastStamp = GetSafeDateFromTicks(record.LastRefillTimestamp, lastDate, "LastRefillTimestamp", out bool ticksRepaired);
        if (ticksRepaired) record.LastRefillTimestamp = lastStamp.Ticks;
        if (dateRepaired)
        {
            lastDate = lastStamp;
            record.LastFreeRefillDate = SaveDates.ToGeneralText(lastStamp);
        }
        if (dateRepaired || ticksRepaired) PlayerDailyFreeRefillData.SaveRecord(null);
        if (ShouldResetDailyLimit(now, lastDate)) PlayerDailyFreeRefillData.ResetFreeRefillCount(null);
    }

    public void ShowRewardPopup()
    {
        var popup = RewardPopup.Instance;
        if (popup == null)
        {
            Log.WarnOnce("FuelSystemFreeRefill.NoPopup", "[FuelSystemFreeRefill] No reward popup in the scene; the refill cannot be offered.");
            return;
        }
        bool firstTimeFree = PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeRefills() > 0;
        popup.Initialize(LanguageController.GetText(TitleKey),
            LocalTitleData.GetTitleData<int>(LocalTitleData.FreeFuelRefillCost),
            OnAdRewarded,
            firstTimeFree ? OnFirstTimeFreeRefillClaimed : OnCashPaid,
            () => firstTimeFree || DailyRefillsLeft > 0,
            maxLimit: firstTimeFree ? null : PlayerDailyFreeRefillData.MAX_DAILY_LIMIT,
            getCurrentCount: firstTimeFree ? null : () => DailyRefillsLeft,
            timeUntilReset: firstTimeFree ? null : () => TimeSpan.FromTicks(PlayerDailyFreeRefillData.GetTimeUntilNextReset()),
            forceFreeMode: firstTimeFree,
            freeModeMaxLimit: PlayerDailyFreeRefillData.FIRST_TIME_FREE_LIMIT,
            getFreeRemaining: PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeRefills);
        popup.OpenPopup();
        if (enableDebugLogs) Log.Info($"[FuelSystemFreeRefill] Offer shown (free: {firstTimeFree}, cash left today: {DailyRefillsLeft}).");
    }

    static int DailyRefillsLeft => PlayerDailyFreeRefillData.PlayerDailyFreeRefill?.FreeRefillCount ?? 0;

    /// <summary>
    /// One of the three lifetime refills. When none is left any more (used up meanwhile) nothing was paid, so the
    /// refill is refused and the offer shown again with its price, rather than given away.
    /// </summary>
    public void OnFirstTimeFreeRefillClaimed()
    {
        if (!PlayerDailyFreeRefillData.TryConsumeFirstTimeFreeRefill(null))
        {
            Log.Warn("[FuelSystemFreeRefill] No free refill is left; the offer is shown again with its price.");
            ShowRewardPopup();
            return;
        }
        Refill();
    }

    public void OnCashPaid()
    {
        Refill();
        PlayerDailyFreeRefillData.UseFreeRefillCount(null, decrease: true);
    }

    public void OnAdRewarded(bool success)
    {
        if (!success) return;
        Refill();
        PlayerDailyFreeRefillData.UseFreeRefillCount(null, decrease: false);
    }

    static void Refill()
    {
        var fuel = FuelSystem.Instance;
        if (fuel == null)
        {
            Log.Warn("[FuelSystemFreeRefill] No fuel system; the refill goes nowhere.");
            return;
        }
        fuel.RefillFuel(fuel.MaxTankCapacity * RefillShare);
    }

    /// <summary>
    /// A stored date text: our own invariant form first, then the device culture's, then universal and local readings
    /// of the invariant culture, then a bare tick count. Blank or unreadable gives the fallback and sets the flag.
    /// </summary>
    public static DateTime GetSafeDateFromString(string? value, DateTime fallback, string fieldName, out bool dataSanitized)
    {
        dataSanitized = false;
        if (!string.IsNullOrWhiteSpace(value))
        {
            if (SaveDates.TryParseGeneral(value, out var general)) return general;
            if (DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)) return utc;
            if (DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal, out var local)) return local;
            if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && IsValidTicks(ticks)) return new DateTime(ticks);
        }
        dataSanitized = true;
        Log.Warn(string.Format(CultureInfo.InvariantCulture, "Failed to parse {0}. Using fallback {1:O}", fieldName, fallback));
        return fallback;
    }

    public static DateTime GetSafeDateFromTicks(long ticks, DateTime fallback, string fieldName, out bool dataSanitized)
    {
        dataSanitized = !IsValidTicks(ticks);
        if (!dataSanitized) return new DateTime(ticks);
        Log.Warn(string.Format(CultureInfo.InvariantCulture, "Invalid tick value for {0}: {1}. Using fallback {2:O}", fieldName, ticks, fallback));
        return fallback;
    }

    static bool IsValidTicks(long ticks) => ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;

    public static bool ShouldResetDailyLimit(DateTime currentTime, DateTime lastRefillDate) => currentTime.Date != lastRefillDate.Date;
}
