/*
 * Synthesises the car's effects as sample arrays, so no sound assets are loaded for them. The
 * private constructor runs one generator per clip, and Make scales the result and wraps it in an
 * AudioClip. Generators are free to exceed full scale because that scaling comes last. Noise uses
 * fixed seeds, so a clip comes out the same whenever it is built. CarAudio takes the shared set
 * from Stock.
 */
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The car's one-shot and looped sounds, made in code once per run: tyre squeal and gravel loops, soft and hard
/// hits, the indicator's tic and tac, gear clunks, starter and shut-down, doors, locks and three horns. Mono,
/// 22,050 Hz, peaks below full scale; loops are whole cycles so they never click at the seam.
/// </summary>
public sealed class CarAudioClips
{
    public const int Frequency = 22050;

    static readonly ZuvoDiri.Framework.Loading.RunScoped<CarAudioClips> made = new();

    public static CarAudioClips Stock => made.Value ??= new CarAudioClips();

    public readonly AudioClip skid, dirtSkid, turnlightTic, turnlightTac, gearUp, gearDown, engineStart, engineDown;
    public readonly AudioClip doorOpen, doorClose, doorsLocked, doorsUnlocked;
    public readonly List<AudioClip> softCollisions, hardCollisions, horns;

    /// <summary>
    /// Clunks and hits get different seeds so that their noise differs as well as their pitch.
    /// </summary>
    CarAudioClips()
    {
        skid = Make("Skid", Squeal(1f));
        dirtSkid = Make("DirtSkid", Gravel(1f));
        turnlightTic = Make("TurnlightTic", Click(0.04f, 2600f));
        turnlightTac = Make("TurnlightTac", Click(0.04f, 1900f));
        gearUp = Make("GearUp", Clunk(0.18f, 140f, 3));
        gearDown = Make("GearDown", Clunk(0.22f, 110f, 5));
        engineStart = Make("EngineStart", Starter(0.9f));
        engineDown = Make("EngineDown", RunDown(0.6f));
        doorOpen = Make("DoorOpen", Clunk(0.25f, 220f, 7));
        doorClose = Make("DoorClose", Clunk(0.3f, 90f, 9));
        doorsLocked = Make("DoorsLocked", Beeps(2, 1800f));
        doorsUnlocked = Make("DoorsUnlocked", Beeps(1, 1500f));
        softCollisions = [Make("SoftHit0", Hit(0.25f, 160f, 13)), Make("SoftHit1", Hit(0.3f, 120f, 17))];
        hardCollisions = [Make("HardHit0", Hit(0.6f, 70f, 19, crunch: true)), Make("HardHit1", Hit(0.7f, 55f, 23, crunch: true))];
        horns = [Make("Horn0", Horn(420f, 510f)), Make("Horn1", Horn(330f, 415f)), Make("Horn2", Horn(600f, 750f))];
    }

    /// <summary>
    /// The 0.8 peak gives clips equal headroom; relative loudness is left to the source volumes.
    /// </summary>
    static AudioClip Make(string name, float[] s) => AudioClip.Create(name, Normalise(s, 0.8f), 1, Frequency);

