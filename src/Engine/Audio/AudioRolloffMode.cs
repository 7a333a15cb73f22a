namespace ZuvoDiri.Engine.Audio;

/// <summary>How a 3D source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full inside minDistance, then minDistance / distance (never quite silent).</summary>
    Logarithmic,

    /// <summary>Full inside minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear,
}
