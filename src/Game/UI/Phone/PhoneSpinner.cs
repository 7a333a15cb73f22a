namespace ZuvoDiri.UI.Phone;

/// <summary>Turns the loading overlay's dots in real time, so it moves also while the game is paused.</summary>
public sealed class PhoneSpinner : Behaviour
{
    public float degreesPerSecond = 300f;

    protected override void Update() =>
        transform.localRotation = Quat.Euler(0f, 0f, transform.localEulerAngles.Z - degreesPerSecond * Time.unscaledDeltaTime);
}
