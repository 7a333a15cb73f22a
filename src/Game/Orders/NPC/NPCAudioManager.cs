using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.NPC;

/// <summary>
/// Every NPC voice line plays here: a pool of positional sources (three to start, grown when more NPCs speak at
/// once, never shrunk) that follow the speaker, never two lines for one NPC at a time, and the scooter's channel
/// lowered to 0.3 while anyone speaks, then put back to the level it had before.
/// Start: waits for the gameplay state, then makes the pool and follows the effect volume. OnDestroy: lets go.
/// </summary>
public sealed class NPCAudioManager : Singleton<NPCAudioManager>
{
    public const string SourceName = "PooledAudioSource_{0}";
    public const float DuckedBikeLevel = 0.3f;

    public sealed class PooledAudioSource
    {
        public AudioSource source = null!;
        public Transform? currentOwner;
        public bool isPlaying;
        public Routine? playCoroutine;
    }

    public int initialPoolSize = 3;
    public float defaultMaxDistance = 15f; // m
    public readonly List<PooledAudioSource> audioSourcePool = [];
    public bool isInitialized;

    /// <summary>The scooter channel's level on the mixer; tests plant their own.</summary>
    public Func<float> readBikeLevel = () => GlobalSoundManager.Mixer != null ? GlobalSoundManager.GetVolumeParam(SoundChannel.Bike) : 1f;
    public Action<float> setBikeLevel = v => GlobalSoundManager.SetVolumeParam(SoundChannel.Bike, v);
    /// <summary>The level saved when the first line lowered the channel; null while nobody speaks.</summary>
    float? levelBeforeDuck;
    bool subscribed;

    protected override void Start() => StartRoutine(WaitForGameplay());

    IEnumerator WaitForGameplay()
    {
        while (!GameController.IsGameplayStateLoaded) yield return null;
        InitializePool();
    }

    /// <summary>Makes the first sources at once and starts following the effect volume.</summary>
    public void InitializePool()
    {
        while (audioSourcePool.Count < initialPoolSize) audioSourcePool.Add(NewSource());
        isInitialized = true;
        if (!subscribed && GlobalSoundControl.Instance is { } sound)
        {
            sound.OnVolumeChangedEvt += OnVolumeChanged;
            subscribed = true;
        }
    }

    void OnVolumeChanged()
    {
        foreach (var p in audioSourcePool) p.source.volume = GlobalSoundManager.CurrentSFXVolume;
    }

    PooledAudioSource NewSource()
    {
        var go = new GameObject(string.Format(SourceName, audioSourcePool.Count));
        go.transform.SetParent(transform, false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.volume = GlobalSoundManager.CurrentSFXVolume;
        s.spatialBlend = 1f;
        s.rolloffMode = AudioRolloffMode.Linear;
        s.maxDistance = defaultMaxDistance;
        s.outputAudioMixerGroup = GlobalSoundManager.NPCMixerGroup;
        return new PooledAudioSource { source = s };
    }

    public bool IsPlaying(Transform npc) => audioSourcePool.Any(p => p.isPlaying && p.currentOwner == npc);

    public bool IsPlayingAnySound() => audioSourcePool.Any(p => p.isPlaying);

    /// <summary>Plays <paramref name="clip"/> from the NPC, audible to <paramref name="maxDistance"/> (the default at 0 or below).</summary>
    public void Play(AudioClip? clip, Transform? npcTransform, float maxDistance)
    {
        if (!isInitialized) return;
        if (clip == null || npcTransform == null || !npcTransform)
        {
            Log.Warn("NPCAudioManager: Clip or Transform is null!");
            return;
        }
        if (IsPlaying(npcTransform)) return;
        var pooled = audioSourcePool.FirstOrDefault(p => !p.isPlaying);
        if (pooled == null)
        {
            pooled = NewSource();
            audioSourcePool.Add(pooled);
        }
        bool firstLine = !IsPlayingAnySound();
        var s = pooled.source;
        s.clip = clip;
        s.maxDistance = maxDistance > 0f ? maxDistance : defaultMaxDistance;
        pooled.currentOwner = npcTransform;
        pooled.isPlaying = true;
        s.transform.SetParent(npcTransform, false);
        s.transform.localPosition = Vector3.Zero;
        s.Play();
        pooled.playCoroutine = StartRoutine(EndOfClip(pooled, clip.length));
        if (firstLine) levelBeforeDuck = readBikeLevel();
        setBikeLevel(DuckedBikeLevel);
    }

    IEnumerator EndOfClip(PooledAudioSource pooled, float length)
    {
        float t = 0f;
        while (t < length)
        {
            yield return null;
            if (!this || pooled.source == null || !pooled.source) yield break;
            t += Time.deltaTime;
        }
        pooled.playCoroutine = null;
        Release(pooled);
    }

    public void Stop(Transform npcTransform)
    {
        var pooled = audioSourcePool.FirstOrDefault(p => p.isPlaying && p.currentOwner == npcTransform);
        if (pooled == null) return;
        if (pooled.playCoroutine != null) StopRoutine(pooled.playCoroutine);
        pooled.playCoroutine = null;
        Release(pooled);
    }

    void Release(PooledAudioSource pooled)
    {
        var s = pooled.source;
        s.transform.SetParent(transform, false);
        s.transform.localPosition = Vector3.Zero;
        s.Stop();
        s.clip = null;
        pooled.currentOwner = null;
        pooled.isPlaying = false;
        if (IsPlayingAnySound()) return;
        // Back to what the channel had before the first line, not to full: the player's own level stays.
        setBikeLevel(levelBeforeDuck ?? 1f);
        levelBeforeDuck = null;
    }

    protected override void OnDestroy()
    {
        if (subscribed && GlobalSoundControl.Instance is { } sound) sound.OnVolumeChangedEvt -= OnVolumeChanged;
        foreach (var p in audioSourcePool)
        {
            if (p.playCoroutine != null) StopRoutine(p.playCoroutine);
            p.playCoroutine = null;
        }
    }
}
