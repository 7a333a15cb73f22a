using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// How traffic vehicles' engine and horn sources are set up, from "Traffic/TrafficVehicleAudio": copies of the
/// shared "VehicleAudio" source template made 3D, quiet and short-ranged, so a street full of engines stays a murmur.
/// </summary>
public sealed class TrafficVehicleAudio
{
    public const string ResourcePath = "Traffic/TrafficVehicleAudio";

    public float volume = 0.35f;
    public float spatialBlend = 1f;
    public float minDistance = 3f; // m
    public float maxDistance = 40f; // m

    static readonly RunScoped<TrafficVehicleAudio> loaded = new();

    public static TrafficVehicleAudio Settings => loaded.GetOrCreate(Load);

    static TrafficVehicleAudio Load()
    {
        var s = Resources.Load<TrafficVehicleAudio>(ResourcePath);
        if (s == null) Log.Warn($"[TrafficVehicleAudio] \"{ResourcePath}\" not found; using built-in sound settings.");
        return s ?? new TrafficVehicleAudio();
    }

    /// <summary>A stopped 3D source on a new child of <paramref name="parent"/>, copied from the "VehicleAudio" template.</summary>
    public static AudioSource Create(Transform parent)
    {
        var s = Settings;
        VehicleAudio.EnsureTemplate();
        var template = Resources.Load<Template>(VehicleAudio.TemplatePath);
        var go = template != null ? template.Build(parent) : new GameObject("VehicleAudio");
        if (template == null) go.transform.SetParent(parent, false);
        var source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = s.volume;
        source.spatialBlend = s.spatialBlend;
        source.minDistance = s.minDistance;
        source.maxDistance = s.maxDistance;
        source.rolloffMode = AudioRolloffMode.Linear;
        return source;
    }
}
