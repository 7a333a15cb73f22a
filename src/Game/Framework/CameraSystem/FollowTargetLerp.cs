using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>Eases an interface element towards a target rectangle until it is within the stopping distance.</summary>
public sealed class FollowTargetLerp : Behaviour
{
    public RectTransform? target;
    public float speed = 5f;            // share of the gap per second
    public float stoppingDistance = 1f; // pixels

    protected override void Update()
    {
        if (target == null) return;
        var to = target.transform.position;
        if (Vector3.Distance(transform.position, to) <= stoppingDistance) return;
        transform.position = Vector3.Lerp(transform.position, to, Math.Clamp(speed * Time.deltaTime, 0f, 1f));
    }
}
