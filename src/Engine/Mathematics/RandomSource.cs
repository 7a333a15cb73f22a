using System.Numerics;

namespace ZuvoDiri.Engine.Mathematics;

/// <summary>A seedable random source; <see cref="Shared"/> is the game's default, reseeded by tests.</summary>
public sealed class RandomSource(int seed)
{
    Random random = new(seed);

    public static RandomSource Shared { get; private set; } = new(Environment.TickCount);

    public static void SeedShared(int seed) => Shared = new RandomSource(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)random.NextDouble();

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>Int in [min, max) like the engines' integer range.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public bool Chance(float probability) => value < probability;
}
