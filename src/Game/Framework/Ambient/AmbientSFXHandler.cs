using System.Collections;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Ambient;

/// <summary>
/// Gives places in the city their own sound: on each throttled update a 3D source is made at every ambience point
/// the player has come within <see cref="spawnDistance"/> of, and removed once the player is beyond
/// <see cref="destroyDistance"/> (the gap keeps a player on the edge from churning sources). Sources follow the
/// effects volume; quests fade all ambience down and back.
/// Awake: listens to the effects volume. OnDestroy: stops listening and removes every live source.
/// </summary>
public sealed class AmbientSFXHandler : Singleton<AmbientSFXHandler>, ICustomUpdate
{
    public const string SourceNamePrefix = "Ambience_";
    public const string PlayerTag = "Player";

    public float spawnDistance = 50f;   // m
    public float destroyDistance = 60f; // m
    public List<AmbiencePoint> ambiencePoints = [];
    public Routine? sfxFadeCoroutine;

    /// <summary>The level asked for by the last fade or set, until the effects volume changes; new sources start
    /// there, so one made during a lowered phase does not play loud.</summary>
    float? ambienceLevel;

    public float currentUpdateTime { get; set; } = 1f;

    protected override void Awake() => UIEvent.onSFXVolumeChanged += OnSFXVolumeChanged;

    protected override void OnDestroy()
    {
        UIEvent.onSFXVolumeChanged -= OnSFXVolumeChanged;
        foreach (var point in ambiencePoints)
        {
            if (point?.activeSource != null) Destroy(point.activeSource.gameObject);
            if (point != null) point.activeSource = null;
        }
    }

    public void CustomUpdate()
    {
        if (PlayerAvatar.Position is { } player) UpdateAmbientPoints(player);
    }

    public void UpdateAmbientPoints(Vector3 playerPosition)
    {
        foreach (var point in ambiencePoints)
        {
            if (point == null || point.position == null || point.audioClip == null) continue;
            float d = Vector3.Distance(playerPosition, point.position.position);
            if (d <= spawnDistance && point.activeSource == null) CreateSource(point);
            else if (d > destroyDistance && point.activeSource != null)
            {
                Destroy(point.activeSource.gameObject);
                point.activeSource = null;
            }
        }
    }

    void CreateSource(AmbiencePoint point)
    {
        var go = new GameObject(SourceNamePrefix + point.audioClip!.name);
        go.transform.SetParent(point.position, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = point.audioClip;
        source.volume = ambienceLevel ?? EffectsVolume;
        source.loop = point.loop;
        source.spatialBlend = 1f;
        source.maxDistance = point.maxDistance;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.outputAudioMixerGroup = GlobalSoundManager.SFXMixerGroup;
        source.Play();
        point.activeSource = source;
    }

    static float EffectsVolume => GlobalSoundControl.Instance != null ? GlobalSoundControl.Instance.CurrentSoundFXValue : GlobalSoundManager.CurrentSFXVolume;

    void OnSFXVolumeChanged(float volume)
    {
        ambienceLevel = null;
        foreach (var source in LiveSources()) source.volume = volume;
    }

    /// <summary>Fades every live source to <paramref name="volume"/> over <paramref name="duration"/> real seconds,
    /// or sets it at once when the duration is 0 or less; a new call replaces a running fade.</summary>
    public void SetAmbientVolume(float volume, float duration)
    {
        if (sfxFadeCoroutine != null) StopRoutine(sfxFadeCoroutine);
        sfxFadeCoroutine = null;
        ambienceLevel = volume;
        if (duration > 0f && isActiveAndEnabled) sfxFadeCoroutine = StartRoutine(Fade(volume, duration));
        else
            foreach (var source in LiveSources()) source.volume = volume;
    }

    /// <summary>Lowers the ambience to 0.3 over 5 s (for interface or animation events).</summary>
    public void SetVolume() => SetAmbientVolume(0.3f, 5f);

    IEnumerator Fade(float target, float duration)
    {
        float elapsed = 0f;
        var startVolumes = new Dictionary<AudioSource, float>();
        foreach (var source in LiveSources()) startVolumes[source] = source.volume;
        while (true)
        {
            if (elapsed >= duration)
            {
                foreach (var source in LiveSources()) source.volume = target;
                sfxFadeCoroutine = null;
                yield break;
            }
            elapsed += Time.unscaledDeltaTime;
            float u = Mathf.Clamp01(elapsed / duration);
            float s = Mathf.Clamp01(3f * u * u - 2f * u * u * u); // smoothstep
            foreach (var source in LiveSources())
                if (startVolumes.TryGetValue(source, out float start)) source.volume = start + s * (target - start);
            yield return null;
        }
    }

    IEnumerable<AudioSource> LiveSources()
    {
        foreach (var point in ambiencePoints)
            if (point?.activeSource != null) yield return point.activeSource;
    }
}
