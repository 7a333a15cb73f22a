/*
 * Lists the phones and power banks that can plug into one charger and keeps their state up to
 * date. Open stores the charger first, then shows the screen or, if it is already up, rebuilds the
 * rows. Rows move between the list on display and a pool, so rebuilding reuses them. Plug and
 * unplug events refresh the ports and the disabled rows, a routine refreshes the charges, and
 * Update unplugs the rows when a power bank acting as charger runs empty.
 */
using System.Collections;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The charging screen, opened for one charger: a charging point's, or a power bank the player uses. It shows the
/// charger and one row per phone or power bank that could plug in, refreshes the charges every second, and unplugs
/// everything when a power bank that charges others runs empty. Charging goes on after the screen closes.
/// Init: the plug listener (the ways in, charging points and power banks, are wired with the run). Show: the rows and the refresh.
/// Hide: the rows go back to the pool. Update: the empty power bank, and the developer key.
/// </summary>
public sealed class ChargeMenu : MenuBase
{
    public const string AvailablePortsKey = "charger_menu_available_ports";
    public const string EmptyBatteryKey = "charger_menu_empty_battery";
    public const float RefreshSeconds = 1f;

    public ChargeMenuItem? itemPrefab;
    public Transform? itemParent;
    public Text? availablePortText, chargerTypeText, chargerSpeedText, chargerPortText, batteryPercentageText;
    public RawImage? chargerImage;
    public GameObject? batteryIndicator;
    public Image? batteryBar;
    public Button? dischargeButton;
    public AudioClip? chargeClip, unchargeClip;
    /// <summary>Builds a new row under <see cref="itemParent"/> (the screen's row template).</summary>
    public Func<Transform, ChargeMenuItem>? makeRow;

    /// <summary>
    /// A row is in this list while on display and in the pool otherwise; its index here sets its
    /// place on the screen.
    /// </summary>
    public readonly List<ChargeMenuItem> items = [];
    public readonly List<ChargeMenuItem> pool = [];
    public ICharger? currentCharger;
    /// <summary>
    /// The same object as currentCharger when that is an owned battery; null for other chargers,
    /// which then have no charge to show or run out of.
    /// </summary>
    public InventoryBattery? currentBattery;

    public const float RowHeight = 104f;

    public override void OnInit()
    {
        dischargeButton?.onClick.AddListener(DischargeAll);
        // Removing first keeps a repeated init from subscribing twice, which would play the sound
        // twice per event.
        UIEvent.onCharge -= OnCharge;
        UIEvent.onCharge += OnCharge;
        chargeClip ??= ProceduralBlip(rising: true);
        unchargeClip ??= ProceduralBlip(rising: false);
    }

    public override void DeInit()
    {
        base.DeInit();
        UIEvent.onCharge -= OnCharge;
    }

    public void Open(ICharger charger)
    {
        currentCharger = charger;
        currentBattery = charger as InventoryBattery;
        if (manager == null)
        {
            Log.Warn("[ChargeMenu] No menu manager; the charging screen cannot open.");
            return;
        }
        // Showing again would start a second refresh routine, so an open screen just gets new
        // rows.
        if (isShow) Refill();
        else manager.Goto(this, true);
    }

    public override void OnShow()
    {
        Refill();
        StartRoutine(UpdateAllBattery());
    }

    void Refill()
    {
        // Emptying comes first: it fills the pool that CreateItems draws from and brings
        // items.Count, the basis of row positions, back to 0.
        RemoveAllItems();
        CreateItems();
        SetUI();
    }

    public override void OnHide() => RemoveAllItems();

