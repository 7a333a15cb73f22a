using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Map;

/// <summary>
/// An arrow on the map panel pointing at a world position; it sticks to the panel's border (or circle) when the
/// position lies off the visible map. Lifecycle: Awake caches its rectangle and image; Update places it.
/// </summary>
public sealed class DestinationIcon : Behaviour
{
    public RectTransform? mapTextureRect;
    public RectTransform? limitRect;
    public Camera? minimapCamera;
    public Vector3 target;
    public bool limitByRadius;
    public RectTransform? rectT;
    public Image? image;
    public Vector2 minPos;
    public Vector2 maxPos;

    protected override void Awake()
    {
        rectT = GetComponent<RectTransform>();
        image = GetComponent<Image>();
    }

    public void Init(Camera? camera, RectTransform? mapRect, RectTransform? limit, bool byRadius)
    {
        minimapCamera = camera;
        mapTextureRect = mapRect;
        limitRect = limit;
        limitByRadius = byRadius;
        Util.GetCornerLimit(limitRect, out minPos, out maxPos);
    }

    /// <summary><paramref name="position"/> when it lies in front of the camera, else its mirror image through the camera's plane.</summary>
    public static Vector3 GetFrontVector(Camera camera, Vector3 position)
    {
        var toCamera = camera.worldToCameraMatrix;
        var q = Vector3.Transform(position, toCamera);
        if (q.Z < 0f) return position;
        Matrix4x4.Invert(toCamera, out var toWorld);
        return Vector3.Transform(new Vector3(q.X, q.Y, -q.Z), toWorld);
    }

    protected override void Update() => Place();

    public void Place()
    {
        if (mapTextureRect == null || minimapCamera == null || minimapCamera.targetTexture is not { } texture || rectT == null) return;
        var w = GetFrontVector(minimapCamera, target);
        var s = minimapCamera.WorldToScreenPoint(w);
        var map = mapTextureRect.rect.size;
        var anchored = new Vector2(
            s.X * (map.X / texture.width) - map.X / 2f,
            s.Y * (map.Y / texture.height) - map.Y / 2f);
        rectT.anchoredPosition = anchored;
        if (limitRect == null) return;
        if (!limitByRadius)
        {
            // The limit's corners are taken at Init; the panel does not move.
            var p = rectT.transform.position;
            float x = Mathf.Clamp(p.X, minPos.X, maxPos.X), y = Mathf.Clamp(p.Y, minPos.Y, maxPos.Y);
            bool inside = x > minPos.X && x < maxPos.X && y > minPos.Y && y < maxPos.Y;
            if (image != null) image.enabled = !inside;
            rectT.transform.position = new Vector3(x, y, 0f);
            return;
        }
        float r = limitRect.rect.width / 2f;
        float len = anchored.Length();
        if (len > r) rectT.anchoredPosition = len <= 1e-5f ? Vector2.Zero : anchored / len * r;
    }
}
