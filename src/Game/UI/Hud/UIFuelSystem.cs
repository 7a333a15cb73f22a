using ZuvoDiri.Framework;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The fuel gauge, shown on the scooter: litres as "7.0L" and a low-fuel warning at a tenth of the tank or less.
/// While the gas-station menu is open the litres label is forced on and the warning hidden; closing it brings both
/// back as they were. Awake: publishes <see cref="Instance"/>. Start: subscribes. Update: draws.
/// </summary>
public class UIFuelSystem : Behaviour
{
    public const float LowFuelShare = 0.1f;

    static readonly RunScoped<UIFuelSystem> instance = new();
    public static UIFuelSystem? Instance => instance.Value is { } i && i ? i : null;

    public Slider? fuelBar;
    public Text? fuelText;
    public GameObject? group;
    public CanvasGroup? lowFuelGroup;
    public Text? lowFuelText;
    public bool isEnter;
    public bool isGasStationMenuOpened;
    /// <summary>The bound scooter's fuel (litres in the tank, tank size); none while no fuel system has a scooter.</summary>
    // TODO: the fuel system of the upkeep services plugs in here once it exists.
    public Func<(float litres, float tank)?> reading = () => null;

    bool lastLowFuelGroupState, lastFuelTextState, hasStoredGasStationState;
    bool subscribed;

    protected override void Awake() => instance.Value = this;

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
    }

    public void OnGasStationHidden()
    {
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
