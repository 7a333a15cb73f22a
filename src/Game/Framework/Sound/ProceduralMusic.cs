namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// A light 8-second loop at 120 beats a minute over C, G, A minor and F: bass on the beats, a soft pad, a plucked
/// arpeggio in eighths, a kick and a shaker. Every note ends inside the loop, so it repeats without a seam.
/// </summary>
internal static class ProceduralMusic
{
    const float Beat = 0.5f; // seconds at 120 bpm

    // Chord roots and tones as MIDI notes, one chord a bar of four beats.
    static readonly int[][] Chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];

    public static float[] MakeLoop(int rate)
    {
        var s = new float[(int)(rate * Beat * 16)];
        var noise = new ProceduralClips.Noise(5);
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = Chords[bar];
            float barStart = bar * 4 * Beat;
            foreach (int n in chord) Tone(s, rate, barStart, 4 * Beat, Hz(n), 0.08f, attack: 0.3f, decay: 0f);
            for (int beat = 0; beat < 4; beat++)
            {
                float t = barStart + beat * Beat;
                Tone(s, rate, t, Beat * 0.9f, Hz(chord[0] - 24), 0.35f, attack: 0.005f, decay: 0.25f);
                if (beat % 2 == 0) Kick(s, rate, t);
                Shaker(s, rate, t + Beat / 2f, ref noise);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int note = chord[eighth % 3] + (eighth >= 4 ? 12 : 0) + 12;
                Tone(s, rate, barStart + eighth * Beat / 2f, Beat / 2f, Hz(note), 0.12f, attack: 0.003f, decay: 0.12f);
            }
        }
        return ProceduralClips.Normalise(s, 0.7f);
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A sine note with a second harmonic; decay 0 holds it, else e-folding seconds.</summary>
    static void Tone(float[] s, int rate, float start, float length, float hz, float amp, float attack, float decay)
    {
        int from = (int)(start * rate), to = Math.Min(s.Length, (int)((start + length) * rate));
        for (int i = from; i < to; i++)
        {
            float t = (float)(i - from) / rate;
            float env = ProceduralClips.Envelope(t, length, attack, 0.02f);
            if (decay > 0f) env *= MathF.Exp(-t / decay);
            s[i] += amp * env * (MathF.Sin(2f * MathF.PI * hz * t) + 0.25f * MathF.Sin(4f * MathF.PI * hz * t));
        }
    }

    static void Kick(float[] s, int rate, float start)
    {
        int from = (int)(start * rate), to = Math.Min(s.Length, from + rate / 6);
        float phase = 0f;
        for (int i = from; i < to; i++)
        {
            float t = (float)(i - from) / rate;
            phase += (50f + 70f * MathF.Exp(-t * 30f)) / rate;
            s[i] += 0.45f * MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t * 18f);
        }
    }

    static void Shaker(float[] s, int rate, float start, ref ProceduralClips.Noise noise)
    {
        int from = (int)(start * rate), to = Math.Min(s.Length, from + rate / 20);
        for (int i = from; i < to; i++) s[i] += 0.05f * noise.Next() * MathF.Exp(-(float)(i - from) / rate * 60f);
    }
}
