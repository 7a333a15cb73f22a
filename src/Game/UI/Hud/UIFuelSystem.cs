using ZuvoDiri.Economy;
using ZuvoDiri.Framework;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The fuel gauge, shown on the scooter: litres as "7,0L" and a low-fuel warning at a tenth of the tank or less.
/// While the gas-station menu is open the gauge moves just above the menu stack "Menu" (so it draws over the menu),
/// under the menu's options when it has them, its litres label forced on and the warning hidden; closing the menu
/// puts it back in the overlay with both as they were. Awake: publishes <see cref="Instance"/> and finds the menu
/// stack and the gas-station menu. Start: subscribes. Update: draws.
/// </summary>
public class UIFuelSystem : Behaviour
{
    public const float LowFuelShare = 0.1f;

    static readonly RunScoped<UIFuelSystem> instance = new();
    public static UIFuelSystem? Instance => instance.Get();

    public Slider? fuelBar;
    public Text? fuelText;
    public GameObject? group;
    public CanvasGroup? lowFuelGroup;
    public Text? lowFuelText;
    public bool isEnter;
    public bool isGasStationMenuOpened;
    /// <summary>The bound bike's fuel (litres in the tank, tank size); none while the fuel system has no bike bound.</summary>
    public Func<(float litres, float tank)?> reading = ReadFuelSystem;

    public Transform? menuManager;
    public Transform? originalParent;
    public float originalYPosition;
    public MenuBase? gasStationPanel;

    bool lastLowFuelGroupState, lastFuelTextState, hasStoredGasStationState;
    bool subscribed;

    static (float litres, float tank)? ReadFuelSystem() =>
        FuelSystem.Instance is { BikeData: not null } fuel ? (fuel.currentTankCapacity, fuel.MaxTankCapacity) : null;

    protected override void Awake()
    {
        instance.Value = this;
        originalParent = transform.parent;
        FindMenus();
    }

    void FindMenus()
    {
        menuManager ??= FindAll<MenuManager>(includeInactive: true).Find(m => m.gameObject.name == UIGasStationButton.MenuObjectName)?.transform;
        gasStationPanel ??= FindAll<MenuBase>(includeInactive: true).Find(m => m.type == MenuType.GasStation);
    }

    protected override void Start()
    {
        PlayerCharacter.onEnterBike += OnEnterBike;
        UIEvent.onMenuChanged += OnMenuChanged;
        subscribed = true;
        isEnter = PlayerBike.Instance != null;
        group?.SetActive(isEnter);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            PlayerCharacter.onEnterBike -= OnEnterBike;
            UIEvent.onMenuChanged -= OnMenuChanged;
        }
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void OnEnterBike(bool enter)
    {
        isEnter = enter;
        group?.SetActive(enter);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null || menu.type != MenuType.GasStation) return;
        if (isShow) OnGasStationShown();
        else OnGasStationHidden();
    }

    public void OnGasStationShown()
    {
        if (!isGasStationMenuOpened)
        {
            lastLowFuelGroupState = lowFuelGroup != null && lowFuelGroup.gameObject.activeSelf;
            lastFuelTextState = fuelText != null && fuelText.enabled;
            hasStoredGasStationState = true;
        }
        isGasStationMenuOpened = true;
        if (fuelText != null) fuelText.enabled = true;
        lowFuelGroup?.gameObject.SetActive(false);
        FindMenus();
        if (menuManager != null && menuManager.parent != null && transform.parent == originalParent)
        {
            // Taken when it leaves, not at creation: the canvas has its size only once laid out.
            originalYPosition = transform.localPosition.Y;
            transform.SetParent(menuManager.parent, worldPositionStays: true);
            transform.SetSiblingIndex(menuManager.GetSiblingIndex() + 1);
        }
        if (gasStationPanel == null)
        {
            Log.Warn("UIGasStationPanel script not found, keeping original Y position");
            return;
        }
        var options = gasStationPanel.transform.Find("Group/Options Panel");
        if (options != null && options.childCount > 1)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, options.GetChild(1).position.Y - 20f, p.Z);
        }
    }

    public void OnGasStationHidden()
    {
        if (originalParent != null && transform.parent != originalParent)
        {
            transform.SetParent(originalParent, worldPositionStays: true);
            transform.SetAsLastSibling();
            var local = transform.localPosition;
            transform.localPosition = new Vector3(local.X, originalYPosition, local.Z);
        }
        if (isGasStationMenuOpened && hasStoredGasStationState)
        {
            lowFuelGroup?.gameObject.SetActive(lastLowFuelGroupState);
            if (fuelText != null) fuelText.enabled = lastFuelTextState;
            hasStoredGasStationState = false;
        }
        isGasStationMenuOpened = false;
    }

    protected override void Update()
    {
        if (!isEnter)
        {
            lowFuelGroup?.gameObject.SetActive(false);
            return;
        }
        if (reading() is not { } fuel) return;
        float share = fuel.tank > 0f ? fuel.litres / fuel.tank : 0f;
        if (fuelBar != null)
        {
            fuelBar.maxValue = 1f;
            fuelBar.value = Math.Clamp(share, 0f, 1f);
        }
        string litres = HudFormat.Litres(fuel.litres);
        if (fuelText != null) fuelText.text = litres;
        if (isGasStationMenuOpened)
        {
            if (fuelText != null) fuelText.enabled = true;
            lowFuelGroup?.gameObject.SetActive(false);
            return;
        }
        bool low = share <= LowFuelShare;
        lowFuelGroup?.gameObject.SetActive(low);
        if (low && lowFuelText != null) lowFuelText.text = litres;
    }
}

/// <summary>A scene may hold this in place of its base; it adds nothing.</summary>
public sealed class UIFuelSystemProxy : UIFuelSystem;
