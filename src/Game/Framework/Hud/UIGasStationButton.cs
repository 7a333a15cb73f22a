using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Opens the fuel station panel. Shown only while the ridden scooter stands in a gas station, the riding controls
/// are up, no menu of the gameplay menu manager (the object named "Menu") is shown and no photo or phone camera is
/// open. A click, or F while the button is visible, opens the panel through that manager.
/// Awake: listens for the cameras and finds the manager. Start: finds the button among the children. Update:
/// visibility, then the key.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIGasStationButton : Behaviour
{
    public const string MenuObjectName = "Menu";

    public bool allowToShow = true;
    public MenuManager? menuManager;
    public Button? button;

    public bool IsVisible => button != null && button.gameObject.activeSelf;

    protected override void Awake()
    {
        UIEvent.onCameraOpened += OnCameraOpened;
        if (menuManager == null) menuManager = FindMenuManager();
    }

    static MenuManager? FindMenuManager() =>
        FindAll<MenuManager>(includeInactive: true).Find(m => m.gameObject.name == MenuObjectName);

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
        if (menuManager != null && menuManager.menus.Exists(m => m != null && m.isShow)) return false;
        var group = UIBikeControls.Instance;
        if (group == null || !group.gameObject.activeInHierarchy) return false;
        return PlayerAvatar.Ridden is { InGasStation: true };
    }

    void Open()
    {
        // The menus may be built after the HUD.
        if (menuManager == null) menuManager = FindMenuManager();
        if (menuManager == null)
        {
            Log.Warn($"[UIGasStationButton] No menu manager named \"{MenuObjectName}\" in the scene; the fuel station cannot open.");
            return;
        }
        menuManager.Goto(MenuType.GasStation);
    }
}
