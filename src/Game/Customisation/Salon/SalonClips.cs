using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Customisation.Salon;

/// <summary>The salon's sounds, made in code: "Select", two quick scissor snips; "Buy", a rising till chime.</summary>
public static class SalonClips
{
    public const int Frequency = 22050;

    public static AudioClip Select()
    {
        var s = new float[Frequency / 5];
        var rng = new Random(3);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            // Two clicks 0.08 s apart, each a bright decaying burst.
            float a = MathF.Exp(-(t % 0.08f) * 160f) * (t < 0.16f ? 1f : 0f);
            s[i] = (float)(rng.NextDouble() * 2 - 1) * a * 0.5f + MathF.Sin(2f * MathF.PI * 3200f * t) * a * 0.3f;
        }
        return AudioClip.Create("Select", s, 1, Frequency);
    }

    public static AudioClip Buy()
    {
        var s = new float[Frequency * 6 / 10];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            float first = MathF.Sin(2f * MathF.PI * 988f * t) * MathF.Exp(-t * 6f);
            float second = t < 0.12f ? 0f : MathF.Sin(2f * MathF.PI * 1319f * t) * MathF.Exp(-(t - 0.12f) * 5f);
            s[i] = (first + second) * 0.35f;
        }
        return AudioClip.Create("Buy", s, 1, Frequency);
    }
}
