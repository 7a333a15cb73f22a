using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.World.Map;

// Fast travel: refusals, the free first travels, cash or an advert, then the move with the fade.
public sealed partial class FullMapMenu
{
    public const string RefusedTitleKey = "Info";
    public const string RefusedContentKey = "fullmap_travel_disabled";
    public const string PopupTitleKey = "fullmap_travel_popup";

    /// <summary>Offers the travel to the destination: refused (a popup says why), free, or for cash or an advert.
    /// The landing point is settled first, so nothing is paid for a travel that cannot land.</summary>
    public void FastTravel()
    {
        var rules = travelRules;
        if (rules == null)
        {
            Log.WarnOnce("FullMapMenu.NoRules", "[FullMapMenu] No fast-travel rules are plugged in; the map does not travel.");
            return;
        }
        if (rules.IsRefused)
        {
            ShowRefused();
            return;
        }
        if (customDestination == null) return;
        if (LandingPoint() == null)
        {
            Log.Info("[FullMapMenu] No road point near the destination; the travel is refused before anything is paid.");
            ShowRefused();
            return;
        }
        if (rules.AlwaysFree)
        {
            OnFastTravelPaid();
            return;
        }
        var popup = RewardPopup.Instance;
        if (popup == null)
        {
            Log.WarnOnce("FullMapMenu.NoPopup", "[FullMapMenu] No reward popup in the scene; fast travel cannot be offered.");
            return;
        }
        int remaining = rules.FreeTravelsLeft;
        string title = UIText.GetText(PopupTitleKey);
        if (remaining >= 1)
            popup.Initialize(title, rules.Cost, null, OnFirstTimeFreeFastTravelClaimed, () => true,
                forceFreeMode: true, freeModeMaxLimit: rules.FreeTravelLimit, getFreeRemaining: () => travelRules?.FreeTravelsLeft ?? 0);
        else
            popup.Initialize(title, rules.Cost, OnAdvertFinished, OnFastTravelPaid, () => true);
        popup.OpenPopup();
    }

    static void ShowRefused() => Popup.Instance?.Show(new PopupParam
    {
        title = RefusedTitleKey,
        content = RefusedContentKey,
        buttons = [new PopupButton("btn_common_close", null)],
    });

    void OnAdvertFinished(bool watched)
    {
        if (watched) OnFastTravelPaid();
        travelRules?.ReportAdvertTravel(watched);
    }

    /// <summary>Uses one free first travel, then travels; a stale offer with none left travels nowhere.</summary>
    public void OnFirstTimeFreeFastTravelClaimed()
    {
        if (travelRules is not { } rules || !rules.TryUseFreeTravel())
        {
            Log.Info("[FullMapMenu] No free travel left; nothing happens.");
            return;
        }
        OnFastTravelPaid();
    }

    /// <summary>Where a travel to the destination lands, and whether exactly there; none without a road point near.</summary>
    public (Vector3 point, bool exact)? LandingPoint()
    {
        if (selectedLegend is { setting.travelToCenterTrigger: true } row && row.selectedIcon is { } icon)
        {
            var place = icon.locationItem != null ? icon.locationItem : icon.transform;
            return (place.position + place.forward * CentreLandingAhead, true);
        }
        if (customDestination is not { } destination) return null;
        var nearest = (Controller?.gpsData ?? GPSData.Instance)?.GetNearestPoint(destination);
        return nearest == null ? null : (nearest.pos, false);
    }

    /// <summary>The travel itself: the move behind the fade, the map's camera to the landing point, the route and
    /// the selection cleared, then the notice.</summary>
    public void OnFastTravelPaid()
    {
        if (LandingPoint() is not { } landing)
        {
            Log.Warn("[FullMapMenu] No road point near the destination; the travel does not happen.");
            return;
        }
        Log.Info($"[FullMapMenu] Fast travel to {landing.point}.");
        var fade = Framework.Screens.UIFadeInOut.Instance;
        if (fade != null) CoroutineHelper.RunCoroutine(TravelBehindFade(fade, landing.point, landing.exact));
        else Arrive(landing.point, landing.exact);
    }

    System.Collections.IEnumerator TravelBehindFade(Framework.Screens.UIFadeInOut fade, Vector3 point, bool exact)
    {
        yield return fade.IEFadeIn();
        Arrive(point, exact);
        yield return fade.IEFadeOut();
    }

    void Arrive(Vector3 point, bool exact)
    {
        travelRules?.MovePlayer(point, exact);
        MoveToTarget(point);
        selectedIcon = null;
        Controller?.SetSelectedIcon((Transform?)null);
        ClearPath();
        UIEvent.RaiseFastTravel(point);
    }
}
