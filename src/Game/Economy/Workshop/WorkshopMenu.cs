using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>
/// The workshop: the current bike turning in its bay with its statistics, and the repair, parts and upgrade tabs.
/// While the player sits on a broken-down bike and an advert is ready, the screen cannot be left: the repair is
/// mandatory. OnInit wires the tab switches; OnShow opens on the repair tab, refreshes the bike and holds the
/// scooter's keys; OnHide gives them back.
/// </summary>
public sealed class WorkshopMenu : MenuBase
{
    public const string WarningTitleKey = "info_warning";
    public const string WarningKey = "workshop_close_warning";

    public GameObject? upgradeTab, repairTab, shopTab;
    public Toggle? upgradeToggle, repairToggle, shopToggle;
    public PanelBikeStats? panelBikeStats;
    public PopupInfo? popupInfo;
    public ModelPreview? preview;
    public GameObject? bikeModel;

    /// <summary>Whether a rewarded advert is loaded; the advert module's by default.</summary>
    public Func<bool> adAvailable = () => RewardedAds.IsLoaded;

    Action? backHandler;
    Bike? held;

    public bool IsBikeRepairMandatory() => IsPlayerOnBike() && HasZeroDurability() && IsAdAvailable();

    public static bool IsPlayerOnBike() => PlayerCharacter.Instance is { } player && player.state == PlayerCharacter.State.Ride;

    public static bool HasZeroDurability() => DurabilitySystem.Instance is { } durability && durability.CurrentDurability <= 0f;

    public bool IsAdAvailable() => adAvailable();

    public override bool canHide => !IsBikeRepairMandatory();

    public override void OnInit()
    {
        Bind(upgradeToggle, upgradeTab);
        Bind(repairToggle, repairTab);
        Bind(shopToggle, shopTab);
    }

    static void Bind(Toggle? toggle, GameObject? tab)
    {
        if (toggle == null || tab == null) return;
        toggle.onValueChanged.AddListener(on => tab.SetActive(on));
    }

    public override void OnShow()
    {
        if (repairToggle != null)
        {
            if (repairToggle.isOn && repairTab != null) repairTab.SetActive(true);
            else repairToggle.isOn = true;
        }
        HidePopup();
        RefreshBikeDataUI();
        RegisterBackButton();
        preview?.ResetTurn();
        // The scooter stands in the bay while the player works on it: the keys do not ride it away.
        held = PlayerBike.Instance is { } ridden && ridden ? ridden.bike : null;
        if (held != null) held.inputEnabled = false;
    }

    public override void OnHide()
    {
        HidePopup();
        if (held != null && held) held.inputEnabled = true;
        held = null;
    }

    public void RefreshBikeDataUI()
    {
        var bike = InventoryManager.GetCurrentBike()?.bikeData;
        if (bike == null)
        {
            Log.Warn("[WorkshopMenu] No current bike to show.");
            return;
        }
        // The model is kept; it is made again only when the ridden bike is another one.
        if (bikeModel != null && bikeModel.name != bike.id)
        {
            Destroy(bikeModel);
            bikeModel = null;
        }
        if (bikeModel == null)
        {
            bikeModel = BikeModels.Create(bike);
            preview?.Hold(bikeModel);
        }
        bikeModel.SetActive(true);
        panelBikeStats?.UpdateStatsPanel(bike, null);
    }

    public void HidePopup() => popupInfo?.Hide();

    public override void RegisterBackButton()
    {
        if (backButton == null) return;
        if (backHandler != null) backButton.onClick.RemoveListener(backHandler);
        backHandler = () =>
        {
            if (IsBikeRepairMandatory()) ShowRepairMandatoryPopup();
            else manager?.Back();
        };
        backButton.onClick.AddListener(backHandler);
    }

    public void ShowRepairMandatoryPopup()
    {
        var popup = Popup.Instance;
        if (popup == null)
        {
            Log.Warn("[WorkshopMenu] No popup to say the repair is needed.");
            return;
        }
        popup.Show(new PopupParam
        {
            title = WarningTitleKey,
            content = WarningKey,
            buttons = [new PopupButton("popup_btn_ok", null)],
        });
    }
}
