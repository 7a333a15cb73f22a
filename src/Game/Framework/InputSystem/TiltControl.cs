using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// Reads the phone's tilt as angles from a comfortable holding angle and as analogue values with a dead zone.
/// Idle unless <see cref="isEnable"/> is set; a desktop reports no acceleration, so it reads neutral.
/// </summary>
public sealed class TiltControl : Singleton<TiltControl>
{
    const float RadToDeg = 57.29578f;
    /// <summary>Holding angle read as neutral, degrees (screen tilted back 45 degrees).</summary>
    public static Vector2 anglesNeutral = new(0f, 135f);

    public float analogRange = 45f;   // degrees from neutral for a full analogue value
    public float analogDeadZone = 0.05f;
    public Vector3 curVec;
    public Vector2 anglesAbsRaw;
    public Vector2 anglesAbsCur;
    public Vector2 anglesCur;
    public Vector2 analogCur;
    bool enable;

    public bool isEnable
    {
        get => enable;
        set => enable = value;
    }

    protected override void Update()
    {
        if (enable) Step(Input.acceleration);
    }

    /// <summary>One reading of the device acceleration, in g.</summary>
    public void Step(Vector3 acceleration)
    {
        curVec = acceleration;
        if (curVec.LengthSquared() < 1e-6f)
        {
            curVec = Vector3.Zero;
            anglesAbsRaw = anglesNeutral;
        }
        else
        {
            if (MathF.Abs(curVec.LengthSquared() - 1f) > 0.001f) curVec = Vector3.Normalize(curVec);
            anglesAbsRaw = new Vector2(
                MathF.Atan2(curVec.X, MathF.Max(MathF.Abs(curVec.Y), MathF.Abs(curVec.Z))) * RadToDeg,
                MathF.Atan2(-curVec.Y, curVec.Z) * RadToDeg);
        }
        anglesAbsCur = anglesAbsRaw;
        anglesCur = anglesAbsCur - anglesNeutral;
        analogCur = new Vector2(GetAnalogVal(Ratio(anglesCur.X)), GetAnalogVal(Ratio(anglesCur.Y)));
    }

    float Ratio(float a) => MathF.Abs(a) >= analogRange ? MathF.Sign(a) : a / analogRange;

    public Vector2 GetAngles() => anglesCur;

    public Vector2 GetAnalog() => analogCur;

    public float GetAnalogVal(float raw)
    {
        float mag = MathF.Abs(raw);
        if (mag <= analogDeadZone) return 0f;
        if (mag >= 1f) return MathF.Sign(raw);
        return MathF.Sign(raw) * (mag - analogDeadZone) / (1f - analogDeadZone);
    }

    public void Reset()
    {
        anglesCur = Vector2.Zero;
        analogCur = Vector2.Zero;
    }
}
