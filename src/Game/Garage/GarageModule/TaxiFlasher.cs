namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A taxi's roof sign: eases toward brightness / camera distance while on, and fades at rate 10 when off. Update: the ease.</summary>
public sealed class TaxiFlasher : Behaviour
{
    public float brightness = 1f;
    public LensFlare? flare;
    public bool on;

    protected override void Start() => on = false;

    protected override void Update()
    {
        if (flare == null) return;
        float d = FlareDistance.From(transform.position);
        flare.brightness += (brightness / d * (on ? 1f : 0f) - flare.brightness) * Mathf.Clamp01(Time.deltaTime * 10f);
    }
}
