using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Keeps an overlay element (a speech bubble, a talk icon) over a point in the world: each LateUpdate the point is
/// projected to the screen and the element's pivot placed there, plus <see cref="screenOffset"/> pixels. Behind the
/// camera the element is hidden through a canvas group on it.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    /// <summary>Followed when set; otherwise <see cref="worldPoint"/>.</summary>
    public Transform? target;
    public Vector3 worldPoint;
    public Vector3 worldOffset;
    public Vector2 screenOffset;

    /// <summary>World point to screen pixels (z = distance in front), null when it cannot be seen. Defaults to the main camera.</summary>
    public Func<Vector3, Vector3?>? projector;

    public bool isVisible { get; private set; } = true;

    protected internal override void LateUpdate()
    {
        var world = (target != null ? target.position : worldPoint) + worldOffset;
        var screen = (projector ?? ProjectWithMainCamera)(world);
        SetVisible(screen != null);
        if (screen is not { } s) return;
        var p = new Vector3(s.X + screenOffset.X, s.Y + screenOffset.Y, 0f);
        if (transform.position != p) transform.position = p;
    }

    void SetVisible(bool visible)
    {
        if (visible == isVisible) return;
        isVisible = visible;
        var group = gameObject.GetOrAddComponent<CanvasGroup>();
        group.alpha = visible ? 1f : 0f;
        group.blocksRaycasts = visible;
    }

    /// <summary>A perspective projection through <see cref="Camera.main"/>; null behind it or with no camera.</summary>
    public static Vector3? ProjectWithMainCamera(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z <= cam.nearClipPlane ? null : p;
    }
}
