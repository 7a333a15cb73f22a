/*
 * Renders the synthesised engine sound into sample arrays and measures pitch, loudness, clicks and
 * fade-out without a sound device. Synth builds a configured generator, Render pulls samples from
 * it, and Rms, PeakFrequency and MaxStep reduce them to one number. A synth keeps its state
 * between Read calls, so tests of steady sound first render and drop 0.3 seconds to get past the
 * fade-in. The last tests cover how type and level choose the settings, and how
 * EngineSoundController feeds the generator and stops its stream.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The synthesised engine sound, rendered offline and measured.</summary>
public sealed class EngineSoundTests : GameTest
{
    /// <summary>
    /// Samples per second, used both for rendering and in PeakFrequency. The two must agree, or
    /// measured frequencies would be off by the ratio between them.
    /// </summary>
    const int Rate = 22050;
    const int Block = GeneratedAudioSource.BlockFrames;

    /// <summary>
    /// Any type other than the three named ones gets the V8 template, so a mistyped test case would
    /// run as a V8 rather than fail.
    /// </summary>
    static EngineSoundTemplate TemplateFor(string type) => type switch
    {
        "i4" => EngineSoundTemplates.I4(),
        "i6" => EngineSoundTemplates.I6(),
        "V6" => EngineSoundTemplates.V6(),
        _ => EngineSoundTemplates.V8(),
    };

    /// <summary>
    /// Sets aggressiveness and pitch from the level through EngineSoundSetup, as the tests of Setup
    /// expect them. The rpm limit is off, so a test's target rpm is not held back by it.
    /// </summary>
    static EngineSoundSynth Synth(string type, int level = 0, bool quiet = false)
    {
        var template = TemplateFor(type);
        // Without the noise a click stands out against the smooth tone.
        if (quiet) (template.noise, template.intakeNoise) = (0f, 0f);
        return new EngineSoundSynth(template)
        {
            aggressiveness = EngineSoundSetup.Aggressiveness(level),
            pitchMultiplier = EngineSoundSetup.PitchMultiplier(type, level),
            useRpmLimit = false,
        };
    }

    /// <summary>Renders in device-sized blocks, as the stream would pull them.</summary>
    static float[] Render(EngineSoundSynth synth, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        // The last slice is cut to what is left, since the length need not be a multiple of Block.
        // Rendering again with the same synth continues the sound.
        for (int at = 0; at < samples.Length; at += Block)
            synth.Read(samples.AsSpan(at, Math.Min(Block, samples.Length - at)), Rate);
        return samples;
    }

    /// <summary>
    /// Root mean square, the measure of loudness here. An empty array would give NaN, so callers
    /// pass rendered sound.
    /// </summary>
    static float Rms(float[] x) => MathF.Sqrt(x.Sum(v => v * v) / x.Length);

    /// <summary>The strongest frequency between 30 Hz and 1 kHz, in 1 Hz steps (Hann window, Goertzel).</summary>
    static int PeakFrequency(float[] x)
    {
        int n = x.Length;
        var w = new double[n];
        // The Hann window tapers both ends to zero, so cutting the sound off mid-wave does not
        // smear power into neighbouring frequencies.
        for (int i = 0; i < n; i++) w[i] = x[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        int best = 0;
        double bestPower = -1;
        for (int f = 30; f <= 1000; f++)
        {
            // Goertzel's recurrence acts as a resonator tuned to f, with s1 and s2 holding its
            // last two outputs. Both start at zero for each frequency.
            double c = 2 * Math.Cos(2 * Math.PI * f / Rate), s1 = 0, s2 = 0;
            for (int i = 0; i < n; i++)
            {
                double s0 = w[i] + c * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // Squared magnitude at f, whatever the phase of the wave.
            double power = s1 * s1 + s2 * s2 - c * s1 * s2;
            // Starting from -1 lets the first frequency win even on silence, and the strict
            // comparison keeps the lower frequency on a tie.
            if (power > bestPower) (best, bestPower) = (f, power);
        }
        return best;
    }

    [Theory]
    // Firing frequency = rpm / 60 × cylinders / 2 × pitch multiplier.
    [InlineData("i4", 3000, 0, 100)] // 50 turns a second, two firings each
    [InlineData("i4", 6000, 0, 200)] // twice the rpm, twice the note
    [InlineData("i6", 2000, 0, 100)]
    [InlineData("V6", 4000, 0, 200)]
    [InlineData("V8", 3000, 0, 200)]
    [InlineData("i4", 3000, 9, 120)] // level 9 sings 1.2 times higher
    [InlineData("V8", 3000, 9, 200)] // a V8 keeps its note at any level
    public void SpectralPeak_SitsOnTheFiringFrequency(string type, float rpm, int level, int expectedHz)
    {
        // Traced for the V6 at 4000 rpm: 66.7 turns a second × 3 firings = 200 Hz. At level 9 the
        // i4's 100 Hz becomes 120, while the V8 stays at 200 because its pitch multiplier is 1.
        var synth = Synth(type, level);
        synth.targetRpm = rpm;
        synth.targetLoad = 0.7f;
        Render(synth, 0.3f); // past the fade-in
        int peak = PeakFrequency(Render(synth, 1f));
        Assert.InRange(peak, expectedHz - 3, expectedHz + 3);
    }

    [Theory]
    [InlineData("i4")]
    [InlineData("i6")]
    [InlineData("V6")]
    [InlineData("V8")]
    public void Load_RaisesLoudness(string type)
    {
        // A new synth for each load, so the louder run cannot inherit anything from the quieter
        // one.
        float RmsAt(float load)
        {
            var synth = Synth(type);
            synth.targetRpm = 3000f;
            synth.targetLoad = load;
            Render(synth, 0.3f);
            return Rms(Render(synth, 0.5f));
        }
        float idle = RmsAt(0f), full = RmsAt(1f);
        // Without this floor a silent idle would let the ratio check below pass for almost any
        // sound.
        Assert.True(idle > 0.01f, $"a running engine is audible at no load ({idle})");
        Assert.True(full > 1.5f * idle, $"full load {full} vs none {idle}");
    }

    [Theory]
    [InlineData("i4", 0)]
    [InlineData("V8", 9)]
    public void RpmSweep_WithBlockSizedJumps_HasNoClicks(string type, int level)
    {
        // The steepest steady sound: top rpm at full load.
        var steady = Synth(type, level, quiet: true);
        steady.targetRpm = 7000f;
        steady.targetLoad = 1f;
        steady.gasPedalPressed = true;
        Render(steady, 0.3f);
        float steadyWorst = MaxStep(Render(steady, 0.5f));

        // Each block the car asks for a new rpm (620 rpm a block, idle to top and back) and the pedal flips every 5.
        var synth = Synth(type, level, quiet: true);
        var sweep = new List<float>();
        var block = new float[Block];
        for (int b = 0; b < 60; b++)
        {
            // Twenty blocks make one trip: legs 0 to 10 climb from 800 to 7000 rpm, legs 11 to 19
            // come back down to 1420, and the next trip starts at 800. Sixty blocks make three
            // trips.
            int leg = b % 20;
            synth.targetRpm = 800f + 620f * (leg < 10 ? leg : 20 - leg);
            // Integer division groups the blocks in fives: 0 to 4 at full load, 5 to 9 at none,
            // and so on.
            synth.targetLoad = b / 5 % 2 == 0 ? 1f : 0f;
            synth.gasPedalPressed = synth.targetLoad > 0.5f;
            synth.Read(block, Rate);
            // AddRange copies the samples, so the same buffer can be filled again. Joining the
            // blocks also exposes jumps at their borders to MaxStep.
            sweep.AddRange(block);
        }
        // The first block holds the start of the fade-in and is left out of the step measure. The
        // finite and range check below still covers it.
        float sweepWorst = MaxStep(sweep.Skip(Block).ToArray());
        Assert.All(sweep, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        // Glided inputs never step further between two samples than the engine's own steepest note does.
        Assert.True(sweepWorst <= 1.2f * steadyWorst, $"sweep step {sweepWorst} vs steady {steadyWorst}");
    }

    /// <summary>
    /// Largest jump between neighbouring samples; a click shows up as a step far above that of the
    /// tone itself.
    /// </summary>
    static float MaxStep(float[] x)
    {
        float worst = 0f;
        for (int i = 1; i < x.Length; i++) worst = MathF.Max(worst, MathF.Abs(x[i] - x[i - 1]));
        return worst;
    }

    [Fact]
    public void Stopping_FadesToSilence_AndBadInputsStayQuietAndFinite()
    {
        var synth = Synth("i4");
        synth.targetRpm = 4000f;
        synth.targetLoad = 1f;
        Render(synth, 0.3f);
        synth.running = false;
        var fade = Render(synth, 0.5f);
        // The step limit rules out an abrupt cut, and the next check looks at the last 1000
        // samples, about 45 ms, for silence.
        Assert.True(MaxStep(fade) < 0.2f);
        Assert.True(Rms(fade[^1000..]) < 0.001f, "silent half a second after stopping");

        // NaN, infinity and a negative pitch go in together; one bad value kept in the synth's
        // state would spread to later samples.
        var bad = Synth("V6");
        bad.targetRpm = float.NaN;
        bad.targetLoad = float.PositiveInfinity;
        bad.vehicleSpeedKmh = float.NaN;
        bad.pitchMultiplier = -3f;
        Assert.All(Render(bad, 0.2f), v => Assert.True(float.IsFinite(v)));
    }

    [Theory]
    // type, level, path, aggressiveness, pitch
    [InlineData("V8", 9, EngineSoundTemplates.V8Path, 1f, 1f)]
    [InlineData("i4", 9, EngineSoundTemplates.I4Path, 1f, 1.2f)]
    [InlineData("i6", 0, EngineSoundTemplates.I6Path, 0f, 1f)]
    [InlineData("V6", 18, EngineSoundTemplates.V6Path, 2f, 1.2f)] // pitch capped at level 9
    [InlineData("i4", -9, EngineSoundTemplates.I4Path, -1f, 1f)]  // a negative level leaves pitch alone
    [InlineData("W12", 9, "", 1f, 1f)]                            // unknown type: no template
    public void Setup_ChoosesTemplateAggressivenessAndPitch(string type, int level, string path, float aggr, float pitch)
    {
        // Aggressiveness is level / 9 with no cap in these cases: 18 gives 2 and -9 gives -1.
        // Pitch stops at 1.2, and an unknown type yields an empty path.
        Assert.Equal(path, EngineSoundSetup.TemplatePath(type, null));
        Assert.Equal(aggr, EngineSoundSetup.Aggressiveness(level), 4);
        Assert.Equal(pitch, EngineSoundSetup.PitchMultiplier(type, level), 4);
    }

    [Fact]
    public void OverridePath_ReplacesTheBuiltInTemplate()
    {
        Assert.Equal("Mods/Loud", EngineSoundSetup.TemplatePath("i4", "Mods/Loud"));
        // An empty override counts as none, just like the null used in the test above.
        Assert.Equal(EngineSoundTemplates.I4Path, EngineSoundSetup.TemplatePath("i4", ""));
    }

    [Fact]
    public void Template_FeedsItsGeneratorEachFrame_AndStopsItsStreamAfterTheFadeWhenDisabled()
    {
        var go = EngineObject.Instantiate(Resources.Load<Template>(EngineSoundTemplates.V8Path)!);
        var engine = go.GetComponent<EngineSoundController>()!;
        var source = go.GetComponent<GeneratedAudioSource>()!;
        Assert.Equal("V8", engine.Synth.Template.name);
        // The source must pull from the very synth the controller writes to, otherwise the values
        // set below would never be heard.
        Assert.Same(engine.Synth, source.generator);

        engine.aggressivenessFactor = 1f;
        engine.engineRPM = 4200f;
        engine.engineLoad = 0.8f;
        engine.isReversing = true;
        engine.vehicleSpeed = 12f;
        // One frame copies the controller's fields to the synth. The exact comparison shows they
        // arrive unsmoothed; gliding is left to the synth.
        Step();
        Assert.True(source.isPlaying);
        Assert.Equal((4200f, 0.8f, true, 12f, 1f), (engine.Synth.targetRpm, engine.Synth.targetLoad,
            engine.Synth.reversing, engine.Synth.vehicleSpeedKmh, engine.Synth.aggressiveness));

        // Disabling starts the fade but keeps the stream going, since stopping it at once would
        // cut the sound off. It stops within the half second below, and enabling restarts it.
        engine.enabled = false;
        Step();
        Assert.True(source.isPlaying, "the stream plays on while the sound fades");
        TickSeconds(0.5f);
        Assert.False(source.isPlaying);

        engine.enabled = true;
        Step();
        Assert.True(source.isPlaying);
    }
}
