namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// A control whose value ramps towards a target: <see cref="smoothPressSpeed"/> units per second when pressed,
/// <see cref="smoothReleaseSpeed"/> when let go. A bound key or pad axis sets the target.
/// </summary>
public abstract class BaseAxis : BaseInput
{
    public float smoothPressSpeed = 5f;   // value units per second while pressed
    public float smoothReleaseSpeed = 1f; // value units per second back to rest
    public float targetValue;
    public float duration; // the ramp speed in use, value units per second
    public float value;

    public override float Value
    {
        get => value;
        set => this.value = value;
    }

    protected override void OnFrame()
    {
        float v = KeyboardValue();
        if (InputManager.isGamepadConnected && gamepadBinding != null)
        {
            v = gamepadBinding.GetValue();
            if (v != 0f) v = MathF.Sign(v);
        }
        if (v == lastValue) return;
        if (v != 0f) SetValue(v, smoothPressSpeed, true);
        else SetValue(0f, smoothReleaseSpeed, false);
        lastValue = v;
    }

    public virtual void SetValue(float val, float duration, bool resetValue)
    {
        targetValue = val;
        this.duration = duration;
        if (resetValue) Value = 0f;
    }

    public override void Reset()
    {
        base.Reset();
        targetValue = 0f;
    }
}
