using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// A turntable deep below the world with its own camera drawing into a render texture, for the screens that show
/// the chosen item as a turning 3D model. The screen shows the texture in a raw image and switches the camera on only
/// while it is open. Update: turns the table on unscaled time, so it turns while the game is paused too.
/// </summary>
public sealed class ItemPreviewStage : Behaviour
{
    public const int TextureSize = 384;
    public const float DegreesPerSecond = 40f;
    /// <summary>Deep under the ground, where no other camera looks; near enough to the origin that positions keep
    /// their precision (20 km away the models' surfaces speckled).</summary>
    public static readonly Vector3 Origin = new(0f, -500f, 0f);
    public const float SlotSpacing = 50f; // metres between stages

    public Transform? turntable;
    public Camera? cam;
    public RenderTexture? texture;

    /// <summary>A stage of its own at <paramref name="slot"/>, with the camera off.</summary>
    public static ItemPreviewStage Create(string name, int slot, Color background)
    {
        var go = new GameObject(name);
        go.transform.position = Origin + new Vector3(slot * SlotSpacing, 0f, 0f);
        var stage = go.AddComponent<ItemPreviewStage>();
        var table = new GameObject("Turntable");
        table.transform.SetParent(go.transform, false);
        stage.turntable = table.transform;
        var camGo = new GameObject("Preview Camera");
        camGo.transform.SetParent(go.transform, false);
        camGo.transform.localPosition = new Vector3(0f, 0.9f, 3.2f);
        camGo.transform.localRotation = Quat.LookRotation(new Vector3(0f, -0.9f, -3.2f), Vector3.UnitY);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 26f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 8f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        cam.depth = -10f;
        stage.texture = new RenderTexture(TextureSize, TextureSize, 24) { name = name };
        cam.targetTexture = stage.texture;
        cam.enabled = false;
        stage.cam = cam;
        return stage;
    }

    public void SetLive(bool live)
    {
        if (cam != null) cam.enabled = live;
    }

    protected override void Update()
    {
        if (turntable == null || cam == null || !cam.enabled) return;
        turntable.localRotation = Quat.Euler(0f, DegreesPerSecond * Time.unscaledDeltaTime, 0f) * turntable.localRotation;
    }

    protected override void OnDestroy()
    {
        if (cam != null) cam.targetTexture = null;
        if (texture != null) Destroy(texture);
    }
}
