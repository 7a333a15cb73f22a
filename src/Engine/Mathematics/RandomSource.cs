using System.Numerics;

namespace ZuvoDiri.Engine.Mathematics;

/// <summary>A seedable random source; <see cref="Shared"/> is the game's default, reseeded by tests.</summary>
public sealed class RandomSource(int seed, string name = "")
{
    Random random = new(seed);
    readonly string name = name;

    static int sharedSeed = Environment.TickCount;
    static readonly Dictionary<string, RandomSource> streams = [];

    public static RandomSource Shared { get; private set; } = new(sharedSeed, "shared");

    /// <summary>Reseeds <see cref="Shared"/> and every <see cref="Stream"/> from one seed.</summary>
    public static void SeedShared(int seed)
    {
        sharedSeed = seed;
        Shared = new RandomSource(seed, "shared");
        lock (streams) streams.Clear();
    }

    /// <summary>
    /// A new engine run draws from the start of the shared seed again: the shared source and every stream are made
    /// afresh, so what an earlier run in the process drew does not shift this run's offers or traffic.
    /// </summary>
    internal static void StartRun() => SeedShared(sharedSeed);

    /// <summary>
    /// A source of its own for one part of the game, seeded from the shared seed and its name: what it draws neither
    /// shifts nor is shifted by the draws of the rest (traffic, say, and the offers), so one seed repeats both.
    /// </summary>
    public static RandomSource Stream(string name)
    {
        lock (streams)
        {
            if (streams.TryGetValue(name, out var s)) return s;
            // FNV-1a over the name: string hashes differ between processes.
            uint h = 2166136261u;
            foreach (char ch in name) h = (h ^ ch) * 16777619u;
            return streams[name] = new RandomSource(unchecked(sharedSeed ^ (int)h), name);
        }
    }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)Next();

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)Next();

    /// <summary>Int in [min, max) like the engines' integer range.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        int n = random.Next(min, max);
        RandomTrace.Draw(name, n);
        return n;
    }

    double Next()
    {
        double d = random.NextDouble();
        RandomTrace.Draw(name, d);
        return d;
    }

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
