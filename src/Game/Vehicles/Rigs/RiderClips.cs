/*
 * Defines the rider's motions as functions of normalised time. The constructor makes each clip
 * through Loop or Once, handing over a pose function that fills a Pose for a t from 0 to 1.
 * One-shot motions mostly move between key stances through Stance.Keys, while most loops call
 * Breathe or Gait, which lay sine waves over a stance. Related clips share end stances, as
 * BoxPickGround ends in Carry, where BoxIdle begins, so changing one end means matching the other.
 */
using ZuvoDiri.Engine.Animation;
using static ZuvoDiri.Vehicles.Rigs.Joint;
using S = ZuvoDiri.Vehicles.Rigs.RiderStances;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// The rider's clips, made fresh for each set of controllers (clips are shared assets: events added to one reach
/// every animator of that set). Every clip that does not loop ends with "End" carrying its name; the hand-over
/// clips raise "AnimEvent" with "CargoAttachDetach" or "ItemAttachDetach" at the moment of contact, and getting on
/// sends "TriggerBikeSittingEarly" partway.
/// </summary>
public sealed class RiderClips
{
    public RiderClips()
    {
        Idle = Loop("Idle", 3f, (p, t) => Breathe(p, S.Stand, t, 1f));
        // The idle variations start and end in Stand, the stance Idle has at t = 0, so they can
        // cut in and out without a jump.
        IdleLookAround = Once("IdleLookAround", 3f, Stance.Keys(
            (0f, S.Stand), (0.25f, S.Stand.With((HeadYaw, 55f))), (0.6f, S.Stand.With((HeadYaw, -55f))), (1f, S.Stand)));
        IdleStretch = Once("IdleStretch", 2.5f, Stance.Keys(
            (0f, S.Stand), (0.4f, S.Stand.With((ArmLFwd, 170f), (ArmRFwd, 170f), (SpinePitch, -10f), (HeadPitch, -20f))),
            (0.6f, S.Stand.With((ArmLFwd, 170f), (ArmRFwd, 170f), (SpinePitch, -12f), (HeadPitch, -20f))), (1f, S.Stand)));
        IdlePhone = Once("IdlePhone", 3f, Stance.Keys(
            (0f, S.Stand), (0.2f, S.Stand.With((ArmRFwd, 55f), (ElbowR, 100f), (HeadPitch, 25f))),
            (0.8f, S.Stand.With((ArmRFwd, 55f), (ElbowR, 100f), (HeadPitch, 28f), (HeadYaw, 5f))), (1f, S.Stand)));
        Walk = Loop("Walk", 1.1f, (p, t) => Gait(p, S.Stand, t, legs: 26f, knees: 40f, arms: 22f, bob: 0.03f));
        // Gait has no elbow terms and never touches the spine pitch, so the bent arms and forward
        // lean set here last through the whole stride.
        var runUpper = S.Stand.With((SpinePitch, 12f), (ElbowL, 75f), (ElbowR, 75f));
        Run = Loop("Run", 0.66f, (p, t) => Gait(p, runUpper, t, legs: 45f, knees: 85f, arms: 40f, bob: 0.06f));
        Jump = Once("Jump", 1f, Stance.Keys((0f, S.Stand), (0.2f, S.JumpCrouch), (0.45f, S.JumpAir), (0.75f, S.JumpCrouch), (1f, S.Stand)));
        // The last two keys are equal: the rider is down after 0.6 s and then holds the crouch,
        // with no return to Stand.
        Squat = Once("Squat", 1.2f, Stance.Keys((0f, S.Stand), (0.5f, S.Crouch), (1f, S.Crouch)));

        // Kept as locals because the exit clips replay them. The right side mirrors the leg-over
        // stance and spreads the left leg instead of the right, so both lines must change
        // together.
        var enterLeft = Stance.Keys((0f, S.Stand), (0.35f, S.LegOverFromLeft), (0.7f, S.Sit.With((LegROut, 20f))), (1f, S.Sit));
        var enterRight = Stance.Keys((0f, S.Stand), (0.35f, S.LegOverFromLeft.Mirror()), (0.7f, S.Sit.With((LegLOut, 20f))), (1f, S.Sit));
        // Event times are fractions of the clip: 0.6 of 1.3 s is 0.78 s, after the leg-over key at
        // 0.35 and before the seated key at 0.7.
        EnterLeft = Once("EnterLeft", 1.3f, enterLeft).AddEventAt(0.6f, RiderStates.TriggerBikeSittingEarly);
        EnterRight = Once("EnterRight", 1.3f, enterRight).AddEventAt(0.6f, RiderStates.TriggerBikeSittingEarly);
        // Runs the entry backwards, from Sit to Stand, with the leg over at t = 0.65. Only the
        // pose function is reused, so the early-sitting event does not come along.
        ExitLeft = Once("ExitLeft", 1.1f, (p, t) => enterLeft(p, 1f - t));
        ExitRight = Once("ExitRight", 1.1f, (p, t) => enterRight(p, 1f - t));

        Ride = Loop("Ride", 2f, (p, t) => Breathe(p, S.Sit, t, 0.6f));
        RideSteerLeft = Loop("RideSteerLeft", 2f, (p, t) => Breathe(p, S.SteerLeft, t, 0.6f));
        RideSteerRight = Loop("RideSteerRight", 2f, (p, t) => Breathe(p, S.SteerRight, t, 0.6f));
        BikeStop = Once("BikeStop", 0.5f, Stance.Keys((0f, S.Sit), (1f, S.FootDown)));
        BikeStart = Once("BikeStart", 0.5f, Stance.Keys((0f, S.FootDown), (1f, S.Sit)));
        BikeStopped = Loop("BikeStopped", 2.5f, (p, t) => Breathe(p, S.FootDown, t, 0.8f));
        BikeReversing = Loop("BikeReversing", 1.2f, (p, t) =>
        {
            // The legs paddle in opposition, each between 15 and 45 degrees forward: at t = 0.25
            // the left is at 45 and the right at 15.
            float s = MathF.Sin(t * MathF.Tau);
            S.Sit.ApplyWith(p, (LegLFwd, 30f + 15f * s), (LegRFwd, 30f - 15f * s), (LegLOut, 16f), (LegROut, 16f),
                (KneeL, 25f), (KneeR, 25f), (FootL, 0f), (FootR, 0f), (HeadYaw, 40f));
        });

        // The attach event must fall inside the hold between the two equal keys, here 0.45 to
        // 0.55, so the hands are still when the cargo changes parent. Retiming the keys means
        // moving the event too; the other hand-over clips follow the same rule.
        BoxPickGround = Once("BoxPickGround", 1.4f, Stance.Keys((0f, S.Stand), (0.45f, S.Crouch), (0.55f, S.Crouch), (1f, S.Carry)))
            .AddEventAt(0.5f, RiderStates.AnimEvent, RiderStates.CargoAttachDetach);
        BoxPutGround = Once("BoxPutGround", 1.4f, Stance.Keys((0f, S.Carry), (0.5f, S.Crouch), (0.6f, S.Crouch), (1f, S.Stand)))
            .AddEventAt(0.55f, RiderStates.AnimEvent, RiderStates.CargoAttachDetach);
        BoxPickFront = Once("BoxPickFront", 1.2f, Stance.Keys((0f, S.Stand), (0.45f, S.ReachFront), (0.55f, S.ReachFront), (1f, S.Carry)))
            .AddEventAt(0.5f, RiderStates.AnimEvent, RiderStates.CargoAttachDetach);
        BoxPutFront = Once("BoxPutFront", 1.2f, Stance.Keys((0f, S.Carry), (0.45f, S.ReachFront), (0.55f, S.ReachFront), (1f, S.Stand)))
            .AddEventAt(0.5f, RiderStates.AnimEvent, RiderStates.CargoAttachDetach);
        BoxIdle = Loop("BoxIdle", 2.5f, (p, t) => Breathe(p, S.Carry, t, 1f));
        // With arms at 0 the swing terms vanish, which keeps both arms in the carrying stance.
        BoxWalk = Loop("BoxWalk", 1.2f, (p, t) => Gait(p, S.Carry, t, legs: 22f, knees: 35f, arms: 0f, bob: 0.025f));

        PackageReceive = Once("PackageReceive", 1.2f, Stance.Keys((0f, S.Stand), (0.45f, S.HandOut), (0.55f, S.HandOut), (1f, S.HoldItem)))
            .AddEventAt(0.5f, RiderStates.AnimEvent, RiderStates.ItemAttachDetach);
        PackageGive = Once("PackageGive", 1.2f, Stance.Keys((0f, S.HoldItem), (0.5f, S.HandOut), (0.65f, S.HandOut), (1f, S.Stand)))
            .AddEventAt(0.6f, RiderStates.AnimEvent, RiderStates.ItemAttachDetach);
    }

