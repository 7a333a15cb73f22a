namespace ZuvoDiri.Orders;

/// <summary>Turns and bobs a marker's sign so a place reads as one from down the street. Update: the motion.</summary>
public sealed class TriggerMarkerSpin : Behaviour
{
    public float degreesPerSecond = 60f;
    public float bobMetres = 0.15f;
    public float bobPerSecond = 0.6f; // cycles
    Vector3 rest;
    float phase;

    protected override void Awake() => rest = transform.localPosition;

    protected override void Update()
    {
        phase += Time.unscaledDeltaTime;
        transform.localPosition = rest + new Vector3(0f, bobMetres * MathF.Sin(phase * bobPerSecond * MathF.Tau), 0f);
        transform.localRotation = Quat.Euler(0f, phase * degreesPerSecond, 0f) * Quat.Euler(45f, 0f, 45f);
    }
}
