using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>
/// A self-contained camera rig with a chase mode and an orbit mode fed by a drag area; the change-camera button
/// steps through them. Start: builds the modes. The current mode updates in each physics sub-step
/// (<see cref="useFixedUpdate"/>) or in LateUpdate.
/// </summary>
public sealed class CameraController : Behaviour, IPhysicsStep
{
    public const float OrbitStartDistance = 10f; // metres

    public Camera? targetCamera;
    public Transform? targetFollow;
    public CameraSettings settings = new();
    public DragArea? dragArea;
    public bool useFixedUpdate = true;
    public CameraBase? currentCamera;
    public CameraBase[] cameras = [];
    public int cameraMode;
    public string currentCameraType = "";
    StandardButton? changeButton;
    IPhysicsStepper? registeredWith;

    protected override void Start()
    {
        cameras = [new CameraSmoothFollow(), new CameraOrbit { distance = OrbitStartDistance }];
        foreach (var c in cameras)
        {
            c.camera = targetCamera;
            c.target = targetFollow;
            c.cameraSettings = settings;
            if (dragArea != null)
            {
                dragArea.onDrag += c.OnDrag;
                dragArea.onZoom += c.OnZoom;
            }
            c.Init();
        }
        SetCurrentCamera(cameras[0]);
        changeButton = InputManager.GetInput(AxisType.ChangeCamera) as StandardButton;
        if (changeButton != null) changeButton.onPressUp += ChangeCamera;
        if (useFixedUpdate && FindFirst<IPhysicsStepper>() is { } physics)
        {
            physics.Register(this);
            registeredWith = physics;
        }
    }

    protected override void OnDestroy()
    {
        if (changeButton != null) changeButton.onPressUp -= ChangeCamera;
        if (registeredWith is Component c && c) registeredWith.UnRegister(this);
    }

    public void SetCurrentCamera(CameraBase camera)
    {
        if (currentCamera != null) currentCamera.isEnable = false;
        currentCamera = camera;
        camera.isEnable = true;
        currentCameraType = camera.GetType().Name;
    }

    public void ChangeCamera()
    {
        if (cameras.Length == 0) return;
        cameraMode = (cameraMode + 1) % cameras.Length;
        SetCurrentCamera(cameras[cameraMode]);
    }

    public void PhysicsUpdate(float deltaTime)
    {
        if (isActiveAndEnabled) currentCamera?.Update(deltaTime);
    }

    protected override void LateUpdate()
    {
        // Without a physics loop to step it, the rig runs in the late step.
        if (!useFixedUpdate || registeredWith == null) currentCamera?.Update(Time.deltaTime);
    }
}
