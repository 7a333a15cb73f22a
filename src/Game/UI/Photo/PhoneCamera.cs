using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// The phone's camera (the phone's Photo app): turns the gameplay camera into a back camera orbiting behind the player
/// or a selfie camera in front of the face. The selfie camera turns within a range about the face; dragging on past
/// its edge turns the character (on foot only). A capture shows a small preview, which opens full screen; closing
/// the full-screen photo closes the camera and the app. Every capture raises <see cref="OnPhoneCapturedEvt"/> at once,
/// before the photo is drawn at the end of the frame.
/// Lifecycle: Start wires the buttons; Update reads the pointer while open; LateUpdate (after the other cameras)
/// places the camera; OnDestroy gives the camera back if still open and releases the photo.
/// </summary>
[ExecutionOrder(200)]
public sealed class PhoneCamera : Behaviour, IBackListener
{
    /// <summary>One way of holding the phone (scene-set).</summary>
    public sealed class CameraConfig
    {
        /// <summary>Field-of-view limits, degrees: <see cref="maxZoom"/> is the narrowest.</summary>
        public float minZoom = 70f, maxZoom = 30f;
        public float zoomSpeed = 2f; // degrees a pinch step
        public float minXRotation = -30f, maxXRotation = 30f; // pitch limits, degrees
        /// <summary>The selfie's yaw range about the facing at the switch, degrees.</summary>
        public float minYOffset = -40f, maxYOffset = 40f;
        public float defaultCamFOV = 60f;
        /// <summary>y: height above the character's feet; z: distance along its facing (negative: behind).</summary>
        public Vector3 camOffset;
    }

    public GameObject? panel;
    public PhotoDisplay? smallDisplayHandler, fullDisplayHandler;
    public Button? closeCamBtn, captureCamBtn, switchCamBtn, smallPreviewBtn;
    public CameraConfig frontCamConfig = new() { camOffset = new Vector3(0f, 1.5f, 1.25f) };
    public CameraConfig backCamConfig = new() { camOffset = new Vector3(0f, 1.7f, -2.6f), minXRotation = -20f, maxXRotation = 40f, minZoom = 75f, maxZoom = 30f, defaultCamFOV = 55f };
    public bool useDamping;
    public float dampSpeed = 5f;
    /// <summary>How near the selfie camera must come to a yaw limit before the character turns, degrees.</summary>
    public float treshold = 5f;
    public bool isLesserOrLargerThanTreshold;
    public Vector3 offset;
    public float minXRotation, maxXRotation, zoomSpeed, minZoom, maxZoom;
    /// <summary>The live field of view, degrees.</summary>
    public float currentZoom;
    public float yaw, pitch;
    public Camera? tempCamera;
    public float screenDpiFactor;
    public bool IsFrontCamera { get; private set; } = true;
    public bool IsInitialized { get; private set; }
    public float minYaw, maxYaw;
    public float yawCharacter;

    public readonly PhotoInput input = new();
    public readonly CameraTakeover takeover = new();

    /// <summary>The latest photo; a new capture releases the one it replaces.</summary>
    public Texture2D? lastTakenPhoto { get; private set; }

    /// <summary>Raised on every capture, before the photo exists.</summary>
    public event Action? OnPhoneCapturedEvt;

    int IBackListener.BackPriority => -150;

    static CharacterVisual? Visual => PlayerCharacter.Instance?.visual ?? CharacterVisual.playerVisual;

