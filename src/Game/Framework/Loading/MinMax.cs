namespace ZuvoDiri.Framework.Loading;

/// <summary>A float range edited as two ends.</summary>
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>min below min, max above max; with min greater than max every value at or above min gives max.</summary>
    public readonly float Clamp(float value) => value < min ? min : value > max ? max : value;

    public readonly float RandomValue => RandomSource.Shared.Range(min, max);
}
