using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>
/// A 3D model (a bike, a shop item, a phone) shown turning inside a screen: a camera of its own draws a stage far under the city into a render
/// texture that a raw image shows. Only the preview layer is drawn, so nothing of the city gets in; the camera runs
/// only while the picture is on screen. Lifecycle: OnEnable / OnDisable switch the camera; Update turns the model on
/// real time (the screens may pause the game); OnDestroy removes the stage and frees the texture.
/// </summary>
public sealed class ModelPreview : Behaviour
{
    /// <summary>The layer of every previewed model; no other camera of the game draws only it.</summary>
    public const int PreviewLayer = 30;
    public const float DefaultDegreesPerSecond = 28f;
    static readonly Vector3 StageBase = new(6000f, -2500f, 6000f); // far below and beside every place of the city
    static int stagesMade;

    public Camera? previewCamera;
    public Transform? stage, turntable;
    public RawImage? image;
    public RenderTexture? texture;
    public float degreesPerSecond = DefaultDegreesPerSecond;

    protected override void OnEnable()
    {
        if (previewCamera != null) previewCamera.enabled = true;
    }

    protected override void OnDisable()
    {
        if (previewCamera != null) previewCamera.enabled = false;
    }

    protected override void Update()
    {
        if (turntable != null) turntable.localRotation = Quat.Euler(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f) * turntable.localRotation;
    }

    /// <summary>Puts <paramref name="model"/> on the turntable (its layer becomes the preview layer).</summary>
    public void Hold(GameObject model)
    {
        if (turntable == null) return;
        model.transform.SetParent(turntable, false);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        Util.SetLayerRecurse(model, PreviewLayer);
    }

    /// <summary>Turns the turntable to a three-quarter view again.</summary>
    public void ResetTurn()
    {
        if (turntable != null) turntable.localRotation = Quat.Euler(0f, -35f, 0f);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => stagesMade = 0;

    protected override void OnDestroy()
    {
        if (previewCamera != null) previewCamera.targetTexture = null;
        if (stage != null) Destroy(stage.gameObject);
        if (texture != null) Destroy(texture);
    }

    /// <summary>
    /// The picture in a box of <paramref name="area"/> with its stage; <paramref name="eye"/> and <paramref name="look"/>
    /// place the camera relative to the turntable (metres; the default frames a scooter); <paramref name="fieldOfView"/>
    /// is in degrees, <paramref name="floorDiameter"/> the stand's width in metres (0: no stand, for models
    /// centred on the turntable).
    /// </summary>
    public static ModelPreview Build(RectTransform area, string name, int pixelWidth, int pixelHeight, Vector3? eye = null, Vector3? look = null,
        Color? background = null, float fieldOfView = 30f, float floorDiameter = 2.6f)
    {
        var rt = UIBuild.Child(area.transform, name);
        rt.Stretch();
        rt.gameObject.SetActive(false);
        var picture = rt.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var preview = rt.gameObject.AddComponent<ModelPreview>();
        preview.image = picture;
        preview.texture = new RenderTexture(pixelWidth, pixelHeight, 24) { name = name };
        picture.texture = preview.texture;

        var stageGo = new GameObject(name + " Stage");
        stageGo.transform.position = StageBase + new Vector3(60f * stagesMade++, 0f, 0f);
        if (floorDiameter > 0f)
            ShapeRenderer.Create("Floor", ShapeKind.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(floorDiameter, 0.05f, floorDiameter),
                new Color(0.2f, 0.25f, 0.34f), stageGo.transform);
        var turntable = new GameObject("Turntable").transform;
        turntable.SetParent(stageGo.transform, false);
        var camGo = new GameObject("PreviewCamera");
        camGo.transform.SetParent(stageGo.transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background ?? new Color(0.13f, 0.17f, 0.26f);
        cam.cullingMask = 1 << PreviewLayer;
        cam.fieldOfView = fieldOfView;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 30f;
        cam.targetTexture = preview.texture;
        cam.enabled = false;
        camGo.transform.localPosition = eye ?? new Vector3(0f, 1.45f, 4.6f);
        camGo.transform.LookAt(stageGo.transform.position + (look ?? new Vector3(0f, 0.55f, 0f)));
        Util.SetLayerRecurse(stageGo, PreviewLayer);
        preview.previewCamera = cam;
        preview.stage = stageGo.transform;
        preview.turntable = turntable;
        preview.ResetTurn();
        rt.gameObject.SetActive(true);
        return preview;
    }
}
