using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>How much traffic a scene gets and of which kinds, from "Traffic/TrafficSettings".</summary>
public sealed class TrafficSettings
{
    public const string ResourcePath = "Traffic/TrafficSettings";

    public float spawnRadius = 50f; // m, inner edge of the spawn ring
    public float unSpawnRadius = 100f; // m
    public int maxVehiclesToSpawn = 20;
    public bool fillOnStart = true; // place the first vehicles at once instead of one per half second
    public List<Entry> vehicles = [];

    public sealed class Entry
    {
        public string template = ""; // e.g. "Traffic/Motorbike"
        public float chance = 1f;
    }

    public static TrafficSettings Load()
    {
        var s = Resources.Load<TrafficSettings>(ResourcePath);
        if (s == null)
        {
            Log.Warn($"[TrafficSettings] \"{ResourcePath}\" not found; using built-in traffic settings.");
            s = new TrafficSettings();
        }
        if (s.vehicles.Count == 0)
            s.vehicles = [new Entry { template = TrafficVehicleTemplates.Motorbike, chance = 3f }, new Entry { template = TrafficVehicleTemplates.Car, chance = 1f }];
        return s;
    }
}
