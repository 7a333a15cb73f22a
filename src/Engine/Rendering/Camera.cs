using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward. Cameras draw in ascending <see cref="depth"/>, each into its viewport
/// <see cref="rect"/> of the screen or of <see cref="targetTexture"/>. Screen points are pixels from the bottom-left;
/// viewport points are 0..1 with z the distance along forward (negative behind the camera).
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f; // vertical, degrees
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f; // half the view height, world units
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.53f, 0.75f, 0.92f);
    public int cullingMask = -1; // layers drawn, one bit per layer
    public float depth;
    public Rect rect = new(0f, 0f, 1f, 1f); // normalised viewport
    public RenderTexture? targetTexture;

    /// <summary>
    /// Keep the camera's last picture and draw it again while nothing it shows has changed (<see cref="ViewSignature"/>):
    /// a still map costs one copy of the picture a frame. Honoured for a camera that covers its whole target and clears
    /// it to an opaque colour; any other is drawn every frame.
    /// </summary>
    public bool keepPicture;

    /// <summary>Called after this camera drew, with the 3D pass still open (direct mesh draws go here).</summary>
    public event Action<Camera>? onPostRender;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            // By index: asked many times a frame, and a list walked through its interface boxes its enumerator.
            var cameras = RenderSystem.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].isActiveAndEnabled && cameras[i].CompareTag("MainCamera")) return cameras[i];
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order (depth, then creation).</summary>
    public static Camera[] allCameras => RenderSystem.Current.SortedCameras().ToArray();

    public static int allCamerasCount => RenderSystem.Current.SortedCameras().Count;

    protected internal override void OnEnable() => RenderSystem.Current.AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.Current.RemoveCamera(this);

    /// <summary>
    /// Draws this camera into its <see cref="targetTexture"/> in this frame's render pass, enabled or not; read the
    /// texture once the frame is drawn. A camera without a target texture is left out (it would draw over the screen).
    /// </summary>
    public void Render()
    {
        if (targetTexture == null)
        {
            Log.WarnOnce("Camera.RenderWithoutTarget", $"[Camera] {name} was asked to render without a target texture; nothing drawn.");
            return;
        }
        RenderSystem.Current.RequestRender(this);
    }

    /// <summary>
    /// Draws the six faces of <paramref name="cube"/> from this camera's position in this frame's render pass, before
    /// the screen's cameras, enabled or not: each face a square 90° view with this camera's clipping planes, culling
    /// mask and clearing (the rotation and field of view are its own again afterwards). Headless the request is kept
    /// for the frame and nothing is drawn.
    /// </summary>
    public void RenderToCubemap(Cubemap cube)
    {
        ArgumentNullException.ThrowIfNull(cube);
        RenderSystem.Current.RequestCubemap(this, cube);
    }

    internal void RaisePostRender() => onPostRender?.Invoke(this);

    /// <summary>Something draws into the camera's picture after it: a kept picture would miss it.</summary>
    internal bool HasPostRenderListeners => onPostRender != null;

    /// <summary>The size in pixels of what this camera draws into.</summary>
    public Int2 TargetSize => targetTexture != null ? new Int2(targetTexture.width, targetTexture.height) : new Int2(Screen.width, Screen.height);

    /// <summary>The viewport in pixels of the target, from the bottom-left.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = TargetSize;
            float x0 = Math.Clamp(rect.x, 0f, 1f) * s.x, y0 = Math.Clamp(rect.y, 0f, 1f) * s.y;
            float x1 = Math.Clamp(rect.xMax, 0f, 1f) * s.x, y1 = Math.Clamp(rect.yMax, 0f, 1f) * s.y;
            return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelRect.height > 0f ? pixelRect.width / pixelRect.height : 1f;

    /// <summary>World to view space as OpenGL expects it: x right, y up, looking down -z (row-vector convention).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            Vector3 p = t.position, r = t.right, u = t.up, f = t.forward;
            return new Matrix4x4(
                r.X, u.X, -f.X, 0f,
                r.Y, u.Y, -f.Y, 0f,
                r.Z, u.Z, -f.Z, 0f,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), Vector3.Dot(f, p), 1f);
        }
    }

    /// <summary>View to clip space, OpenGL depth range (row-vector convention).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = MathF.Max(nearClipPlane, 1e-4f), f = MathF.Max(farClipPlane, n + 1e-3f);
            if (orthographic)
            {
                float h = MathF.Max(orthographicSize, 1e-4f), w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            float cot = 1f / MathF.Tan(Mathf.Deg2Rad * Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f);
            return new Matrix4x4(
                cot / aspect, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

    public Matrix4x4 ViewProjection => worldToCameraMatrix * projectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(v, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 p)
    {
        var r = pixelRect;
        return new Vector3(r.x + p.X * r.width, r.y + p.Y * r.height, p.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 p)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (p.X - r.x) / r.width : 0f, r.height > 0 ? (p.Y - r.y) / r.height : 0f, p.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z along forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 p)
    {
        var (origin, offset) = ViewportOffset(p.X, p.Y, p.Z);
        return origin + offset;
    }

    public Vector3 ScreenToWorldPoint(Vector3 p) => ViewportToWorldPoint(ScreenToViewportPoint(p));

    public Ray ViewportPointToRay(Vector3 p)
    {
        var t = transform;
        if (orthographic)
        {
            var (o, off) = ViewportOffset(p.X, p.Y, nearClipPlane);
            return new Ray(o + off, t.forward);
        }
        var (origin, offset) = ViewportOffset(p.X, p.Y, nearClipPlane);
        return new Ray(origin + offset, offset);
    }

    public Ray ScreenPointToRay(Vector3 p) => ViewportPointToRay(ScreenToViewportPoint(p));

    public Ray ScreenPointToRay(Vector2 p) => ScreenPointToRay(new Vector3(p, 0f));

    (Vector3 origin, Vector3 offset) ViewportOffset(float vx, float vy, float distance)
    {
        var t = transform;
        float halfH = orthographic ? orthographicSize : distance * MathF.Tan(Mathf.Deg2Rad * fieldOfView * 0.5f);
        float halfW = halfH * aspect;
        var offset = t.right * ((vx * 2f - 1f) * halfW) + t.up * ((vy * 2f - 1f) * halfH) + t.forward * distance;
        return (t.position, offset);
    }

    /// <summary>True when layer <paramref name="layer"/> is drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => (cullingMask & (1 << (layer & 31))) != 0;
}