    public AnimationClip Idle { get; }
    public AnimationClip IdleLookAround { get; }
    public AnimationClip IdleStretch { get; }
    public AnimationClip IdlePhone { get; }
    public AnimationClip Walk { get; }
    public AnimationClip Run { get; }
    public AnimationClip Jump { get; }
    public AnimationClip Squat { get; }
    public AnimationClip EnterLeft { get; }
    public AnimationClip EnterRight { get; }
    public AnimationClip ExitLeft { get; }
    public AnimationClip ExitRight { get; }
    public AnimationClip Ride { get; }
    public AnimationClip RideSteerLeft { get; }
    public AnimationClip RideSteerRight { get; }
    public AnimationClip BikeStop { get; }
    public AnimationClip BikeStart { get; }
    public AnimationClip BikeStopped { get; }
    public AnimationClip BikeReversing { get; }
    public AnimationClip BoxPickGround { get; }
    public AnimationClip BoxPutGround { get; }
    public AnimationClip BoxPickFront { get; }
    public AnimationClip BoxPutFront { get; }
    public AnimationClip BoxIdle { get; }
    public AnimationClip BoxWalk { get; }
    public AnimationClip PackageReceive { get; }
    public AnimationClip PackageGive { get; }

    static AnimationClip Loop(string name, float seconds, PoseFunction f) => new(name, seconds, true, f);

