using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// The free photo mode: takes over the gameplay camera, which then orbits the player under drag and pinch (or the
/// wheel), with sliders for roll, sideways and vertical offset and field of view. A capture shows the photo full
/// screen; closing it ends the mode, as do the close button and the back key. The HUD's photo button and the P key
/// open it.
/// Lifecycle: Start wires the buttons and sliders; Update reads the pointer while open; LateUpdate (after the other
/// cameras) places the camera; OnDestroy gives the camera back if still open.
/// </summary>
[ExecutionOrder(200)]
public sealed class GameCamera : Singleton<GameCamera>, IBackListener
{
    public const string PhotoEvent = "photo", TypeParam = "type", ActionParam = "action";
    public const string CapturedKey = "info_common_captured";
    public const float ToastSeconds = 1f;
    /// <summary>The keyboard's shutter in both photo modes.</summary>
    public const Engine.Input.KeyCode CaptureKey = Engine.Input.KeyCode.Return, CaptureKeypadKey = Engine.Input.KeyCode.KeypadEnter;

    public GameObject? rootObj, settingMenu;
    public PhotoDisplay? fullDisplayHandler;
    public Button? captureBtn, resetBtn, closeBtn;
    public Slider? rollCameraSlider, offsetXSlider, offsetYSlider, fieldOfViewSlider;

    public float maxRollCamera = 60f;      // degrees at either end of the roll slider
    public float maxOffsetX = 60f, maxOffsetY = 60f; // metres at either end
    public float defaultFieldOfView = 40f, minFieldOfView = 20f, maxFieldOfView = 60f; // degrees
    public float minXRotation = -180f, maxXRotation = 180f; // pitch limits, degrees
    /// <summary>Before the orbit's rotation; z is the distance from the player (negative: behind the look).</summary>
    public Vector3 offset = new(0f, 1.2f, -4f);
    public float zoomSpeed = 0.5f;        // metres a zoom step
    public float minZoom = -1.5f, maxZoom = -10f; // nearest and farthest offset z
    public bool useDamping;
    public float dampSpeed = 5f;          // share per second

    public float currentZoom, currentFieldOfView;
    public float yaw, pitch, zRotation;
    public float offsetX, offsetY;
    public bool isInitialized;
    public Camera? mainCamera;
    public float screenDpiFactor;

    public readonly PhotoInput input = new();
    public readonly CameraTakeover takeover = new();

    /// <summary>The photo now shown full screen; released when the next one replaces it or the mode closes.</summary>
    public Texture2D? shownPhoto { get; private set; }

    int IBackListener.BackPriority => -150;

    protected override void Start()
    {
        captureBtn?.onClick.AddListener(CapturePhoto);
        resetBtn?.onClick.AddListener(ResetSliders);
        closeBtn?.onClick.AddListener(ClosePhotoMode);
        rollCameraSlider?.onValueChanged.AddListener(v => zRotation = PhotoMath.Centred(v, maxRollCamera));
        offsetXSlider?.onValueChanged.AddListener(v => offsetX = PhotoMath.Centred(v, maxOffsetX));
        offsetYSlider?.onValueChanged.AddListener(v => offsetY = PhotoMath.Centred(v, maxOffsetY));
        fieldOfViewSlider?.onValueChanged.AddListener(v => currentFieldOfView = PhotoMath.FieldOfView(v, defaultFieldOfView, minFieldOfView, maxFieldOfView));
        if (fullDisplayHandler != null) fullDisplayHandler.OnCloseEvt += ClosePhotoMode;
    }

    protected override void OnDestroy()
    {
        if (fullDisplayHandler != null) fullDisplayHandler.OnCloseEvt -= ClosePhotoMode;
        if (isInitialized) takeover.GiveBack();
        ReleasePhoto();
    }

