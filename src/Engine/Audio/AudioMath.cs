namespace ZuvoDiri.Engine.Audio;

/// <summary>Volume conversions for mixer parameters.</summary>
public static class AudioMath
{
    /// <summary>The quietest volume a slider stores: 0.001 is -60 dB, treated as silence by the mixer.</summary>
    public const float MinimumVolume = 0.001f;

    /// <summary>20·log10(v) with v clamped to [0.001, 1]: -60 dB .. 0 dB. NaN reads as the minimum.</summary>
    public static float LinearToDecibels(float volume)
    {
        float v = float.IsNaN(volume) ? MinimumVolume : Math.Clamp(volume, MinimumVolume, 1f);
        return 20f * MathF.Log10(v);
    }

    /// <summary>10^(dB/20): 0 dB is 1, -6 dB about 0.5, -60 dB 0.001.</summary>
    public static float DecibelsToLinear(float decibels) =>
        float.IsNaN(decibels) ? 0f : MathF.Pow(10f, Math.Min(decibels, 20f) / 20f);
}
