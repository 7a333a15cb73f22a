using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A zone with its own reflection and colour grading for the car inside it.</summary>
public sealed class CustomReflectionZone : Behaviour
{
    public Texture? probe;
    public float strength = 1f;
    public bool disableSun, useCustomLutValues;
    public float brightness, contrast, sharpness, saturation;
}
