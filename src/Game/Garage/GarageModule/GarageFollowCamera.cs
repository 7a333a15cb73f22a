namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Follows a driven car from behind and above, easing round with its heading. LateUpdate: the move.</summary>
public sealed class GarageFollowCamera : Behaviour
{
    public Transform? target;
    public float distance = 7.5f, height = 2.8f; // m
    Vector3 heading = Vector3.UnitZ;
    bool placed;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var fwd = target.forward;
        fwd.Y = 0f;
        if (fwd.LengthSquared() > 1e-6f) fwd = Vector3.Normalize(fwd);
        heading = placed ? Vector3.Normalize(Vector3.Lerp(heading, fwd, Mathf.Clamp01(Time.deltaTime * 3f))) : fwd;
        placed = true;
        var focus = target.position + new Vector3(0f, 0.8f, 0f);
        transform.position = focus - heading * distance + new Vector3(0f, height, 0f);
        transform.LookAt(focus);
    }
}
