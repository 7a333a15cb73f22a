using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Makes an engine's sound sample by sample from its template: a tone at the firing frequency with its harmonics,
/// the template's uneven-firing components, combustion noise pulsed by the firing, intake noise while the gas is
/// pressed, wind and road noise with speed and a gear whine in reverse. The inputs set between blocks are targets:
/// every value glides there within tens of milliseconds, and the phase runs on unbroken, so a new rpm or load never
/// clicks. A gentle saturation keeps full load from clipping.
/// </summary>
public sealed class EngineSoundSynth : IAudioSampleSource
{
    // Glide times, seconds: fast enough to follow a gear change, slow enough to hide a block's step.
    const float RpmGlide = 0.04f;
    const float LevelGlide = 0.06f;
    const float MaxRpm = 7000f;
    const float TwoPi = MathF.PI * 2f;

    readonly EngineSoundTemplate template;
    uint noiseState = 0x9E3779B9u;
    double phase; // turns of the firing cycle; wrapped at 12 so the half- and crank-rate parts of 4, 6 and 8 cylinders stay continuous
    float rpm, load, gasLevel, reverseLevel, speed, gain, limiter;
    float noiseLow, windLow, whinePhase, limiterPhase;
    bool primed;

    public EngineSoundSynth(EngineSoundTemplate template)
    {
        this.template = template;
        rpm = template.idleRpm;
    }

    public EngineSoundTemplate Template => template;

    // Inputs, read at the start of each sample's glide.
    public float targetRpm;
    public float targetLoad;
    public bool gasPedalPressed;
    public bool reversing;
    public float vehicleSpeedKmh;
    public bool running = true;
    public bool useRpmLimit = true;
    public float aggressiveness;     // 0..1
    public float pitchMultiplier = 1f;

    /// <summary>The rpm the sound is at now, after gliding.</summary>
    public float currentRpm => rpm;

    public void Read(Span<float> block, int sampleRate)
    {
        float dt = 1f / Math.Max(1000, sampleRate);
        float kRpm = 1f - MathF.Exp(-dt / RpmGlide);
        float kLevel = 1f - MathF.Exp(-dt / LevelGlide);
        float aggr = Math.Clamp(float.IsFinite(aggressiveness) ? aggressiveness : 0f, 0f, 1f);
        float pitch = float.IsFinite(pitchMultiplier) && pitchMultiplier > 0f ? pitchMultiplier : 1f;
        float wantRpm = float.IsFinite(targetRpm) ? Math.Clamp(targetRpm, template.idleRpm, MaxRpm) : template.idleRpm;
        if (useRpmLimit) wantRpm = MathF.Min(wantRpm, template.limiterRpm);
        float wantLoad = float.IsFinite(targetLoad) ? Math.Clamp(targetLoad, 0f, 1f) : 0f;
        float wantGas = gasPedalPressed ? 1f : 0f;
        float wantReverse = reversing ? 1f : 0f;
        float wantSpeed = float.IsFinite(vehicleSpeedKmh) ? Math.Clamp(MathF.Abs(vehicleSpeedKmh), 0f, 400f) : 0f;
        float wantGain = running ? 1f : 0f;
        bool atLimit = useRpmLimit && gasPedalPressed && wantRpm >= template.limiterRpm - 50f;
        if (!primed)
        {
            // The first block starts at the asked rpm (no sweep up from idle), but its loudness still fades in.
            primed = true;
            rpm = wantRpm;
            load = wantLoad;
        }

        var h = template.harmonics;
        float brightness = Math.Clamp(template.noiseBrightness + 0.3f * aggr, 0.02f, 0.95f);
        for (int i = 0; i < block.Length; i++)
        {
            rpm += (wantRpm - rpm) * kRpm;
            load += (wantLoad - load) * kLevel;
            gasLevel += (wantGas - gasLevel) * kLevel;
            reverseLevel += (wantReverse - reverseLevel) * kLevel;
            speed += (wantSpeed - speed) * kLevel;
            gain += (wantGain - gain) * kLevel;
            limiter += ((atLimit ? 1f : 0f) - limiter) * kLevel;

            float firing = template.FiringFrequency(rpm) * pitch;
            phase += firing * dt;
            if (phase >= 12.0) phase -= 12.0;
            float p = (float)phase;

            // The firing tone and its harmonics; load and aggressiveness lift the upper ones.
            float tone = 0f;
            for (int k = 0; k < h.Length; k++)
            {
                float lift = 1f + (template.loadHarmonicBoost * load + 0.5f * aggr) * k / h.Length;
                tone += h[k] * lift * MathF.Sin(TwoPi * (k + 1) * p);
            }
            // Uneven firing: the half-rate and crank-rate (a quarter of the firing rate for a V8) components.
            if (template.halfOrder > 0f) tone += template.halfOrder * MathF.Sin(TwoPi * 0.5f * p);
            if (template.crankOrder > 0f)
                tone += template.crankOrder * MathF.Sin(TwoPi * p * 2f / template.cylinders);

            // Combustion noise, pulsed once per firing; dull at low aggressiveness.
            float white = NextNoise();
            noiseLow += (white - noiseLow) * brightness;
            float pulse = 0.5f + 0.5f * MathF.Sin(TwoPi * p);
            float combustion = noiseLow * pulse * pulse * template.noise * (0.4f + 0.6f * load + 0.3f * aggr) * 3f;
            float intake = noiseLow * template.intakeNoise * gasLevel;

            // Wind and tyres grow with speed; straight-cut reverse gears whine with road speed.
            windLow += (white - windLow) * 0.03f;
            float wind = windLow * 0.6f * Math.Clamp(speed / 120f, 0f, 1f);
            whinePhase += 0.04f * speed * dt * 60f;
            if (whinePhase >= 1f) whinePhase -= 1f;
            float whine = 0.12f * reverseLevel * Math.Clamp(speed / 10f, 0f, 1f) * MathF.Sin(TwoPi * whinePhase);

            // The limiter stutters the engine about 14 times a second, as the fuel is cut and restored.
            limiterPhase += 14f * dt;
            if (limiterPhase >= 1f) limiterPhase -= 1f;
            float cut = 1f - limiter * 0.6f * (0.5f + 0.5f * MathF.Sin(TwoPi * limiterPhase));

            float loudness = (0.35f + 0.65f * load) * (0.6f + 0.4f * rpm / MaxRpm) * (0.85f + 0.3f * aggr);
            float engine = (tone * 0.35f + combustion + intake) * loudness * cut;
            float mix = (engine + wind + whine) * template.volume * gain;
            block[i] = MathF.Tanh(mix * 1.5f) / 1.5f;
        }
    }

    float NextNoise()
    {
        // xorshift32: the same noise on every host, cheap enough per sample.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
