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
}
