using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A belt's material whose texture slides at <see cref="offsetSpeed"/> (texture units per second).</summary>
public sealed class EngineBeltMaterial
{
    public Material? mat;
    public Vector2 offsetSpeed;
    public Vector2 offset;

    public void Step(float dt)
    {
        offset += offsetSpeed * dt;
        if (mat != null) mat.mainTextureOffset = offset;
    }
}