    /// <summary>
    /// The name serves as both clip name and "End" payload, so renaming a clip also changes what
    /// listeners receive.
    /// </summary>
    static AnimationClip Once(string name, float seconds, PoseFunction f) =>
        new AnimationClip(name, seconds, false, f).AddEventAt(1f, RiderStates.EndEvent, name);

    /// <summary>A slow rise and fall of the chest over one pass.</summary>
    static void Breathe(Pose p, Stance s, float t, float amount)
    {
        // Zero at t = 0 and t = 1, so the loop closes on the plain stance. At the peak with amount
        // 1 the spine leans back 1.5 degrees and the head pitches 1 degree forward, which keeps
        // the face nearly level.
        float b = MathF.Sin(t * MathF.Tau) * amount;
        s.ApplyPlus(p, (SpinePitch, -1.5f * b), (HeadPitch, 1f * b), (ArmLOut, 1.5f * b), (ArmROut, 1.5f * b));
    }

    /// <summary>One stride cycle: legs and arms swing in opposition, the trailing knee folds as it swings through,
    /// the body dips twice a cycle.</summary>
    static void Gait(Pose p, Stance upper, float t, float legs, float knees, float arms, float bob)
    {
        // Only whole multiples of the phase are used below, so the pose at t = 1 equals that at t
        // = 0 and the loop has no seam.
        float phase = t * MathF.Tau;
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        // A leg moves forward while its cosine term is positive, and only then does its knee fold.
        // For Walk at t = 0 the left knee is at 45 degrees, the right at 5, and the drop is the
        // full 0.03 m; at t = 0.25 the legs are 26 degrees fore and aft, both knee terms are 5 and
        // the drop is 0. Pelvis and spine yaw have opposite signs, so the trunk twists against the
        // hips.
        upper.ApplyPlus(p, 
            (LegLFwd, legs * s), (LegRFwd, -legs * s),
            (KneeL, 5f + knees * MathF.Max(0f, c)), (KneeR, 5f + knees * MathF.Max(0f, -c)),
            (FootL, -8f * MathF.Max(0f, c)), (FootR, -8f * MathF.Max(0f, -c)),
            (ArmLFwd, -arms * s), (ArmRFwd, arms * s),
            (PelvisDrop, bob * (0.5f + 0.5f * MathF.Cos(2f * phase))),
            (PelvisYaw, 4f * s), (SpineYaw, -6f * s));
    }
}
