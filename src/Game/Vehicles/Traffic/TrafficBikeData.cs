using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>Who rides traffic motorbikes and what they carry behind, from "Data/TrafficBikeData".</summary>
public sealed class TrafficBikeData
{
    public const string ResourcePath = "Data/TrafficBikeData";

    public List<BikeDriverSetting> drivers = [];
    public string[] cargos = [];
    public string[] passengers = [];

    public sealed class BikeDriverSetting
    {
        public string driverPrefab = "";
        public List<string> rearObjectsException = [];
    }

    static readonly RunScoped<TrafficBikeData> instance = new();

    public static TrafficBikeData Instance => instance.GetOrCreate(Load);

    static TrafficBikeData Load()
    {
        var d = Resources.Load<TrafficBikeData>(ResourcePath);
        if (d == null) Log.Warn($"[TrafficBikeData] \"{ResourcePath}\" not found; traffic motorbikes ride without riders.");
        return d ?? new TrafficBikeData();
    }

    /// <summary>A rider, and a pillion (45 %), goods (35 %) or nothing behind, minus the rider's exceptions.</summary>
    public void GetRandomDriverPrefab(out string? driverPrefab, out string? rearObjectPrefab, RandomSource? random = null)
    {
        random ??= TrafficController.Random;
        driverPrefab = rearObjectPrefab = null;
        int r = random.Range(0, 100);
        if (drivers.Count == 0) return;
        var entry = drivers[random.Range(0, drivers.Count)];
        driverPrefab = entry.driverPrefab;
        string[] pool = r > 54 ? passengers : r >= 20 ? cargos : [];
        // Counted and picked in place (each name once, in its first place, minus the exceptions): a motorbike
        // comes on the road without making lists.
        int count = 0;
        for (int i = 0; i < pool.Length; i++)
            if (IsCandidate(pool, i, entry)) count++;
        if (count == 0) return;
        int pick = random.Range(0, count);
        for (int i = 0; i < pool.Length; i++)
            if (IsCandidate(pool, i, entry) && pick-- == 0)
            {
                rearObjectPrefab = pool[i];
                return;
            }
    }

    static bool IsCandidate(string[] pool, int i, BikeDriverSetting entry)
    {
        if (entry.rearObjectsException.Contains(pool[i])) return false;
        return Array.IndexOf(pool, pool[i], 0, i) < 0;
    }
}
