using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework.Ambient;

/// <summary>A place with its own sound; its source lives only while the player is near.</summary>
[Serializable]
public sealed class AmbiencePoint
{
    /// <summary>Where the sound sits; the source becomes its child.</summary>
    public Transform? position;
    public AudioClip? audioClip;
    public bool loop = true;
    public float maxDistance = 30f; // m, where the source falls silent
    public AudioSource? activeSource;
}
