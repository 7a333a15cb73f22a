using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The scooter's sound tuning (content/VehicleAudio.json) and the "VehicleAudio" template, a silent 2D audio source
/// that vehicles copy for extra voices such as the horn. Clip paths load through <see cref="Resources"/>; an empty
/// path means no clip (the starter and stop sounds are optional).
/// </summary>
public sealed class VehicleAudio
{
    public const string ResourcePath = "VehicleAudio";
    public const string TemplatePath = "VehicleAudio";

    public string starterSoundClip = ProceduralClips.Starter;
    public string engineSoundClip = ProceduralClips.EngineLoop;
    public string stopEngineClip = "";
    public string hornAudioClip = ProceduralClips.Horn;
    public float minPitch = 1f;             // engine loop pitch at rest
    public float maxPitch = 2f;             // engine loop pitch at full speed
    public float minVolume = 0.5f;          // engine loop volume at rest, 0..1
    public float maxVolume = 1f;            // engine loop volume at full speed, 0..1
    public float accelerationSpeed = 0.5f;  // engine level (0..1) gained per second
    public float decelerationSpeed = 0.75f; // engine level (0..1) lost per second

    /// <summary>The asset, or the defaults above (with a log line) when it is missing.</summary>
    public static VehicleAudio Load()
    {
        var loaded = Resources.Load<VehicleAudio>(ResourcePath);
        if (loaded != null) return loaded;
        Log.WarnOnce("VehicleAudio.Missing", $"[VehicleAudio] No \"{ResourcePath}\" asset; the built-in scooter sounds are used.");
        return new VehicleAudio();
    }

    /// <summary>Gives a scooter's sound component the clips and tuning of this asset.</summary>
    public void ApplyTo(BikeAudio audio)
    {
        audio.starterSoundClip = Clip(starterSoundClip);
        audio.engineSoundClip = Clip(engineSoundClip);
        audio.stopEngineClip = Clip(stopEngineClip);
        audio.hornAudioClip = Clip(hornAudioClip);
        audio.minPitch = minPitch;
        audio.maxPitch = maxPitch;
        audio.minVolume = Math.Clamp(minVolume, 0f, 1f);
        audio.maxVolume = Math.Clamp(maxVolume, 0f, 1f);
        audio.accelerationSpeed = Math.Max(0f, accelerationSpeed);
        audio.decelerationSpeed = Math.Max(0f, decelerationSpeed);
    }

    static AudioClip? Clip(string path) => string.IsNullOrEmpty(path) ? null : Resources.Load<AudioClip>(path);

    /// <summary>Registers the audio-source template unless a scene already did.</summary>
    public static void EnsureTemplate()
    {
        if (!Resources.HasTemplate(TemplatePath)) Resources.RegisterTemplate(TemplatePath, BuildSource);
    }

    static GameObject BuildSource(Transform? parent)
    {
        var go = new GameObject("VehicleAudio");
        if (parent != null) go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = false;
        source.spatialBlend = 0f;
        return go;
    }
}
