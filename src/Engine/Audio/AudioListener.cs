using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// The ears, on the main camera's object: 3D sources are heard from its position and panned by its right vector.
/// <see cref="pause"/> holds every source that does not ignore it (the game's pause); <see cref="volume"/> scales all.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float masterVolume = 1f;

    /// <summary>Pauses every source without ignoreListenerPause; they resume where they were.</summary>
    public static bool pause { get; set; }

    /// <summary>Overall volume 0..1.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    internal static void ResetStatics()
    {
        pause = false;
        masterVolume = 1f;
    }

    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}
