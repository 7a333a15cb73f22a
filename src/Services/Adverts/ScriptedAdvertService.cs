using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Adverts;

/// <summary>An advertising SDK driven by the test: loads wait until the test answers them (or fail at once when told).</summary>
public sealed class ScriptedAdvertService : IAdvertService
{
    readonly Queue<Action<IRewardedAdvert?, string?>> pending = new();

    /// <summary>Every load request answers at once with this error (a machine that never gets an advert).</summary>
    public string? failEveryLoadWith;

    public string? InitializedStatus { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];
    public List<string> RequestedUnitIds { get; } = [];
    /// <summary>Game time (<see cref="Time.time"/>) of every load request, in order.</summary>
    public List<float> RequestTimes { get; } = [];
    public int PendingLoads => pending.Count;
    public ScriptedRewardedAdvert? LastAdvert { get; private set; }

    public void Initialize(Action<string> onInitialized)
    {
        InitializedStatus = "scripted";
        onInitialized(InitializedStatus);
    }

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds) => TestDeviceIds = deviceIds.ToArray();

    public void LoadRewarded(string unitId, Action<IRewardedAdvert?, string?> onLoaded)
    {
        RequestedUnitIds.Add(unitId);
        RequestTimes.Add(Time.time);
        if (failEveryLoadWith != null) onLoaded(null, failEveryLoadWith);
        else pending.Enqueue(onLoaded);
    }

    /// <summary>The oldest pending load brings an advert.</summary>
    public ScriptedRewardedAdvert Fill()
    {
        var advert = new ScriptedRewardedAdvert();
        LastAdvert = advert;
        Next()(advert, null);
        return advert;
    }

    /// <summary>The oldest pending load ends with an error.</summary>
    public void Fail(string error = "No fill.") => Next()(null, error);

    Action<IRewardedAdvert?, string?> Next() =>
        pending.Count > 0 ? pending.Dequeue() : throw new InvalidOperationException("No load is pending; let the game ask for one first.");

    readonly Queue<Action<IFullScreenAdvert?, string?>> pendingInterstitial = new(), pendingAppOpen = new();
    readonly Queue<Action<INativeAdvert?, string?>> pendingNative = new();

    public List<ScriptedBannerView> Banners { get; } = [];
    /// <summary>The unit ids asked for by the other kinds (banner, interstitial, app opening, native), in order;
    /// <see cref="RequestedUnitIds"/> keeps the rewarded ones.</summary>
    public List<string> OtherRequestedUnitIds { get; } = [];
    public int PendingInterstitialLoads => pendingInterstitial.Count;
    public int PendingAppOpenLoads => pendingAppOpen.Count;
    public int PendingNativeLoads => pendingNative.Count;

    public IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        OtherRequestedUnitIds.Add(unitId);
        var view = new ScriptedBannerView(size, position);
        Banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string unitId, Action<IFullScreenAdvert?, string?> onLoaded) => Queue(unitId, pendingInterstitial, onLoaded);

    public void LoadAppOpen(string unitId, Action<IFullScreenAdvert?, string?> onLoaded) => Queue(unitId, pendingAppOpen, onLoaded);

    public void LoadNative(string unitId, Action<INativeAdvert?, string?> onLoaded) => Queue(unitId, pendingNative, onLoaded);

    void Queue<T>(string unitId, Queue<Action<T?, string?>> queue, Action<T?, string?> onLoaded) where T : class
    {
        OtherRequestedUnitIds.Add(unitId);
        if (failEveryLoadWith != null) onLoaded(null, failEveryLoadWith);
        else queue.Enqueue(onLoaded);
    }

    /// <summary>The oldest pending interstitial load brings an advert.</summary>
    public ScriptedFullScreenAdvert FillInterstitial() => FillFrom(pendingInterstitial, new ScriptedFullScreenAdvert());

    /// <summary>The oldest pending app-opening load brings an advert.</summary>
    public ScriptedFullScreenAdvert FillAppOpen() => FillFrom(pendingAppOpen, new ScriptedFullScreenAdvert());

    /// <summary>The oldest pending native load brings an advert.</summary>
    public DesktopNativeAdvert FillNative() =>
        FillFrom(pendingNative, new DesktopNativeAdvert(new SponsorCard { sponsor = "Scripted" }, new SponsorCardText { headline = "Scripted card", body = "Body", callToAction = "Go" }, true));

    public void FailNative(string error = "No fill.") => Take(pendingNative)(null, error);

    static T FillFrom<T, TBase>(Queue<Action<TBase?, string?>> queue, T advert) where T : class, TBase where TBase : class
    {
        Take(queue)(advert, null);
        return advert;
    }

    static Action<T?, string?> Take<T>(Queue<Action<T?, string?>> queue) where T : class =>
        queue.Count > 0 ? queue.Dequeue() : throw new InvalidOperationException("No load of that kind is pending; let the game ask for one first.");
}
