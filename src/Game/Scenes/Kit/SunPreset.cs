using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Scenes.Kit;

/// <summary>A sun: its rotation (Euler degrees), colour and intensity, and the ambient light that goes with it.</summary>
public readonly record struct SunPreset(Vector3 Euler, Color Colour, float Intensity, Color Ambient)
{
    /// <summary>The proving grounds' warm afternoon, from behind the camera's right shoulder.</summary>
    public static SunPreset Afternoon => new(new Vector3(50f, -35f, 0f), new Color(1f, 0.96f, 0.88f), 1f, new Color(0.45f, 0.48f, 0.56f));

    /// <summary>The city's: a little higher and warmer, with a brighter sky light.</summary>
    public static SunPreset City => new(new Vector3(55f, -35f, 0f), new Color(1f, 0.95f, 0.85f), 1f, new Color(0.5f, 0.52f, 0.56f));
}
