namespace ZuvoDiri.Engine.UI;

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public sealed class ToggleEvent : UIEvent<bool> { }

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? graphic;

    public ToggleEvent onValueChanged { get; private set; } = new();

    ToggleGroup? groupValue;
    bool on;

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value != null)
            {
                value.RegisterToggle(this);
                if (on) value.NotifyToggleOn(this, sendCallback: false);
            }
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    internal void Set(bool value, bool sendCallback)
    {
        if (on == value) { RefreshGraphic(); return; }
        // A group that must keep one on refuses to turn its last one off.
        if (!value && groupValue != null && !groupValue.allowSwitchOff && groupValue.IsOnlyOn(this) && groupValue.isActiveAndEnabled) return;
        on = value;
        if (on && groupValue != null) groupValue.NotifyToggleOn(this, sendCallback);
        RefreshGraphic();
        if (sendCallback) onValueChanged.Invoke(on);
    }

    void RefreshGraphic()
    {
        if (graphic != null && graphic.IsAlive) graphic.enabled = on;
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Flip();
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnDestroy() => groupValue?.UnregisterToggle(this);

    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.CopyForClone<ToggleEvent>();
        // A copy joins the same group (the original's group, or the copy of it when the group was copied too).
        groupValue?.RegisterToggle(this);
    }
}
