using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The visible rig of one independently sprung wheel: the wheel holder follows the wheel collider's centre, the arm
/// and the shock point at each other, the brake-disc holder steers and cambers, and the disc (with the tyre and rim
/// under it) turns with the wheel. Our rigs are not mirrored by scale: the side is read from the rig's place.
/// Start: side and arm length; LateUpdate: the pose from the values fed this frame.
/// </summary>
public sealed class SuspensionWheel : Behaviour
{
    public WheelColliderNew? wc;
    public Transform? wheelHolder, armStart, armEnd, shockBottom, shockTop, knuckle, brakeDiskHolder, brakeDisk;
    public Renderer? suspensionRenderer;
    public float armLength;
    public bool leftSide;
    public float steerAngle, rotationAngle, camber, offset;

    protected override void Start()
    {
        var susp = GetComponentInParent<CarSuspension>();
        leftSide = susp != null ? susp.transform.InverseTransformPoint(transform.position).X < 0f : transform.localPosition.X < 0f;
        if (brakeDisk != null && knuckle != null) armLength = Vector3.Distance(brakeDisk.position, knuckle.position);
    }

    public void FeedValues(float steer, float rotation, float camber)
    {
        steerAngle = steer;
        rotationAngle = rotation;
        this.camber = camber;
    }

    public void SetMaterial(Material m)
    {
        if (suspensionRenderer != null) suspensionRenderer.sharedMaterial = m;
    }

    protected override void LateUpdate()
    {
        if (wc == null) return;
        float k = leftSide ? -1f : 1f;
        var right = transform.right;
        var centre = wc.GetWorldWheelPos();
        if (wheelHolder != null) wheelHolder.position = centre;
        if (armStart != null && armEnd != null)
        {
            armStart.LookAt(armEnd.position, transform.up);
            armEnd.LookAt(armStart.position, transform.up);
        }
        if (knuckle != null)
        {
            var target = centre - k * right * armLength;
            var parent = knuckle.parent;
            var local = parent != null ? parent.InverseTransformPoint(target) : target;
            knuckle.localPosition = new Vector3(local.X, knuckle.localPosition.Y, local.Z);
        }
        if (shockBottom != null && shockTop != null)
        {
            shockBottom.LookAt(shockTop.position, transform.forward);
            shockTop.LookAt(shockBottom.position, transform.forward);
        }
        if (brakeDiskHolder != null)
            brakeDiskHolder.rotation = Quat.LookRotation(k * right, transform.up) * Quat.Euler(camber, steerAngle, 0f);
        // The disc's z is the axle, pointing out of the car: a forward roll turns the two sides opposite ways.
        if (brakeDisk != null) brakeDisk.localRotation = Quat.Euler(0f, 0f, k * rotationAngle * Mathf.Rad2Deg);
    }
}
