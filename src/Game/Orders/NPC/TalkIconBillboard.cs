using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.NPC;

/// <summary>Turns the talk icon to the camera's facing after every frame's movement. LateUpdate: the turn.</summary>
public sealed class TalkIconBillboard : Behaviour
{
    public Transform? iconTransform;
    public Transform? cameraTransform;
    public float scaleFactor = 0.5f; // kept with the icon; the icon keeps its size

    protected override void LateUpdate()
    {
        var cam = cameraTransform ?? Camera.main?.transform;
        if (cam == null || iconTransform == null) return;
        var forward = cam.forward;
        if (forward.LengthSquared() > 1e-10f) iconTransform.rotation = Quat.LookRotation(forward);
    }
}
