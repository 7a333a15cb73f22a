using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy;

/// <summary>
/// The offer to carry a broken-down player and scooter to the nearest workshop: free the first three times, then for
/// cash or a rewarded advert. It opens itself when the ridden scooter's condition reaches nothing and when the player
/// gets on a scooter that is already broken; with no workshop in the city it is not offered at all (nothing would be
/// paid for). Update: hears the durability system that is published. Start: hears the mount.
/// </summary>
public sealed class DurabilitySystemFreeTravel : Behaviour
{
    public const string TitleKey = "freerefill_title_durability";

    DurabilitySystem? heard;
    bool subscribed;
    bool wasEmpty;

    protected override void Start()
    {
        PlayerCharacter.onEnterBike += OnEnterBike;
        subscribed = true;
    }

    protected override void Update()
    {
        var durability = DurabilitySystem.Instance;
        if (ReferenceEquals(durability, heard)) return;
        Hear(false);
        heard = durability;
        Hear(true);
    }

    protected override void OnDestroy()
    {
        if (subscribed) PlayerCharacter.onEnterBike -= OnEnterBike;
        Hear(false);
    }

    void Hear(bool on)
    {
        if (heard == null) return;
        if (on)
        {
            heard.OnEmptyDurability += OnEmpty;
            heard.OnLowDurability += OnNotEmpty;
            heard.OnNormalDurability += OnNotEmpty;
            return;
        }
        heard.OnEmptyDurability -= OnEmpty;
        heard.OnLowDurability -= OnNotEmpty;
        heard.OnNormalDurability -= OnNotEmpty;
    }

    // The condition events come on every check; the offer opens on the change to broken, not on each one.
    void OnEmpty()
    {
        if (wasEmpty) return;
        wasEmpty = true;
        if (PlayerBike.Instance != null) OpenRefillPopup();
    }

    void OnNotEmpty() => wasEmpty = false;

    void OnEnterBike(bool entered)
    {
        if (entered) StartRoutine(OfferWhenBrokenAfterMount());
    }

    IEnumerator OfferWhenBrokenAfterMount()
    {
        yield return null;
        if (DurabilitySystem.Instance is { BikeData: not null } d && !d.HasDurability() && PlayerBike.Instance != null) OpenRefillPopup();
    }

    /// <summary>Opens the offer; false when there is no workshop to go to or no popup to show it in.</summary>
    public bool OpenRefillPopup()
    {
        if (NearestWorkshop() == null)
        {
            Log.Warn("[DurabilitySystemFreeTravel] No workshop in the city; the trip is not offered.");
            return false;
        }
        var popup = RewardPopup.Instance;
        if (popup == null)
        {
            Log.WarnOnce("DurabilitySystemFreeTravel.NoPopup", "[DurabilitySystemFreeTravel] No reward popup in the scene; the trip cannot be offered.");
            return false;
        }
        int remaining = PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeTravels();
        popup.Initialize(LanguageController.GetText(TitleKey),
            LocalTitleData.GetTitleData<int>(LocalTitleData.FreeTravelBengkelCost),
            OnAdRewarded,
            remaining == 0 ? OnCashPaid : OnFirstTimeFreeTravelClaimed,
            () => true,
            forceFreeMode: remaining > 0,
            freeModeMaxLimit: PlayerDailyFreeRefillData.FIRST_TIME_TRAVEL_FREE_LIMIT,
            getFreeRemaining: PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeTravels);
        popup.OpenPopup();
        return true;
    }

    public void OnFirstTimeFreeTravelClaimed()
    {
        PlayerDailyFreeRefillData.TryConsumeFirstTimeFreeTravel(null);
        Travel();
    }

    public void OnCashPaid() => Travel();

    public void OnAdRewarded(bool success)
    {
        if (success) Travel();
    }

    static WorkshopTrigger? NearestWorkshop() => TriggerPointManager.Instance?.GetNearestTrigger<WorkshopTrigger>();

    static void Travel()
    {
        var workshop = NearestWorkshop();
        if (workshop == null)
        {
            Log.Warn("[DurabilitySystemFreeTravel] The workshop went away before the trip.");
            return;
        }
        GameController.MovePlayerAndBikeToPos(workshop.transform.position, forceMoveNearestBike: false, avoidObstacle: false, exactLocation: false);
    }
}
