namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The voice of one engine layout for the synthesiser: how many cylinders fire per two turns of the crank, how
/// strongly each multiple of the firing frequency sounds, how much combustion and intake noise rides on it, and the
/// uneven-firing burble at the crank's own rate (a cross-plane V8's lope). Amplitudes are relative to the firing tone.
/// </summary>
public sealed class EngineSoundTemplate
{
    public required string name;
    public int cylinders = 4;
    public float[] harmonics = [1f, 0.5f, 0.3f, 0.15f];  // amplitude of 1×, 2×, 3×... the firing frequency
    public float crankOrder;                             // amplitude at the crank frequency (rpm / 60)
    public float halfOrder;                              // amplitude at half the firing frequency (firing-order unevenness)
    public float noise = 0.25f;                          // combustion noise, relative to the firing tone
    public float noiseBrightness = 0.35f;                // 0 dull .. 1 hissy (one-pole filter coefficient)
    public float intakeNoise = 0.15f;                    // hiss while the gas pedal is pressed
    public float loadHarmonicBoost = 0.6f;               // how much full load lifts the upper harmonics
    public float idleRpm = 800f;                         // rpm the sound never drops below while running
    public float limiterRpm = 6800f;                     // rpm where the limiter cuts in when the limit is used
    public float volume = 0.5f;                          // output level before the source's volume

    /// <summary>Firing frequency in Hz: each cylinder fires once every two turns.</summary>
    public float FiringFrequency(float rpm) => rpm / 60f * cylinders / 2f;
}
