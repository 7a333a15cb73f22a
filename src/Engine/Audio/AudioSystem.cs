using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// Each frame, after LateUpdate: advances every playing voice's clock (unscaled time × pitch, held while paused),
/// ends non-looping voices at their clip's length, applies gain, pan and pitch to the device's voices and feeds its
/// streams. Without a device the same clocks run, so game logic sees the same isPlaying and time on every host.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioSource> sources = [];
    readonly List<AudioListener> listeners = [];
    IAudioDevice? device;

    public AudioSystem() => AudioListener.ResetStatics();

    public override int Order => 100;

    internal static AudioSystem Current => Runtime.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>The device in use: the platform's, or silence when it registered none.</summary>
    public IAudioDevice Device => device ??= Runtime.Current.Devices.Find<IAudioDevice>() ?? new NullAudioDevice();

    internal void AddSource(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void RemoveSource(AudioSource s) => sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>The listener 3D sources are heard from: the first enabled one.</summary>
    public AudioListener? activeListener
    {
        get
        {
            listeners.RemoveAll(l => !l.isActiveAndEnabled);
            if (listeners.Count > 1)
                Log.WarnOnce("AudioListener.Many", $"[AudioListener] {listeners.Count} listeners are enabled; sound is heard from \"{listeners[0].gameObject.name}\".");
            return listeners.Count > 0 ? listeners[0] : null;
        }
    }

    protected internal override void OnBeforeRender() => Mix(Time.unscaledDeltaTime);

    readonly List<AudioSource> mixing = [];

    internal void Mix(float dt)
    {
        var ears = activeListener;
        ListenerPose? pose = ears == null ? null : new ListenerPose(ears.transform.position, ears.transform.right);
        var dev = Device;
        mixing.Clear();
        mixing.AddRange(sources); // a source may start or stop others while it mixes
        foreach (var s in mixing)
        {
            if (!s.isActiveAndEnabled)
            {
                // Destroyed or switched off without its callbacks having run (a torn-down tree): silence it.
                s.Stop();
                sources.Remove(s);
                continue;
            }
            Guard.Run(s, "AudioSource.Mix", (s, dt, pose, dev), static a => a.s.Mix(a.dt, a.pose, a.dev));
        }
        dev.Update();
    }

    protected internal override void OnShutdown()
    {
        foreach (var s in sources.ToArray()) s.Stop();
        sources.Clear();
        // The audio system outlives every voice, so it closes the device.
        (Device as IDisposable)?.Dispose();
    }
}
