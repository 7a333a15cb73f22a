using ZuvoDiri.Engine.UI;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Opens the fuel station panel. Shown only while the ridden scooter stands in a gas station, the riding controls
/// are up and no photo or phone camera is open. A click, or F while the button is visible, opens the panel.
/// Awake: listens for the cameras. Start: finds the button among the children. Update: visibility, then the key.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIGasStationButton : Behaviour
{
    public bool allowToShow = true;
    public Button? button;

    /// <summary>Raised when the button asks for the fuel station panel.</summary>
    // TODO: open the GasStation menu through the "Menu" object's menu manager once the menus exist.
    public event Action? onOpenGasStation;

    public bool IsVisible => button != null && button.gameObject.activeSelf;

    protected override void Awake() => UIEvent.onCameraOpened += OnCameraOpened;

    protected override void OnDestroy() => UIEvent.onCameraOpened -= OnCameraOpened;

    protected override void Start()
    {
        if (button == null) button = GetComponentInChildren<Button>(includeInactive: true);
        if (button != null) button.onClick.AddListener(Open);
    }

    void OnCameraOpened(bool opened) => allowToShow = !opened;

    protected override void Update()
    {
        if (button == null) return;
        bool show = ShouldShow();
        if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
        if (show && UserInput.GetKeyDown(UserInput.GasStationKey)) Open();
    }

    bool ShouldShow()
    {
        if (!allowToShow) return false;
        var group = UIBikeControls.Instance;
        if (group == null || !group.gameObject.activeInHierarchy) return false;
        var ridden = PlayerBike.Instance;
        return ridden != null && ridden.bike != null && ridden.bike.inGasStation;
    }

    void Open()
    {
        Log.Info("[UIGasStationButton] Opening the fuel station.");
        Guard.Raise(onOpenGasStation, "UIGasStationButton.onOpenGasStation");
    }
}
