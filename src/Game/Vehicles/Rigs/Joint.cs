namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// The rider's joint angles in degrees (and the pelvis drop in metres). Limbs hang down at rest: "Fwd" swings a
/// limb forward, "Out" spreads it away from the body, elbows bend the forearm forward, knees bend the shin back;
/// a positive spine or head pitch leans forward, a positive yaw turns to the right.
/// </summary>
public enum Joint
{
    PelvisDrop, PelvisPitch, PelvisYaw,
    SpinePitch, SpineYaw, SpineRoll,
    HeadPitch, HeadYaw,
    ArmLFwd, ArmLOut, ElbowL,
    ArmRFwd, ArmROut, ElbowR,
    LegLFwd, LegLOut, KneeL, FootL,
    LegRFwd, LegROut, KneeR, FootR,
}
