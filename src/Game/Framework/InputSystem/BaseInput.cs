using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// Base of every control of the binding layer: its kind, its action, the UI element that takes its pointer events,
/// its key and gamepad bindings and its value. Keys act through the control only while it is active and its
/// element is not covered by another widget, so a hidden or covered button cannot be pressed from the keyboard.
/// Awake: <see cref="OnCreate"/> (registration, pointer hooks). Update: <see cref="OnFrame"/>. OnDestroy: drops the
/// registration.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public abstract class BaseInput : Behaviour
{
    public InputType type;
    public AxisType axisType;
    /// <summary>The UI element that receives the pointer events; its own object when none is set.</summary>
    public GameObject? uiElement;
    public float lastValue;
    public InputBinding? keyboardBinding;
    public InputBinding? gamepadBinding;
    public Action<float>? onPress;

    public abstract float Value { get; set; }

    public bool haveKeyboard => keyboardBinding != null;

    public bool haveGamepad => InputManager.isGamepadConnected && gamepadBinding != null;

    protected sealed override void Awake() => OnCreate();

    protected override void Update() => OnFrame();

    protected override void OnDestroy() => InputManager.RemoveInput(type, this);

    /// <summary>Creation hook: registers by default.</summary>
    protected virtual void OnCreate() => RegisterInput();

    /// <summary>Per-frame hook: a bound key or pad button presses and releases the control.</summary>
    protected virtual void OnFrame()
    {
        float value = KeyboardValue();
        if (value == 0f && haveGamepad) value = gamepadBinding!.GetValue();
        if (value != lastValue)
        {
            Value = value;
            lastValue = value;
        }
    }

    public virtual void Reset()
    {
        lastValue = 0f;
        Value = 0f;
        keyboardBinding?.Reset();
        if (haveGamepad) gamepadBinding!.Reset();
    }

    public void RegisterInput()
    {
        InputManager.RegisterInput(type, axisType, this, out keyboardBinding, out gamepadBinding);
    }

    /// <summary>The keyboard binding's value; 0 without one, or while the control may not take keys.</summary>
    protected float KeyboardValue()
    {
        if (keyboardBinding == null) return 0f;
        // Read every frame so the binding follows its keys' downs and ups even while ignored.
        float v = keyboardBinding.GetValue();
        return UserInput.KeysReadable && AcceptsKeys && !IsCovered() ? v : 0f;
    }

    /// <summary>Whether keys may act through the control now (a disabled button takes none).</summary>
    protected virtual bool AcceptsKeys => true;

    /// <summary>True when another widget is on top of the control's element at its centre.</summary>
    public bool IsCovered()
    {
        var element = uiElement != null ? uiElement : gameObject;
        var rect = element.GetComponent<RectTransform>();
        if (rect == null) return false;
        var hit = EventSystem.current.Raycast(rect.GetScreenRect().center);
        return hit != null && !hit.transform.IsChildOf(element.transform) && !element.transform.IsChildOf(hit.transform);
    }

    /// <summary>Appends a callback for one pointer event kind to the target's event trigger.</summary>
    public static void InitEventsSystem(GameObject target, Action<BaseEventData> callback, EventTriggerType triggerType)
    {
        target.GetOrAddComponent<EventTrigger>().AddListener(triggerType, callback);
    }
}
