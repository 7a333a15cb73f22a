using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// Plays sound pulled from a <see cref="IAudioSampleSource"/> in blocks, looping for as long as it plays. Gain and
/// placement follow the same rules as <see cref="AudioSource"/> (volume, listener volume and pause, mixer group,
/// 3D roll-off and pan). Without a sound device nothing is pulled and nothing sounds; tests read the samples with
/// <see cref="Render"/>. LateUpdate: works out this frame's gain; the audio system then feeds the device.
/// </summary>
public sealed class GeneratedAudioSource : Behaviour
{
    /// <summary>Samples per block pulled from the generator: about 23 ms at 44.1 kHz.</summary>
    public const int BlockFrames = 1024;

    float volumeValue = 1f, blend;
    IAudioVoice? voice;
    bool wantPlaying, deviceRunning;

    public IAudioSampleSource? generator;
    public int sampleRate = 44100;
    public bool playOnAwake = true;
    public bool mute;
    public bool ignoreListenerPause;
    public AudioMixerGroup? outputAudioMixerGroup;
    public float panStereo;
    public float minDistance = 1f;   // metres of full volume
    public float maxDistance = 500f; // metres
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 plays flat (2D); 1 is fully placed in the world (3D).</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool isPlaying => wantPlaying && isActiveAndEnabled;

    /// <summary>True when a device voice exists (false headless).</summary>
    public bool hasDeviceVoice => voice != null;

    /// <summary>The gain handed to the device last frame.</summary>
    public float effectiveGain { get; private set; }

    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Log.WarnOnce($"GeneratedAudioSource.Disabled.{InstanceId}", $"[GeneratedAudioSource] Play on \"{gameObject.name}\" ignored: the source is disabled or inactive.");
            return;
        }
        wantPlaying = true;
    }

    public void Stop()
    {
        wantPlaying = false;
        ReleaseVoice();
    }

    /// <summary>Pulls the next samples straight from the generator (offline rendering; the device is bypassed).</summary>
    public void Render(Span<float> samples)
    {
        if (generator == null)
        {
            samples.Clear();
            return;
        }
        for (int at = 0; at < samples.Length; at += BlockFrames)
            generator.Read(samples.Slice(at, Math.Min(BlockFrames, samples.Length - at)), sampleRate);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) wantPlaying = true;
    }

    protected internal override void OnDisable() => ReleaseVoice();

    protected internal override void OnDestroy() => ReleaseVoice();

    protected internal override void OnCloned(Cloner.Map map)
    {
        voice = null;
        deviceRunning = false;
    }

    protected internal override void LateUpdate()
    {
        var listener = AudioSystem.Current.activeListener;
        ListenerPose? pose = listener == null ? null : new ListenerPose(listener.transform.position, listener.transform.right);
        AudioGain.Compute(transform.position, pose, volumeValue, mute, outputAudioMixerGroup, panStereo, blend,
            rolloffMode, minDistance, maxDistance, out float gain, out float pan);
        effectiveGain = gain;
        bool running = wantPlaying && generator != null && !(AudioListener.pause && !ignoreListenerPause);
        if (!running)
        {
            if (deviceRunning) voice?.Pause();
            deviceRunning = false;
            return;
        }
        if (voice == null)
        {
            var device = AudioSystem.Current.Device;
            if (!device.IsAvailable) return;
            voice = device.CreateStreamVoice(generator!, sampleRate, BlockFrames);
            if (voice == null) return;
            voice.Set(gain, pan, 1f);
            voice.Play();
            deviceRunning = true;
            return;
        }
        voice.Set(gain, pan, 1f);
        if (!deviceRunning) voice.Resume();
        deviceRunning = true;
    }

    void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
        deviceRunning = false;
    }
}
