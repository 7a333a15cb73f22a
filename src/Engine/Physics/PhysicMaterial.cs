namespace ZuvoDiri.Engine.Physics;

/// <summary>Surface properties of a collider. A collider without one uses <see cref="Default"/>.</summary>
public sealed class PhysicMaterial
{
    public string name = "Default";
    public float dynamicFriction = 0.6f; // Coulomb coefficient while sliding
    public float staticFriction = 0.6f;  // Coulomb coefficient at rest
    public float bounciness;             // 0 (no bounce) .. 1 (elastic)
    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    public static readonly PhysicMaterial Default = new();

    /// <summary>A material that slides without friction (a walking capsule resting on the ground).</summary>
    public static PhysicMaterial Frictionless() => new()
    {
        name = "Frictionless", dynamicFriction = 0f, staticFriction = 0f, frictionCombine = PhysicMaterialCombine.Minimum,
    };

    internal static float Combine(float a, PhysicMaterialCombine ma, float b, PhysicMaterialCombine mb)
    {
        var mode = (PhysicMaterialCombine)Math.Max((int)ma, (int)mb);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