    // A tyre squeal: a wavering tone near 900 Hz over hiss; the waver is a whole number of cycles in the loop.
    static float[] Squeal(float seconds)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        var rng = new Noise(3);
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            // Here t is the fraction of the loop, not seconds, so the waver completes five cycles
            // whatever the length.
            float t = (float)i / n;
            float f = 900f + 60f * MathF.Sin(2f * MathF.PI * 5f * t);
            // Phase is summed in cycles because the frequency changes from sample to sample;
            // multiplying the current frequency by time would make the tone jump. The double
            // limits rounding drift.
            ph += f / Frequency;
            s[i] = 0.7f * MathF.Sin((float)(2 * Math.PI * ph)) + 0.2f * rng.Next();
        }
        return s;
    }

    // Gravel under the tyres: crackling noise in short bursts.
    static float[] Gravel(float seconds)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        var rng = new Noise(5);
        float low = 0f, burst = 0f;
        for (int i = 0; i < n; i++)
        {
            // Noise spans about -1 to 1, so roughly 0.15% of samples pass: some 33 bursts a
            // second.
            if (rng.Next() > 0.997f) burst = 1f;
            // A burst falls to half in about 990 samples, or 45 ms.
            burst *= 0.9993f;
            // A one-pole low-pass takes the hiss out of the noise; a smaller factor would sound
            // duller.
            low += (rng.Next() - low) * 0.3f;
            s[i] = low * (0.3f + 0.7f * burst);
        }
        return s;
    }

    static float[] Click(float seconds, float hz)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            // The decay leaves under 1% of the level after 0.04 s, so a clip that short ends
            // without an audible step.
            s[i] = MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-t * 120f);
        }
        return s;
    }

    // A metal clunk: a low thud with a short noisy edge.
    static float[] Clunk(float seconds, float hz, uint seed)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        var rng = new Noise(seed);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            // The noise dies much faster than the thud: after 0.02 s about 17% of it is left,
            // against 61% of the tone.
            s[i] = MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-t * 25f) + 0.5f * rng.Next() * MathF.Exp(-t * 90f);
        }
        return s;
    }

    static float[] Hit(float seconds, float hz, uint seed, bool crunch = false)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        var rng = new Noise(seed);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            // Crunch filters less, letting more high frequencies through for a harsher hit.
            low += (rng.Next() - low) * (crunch ? 0.5f : 0.15f);
            // The time-dependent factor lets the pitch sag: a 70 Hz thud has dropped to 49 Hz
            // after 0.5 s.
            float thud = MathF.Sin(2f * MathF.PI * hz * t * (1f - 0.3f * t)) * MathF.Exp(-t * 12f);
            s[i] = thud + low * (crunch ? 0.9f : 0.4f) * MathF.Exp(-t * (crunch ? 6f : 20f));
        }
        return s;
    }

    // The starter whirrs up, then the engine catches with a few firings.
    static float[] Starter(float seconds)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            // The whirr rate climbs from 12 to 32 pulses a second over the clip.
            float f = 12f + 20f * t / seconds;
            ph += f / Frequency;
            // Shifts the sine into 0 to 1, then sharpens it into short pulses: a midpoint of 0.5
            // becomes about 0.016.
            float whirr = MathF.Pow(0.5f + 0.5f * MathF.Sin((float)(2 * Math.PI * ph)), 6f);
            // Silent for the first 70%, then ramps from 0 to 1; in the 0.9 s clip it enters at
            // 0.63 s.
            float catchUp = t > seconds * 0.7f ? MathF.Sin(2f * MathF.PI * 45f * t) * (t - seconds * 0.7f) / (seconds * 0.3f) : 0f;
            s[i] = whirr * MathF.Sin(2f * MathF.PI * 180f * t) + catchUp;
        }
        return s;
    }

    // The engine's last turns: firing slows and fades.
    static float[] RunDown(float seconds)
    {
        int n = (int)(Frequency * seconds);
        var s = new float[n];
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            // Slows from 34 to 4 firings a second; the added 4 keeps the rate above zero at the
            // end.
            float f = 30f * (1f - t / seconds) + 4f;
            ph += f / Frequency;
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin((float)(2 * Math.PI * ph)), 4f);
            // The linear fade reaches zero at the clip's end, which avoids a click.
            s[i] = pulse * MathF.Sin(2f * MathF.PI * 90f * t) * (1f - t / seconds);
        }
        return s;
    }

    static float[] Beeps(int count, float hz)
    {
        const float beep = 0.08f, gap = 0.07f;
        // A gap follows every beep, the last included, so two beeps take 0.3 s.
        int n = (int)(Frequency * (count * (beep + gap)));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            float inBeep = t % (beep + gap);
            // The half-sine envelope is zero at both edges of a beep, so the tone starts and stops
            // without a click.
            s[i] = inBeep < beep ? MathF.Sin(2f * MathF.PI * hz * t) * MathF.Sin(MathF.PI * inBeep / beep) : 0f;
        }
        return s;
    }

    // Two tones with odd harmonics, a whole number of cycles of 10 Hz so the held horn loops cleanly.
    static float[] Horn(float a, float b)
    {
        // Half a second holds a whole number of cycles of any multiple of 10 Hz; changing the
        // length can break the seam.
        int n = Frequency / 2;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            float v = 0f;
            // Rounds each tone to the nearest 10 Hz, so 415 becomes 420, which fits 210 cycles.
            // Harmonics 1, 3 and 5 are added at 1/h strength.
            foreach (float f in new[] { MathF.Round(a / 10f) * 10f, MathF.Round(b / 10f) * 10f })
                for (int h = 1; h <= 5; h += 2) v += MathF.Sin(2f * MathF.PI * f * h * t) / h;
            s[i] = v;
        }
        return s;
    }

    /// <summary>
    /// Scales the array in place and returns that same array. A silent one is left alone, which
    /// avoids dividing by zero.
    /// </summary>
    static float[] Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    /// <summary>
    /// A mutable struct: keep it in a local variable and call Next on that, since a copy would
    /// repeat the same values.
    /// </summary>
    struct Noise(uint seed)
    {
        /// <summary>
        /// The lowest bit is forced on because an xorshift state of zero would stay zero for good.
        /// </summary>
        uint state = seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 24 bits divided by 0x7FFFFF span 0 to about 2; subtracting 1 centres the
            // noise on zero.
            return (state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