    static bool Riding => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride };

    protected override void Start()
    {
        closeCamBtn?.onClick.AddListener(Close);
        captureCamBtn?.onClick.AddListener(CapturePhoto);
        switchCamBtn?.onClick.AddListener(SetCameraMode);
        smallPreviewBtn?.onClick.AddListener(ShowPhoto);
        if (fullDisplayHandler != null) fullDisplayHandler.OnCloseEvt += Close;
    }

    protected override void OnDestroy()
    {
        if (fullDisplayHandler != null) fullDisplayHandler.OnCloseEvt -= Close;
        if (IsInitialized) takeover.GiveBack();
        if (lastTakenPhoto != null) Destroy(lastTakenPhoto);
        lastTakenPhoto = null;
    }

    public void Open()
    {
        if (IsInitialized) return;
        var cam = Camera.main;
        if (cam == null || Visual == null)
        {
            Log.Warn("[PhoneCamera] No main camera or player to take photos of.");
            return;
        }
        screenDpiFactor = PhotoMath.ScreenDpiFactor(Screen.width, Screen.height, Screen.dpi);
        tempCamera = cam;
        IsFrontCamera = true;
        smallDisplayHandler?.Hide(false);
        fullDisplayHandler?.Hide(false);
        takeover.Take(cam, hideHudGroups: true);
        SetCameraMode(); // toggles: the camera always opens facing away
        IsInitialized = true;
        panel?.SetActive(true);
        UIEvent.RaiseCameraOpened(true);
        takeover.HideScreensBelow(PhotoLayout.SortingOrder);
        // The phone hides on that notice, and its app going with it brings the overlay's groups back.
        UIGameplayGame.Instance?.ShowAllMenus(false);
        GameCamera.LogPhoto(("camera_mode", "open"));
    }

    /// <summary>Switches between the back and the selfie camera.</summary>
    public void SetCameraMode()
    {
        IsFrontCamera = !IsFrontCamera;
        yawCharacter = yaw = pitch = 0f;
        var cam = tempCamera;
        var v = Visual?.transform;
        if (cam == null || v == null) return;
        var t = cam.transform;
        var config = IsFrontCamera ? frontCamConfig : backCamConfig;
        offset = config.camOffset;
        if (IsFrontCamera)
        {
            Log.Info("[PhoneCamera] Change to front camera.");
            t.SetParent(v, true);
        }
        else
        {
            Log.Info("[PhoneCamera] Change to back camera.");
            t.SetParent(null, true);
        }
        t.position = HeldAt(v, config.camOffset);
        cam.fieldOfView = currentZoom = config.defaultCamFOV;
        minZoom = config.minZoom;
        maxZoom = config.maxZoom;
        zoomSpeed = config.zoomSpeed;
        minXRotation = config.minXRotation;
        maxXRotation = config.maxXRotation;
        input.previousPinchDistance = input.pinchDistance = 0f;
        if (IsFrontCamera)
        {
            var toFace = v.position - t.position;
            toFace.Y = 0f;
            t.rotation = toFace.Length() < 0.00001f ? Quaternion.Identity : Quat.LookRotation(Vector3.Normalize(toFace), Vector3.UnitY);
            var local = t.localEulerAngles;
            minYaw = local.Y + config.minYOffset;
            maxYaw = local.Y + config.maxYOffset;
            yawCharacter = v.localEulerAngles.Y;
            yaw = local.Y;
            pitch = Riding ? 0f : PhotoMath.Signed(local.X);
        }
        else
        {
            t.rotation = Riding ? Quat.Euler(0f, v.eulerAngles.Y, 0f) : v.localRotation;
            var e = t.eulerAngles;
            yaw = e.Y;
            pitch = PhotoMath.Signed(e.X);
        }
    }

    /// <summary>Beside the character: its feet, plus the offset's z along its level facing and y up.</summary>
    public static Vector3 HeldAt(Transform visual, Vector3 camOffset)
    {
        var forward = visual.forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return visual.position + forward * camOffset.Z + Vector3.UnitY * camOffset.Y;
    }

    public void CapturePhoto()
    {
        if (!IsInitialized || tempCamera == null) return;
        CameraCapture.CreateInstance().CapturePhoto(tempCamera, OnCaptured);
        Guard.Raise(OnPhoneCapturedEvt, "PhoneCamera.OnPhoneCapturedEvt");
        GameCamera.LogPhoto(("camera_mode", IsFrontCamera ? "selfie" : "capture"));
    }

    void OnCaptured(Texture2D image)
    {
        SimpleToast.Instance?.Show(LanguageController.GetText(GameCamera.CapturedKey).ToLowerInvariant(), SimpleToast.Position.BottomCenter, GameCamera.ToastSeconds, null);
        var replaced = lastTakenPhoto;
        lastTakenPhoto = image;
        smallDisplayHandler?.Show(image, "");
        // The displays showed the old photo; they show the new one now, so the old one can go.
        if (replaced != null && !ReferenceEquals(fullDisplayHandler?.Shown, replaced)) Destroy(replaced);
    }

    /// <summary>The small preview tapped: the photo full screen.</summary>
    public void ShowPhoto()
    {
        if (lastTakenPhoto == null) return;
        smallDisplayHandler?.Hide(true);
        fullDisplayHandler?.Show(lastTakenPhoto, "");
        panel?.SetActive(false);
    }

    /// <summary>Gives the camera back and closes the phone's camera app.</summary>
    public void Close()
    {
        if (!IsInitialized) return;
        IsInitialized = false;
        takeover.GiveBack();
        isLesserOrLargerThanTreshold = false;
        smallDisplayHandler?.Hide(false);
        fullDisplayHandler?.Hide(false);
        panel?.SetActive(false);
        MenuManager.Get(MenuType.Photo)?.Hide();
        UIEvent.RaiseCameraOpened(false);
    }

    protected override void Update()
    {
        if (!IsInitialized || PlayerCharacter.Instance == null || tempCamera == null) return;
        if (fullDisplayHandler is { IsShown: true }) return;
        if (UserInput.GetKeyDown(GameCamera.CaptureKey) || UserInput.GetKeyDown(GameCamera.CaptureKeypadKey)) CapturePhoto();
        var frame = input.Read();
        float step = frame.degrees.X;
        yaw += step;
        pitch = Math.Clamp(pitch - frame.degrees.Y, MathF.Min(minXRotation, maxXRotation), MathF.Max(minXRotation, maxXRotation));
        // Fingers apart narrow the view.
        if (frame.zoom != 0) currentZoom = PhotoMath.Zoom(currentZoom, -frame.zoom, zoomSpeed, minZoom, maxZoom);
        if (IsFrontCamera) SelfieLimits(step);
    }

    /// <summary>Holds the selfie yaw in its range; at an edge, the drag turns the character instead (on foot).</summary>
    public void SelfieLimits(float yawStep)
    {
        if (tempCamera == null) return;
        yaw = Math.Clamp(yaw, minYaw, maxYaw);
        float localYaw = NearestTurn(tempCamera.transform.localEulerAngles.Y, yaw);
        bool atMin = yaw <= minYaw && MathF.Abs(localYaw - minYaw) <= treshold;
        bool atMax = yaw >= maxYaw && MathF.Abs(localYaw - maxYaw) <= treshold;
        isLesserOrLargerThanTreshold = atMin || atMax;
        if (isLesserOrLargerThanTreshold && !Riding) yawCharacter += yawStep;
    }

    /// <summary>The angle written within half a turn of <paramref name="near"/>.</summary>
    static float NearestTurn(float angle, float near) => near + PhotoMath.Signed(angle - near);

    protected override void LateUpdate()
    {
        if (!IsInitialized || tempCamera == null || !tempCamera || Visual?.transform is not { } v) return;
        float dt = Time.unscaledDeltaTime;
        var t = tempCamera.transform;
        tempCamera.fieldOfView = useDamping
            ? Mathf.Lerp(tempCamera.fieldOfView, currentZoom, Math.Clamp(dampSpeed * 3f * dt, 0f, 1f))
            : currentZoom;
        if (IsFrontCamera)
        {
            float k = useDamping ? Math.Clamp(2f * dampSpeed * dt, 0f, 1f) : 1f;
            if (!isLesserOrLargerThanTreshold || Riding)
            {
                t.localRotation = Quat.Slerp(t.localRotation, Quat.Euler(pitch, yaw, 0f), k);
            }
            else
            {
                var e = t.localEulerAngles;
                t.localRotation = Quat.Slerp(t.localRotation, Quat.Euler(pitch, e.Y, e.Z), k);
                v.localRotation = Quat.Slerp(v.localRotation, Quat.Euler(0f, yawCharacter, 0f), k);
            }
            return;
        }
        var q = Quat.Euler(pitch, yaw, 0f);
        // Only the yaw carries the offset round the character, so the distance stays the same at any pitch.
        var level = Quaternion.Normalize(new Quaternion(0f, q.Y, 0f, q.W));
        var position = v.position + Vector3.Transform(offset, level);
        if (useDamping)
        {
            float k = Math.Clamp(dampSpeed * dt, 0f, 1f);
            t.SetPositionAndRotation(Vector3.Lerp(t.position, position, k), Quat.Slerp(t.rotation, q, k));
        }
        else t.SetPositionAndRotation(position, q);
    }

    public bool IsFocused() => IsInitialized;

    /// <summary>The back key closes the camera (the full-screen photo first).</summary>
    public bool Back()
    {
        if (!IsInitialized) return false;
        Close();
        return true;
    }
}
