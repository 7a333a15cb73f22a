using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A police car's light bar: while lit, the two flares swap over every 0.25 s (their sum is brightness / distance to
/// the camera). The siren needs a seated driver, which this module never has, so it stays silent.
/// Update: the flares and the siren.
/// </summary>
public sealed class PoliceFlasher : Behaviour
{
    public CarComponents? _car;
    public LensFlare? leftFlare, rightFlare;
    public AudioSource? sirenSource;
    public AudioClip? sirenClip0, sirenClip1;
    public float brightness = 1f;
    public bool on, alternativeSound;

    /// <summary>The garage's cars have no driver seat to fill.</summary>
    static bool DriverSeated(CarComponents? car) => false;

    protected override void Update()
    {
        _car ??= GetComponentInParent<CarComponents>();
        bool lit = on || alternativeSound;
        bool seated = lit && DriverSeated(_car);
        float b = Mathf.PingPong(Time.time * 4f, 1f);
        float d = FlareDistance.From(transform.position);
        float shown = lit ? 1f : 0f;
        if (leftFlare != null) leftFlare.brightness = shown * b * brightness / d;
        if (rightFlare != null) rightFlare.brightness = shown * (1f - b) * brightness / d;
        if (sirenSource == null) return;
        if (seated && !sirenSource.isPlaying) sirenSource.Play();
        else if (!seated && sirenSource.isPlaying) sirenSource.Stop();
        sirenSource.clip = alternativeSound ? sirenClip1 : sirenClip0;
    }
}
