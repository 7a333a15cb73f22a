using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The engine-sound synthesiser of a car: the car's audio sets it up once (rpm limit, aggressiveness 0..1, pitch
/// multiplier) and feeds it every frame (engine speed 0..7000 rpm, load 0..1, gas pedal, reverse, speed in km/h).
/// Enabled only while the engine runs; disabling it fades the sound out and then stops the stream.
/// Awake: makes the generator on the object's generated source. Update: hands the inputs to the generator and
/// stops the source once a fade-out has finished.
/// </summary>
public sealed class EngineSoundController : Behaviour
{
    const float SilentAfter = 0.3f; // seconds after disabling, when the fade-out has reached silence

    public EngineSoundTemplate template = EngineSoundTemplates.I4();

    public bool useRPMLimit = true;
    public float aggressivenessFactor; // 0..1
    public float pitchMultiplier = 1f;

    public float engineRPM;
    public float engineLoad;     // 0..1
    public bool gasPedalPressed;
    public bool isReversing;
    public float vehicleSpeed;   // km/h

    EngineSoundSynth? synth;
    GeneratedAudioSource? source;

    /// <summary>The generator that makes this engine's samples (also read by offline tests).</summary>
    public EngineSoundSynth Synth => synth ??= new EngineSoundSynth(template);

    protected override void Awake()
    {
        source = GetComponent<GeneratedAudioSource>() ?? gameObject.AddComponent<GeneratedAudioSource>();
        source.generator = Synth;
    }

    protected override void OnEnable()
    {
        Push(running: true);
        if (source != null && source.isActiveAndEnabled && !source.isPlaying) source.Play();
    }

    protected override void OnDisable()
    {
        // Fade rather than cut: the generator glides its gain to 0 while the source keeps pulling.
        Push(running: false);
        if (source != null) StopLater(source);
    }

    protected override void Update() => Push(running: true);

    void Push(bool running)
    {
        var s = Synth;
        s.running = running;
        s.useRpmLimit = useRPMLimit;
        s.aggressiveness = aggressivenessFactor;
        s.pitchMultiplier = pitchMultiplier;
        s.targetRpm = engineRPM;
        s.targetLoad = engineLoad;
        s.gasPedalPressed = gasPedalPressed;
        s.reversing = isReversing;
        s.vehicleSpeedKmh = vehicleSpeed;
    }

    void StopLater(GeneratedAudioSource src)
    {
        // The source's object outlives this disabled component's Update, so the source stops itself later.
        var stopper = src.GetComponent<EngineSoundFadeOut>() ?? src.gameObject.AddComponent<EngineSoundFadeOut>();
        stopper.Begin(this, SilentAfter);
    }
}
