using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Scenes.Kit;

/// <summary>A sun: its rotation (Euler degrees), colour and intensity, and the ambient light that goes with it.</summary>
public readonly record struct SunPreset(Vector3 Euler, Color Colour, float Intensity, Color Ambient)
{
    /// <summary>The proving grounds' warm afternoon, from behind the camera's right shoulder.</summary>
    public static SunPreset Afternoon => new(new Vector3(50f, -35f, 0f), new Color(1f, 0.96f, 0.88f), 1f, new Color(0.45f, 0.48f, 0.56f));

    /// <summary>The house's at the main menu: the time of day turns it and sets its intensity and the ambient light
    /// every frame, so only its warm colour stays.</summary>
    public static SunPreset Home => new(Vector3.Zero, new Color(1f, 0.95f, 0.86f), 1f, new Color(0.5f, 0.52f, 0.56f));

    /// <summary>The character builder's studio light, from above the riders' left, a little dimmed.</summary>
    public static SunPreset Studio => new(new Vector3(38f, 160f, 0f), new Color(1f, 0.96f, 0.9f), 0.85f, new Color(0.4f, 0.42f, 0.47f));

    /// <summary>The city's: a little higher and warmer, with a brighter sky light.</summary>
    public static SunPreset City => new(new Vector3(55f, -35f, 0f), new Color(1f, 0.95f, 0.85f), 1f, new Color(0.5f, 0.52f, 0.56f));
}