    public void CreateItems()
    {
        if (currentCharger == null) return;
        foreach (var battery in InventoryManager.GetOwnedData<InventoryBattery>())
        {
            // Left out are a power bank that is charging something, the charger itself, and a
            // battery plugged into another charger. One plugged into this charger stays, so it can
            // be unplugged here.
            if (battery is InventoryPowerbank { chargingItems.Count: > 0 }) continue;
            if (ReferenceEquals(battery, currentCharger)) continue;
            if (battery.isCharging && battery.currentCharger != null && !ReferenceEquals(battery.currentCharger, currentCharger)) continue;
            var row = SpawnItem();
            row.gameObject.SetActive(true);
            // The count is read before the row is added, so rows land at 0, -104, -208 and so on.
            row.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -items.Count * RowHeight);
            row.Init(battery, currentCharger);
            items.Add(row);
        }
        UpdateDisabledPanels();
        RunReport.Set("ChargeMenu.rows", items.Count);
    }

    public ChargeMenuItem SpawnItem()
    {
        // A reused row comes back still hidden and with its old battery; the caller activates and
        // initialises it. The two layout fields are needed just when the pool is empty.
        if (pool.Count > 0)
        {
            var reused = pool[0];
            pool.RemoveAt(0);
            return reused;
        }
        if (makeRow == null || itemParent == null) throw new InvalidOperationException($"{nameof(ChargeMenu)} needs {nameof(makeRow)} and {nameof(itemParent)}; the screen's layout sets them.");
        return makeRow(itemParent);
    }

    public void RemoveAllItems()
    {
        foreach (var row in items)
            if (row) row.gameObject.SetActive(false);
        pool.AddRange(items);
        items.Clear();
    }

    public void SetUI()
    {
        if (currentCharger == null) return;
        var item = (currentCharger as InventoryBaseData)?.item;
        if (item != null)
        {
            if (chargerImage != null) chargerImage.texture = ItemIcons.Get(item);
            if (chargerTypeText != null) chargerTypeText.text = LanguageController.GetText(item.name);
        }
        if (chargerSpeedText != null) chargerSpeedText.text = currentCharger.chargeSpeed + " Watt";
        if (chargerPortText != null) chargerPortText.text = currentCharger.chargerPort.ToString();
        batteryIndicator?.SetActive(item?.type == ItemType.Powerbank);
        UpdateAvailablePort();
    }

    public void UpdateAvailablePort()
    {
        if (currentCharger == null) return;
        if (availablePortText != null)
            availablePortText.text = LanguageController.GetText(AvailablePortsKey) + "<b>" + currentCharger.availableChargerSlot + "</b>";
        if (dischargeButton != null) dischargeButton.interactable = currentCharger.chargingItems.Count > 0;
    }

    public void UpdateDisabledPanels()
    {
        // With the one port of a charger taken, the free slots are 0 and the rows not charging are
        // disabled. Rows already charging stay usable, since unplugging one is what frees a port.
        bool full = currentCharger != null && currentCharger.availableChargerSlot <= 0;
        foreach (var row in items) row.ToggleDisable(full && row.battery is { isCharging: false });
    }

    public void OnCharge(bool isCharging)
    {
        // Charging goes on with the screen closed, so events can arrive then too; the next show
        // rebuilds the rows anyway.
        if (!isShow) return;
        GlobalSoundControl.Instance?.PlaySFX(isCharging ? chargeClip : unchargeClip);
        UpdateDisabledPanels();
        UpdateAvailablePort();
    }

    public void DischargeAll()
    {
        // The copy keeps the loop valid if a toggle leads to a change of items.
        foreach (var row in items.ToArray()) row.ToggleCharging(false);
    }

    IEnumerator UpdateAllBattery()
    {
        while (isShow && enabled)
        {
            foreach (var row in items) row.UpdateBatteryText();
            if (currentBattery != null)
            {
                if (batteryBar != null) batteryBar.fillAmount = currentBattery.batteryCapacity > 0f ? currentBattery.battery / currentBattery.batteryCapacity : 0f;
                if (batteryPercentageText != null) batteryPercentageText.text = currentBattery.batteryPercentage.ToString("F0") + "%";
            }
            yield return new WaitForSecondsRealtime(RefreshSeconds);
        }
    }

    protected override void Update()
    {
        // The test for plugged items stops the popup from coming back each frame once everything
        // is unplugged.
        if (currentBattery != null && currentCharger != null && currentBattery.batteryPercentage <= InventoryPowerbank.EmptyPercent
            && currentCharger.chargingItems.Count > 0)
        {
            Popup.Instance?.Show(new PopupParam
            {
                title = "Info",
                content = EmptyBatteryKey,
                buttons = [new PopupButton(LanguageController.GetText("btn_common_close"), null)],
            });
            DischargeAll();
        }
        // Draining a power bank on purpose is for developers only.
        if (BuildSettings.Instance.devTools && UserInput.GetKeyDown(KeyCode.M)) DeveloperDrain();
    }

    void DeveloperDrain()
    {
        // Leaves two percent of the capacity, such as 60 of 3000. The phone below is changed only
        // when it has an owned record.
        if (currentCharger is IBattery own) own.battery = own.batteryCapacity * 0.02f;
        if (PhoneController.Instance?.selectedPhone is { } phone) phone.battery = 1000f;
    }

    /// <summary>A short blip for plugging in (rising) and unplugging (falling).</summary>
    static AudioClip ProceduralBlip(bool rising)
    {
        const int rate = 22050;
        const float seconds = 0.12f;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            // hz is multiplied by i below, so the pitch heard moves twice as far as hz does:
            // rising it goes from 660 to about 1540, falling from 1100 to about 220.
            float hz = rising ? 660f + 440f * t : 1100f - 440f * t;
            // The fade brings the last sample close to 0, so the blip ends without a click.
            samples[i] = MathF.Sin(2f * MathF.PI * hz * i / rate) * 0.35f * (1f - t);
        }
        return AudioClip.Create(rising ? "charge_plug" : "charge_unplug", samples, 1, rate);
    }
}
