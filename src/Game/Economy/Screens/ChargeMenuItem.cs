using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// One battery row of the charging screen: picture, name, charge bar and percentage, whether it charges, and the
/// charge and unplug buttons. A battery that is full (99.5 % or more), or a charger that is itself a battery at 1 % or
/// less, cannot plug in. Awake: the buttons and the plug listener; OnDestroy: the listener.
/// </summary>
public sealed class ChargeMenuItem : Behaviour
{
    public Button? chargeButton, dischargeButton;
    public RawImage? icon;
    public Text? typeText, batteryText;
    public GameObject? charging, notCharging, disabled;
    public Image? batteryBar;
    public ICharger? charger;
    InventoryBattery? batteryRecord;

    public InventoryBattery? battery => batteryRecord;

    protected override void Awake()
    {
        chargeButton?.onClick.AddListener(() => ToggleCharging(true));
        dischargeButton?.onClick.AddListener(() => ToggleCharging(false));
        UIEvent.onCharge += OnCharge;
    }

    protected override void OnDestroy() => UIEvent.onCharge -= OnCharge;

    public void Init(InventoryBattery battery, ICharger charger)
    {
        batteryRecord = battery;
        this.charger = charger;
        if (typeText != null) typeText.text = LanguageController.GetText(battery.item.name);
        if (icon != null) icon.texture = ItemIcons.Get(battery.item);
        UpdateBatteryText();
        UpdateUI();
    }

    public void UpdateBatteryText()
    {
        if (batteryRecord == null) return;
        var b = batteryRecord;
        if (batteryBar != null) batteryBar.fillAmount = b.batteryCapacity > 0f ? b.battery / b.batteryCapacity : 0f;
        if (batteryText != null) batteryText.text = b.batteryPercentage.ToString("F0") + "%";
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (batteryRecord == null) return;
        bool on = batteryRecord.isCharging;
        charging?.SetActive(on);
        notCharging?.SetActive(!on);
        if (chargeButton != null) chargeButton.interactable = !on && charger != null && ICharger.CanPlugIn(batteryRecord, charger);
        if (dischargeButton != null) dischargeButton.interactable = on && ReferenceEquals(batteryRecord.currentCharger, charger);
    }

    public void ToggleCharging(bool isCharging)
    {
        if (batteryRecord == null || charger == null) return;
        if (isCharging)
        {
            if (ICharger.CanPlugIn(batteryRecord, charger)) charger.Charge(batteryRecord);
        }
        else charger.Discharge(batteryRecord);
    }

    public void ToggleDisable(bool isDisable) => disabled?.SetActive(isDisable);

    public void OnCharge(bool isCharging) => UpdateUI();
}
