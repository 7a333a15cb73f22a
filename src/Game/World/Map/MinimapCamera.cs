using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The map's follow camera: above the player, drawing the minimap layer into the HUD's texture, switched between the
/// named presets by the menus that show the map ("Top" for the full map, drawn to the screen; "ZuvoApp" for the
/// driver app). Lifecycle: Awake takes the camera and its texture and listens to menu changes; Start waits for the
/// player and snaps to it; LateUpdate follows (after every per-frame update) and paces the texture's redraws;
/// OnDestroy stops listening.
/// </summary>
public sealed partial class MinimapCamera : Singleton<MinimapCamera>
{
    public const string PerspectivePreset = "Perspective";
    public const string TopPreset = "Top";
    public const string ZuvoAppPreset = "ZuvoApp";

    public Transform? target;
    public bool modePerspective = true;
    public float distance = 30f; // metres
    public float height = 50f; // metres
    public float maxHeight = 100f;
    public float minHeight = 50f;
    public float viewHeightRatio = 0.5f;
    public float rotationDamping = 3f; // per second
    public float velocityDamping = 5f; // per second
    public bool followVelocity;
    public bool limitPos;
    public Vector3 maxPos;
    public Vector3 minPos;
    public Preset[] presets = [];
    public Vector3 m_smoothLastPos;
    public Vector3 m_smoothVelocity;
    public float m_smoothTargetAngle; // degrees
    public float targetHeight;
    public RenderTexture? buffer;
    public Transform? lastTarget;

    Camera? cameraComponent;
    float sinceRedraw = float.PositiveInfinity; // unscaled seconds since the texture was last drawn
    bool fogHeld;
    bool fogBefore;

    public Camera? camera { get => cameraComponent; set => cameraComponent = value; }
    public Transform? Target => target;
    public string CurrentPreset { get; private set; } = "";

