using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// A screen area that turns one-finger drags into drag deltas and two-finger pinches, the mouse wheel and the
/// gamepad's zoom axis into zoom deltas; the right stick drags it from a gamepad. The mouse is finger 0.
/// Awake: hooks the pointer events of <see cref="BaseInput.uiElement"/>. OnEnable: registers again and resets.
/// Update: wheel, right stick and pad zoom.
/// </summary>
public sealed partial class DragArea : BaseInput
{
    public Action<Vector2>? onDrag;
    public Action<Vector3>? onDrag3d;
    public Action<float>? onZoom;
    public Action? onPointerDown;
    public Action? onPointerUp;

    public float sensitivity = 0.5f;        // drag units per pixel of finger movement
    public float gamepadSensitivity = 1f;   // drag units per frame at full stick
    public float gamepadZoomSpeed = 10f;    // zoom units per second at full axis
    public float mouseZoomSpeed = 10f;      // zoom units per second per unit of the "ScrollWheel" axis
    public bool useResolutionScaling = true;
    public Camera? camera3dMovement;

    public Vector2 delta;
    public bool isPressed;
    public bool isDragged;
    public bool pinching;
    public int currentFirstFinger = -1;
    public int currentSecondFinger = -1;
    public int fingersCount;
    public float zoomDelta;
    public float previousDistance;
    public Vector2 positionFirst;
    public Vector2 positionSecond;
    public WorldPositionDrag drag3d = new();
    public CanvasScaler? canvasScaler;

    public InputBinding? horizontalGamepad;
    public InputBinding? verticalGamepad;
    public InputBinding? zoomGamepad;
    public InputBinding? zoomMouse;

    bool created;

    /// <summary>The length of this frame's drag; writing it presses (above 0) or releases the area.</summary>
    public override float Value
    {
        get => delta.Length();
        set => isPressed = value > 0f;
    }

    protected override void OnCreate()
    {
        axisType = AxisType.None;
        RegisterInput();
        uiElement ??= gameObject;
        canvasScaler = GetComponentInParent<CanvasScaler>();
        InitEventsSystem(uiElement, e => OnDrag((PointerEventData)e), EventTriggerType.Drag);
        InitEventsSystem(uiElement, e => OnEndDrag((PointerEventData)e), EventTriggerType.EndDrag);
        InitEventsSystem(uiElement, e => OnPointerDown((PointerEventData)e), EventTriggerType.PointerDown);
        InitEventsSystem(uiElement, e => OnPointerUp((PointerEventData)e), EventTriggerType.PointerUp);
        drag3d = new WorldPositionDrag { orthoCamera = camera3dMovement };
        horizontalGamepad = InputManager.GetGamepadBinding(AxisType.RightAnalogHorizontal);
        verticalGamepad = InputManager.GetGamepadBinding(AxisType.RightAnalogVertical);
        zoomGamepad = InputManager.GetGamepadBinding(AxisType.ScrollWheel);
        zoomMouse = InputManager.GetKeyboardBinding(AxisType.ScrollWheel);
        created = true;
    }

    protected override void OnEnable()
    {
        if (!created) return;
        RegisterInput();
        Reset();
    }

    public override void Reset()
    {
        base.Reset();
        fingersCount = 0;
        pinching = false;
        currentFirstFinger = currentSecondFinger = -1;
        isPressed = false;
        isDragged = false;
    }

    protected override void OnFrame()
    {
        float w = zoomMouse?.GetValue() ?? 0f;
        if (w != 0f) onZoom?.Invoke(-w * mouseZoomSpeed * Time.unscaledDeltaTime);
        if (!InputManager.isGamepadConnected) return;

        float h = horizontalGamepad?.GetValue() ?? 0f;
        float v = verticalGamepad?.GetValue() ?? 0f;
        var drag = new Vector2(h * gamepadSensitivity, -v * gamepadSensitivity);
        if (drag.X != 0f || drag.Y != 0f)
        {
            isPressed = true;
            onDrag?.Invoke(drag);
            if (camera3dMovement != null) onDrag3d?.Invoke(new Vector3(-drag.X, 0f, -drag.Y));
        }
        else isPressed = false;

        float z = zoomGamepad?.GetValue() ?? 0f;
        if (z != 0f) onZoom?.Invoke(z * gamepadZoomSpeed * Time.unscaledDeltaTime);
    }

    public void SetCamera3dMovement(Camera? camera)
    {
        camera3dMovement = camera;
        drag3d.orthoCamera = camera;
    }

    public void OnPointerDown(PointerEventData e)
    {
        isPressed = true;
        int before = fingersCount;
        fingersCount = Math.Min(fingersCount + 1, 2);
        if (currentFirstFinger == -1 && before == 0)
        {
            currentFirstFinger = e.pointerId;
            positionFirst = e.position;
            drag3d.Begin();
            onPointerDown?.Invoke();
        }
        else if (currentFirstFinger != -1 && fingersCount >= 2 && currentSecondFinger == -1)
        {
            currentSecondFinger = e.pointerId;
            positionSecond = e.position;
            CalculateZoomDelta();
            pinching = true;
        }
    }

    public void OnDrag(PointerEventData e)
    {
        isDragged = true;
        if (e.pointerId == currentFirstFinger && fingersCount == 1)
        {
            delta = Scale(e.delta * sensitivity);
            drag3d.Drag();
            onDrag3d?.Invoke(drag3d.delta);
            onDrag?.Invoke(delta);
        }
        if (e.pointerId == currentFirstFinger) positionFirst = e.position;
        else if (e.pointerId == currentSecondFinger) positionSecond = e.position;
        CalculateZoomDelta();
        if (pinching && fingersCount == 2 && (e.pointerId == currentFirstFinger || e.pointerId == currentSecondFinger))
            onZoom?.Invoke(zoomDelta);
    }

    public void OnPointerUp(PointerEventData e)
    {
        fingersCount = Math.Clamp(fingersCount - 1, 0, 2);
        if (e.pointerId == currentFirstFinger)
        {
            currentFirstFinger = -1;
            pinching = false;
            onPointerUp?.Invoke();
        }
        else if (e.pointerId == currentSecondFinger)
        {
            currentSecondFinger = -1;
            pinching = false;
        }
        isPressed = false;
        isDragged = false;
    }

    public void OnEndDrag(PointerEventData e) => delta = Vector2.Zero;

    /// <summary>A handler a scene may bind to the pointer leaving the area.</summary>
    public void OnPointerExit(PointerEventData e)
    {
        if (fingersCount > 1) fingersCount = 0;
    }

    /// <summary>Spreading the fingers gives a negative delta, like turning the wheel forward.</summary>
    void CalculateZoomDelta()
    {
        float d = Vector2.Distance(positionFirst, positionSecond);
        zoomDelta = (d - previousDistance) * -Time.unscaledDeltaTime;
        previousDistance = d;
    }

    /// <summary>Finger pixels to reference-resolution pixels, so a drag turns the same on every screen.</summary>
    Vector2 Scale(Vector2 v)
    {
        if (!useResolutionScaling || canvasScaler == null || Screen.width <= 0 || Screen.height <= 0) return v;
        var reference = canvasScaler.referenceResolution;
        return new Vector2(v.X * reference.X / Screen.width, v.Y * reference.Y / Screen.height);
    }
}
