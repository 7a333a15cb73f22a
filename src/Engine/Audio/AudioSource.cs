using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// Plays clips from an object. Its gain each frame is volume × the mixer group chain × the listener's volume, times 0
/// while the listener is paused (unless <see cref="ignoreListenerPause"/>), times the distance roll-off for 3D.
/// Enabling a source with <see cref="playOnAwake"/> plays its clip; disabling or destroying it stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volumeValue = 1f, pitchValue = 1f, blend;
    bool loopValue;
    List<AudioVoiceState> voices = [];
    AudioVoiceState? main;

    public AudioClip? clip;
    public bool playOnAwake = true;
    public bool mute;
    public bool ignoreListenerPause;
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>2D stereo position -1 (left) .. 1 (right).</summary>
    public float panStereo;

    /// <summary>3D: full volume within this distance, metres.</summary>
    public float minDistance = 1f;

    /// <summary>3D: linear roll-off reaches silence here, metres.</summary>
    public float maxDistance = 500f;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor (1 = normal), kept within 0.05..3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
    }

    /// <summary>0 plays flat (2D); 1 is fully placed in the world (3D).</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (main == null) return;
            main.loop = value;
            main.device?.SetLoop(value);
        }
    }

    /// <summary>True while the clip or a one-shot sounds (a source-paused one does not count).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var v in voices)
                if (!v.ended && !v.paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float time
    {
        get => main is { ended: false } ? main.position : 0f;
        set
        {
            if (main is not { ended: false }) return;
            main.position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, main.clip.length);
            main.device?.Seek(main.position);
        }
    }

    /// <summary>The gain and pan applied last frame (for checks and tools).</summary>
    public float effectiveGain { get; internal set; }
    public float effectivePan { get; internal set; }

    internal int voiceCount => voices.Count(v => !v.ended);

    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (clip == null)
        {
            Log.WarnOnce($"AudioSource.NoClip.{InstanceId}", $"[AudioSource] \"{gameObject.name}\" was asked to play without a clip.");
            return;
        }
        main?.Release();
        main = new AudioVoiceState(clip, loopValue, 1f, oneShot: false);
        voices.Add(main);
    }

    /// <summary>Plays a clip over whatever plays; it does not loop and is not affected by the source's clip.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot))) return;
        if (oneShotClip == null)
        {
            Log.WarnOnce($"AudioSource.NoOneShot.{InstanceId}", $"[AudioSource] \"{gameObject.name}\" was given no clip to play once.");
            return;
        }
        voices.Add(new AudioVoiceState(oneShotClip, false, Math.Max(0f, volumeScale), oneShot: true));
    }

    public void Stop()
    {
        foreach (var v in voices) v.Release();
        voices.Clear();
        main = null;
    }

    public void Pause()
    {
        foreach (var v in voices) v.paused = true;
    }

    public void UnPause()
    {
        foreach (var v in voices) v.paused = false;
    }

    bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.WarnOnce($"AudioSource.Disabled.{InstanceId}", $"[AudioSource] {what} on \"{gameObject.name}\" ignored: the source is disabled or inactive.");
        return false;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.AddSource(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Current.RemoveSource(this);
    }

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Cloner.Map map)
    {
        // The copy plays nothing of the original's.
        voices = [];
        main = null;
    }

    /// <summary>Advances the voices' clocks and hands gain, pan and pitch to the device. Called by the audio system.</summary>
    internal void Mix(float dt, in ListenerPose? listener, IAudioDevice device)
    {
        ComputeGainAndPan(listener, out float gain, out float pan);
        effectiveGain = gain;
        effectivePan = pan;
        bool gated = AudioListener.pause && !ignoreListenerPause;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.ended) Advance(v, dt, gated, gain, pan, device);
            if (v.ended)
            {
                v.Release();
                voices.RemoveAt(i);
                if (ReferenceEquals(v, main)) main = null;
            }
        }
    }

    void Advance(AudioVoiceState v, float dt, bool gated, float gain, float pan, IAudioDevice device)
    {
        bool running = !v.paused && !gated;
        if (!v.created)
        {
            // Created at its first mix so the device starts it at the right gain; its clock starts now.
            v.created = true;
            if (device.IsAvailable) v.device = device.CreateVoice(v.clip, v.loop);
        }
        else if (running)
        {
            v.position += dt * pitchValue;
            float length = v.clip.length;
            if (v.position >= length)
            {
                if (!v.loop || length <= 0f)
                {
                    v.ended = true;
                    return;
                }
                v.position %= length;
            }
        }
        var dv = v.device;
        if (dv == null) return;
        dv.Set(gain * v.volumeScale, pan, pitchValue);
        if (running == v.deviceRunning) return;
        v.deviceRunning = running;
        if (!running) dv.Pause();
        else if (!v.deviceStarted)
        {
            v.deviceStarted = true;
            dv.Play();
            if (v.position > 0f) dv.Seek(v.position);
        }
        else dv.Resume();
    }

    void ComputeGainAndPan(in ListenerPose? listener, out float gain, out float pan) =>
        AudioGain.Compute(transform.position, listener, volumeValue, mute, outputAudioMixerGroup, panStereo, blend,
            rolloffMode, minDistance, maxDistance, out gain, out pan);

    /// <summary>Distance gain: 1 within min; linear falls to 0 at max; logarithmic is min / distance.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        float min = Math.Max(0f, minDistance);
        if (distance <= min) return 1f;
        if (mode == AudioRolloffMode.Linear)
        {
            float max = Math.Max(min, maxDistance);
            if (distance >= max) return 0f;
            return 1f - (distance - min) / (max - min);
        }
        return min > 0f ? min / Math.Min(distance, Math.Max(min, maxDistance)) : 0f;
    }
}