    /// <summary>Opens the mode over the city; nothing happens while it is open or without a main camera.</summary>
    public void Open()
    {
        if (isInitialized) return;
        var cam = Camera.main;
        if (cam == null)
        {
            Log.Warn("[GameCamera] No main camera to take photos with.");
            return;
        }
        screenDpiFactor = PhotoMath.ScreenDpiFactor(Screen.width, Screen.height, Screen.dpi);
        mainCamera = cam;
        takeover.Take(cam, hideHudGroups: true);
        currentZoom = offset.Z;
        currentFieldOfView = defaultFieldOfView;
        cam.fieldOfView = currentFieldOfView;
        ResetSliders();
        rootObj?.SetActive(true);
        settingMenu?.SetActive(true);
        isInitialized = true;
        UIEvent.RaiseCameraOpened(true);
        takeover.HideScreensBelow(PhotoLayout.SortingOrder);
        LogPhoto(("game_mode", "open"));
    }

    public void ResetSliders()
    {
        foreach (var s in new[] { rollCameraSlider, offsetXSlider, offsetYSlider, fieldOfViewSlider })
            if (s != null) s.value = 0.5f;
    }

    public void CapturePhoto()
    {
        if (!isInitialized || mainCamera == null) return;
        CameraCapture.CreateInstance().CapturePhoto(mainCamera, OnCaptured);
        LogPhoto(("game_mode", "capture"));
    }

    void OnCaptured(Texture2D image)
    {
        if (!isInitialized)
        {
            Destroy(image);
            return;
        }
        settingMenu?.SetActive(false);
        SimpleToast.Instance?.Show(LanguageController.GetText(CapturedKey).ToLowerInvariant(), SimpleToast.Position.BottomCenter, ToastSeconds, null);
        ReleasePhoto();
        shownPhoto = image;
        fullDisplayHandler?.Show(image, "");
    }

    public void ClosePhotoMode()
    {
        if (!isInitialized) return;
        isInitialized = false;
        takeover.GiveBack();
        fullDisplayHandler?.Hide(false);
        ReleasePhoto();
        rootObj?.SetActive(false);
        settingMenu?.SetActive(false);
        UIEvent.RaiseCameraOpened(false);
    }

    void ReleasePhoto()
    {
        if (shownPhoto != null) Destroy(shownPhoto);
        shownPhoto = null;
    }

    protected override void Update()
    {
        if (!isInitialized || PlayerCharacter.Instance == null) return;
        if (fullDisplayHandler is { IsShown: true }) return; // the photo is up: the view stands still
        if (UserInput.GetKeyDown(CaptureKey) || UserInput.GetKeyDown(CaptureKeypadKey)) CapturePhoto();
        var frame = input.Read();
        yaw += frame.degrees.X;
        pitch = Math.Clamp(pitch - frame.degrees.Y, minXRotation, maxXRotation);
        // Fingers apart bring the camera nearer: the offset's z grows towards zero.
        if (frame.zoom != 0) currentZoom = PhotoMath.Zoom(currentZoom, frame.zoom, zoomSpeed, minZoom, maxZoom);
        offset = offset with { Z = currentZoom };
    }

    protected override void LateUpdate()
    {
        if (!isInitialized || mainCamera == null || !mainCamera || PlayerCharacter.Instance is not { } player) return;
        float dt = Time.unscaledDeltaTime;
        var t = mainCamera.transform;
        mainCamera.fieldOfView = useDamping
            ? Mathf.Lerp(mainCamera.fieldOfView, currentFieldOfView, Math.Clamp(dampSpeed * 0.5f * dt, 0f, 1f))
            : currentFieldOfView;
        var q = Quat.Euler(pitch, yaw, -zRotation);
        var position = player.Position + Vector3.Transform(new Vector3(offset.X + offsetX, offset.Y + offsetY, offset.Z), q);
        if (useDamping)
        {
            float k = Math.Clamp(dampSpeed * dt, 0f, 1f);
            t.SetPositionAndRotation(Vector3.Lerp(t.position, position, k), Quat.Slerp(t.rotation, q, k));
        }
        else t.SetPositionAndRotation(position, q);
    }

    public bool IsFocused() => isInitialized;

    public bool Back()
    {
        if (!isInitialized) return false;
        ClosePhotoMode();
        return true;
    }

    internal static void LogPhoto((string type, string action) p) =>
        AnalyticsManager.LogEvent(PhotoEvent, new Dictionary<string, object> { [TypeParam] = p.type, [ActionParam] = p.action });
}
