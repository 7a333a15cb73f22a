using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Scenes.Kit;

/// <summary>Linear fog: its colour, and where it starts and where it hides everything (metres from the camera).</summary>
public readonly record struct HazePreset(Color Colour, float Start, float End)
{
    public static readonly Color CityColour = new(0.78f, 0.84f, 0.88f);

    /// <summary>The city's: the far plane sits deep in it, so the culling can drop what lies beyond.</summary>
    public static HazePreset City => new(CityColour, 150f, 520f);
}
