using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Tests.Audio;

/// <summary>Small helpers that build sources, listeners and clips for the audio tests.</summary>
internal static class AudioTestScene
{
    public const int Rate = 22050;

    /// <summary>A silent mono clip of the given length, seconds.</summary>
    public static AudioClip Tone(float seconds, string name = "tone") =>
        AudioClip.Create(name, new float[(int)(seconds * Rate)], 1, Rate);

    public static AudioSource Source(AudioClip? clip, Vector3 position = default, bool playOnAwake = false)
    {
        var go = new GameObject("source");
        go.transform.position = position;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        return s;
    }

    /// <summary>A listener at the origin looking along +Z, so its right is +X.</summary>
    public static AudioListener Listener() => new GameObject("ears").AddComponent<AudioListener>();
}