    protected override void Awake()
    {
        cameraComponent = GetComponent<Camera>();
        buffer = cameraComponent?.targetTexture;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void OnDestroy()
    {
        UIEvent.onMenuChanged -= OnMenuChanged;
        ReleaseFog();
    }

    protected override void Start() => StartRoutine(WaitForPlayer());

    IEnumerator WaitForPlayer()
    {
        while (MapPlayer.Find() == null) yield return null;
        Reset(MapPlayer.Find());
    }

    protected override void LateUpdate()
    {
        // A player who came in after the map picked up the camera takes over.
        if (target != null && !MapPlayer.IsPlayer(target) && MapPlayer.IsPlayer(MapPlayer.Find())) Reset(MapPlayer.Find());
        if (target != null) Follow(target, Time.deltaTime);
        LimitPos();
        KeepLayerToSelf();
        if (fogHeld) RenderSettings.fog = false;
        PaceRedraw(Time.unscaledDeltaTime);
    }

    /// <summary>
    /// Drawn into the HUD's texture the map keeps the graphics level's redraw rate (the texture holds the last
    /// picture between draws); drawn to the screen it draws every frame.
    /// </summary>
    void PaceRedraw(float dt)
    {
        if (cameraComponent == null) return;
        float rate = GraphicsQuality.MinimapRedrawRate;
        if (cameraComponent.targetTexture == null || rate <= 0f)
        {
            cameraComponent.enabled = true;
            return;
        }
        float period = 1f / rate;
        sinceRedraw += dt;
        // A little slack so that 60 frames a second at a rate of 30 draw every other frame despite rounding.
        bool draw = sinceRedraw >= period - 0.1f * period;
        if (draw) sinceRedraw = float.IsPositiveInfinity(sinceRedraw) ? 0f : MathF.Min(sinceRedraw - period, period);
        cameraComponent.enabled = draw;
    }

    void Follow(Transform t, float dt)
    {
        var p = t.position;
        // A paused frame (dt 0) after a teleport would give an infinite velocity and poison the heading for good.
        if (dt > 0f)
        {
            var v = (p - m_smoothLastPos) / dt;
            v.Y = 0f;
            if (v.Length() > 1f)
            {
                float k = Mathf.Clamp01(velocityDamping * dt);
                m_smoothVelocity = Vector3.Lerp(m_smoothVelocity, v, k);
                m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * Mathf.Rad2Deg;
            }
        }
        m_smoothLastPos = p;
        if (!followVelocity) m_smoothTargetAngle = t.eulerAngles.Y;
        targetHeight = p.Y + height;

        float yaw = transform.eulerAngles.Y;
        yaw += Mathf.Clamp01(rotationDamping * dt) * Mathf.DeltaAngle(yaw, m_smoothTargetAngle);
        var r = Quat.Euler(90f, yaw, 0f);
        var goal = Goal(t, p, r);
        float f = Mathf.Clamp01(velocityDamping * dt);
        var pos = transform.position;
        transform.position = new Vector3(Mathf.Lerp(pos.X, goal.X, f), targetHeight, Mathf.Lerp(pos.Z, goal.Z, f));
        Aim(p, r);
    }

    /// <summary>Where the camera stands over the ground: above the target, trailing it in perspective mode.</summary>
    Vector3 Goal(Transform t, Vector3 p, Quaternion r)
    {
        var down = Vector3.Transform(Vector3.UnitZ, r) * distance;
        var g = new Vector3(p.X - down.X, 0f, p.Z - down.Z);
        if (modePerspective)
        {
            var fwd = t.forward;
            g -= new Vector3(fwd.X, 0f, fwd.Z) * distance;
        }
        return g;
    }

    void Aim(Vector3 p, Quaternion r)
    {
        // Straight down a look-at has no up; the top view takes the heading rotation itself.
        if (modePerspective) transform.LookAt(p + Vector3.UnitY * height * viewHeightRatio);
        else transform.rotation = r;
    }

    /// <summary>Snaps over <paramref name="t"/> at once; nothing for none.</summary>
    public void Reset(Transform? t)
    {
        if (t == null) return;
        target = lastTarget = t;
        var p = t.position;
        m_smoothLastPos = p;
        m_smoothVelocity = t.forward * 2f;
        m_smoothTargetAngle = t.eulerAngles.Y;
        var r = Quat.Euler(90f, m_smoothTargetAngle, 0f);
        var g = Goal(t, p, r);
        targetHeight = p.Y + height;
        transform.position = new Vector3(g.X, targetHeight, g.Z);
        if (modePerspective) transform.LookAt(p + Vector3.UnitY * height * viewHeightRatio);
        else transform.rotation = r;
    }

    /// <summary>Takes the first preset named <paramref name="name"/> and snaps to the target; an unknown name changes nothing.</summary>
    public void ChangePreset(string name)
    {
        var preset = presets.FirstOrDefault(p => p.name == name);
        if (preset == null)
        {
            Log.WarnOnce("MinimapCamera.NoPreset." + name, $"[MinimapCamera] No preset named \"{name}\".");
            return;
        }
        modePerspective = preset.modePerspective;
        distance = preset.distance;
        height = preset.height;
        maxHeight = preset.maxHeight;
        minHeight = preset.minHeight;
        viewHeightRatio = preset.viewHeightRatio;
        limitPos = preset.limitPos;
        maxPos = preset.maxPos;
        minPos = preset.minPos;
        CurrentPreset = name;
        Reset(target);
    }

    /// <summary>Raises the camera by <paramref name="value"/> metres at once; the kept height stays within its limits.</summary>
    public void Zoom(float value)
    {
        transform.position += new Vector3(0f, value, 0f);
        height = Mathf.Clamp(height + value, minHeight, maxHeight);
    }

    public void LimitPos()
    {
        if (!limitPos) return;
        var p = transform.position;
        p.X = Mathf.Clamp(p.X, minPos.X, maxPos.X);
        p.Z = Mathf.Clamp(p.Z, minPos.Z, maxPos.Z);
        p.Y = MathF.Max(minHeight, Mathf.Clamp(p.Y, targetHeight - minHeight, targetHeight + maxHeight));
        transform.position = p;
    }

    public void RemoveTarget() => target = null;

    /// <summary>
    /// Looks straight down from high enough that every point shows, with <paramref name="margin"/> to spare, as an
    /// offer preview does while the driver app shows the map; the height stays within the preset's limits.
    /// </summary>
    public void Frame(IReadOnlyList<Vector3> points, float margin = 1.25f)
    {
        if (points.Count == 0 || cameraComponent == null) return;
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var centre = (lo + hi) / 2f;
        float radius = 0f;
        foreach (var p in points) radius = MathF.Max(radius, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)));
        float tan = MathF.Tan(cameraComponent.fieldOfView * 0.5f * Mathf.Deg2Rad) * MathF.Min(1f, cameraComponent.aspect);
        float h = Mathf.Clamp(radius * margin / MathF.Max(tan, 1e-3f), minHeight, maxHeight);
        targetHeight = centre.Y + h;
        transform.position = new Vector3(centre.X, targetHeight, centre.Z);
        transform.rotation = Quat.Euler(90f, transform.eulerAngles.Y, 0f);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        switch (MapMenus.KindOf(menu))
        {
            case MapMenus.Fullmap:
                ChangePreset(isShow ? TopPreset : PerspectivePreset);
                target = isShow ? null : lastTarget;
                if (cameraComponent != null) cameraComponent.targetTexture = isShow ? null : buffer;
                // Drawn to the screen the map covers the city view, so it draws after it.
                if (cameraComponent != null) cameraComponent.depth = isShow ? ScreenDepth : TextureDepth;
                // Both ways the next frame draws: the screen needs the map at once, the texture a fresh picture.
                if (cameraComponent != null) cameraComponent.enabled = true;
                sinceRedraw = float.PositiveInfinity;
                if (isShow) HoldFog();
                else ReleaseFog();
                break;
            case MapMenus.ZuvoApp:
                ChangePreset(isShow ? ZuvoAppPreset : PerspectivePreset);
                target = isShow ? null : lastTarget;
                break;
        }
    }

    public const float TextureDepth = -20f;
    public const float ScreenDepth = 20f;

    /// <summary>The fog's far end culls what lies past it; the whole-city view turns it off while it is open.</summary>
    void HoldFog()
    {
        if (fogHeld) return;
        fogBefore = RenderSettings.fog;
        fogHeld = true;
        RenderSettings.fog = false;
    }

    void ReleaseFog()
    {
        if (!fogHeld) return;
        fogHeld = false;
        RenderSettings.fog = fogBefore;
    }

    /// <summary>The minimap layer is this camera's alone: every other camera leaves it out.</summary>
    void KeepLayerToSelf()
    {
        var cameras = RenderSystem.Current.SortedCameras(); // every frame: no array copy
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] != cameraComponent && cameras[i].DrawsLayer(MapLayers.Minimap)) cameras[i].cullingMask &= ~MapLayers.MinimapMask;
    }
}
