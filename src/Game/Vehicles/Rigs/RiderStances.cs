using static ZuvoDiri.Vehicles.Rigs.Joint;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>The rider's key stances. Seated stances drop the pelvis to the scooter's seat: the rider's root stands
/// at the feet, 0.95 m below the standing pelvis, and the seat is 0.72 m up.</summary>
public static class RiderStances
{
    public const float SeatDrop = 0.23f; // m: 0.95 m standing pelvis down to a 0.72 m seat

    public static readonly Stance Stand = Stance.Of((ArmLOut, 6f), (ArmROut, 6f), (ElbowL, 8f), (ElbowR, 8f));

    public static readonly Stance Crouch = Stance.Of(
        (PelvisDrop, 0.32f), (SpinePitch, 45f), (HeadPitch, -20f),
        (ArmLFwd, 70f), (ArmRFwd, 70f), (ArmLOut, 8f), (ArmROut, 8f), (ElbowL, 10f), (ElbowR, 10f),
        (LegLFwd, 60f), (LegRFwd, 60f), (KneeL, 100f), (KneeR, 100f), (FootL, -35f), (FootR, -35f));

    /// <summary>Arms round a box held against the chest.</summary>
    public static readonly Stance Carry = Stance.Of(
        (SpinePitch, -4f), (ArmLFwd, 35f), (ArmRFwd, 35f), (ArmLOut, 2f), (ArmROut, 2f), (ElbowL, 50f), (ElbowR, 50f));

    /// <summary>Both arms out in front, as when taking or handing over a box at chest height.</summary>
    public static readonly Stance ReachFront = Stance.Of(
        (SpinePitch, 18f), (ArmLFwd, 85f), (ArmRFwd, 85f), (ArmLOut, 10f), (ArmROut, 10f), (ElbowL, 5f), (ElbowR, 5f),
        (LegLFwd, 10f), (KneeL, 10f));

    /// <summary>Right hand held out to give or take a package.</summary>
    public static readonly Stance HandOut = Stand.With((ArmRFwd, 75f), (ArmROut, 4f), (ElbowR, 8f), (SpinePitch, 6f));

    /// <summary>Right hand holding a package at the side.</summary>
    public static readonly Stance HoldItem = Stand.With((ArmRFwd, 25f), (ElbowR, 65f));

    /// <summary>On the seat, hands on the bars.</summary>
    public static readonly Stance Sit = Stance.Of(
        (PelvisDrop, SeatDrop), (SpinePitch, 14f), (HeadPitch, -10f),
        (ArmLFwd, 58f), (ArmRFwd, 58f), (ArmLOut, 10f), (ArmROut, 10f), (ElbowL, 28f), (ElbowR, 28f),
        (LegLFwd, 78f), (LegRFwd, 78f), (LegLOut, 8f), (LegROut, 8f), (KneeL, 82f), (KneeR, 82f), (FootL, -8f), (FootR, -8f));

    public static readonly Stance SteerLeft = Sit.Plus((SpineYaw, -10f), (SpineRoll, 4f), (ArmLFwd, -14f), (ArmRFwd, 14f), (HeadYaw, -12f));
    public static readonly Stance SteerRight = SteerLeft.Mirror();

    /// <summary>Seated with the left foot down on the road.</summary>
    public static readonly Stance FootDown = Sit.With((LegLFwd, 25f), (LegLOut, 18f), (KneeL, 15f), (FootL, 0f), (SpineRoll, 4f));

    /// <summary>Half-way over the seat when getting on from the left: the right leg swings high over the back.</summary>
    public static readonly Stance LegOverFromLeft = Stance.Of(
        (PelvisDrop, 0.08f), (SpinePitch, 25f), (SpineRoll, 8f), (HeadPitch, -5f),
        (ArmLFwd, 65f), (ArmRFwd, 55f), (ArmLOut, 4f), (ArmROut, 18f), (ElbowL, 20f), (ElbowR, 25f),
        (LegLFwd, 5f), (KneeL, 10f), (LegRFwd, 25f), (LegROut, 65f), (KneeR, 45f));

    public static readonly Stance JumpCrouch = Stance.Of(
        (PelvisDrop, 0.16f), (SpinePitch, 25f), (ArmLFwd, -35f), (ArmRFwd, -35f), (ElbowL, 10f), (ElbowR, 10f),
        (LegLFwd, 35f), (LegRFwd, 35f), (KneeL, 65f), (KneeR, 65f), (FootL, -25f), (FootR, -25f));

    public static readonly Stance JumpAir = Stance.Of(
        (PelvisDrop, -0.35f), (SpinePitch, 5f), (HeadPitch, -10f), (ArmLFwd, 150f), (ArmRFwd, 150f), (ArmLOut, 20f), (ArmROut, 20f),
        (LegLFwd, 40f), (LegRFwd, 20f), (KneeL, 70f), (KneeR, 50f));
}
