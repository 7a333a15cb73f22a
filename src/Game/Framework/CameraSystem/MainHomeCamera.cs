namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>
/// The main camera of the house: the same drag and swing, a fixed distance from the home walker and no obstacle test.
/// LateUpdate: follows the home walker when there is one.
/// </summary>
public sealed class MainHomeCamera : MainCamera
{
    public const float HomePivotHeight = 1f; // metres above the walker
    public float cameraDistance = 2f;        // metres behind the pivot

    protected override void LateUpdate()
    {
        var t = FindTarget();
        if (t?.cameraPivot is not { } pivot || pivot == null) return;
        HomeStep(pivot.position, Time.deltaTime);
    }

    public void HomeStep(Vector3 p, float dt)
    {
        SwingAndZoom(dt);
        tpos = p + new Vector3(0f, HomePivotHeight, 0f);
        transform.SetPositionAndRotation(tpos, yRot * xRot);
        currentDistance = cameraDistance + zoomShift;
        transform.position = tpos - transform.forward * currentDistance;
    }
}
