/*
 * Poses the moving parts of a solid axle suspension once a frame. FeedValues stores the steering,
 * camber, track offsets and wheel angles, and LateUpdate turns them, with the wheel colliders'
 * positions, into transforms. The axles go first, so that whatever hangs on them is read in its
 * new place, then hubs, springs, discs, driveshafts and axle ends. Missing transforms are skipped,
 * so a rig may lack some parts.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The visible rig of a car with a solid axle front and rear: each axle's middle rises and tilts with its two wheels,
/// the front hubs steer and camber, the springs stretch between axle and frame, the discs and the driveshafts turn
/// with the wheels, and the axle ends slide out or in with the track offset. LateUpdate: the pose from the values fed
/// this frame.
/// </summary>
public sealed class SuspensionOffroad : Behaviour
{
    public WheelColliderNew[] wcs = [];
    /// <summary>
    /// Indexed like wcs: 0 and 1 are the front left and right, 2 and 3 the rear left and right.
    /// </summary>
    public Transform?[] wheelHolders = new Transform?[4], knuckles = new Transform?[4], springBottoms = new Transform?[4],
        springUps = new Transform?[4], brakeDiskHolders = new Transform?[4], brakeDisks = new Transform?[4], axleEnds = new Transform?[4];
    public Transform? frontAxleMiddle, rearAxleMiddle;
    public Transform? frontDriveshaftStart, frontDriveshaftMiddleStart, frontDriveshaftMiddleEnd, frontDriveshaftGearboxStart;
    public Transform? rearDriveshaftStart, rearDriveshaftMiddleStart, rearDriveshaftMiddleEnd, rearDriveshaftGearboxStart;
    public float camberHeightDeviation, minOffset = -1f, maxOffset = 1f;
    public float steerAngle, frontCamber, rearCamber, frontAxleOffset, rearAxleOffset;
    public float[] rotationAngles = new float[4];

    /// <summary>
    /// Keeps the caller's array, not a copy, so later changes to it show here. Wheel angles are in
    /// radians, while steering and camber are in degrees.
    /// </summary>
    public void FeedValues(float steerAngle, float frontCamber, float rearCamber, float frontOffset, float rearOffset, float[] angPositions)
    {
        this.steerAngle = steerAngle;
        this.frontCamber = frontCamber;
        this.rearCamber = rearCamber;
        frontAxleOffset = frontOffset;
        rearAxleOffset = rearOffset;
        rotationAngles = angPositions;
    }

    protected override void LateUpdate()
    {
        var fwd = transform.forward;
        var up = transform.up;
        // With fewer than four colliders the axles stay put, but the rest is still posed.
        if (wcs.Length >= 4)
        {
            PoseAxle(frontAxleMiddle, wcs[0], wcs[1], frontCamber);
            PoseAxle(rearAxleMiddle, wcs[2], wcs[3], rearCamber);
        }
        // Camber has opposite signs on the two sides, so one value leans both wheels as mirror
        // images.
        if (knuckles[0] != null) knuckles[0]!.localRotation = Quat.Euler(0f, steerAngle, frontCamber);
        if (knuckles[1] != null) knuckles[1]!.localRotation = Quat.Euler(0f, steerAngle, -frontCamber);

        for (int i = 0; i < 4; i++)
        {
            var bottom = springBottoms[i];
            var top = springUps[i];
            if (bottom == null || top == null) continue;
            var along = top.position - bottom.position;
            // A spring with no length has no direction to look along, so it keeps its last
            // rotation.
            if (along.LengthSquared() < 1e-10f) continue;
            bottom.rotation = Quat.LookRotation(along, -fwd);
            top.rotation = Quat.LookRotation(i < 2 ? along : -along, -fwd);
        }

        for (int i = 0; i < 4; i++)
            if (brakeDisks[i] != null) brakeDisks[i]!.localRotation = Quat.Euler(Angle(i) * Mathf.Rad2Deg, 0f, 0f);
        // These are world rotations from the car's own axes, so the rear discs' holders keep to
        // the body and do not take on the axle's tilt.
        var level = Quat.LookRotation(fwd, up);
        if (brakeDiskHolders[2] != null) brakeDiskHolders[2]!.rotation = level * Quat.Euler(0f, 0f, rearCamber);
        if (brakeDiskHolders[3] != null) brakeDiskHolders[3]!.rotation = level * Quat.Euler(0f, 0f, -rearCamber);

        // Each shaft turns by the mean of its two wheels: 1 and 3 radians give 2. Here s stays in
        // radians, while u is already in degrees.
        float s = (Angle(0) + Angle(1)) * 0.5f;
        float u = (Angle(2) + Angle(3)) * 0.5f * Mathf.Rad2Deg;
        if (frontDriveshaftStart != null) frontDriveshaftStart.localRotation = Quat.Euler(0f, 180f, s * Mathf.Rad2Deg);
        if (frontDriveshaftGearboxStart != null) frontDriveshaftGearboxStart.localRotation = Quat.Euler(90f, 0f, -s * Mathf.Rad2Deg);
        // Runs after the shaft ends have turned, because Face takes its roll from their up
        // direction.
        Face(frontDriveshaftMiddleStart, frontDriveshaftMiddleEnd, frontDriveshaftStart);
        Face(frontDriveshaftMiddleEnd, frontDriveshaftMiddleStart, frontDriveshaftGearboxStart);
        if (rearDriveshaftStart != null) rearDriveshaftStart.localRotation = Quat.Euler(0f, 0f, u);
        if (rearDriveshaftGearboxStart != null) rearDriveshaftGearboxStart.localRotation = Quat.Euler(-90f, 0f, 180f - u);
        Face(rearDriveshaftMiddleStart, rearDriveshaftMiddleEnd, rearDriveshaftStart);
        Face(rearDriveshaftMiddleEnd, rearDriveshaftMiddleStart, rearDriveshaftGearboxStart);

        ShiftEnds(0, 1, frontAxleOffset);
        ShiftEnds(2, 3, rearAxleOffset);
    }

    /// <summary>
    /// A wheel beyond the end of the fed array counts as not turned.
    /// </summary>
    float Angle(int i) => i < rotationAngles.Length ? rotationAngles[i] : 0f;

    /// <summary>The wheel's centre on its spring, without the track offset (the axle ends carry that).</summary>
    static Vector3 Centre(WheelColliderNew wc) => wc.GetWorldWheelPos() - wc.transform.right * wc.sideOffset;

    void PoseAxle(Transform? middle, WheelColliderNew left, WheelColliderNew right, float camber)
    {
        if (middle == null) return;
        var c0 = Centre(left);
        var c1 = Centre(right);
        var fwd = transform.forward;
        // Camber lifts the axle by a share of the wheel radius: a deviation of 0.01, radius 0.4
        // and camber -5 give 0.02.
        var m = (c0 + c1) * 0.5f + transform.up * (camberHeightDeviation * left.radius * MathF.Abs(camber));
        var parent = middle.parent;
        float y = parent != null ? parent.InverseTransformPoint(m).Y : m.Y;
        var lp = middle.localPosition;
        // Only the height is taken from the wheels; the local x and z stay as the rig set them.
        middle.localPosition = new Vector3(lp.X, y, lp.Z);
        var across = c1 - c0;
        if (across.LengthSquared() < 1e-10f) return;
        // A quarter turn about the forward axis makes the left to right line into the axle's up,
        // so the axle tilts with its wheels.
        middle.rotation = Quat.LookRotation(fwd, Vector3.Transform(across, Quat.AngleAxis(90f, fwd)));
    }

    void ShiftEnds(int l, int r, float offset)
    {
        // The size is capped at 1 and the sign picks the limit: 0.5 with maxOffset 1 moves both
        // ends 0.5 outwards, and -0.5 with minOffset -1 moves them 0.5 inwards.
        float f = MathF.Min(MathF.Abs(offset), 1f) * (offset > 0f ? maxOffset : minOffset);
        if (axleEnds[l] is { } a) a.localPosition = new Vector3(-f / ScaleX(a), 0f, 0f);
        if (axleEnds[r] is { } b) b.localPosition = new Vector3(f / ScaleX(b), 0f, 0f);
    }

    /// <summary>
    /// A scale close to zero is replaced by 1, which keeps the division finite.
    /// </summary>
    static float ScaleX(Transform t)
    {
        float x = t.lossyScale.X;
        return MathF.Abs(x) < 1e-6f ? 1f : x;
    }

    /// <summary>
    /// Turns only the first transform, hence the paired calls with the ends swapped. Without a roll
    /// source it uses the world's up.
    /// </summary>
    static void Face(Transform? from, Transform? to, Transform? upFrom)
    {
        if (from == null || to == null) return;
        if ((to.position - from.position).LengthSquared() < 1e-10f) return;
        from.LookAt(to.position, upFrom != null ? upFrom.up : Vector3.UnitY);
    }
}
