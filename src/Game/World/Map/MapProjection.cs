using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Map;

/// <summary>
/// Between the ground and the map picture: map points are 0..1 across the camera's view (bottom-left origin),
/// ground points lie on the horizontal plane at the given height.
/// </summary>
public static class MapProjection
{
    public static Vector2 WorldToMap(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The ground point seen at <paramref name="map"/>; false when that view ray never reaches the ground.</summary>
    public static bool MapToWorld(Camera camera, Vector2 map, out Vector3 world, float groundHeight = 0f)
    {
        var ray = camera.ViewportPointToRay(new Vector3(map, 0f));
        world = Vector3.Zero;
        if (MathF.Abs(ray.direction.Y) < 1e-5f) return false;
        float t = (groundHeight - ray.origin.Y) / ray.direction.Y;
        if (t < 0f) return false;
        world = ray.origin + ray.direction * t;
        return true;
    }

    /// <summary>The ground point under a screen pixel of a camera drawing to the screen.</summary>
    public static bool ScreenToWorld(Camera camera, Vector2 screen, out Vector3 world, float groundHeight = 0f) =>
        MapToWorld(camera, new Vector2(camera.ScreenToViewportPoint(new Vector3(screen, 0f)).X, camera.ScreenToViewportPoint(new Vector3(screen, 0f)).Y), out world, groundHeight);
}
