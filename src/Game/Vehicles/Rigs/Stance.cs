using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>A full set of joint angles: the key poses the rider clips blend between.</summary>
public sealed class Stance
{
    static readonly int Count = Enum.GetValues<Joint>().Length;
    readonly float[] values;

    Stance(float[] values) => this.values = values;

    public static Stance Of(params (Joint joint, float value)[] joints)
    {
        var s = new Stance(new float[Count]);
        foreach (var (j, v) in joints) s.values[(int)j] = v;
        return s;
    }

    public float this[Joint j] => values[(int)j];

    /// <summary>A copy with some joints replaced.</summary>
    public Stance With(params (Joint joint, float value)[] joints)
    {
        var s = new Stance((float[])values.Clone());
        foreach (var (j, v) in joints) s.values[(int)j] = v;
        return s;
    }

    /// <summary>A copy with some joints added to.</summary>
    public Stance Plus(params (Joint joint, float value)[] joints)
    {
        var s = new Stance((float[])values.Clone());
        foreach (var (j, v) in joints) s.values[(int)j] += v;
        return s;
    }

    // The stance a clip works out and applies at once, every frame: one per thread, so sampling makes no garbage.
    [ThreadStatic] static Stance? scratch;
    static Stance Scratch => scratch ??= new Stance(new float[Count]);

    /// <summary>Applies this stance with some joints added to, as <see cref="Plus"/> then <see cref="Apply"/> would.</summary>
    public void ApplyPlus(Pose pose, params ReadOnlySpan<(Joint joint, float value)> joints)
    {
        var s = Scratch;
        values.CopyTo(s.values, 0);
        foreach (var (j, v) in joints) s.values[(int)j] += v;
        s.Apply(pose);
    }

    /// <summary>Applies this stance with some joints replaced, as <see cref="With"/> then <see cref="Apply"/> would.</summary>
    public void ApplyWith(Pose pose, params ReadOnlySpan<(Joint joint, float value)> joints)
    {
        var s = Scratch;
        values.CopyTo(s.values, 0);
        foreach (var (j, v) in joints) s.values[(int)j] = v;
        s.Apply(pose);
    }

    /// <summary>Applies the blend of two stances, as <see cref="Lerp"/> then <see cref="Apply"/> would.</summary>
    public static void ApplyLerp(Stance a, Stance b, float t, Pose pose)
    {
        var s = Scratch;
        for (int i = 0; i < Count; i++) s.values[i] = a.values[i] + (b.values[i] - a.values[i]) * t;
        s.Apply(pose);
    }

    public static Stance Lerp(Stance a, Stance b, float t)
    {
        var s = new float[Count];
        for (int i = 0; i < Count; i++) s[i] = a.values[i] + (b.values[i] - a.values[i]) * t;
        return new Stance(s);
    }

    /// <summary>Left and right swapped, turns reversed: the other side's version of a move.</summary>
    public Stance Mirror()
    {
        var m = (float[])values.Clone();
        void Swap(Joint l, Joint r) => (m[(int)l], m[(int)r]) = (values[(int)r], values[(int)l]);
        Swap(Joint.ArmLFwd, Joint.ArmRFwd);
        Swap(Joint.ArmLOut, Joint.ArmROut);
        Swap(Joint.ElbowL, Joint.ElbowR);
        Swap(Joint.LegLFwd, Joint.LegRFwd);
        Swap(Joint.LegLOut, Joint.LegROut);
        Swap(Joint.KneeL, Joint.KneeR);
        Swap(Joint.FootL, Joint.FootR);
        m[(int)Joint.PelvisYaw] = -values[(int)Joint.PelvisYaw];
        m[(int)Joint.SpineYaw] = -values[(int)Joint.SpineYaw];
        m[(int)Joint.SpineRoll] = -values[(int)Joint.SpineRoll];
        m[(int)Joint.HeadYaw] = -values[(int)Joint.HeadYaw];
        return new Stance(m);
    }

    /// <summary>Writes the stance as bone offsets.</summary>
    public void Apply(Pose pose)
    {
        pose.Move(RiderBones.Pelvis, new Vector3(0f, -this[Joint.PelvisDrop], 0f));
        pose.Rotate(RiderBones.Pelvis, this[Joint.PelvisPitch], this[Joint.PelvisYaw], 0f);
        pose.Rotate(RiderBones.Spine, this[Joint.SpinePitch], this[Joint.SpineYaw], this[Joint.SpineRoll]);
        pose.Rotate(RiderBones.Head, this[Joint.HeadPitch], this[Joint.HeadYaw], 0f);
        // A hanging limb swings forward under a negative pitch; spreading is a roll away from the body.
        pose.Rotate(RiderBones.UpperArmL, -this[Joint.ArmLFwd], 0f, -this[Joint.ArmLOut]);
        pose.Rotate(RiderBones.LowerArmL, -this[Joint.ElbowL], 0f, 0f);
        pose.Rotate(RiderBones.UpperArmR, -this[Joint.ArmRFwd], 0f, this[Joint.ArmROut]);
        pose.Rotate(RiderBones.LowerArmR, -this[Joint.ElbowR], 0f, 0f);
        pose.Rotate(RiderBones.UpperLegL, -this[Joint.LegLFwd], 0f, -this[Joint.LegLOut]);
        pose.Rotate(RiderBones.LowerLegL, this[Joint.KneeL], 0f, 0f);
        pose.Rotate(RiderBones.FootL, this[Joint.FootL], 0f, 0f);
        pose.Rotate(RiderBones.UpperLegR, -this[Joint.LegRFwd], 0f, this[Joint.LegROut]);
        pose.Rotate(RiderBones.LowerLegR, this[Joint.KneeR], 0f, 0f);
        pose.Rotate(RiderBones.FootR, this[Joint.FootR], 0f, 0f);
    }

    /// <summary>A clip body that eases through key stances at the given fractions (smooth in and out at each).</summary>
    public static PoseFunction Keys(params (float at, Stance stance)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A clip needs at least one key stance.", nameof(keys));
        return (pose, t) =>
        {
            int i = 0;
            while (i < keys.Length - 1 && t > keys[i + 1].at) i++;
            if (i == keys.Length - 1 || t <= keys[0].at)
            {
                keys[t <= keys[0].at ? 0 : i].stance.Apply(pose);
                return;
            }
            var (a, sa) = keys[i];
            var (b, sb) = keys[i + 1];
            float f = b > a ? (t - a) / (b - a) : 1f;
            ApplyLerp(sa, sb, f * f * (3f - 2f * f), pose);
        };
    }
}
