using System.Collections;
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy;

/// <summary>
/// The fuel station's menu: the player picks the litres, then the pump pours them in 25 portions 0.1 s apart and
/// the money is taken once the last portion is in. While it is open the ridden scooter takes no input, the tank
/// burns nothing and the gameplay overlay is hidden. Closing it mid-pour, or a payment that fails, puts the tank back
/// where it was before the pour; nothing is charged.
/// Init: the refill button and the menu-changed listener. OnShow / OnHide: the scooter's input, the fuel pause, the
/// overlay and the undo of an unfinished pour. DeInit: the listener.
/// </summary>
public sealed class UIGasStationPanel : MenuBase
{
    public const int DEFAULT_PRICE = 900; // rupiah per litre
    public const int Portions = 25;
    public const float PortionSeconds = 0.1f;
    public const string PricePrefix = "Rp. ";

    public GameObject? optionsPanel, refillPanel;
    public Text? refillAmountText, currentAmountText, currentAmountRefillingText, refillPriceText;
    public Image? tankBar, refillTankBar;
    public Button? refillButton;
    public float currentAmount;
    public int price;
    public bool toggleGameplayUI = true;
    public float tempFillAmount;

    /// <summary>The controls that change the litres, each with its step (negative: fewer).</summary>
    public readonly List<(Button button, int step)> amountButtons = [];

    public Button? RefillButton => refillButton;

    /// <summary>Tank content when the running pour began; the undo goes back to it.</summary>
    float fuelBeforeRefill;
    bool pouring, awaitingPayment;
    Routine? pourRoutine;
    Bike? held;

    /// <summary>How many pours were paid (the smoke report reads it).</summary>
    public int refillsPaid;

    static FuelSystem? Fuel => FuelSystem.Instance;

    public override void OnInit()
    {
        refillButton?.onClick.AddListener(StartRefill);
        foreach (var (button, step) in amountButtons)
        {
            int n = step;
            button.onClick.AddListener(() =>
            {
                if (n > 0) IncreaseRefillAmount(n);
                else DecreaseRefillAmount(-n);
            });
        }
        ZuvoDiri.Framework.UIEvent.onMenuChanged -= OnMenuChanged;
        ZuvoDiri.Framework.UIEvent.onMenuChanged += OnMenuChanged;
    }

    public override void DeInit()
    {
        base.DeInit();
        ZuvoDiri.Framework.UIEvent.onMenuChanged -= OnMenuChanged;
    }

    public override void OnShow()
    {
        held = PlayerBike.Instance is { } ridden && ridden ? ridden.bike : null;
        if (held != null) held.inputEnabled = false;
        if (Fuel is { } fuel) fuel.IsInTheGasStation = true;
        UpdateRefillInfo();
        if (toggleGameplayUI) GameplayUI.Instance?.SetVisible(false);
        ResetUI();
    }

    public override void OnHide()
    {
        if (Fuel is { } fuel) fuel.IsInTheGasStation = false;
        if (held != null && held) held.inputEnabled = true;
        held = null;
        if (toggleGameplayUI) GameplayUI.Instance?.SetVisible(true);
        StopPouring();
        // The fuel pause would swallow a ConsumeFuel while another menu is up (the pause menu): the tank is set back.
        if (pouring && !awaitingPayment) UndoPour();
        pouring = false;
        tempFillAmount = 0f;
        toggleGameplayUI = true;
    }

    public float GetMaxAmount() => Fuel is { } fuel ? MathF.Max(0f, fuel.MaxTankCapacity - fuel.currentTankCapacity) : 0f;

    public bool IsMaxRefill() => currentAmount == GetMaxAmount();

    public bool IsPouring => pouring;

    public void IncreaseRefillAmount(int amount)
    {
        if (pouring) return;
        currentAmount = MathF.Min(currentAmount + amount, GetMaxAmount());
        UpdateRefillInfo();
    }

    public void DecreaseRefillAmount(int amount)
    {
        if (pouring) return;
        currentAmount = MathF.Max(currentAmount - amount, 0f);
        UpdateRefillInfo();
    }

    /// <summary>Litres × 900 as a 32-bit float product, to the nearest rupiah with halves to the even neighbour.</summary>
    public static int PriceOf(float litres) => (int)MathF.Round(litres * DEFAULT_PRICE, MidpointRounding.ToEven);

    /// <summary>Only whole litres can be bought: below one litre the pump does not start.</summary>
    public static bool CanBuy(float litres, int price, double money) => (int)litres > 0 && money >= price;

    public void UpdateRefillInfo()
    {
        UpdateCurrentAmountText();
        if (refillAmountText != null) refillAmountText.text = currentAmount.ToString("0.00", CultureInfo.CurrentCulture) + " L";
        price = PriceOf(currentAmount);
        double money = PlayerStatData.Money;
        string amount = PricePrefix + price.ToString("#,0", Util.IndonesianNumbers);
        if (refillPriceText != null) refillPriceText.text = money >= price ? amount : "<color=red>" + amount + "</color>";
        if (refillButton != null) refillButton.interactable = !pouring && CanBuy(currentAmount, price, money);
    }

    public void UpdateCurrentAmountText()
    {
        float content = Fuel?.currentTankCapacity ?? 0f, max = Fuel?.MaxTankCapacity ?? 0f;
        string text = content.ToString("0.00", CultureInfo.CurrentCulture) + " / " + max.ToString("0.00", CultureInfo.CurrentCulture) + "L";
        if (currentAmountText != null) currentAmountText.text = text;
        if (currentAmountRefillingText != null) currentAmountRefillingText.text = text;
        float fill = max > 0f ? Math.Clamp(content / max, 0f, 1f) : 0f;
        if (tankBar != null) tankBar.fillAmount = fill;
        if (refillTankBar != null) refillTankBar.fillAmount = fill;
    }

    public void ToggleOptionPanel(bool open)
    {
        optionsPanel?.SetActive(open);
        if (open) UpdateRefillInfo();
    }

    public void ToggleRefillPanel(bool open) => refillPanel?.SetActive(open);

    public void ResetUI()
    {
        ToggleRefillPanel(false);
        tempFillAmount = 0f;
        currentAmount = 0f;
        ToggleOptionPanel(true);
        UpdateRefillInfo();
    }

    public void StartRefill()
    {
        if (pouring || Fuel is not { } fuel) return;
        UpdateRefillInfo();
        if (!CanBuy(currentAmount, price, PlayerStatData.Money)) return;
        fuel.RaiseRefillStart(IsMaxRefill());
        fuelBeforeRefill = fuel.currentTankCapacity;
        pouring = true;
        ToggleRefillPanel(true);
        ToggleOptionPanel(false);
        pourRoutine = StartRoutine(Pour(fuel));
    }

    IEnumerator Pour(FuelSystem fuel)
    {
        UpdateCurrentAmountText();
        float portion = currentAmount / Portions;
        for (int i = 0; i < Portions; i++)
        {
            UpdateRefillInfo();
            yield return new WaitForSeconds(PortionSeconds);
            fuel.RefillFuel(portion, logAnalytics: false);
            tempFillAmount += portion;
            UpdateCurrentAmountText();
        }
        pourRoutine = null;
        float litres = currentAmount;
        int cost = price; // fixed when the pour began
        awaitingPayment = true;
        TransactionManager.Pay(cost, paid => OnPaid(fuel, litres, cost, paid));
    }

    void OnPaid(FuelSystem fuel, float litres, int cost, bool paid)
    {
        awaitingPayment = false;
        bool open = isShow;
        if (!paid)
        {
            // Nothing is sold: the tank goes back to where it was, open or closed.
            if (fuel) fuel.SetCurrentTankCapacity(fuelBeforeRefill);
            pouring = false;
            tempFillAmount = 0f;
            if (open) ResetUI();
            return;
        }
        refillsPaid++;
        RunReport.Set("GasStation.refillsPaid", refillsPaid);
        RunReport.Set("GasStation.lastPrice", cost);
        AnalyticsManager.LogEvent("fuel", new Dictionary<string, object> { ["action"] = "refill", ["amount"] = litres });
        pouring = false;
        tempFillAmount = 0f;
        if (open) ResetUI();
        if (fuel) fuel.RaiseRefillEnd();
        InventoryManager.SaveAllItems(null);
        if (open && fuel && fuel.currentTankCapacity >= fuel.MaxTankCapacity) manager?.Back();
    }

    public void TakeMoney() => TransactionManager.Pay(price, null);

    void StopPouring()
    {
        if (pourRoutine != null) StopRoutine(pourRoutine);
        pourRoutine = null;
    }

    void UndoPour()
    {
        if (Fuel is { } fuel) fuel.SetCurrentTankCapacity(fuelBeforeRefill);
    }

    /// <summary>The pause menu opening over the panel closes it for good: it does not come back when the pause menu closes.</summary>
    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null || menu.type != MenuType.Pause || !isShow || !this.isShow) return;
        toggleGameplayUI = false;
        manager?.lastOpenedMenu.Remove(this);
        if (manager != null && ReferenceEquals(manager.currentActiveMenu, this)) manager.currentActiveMenu = null;
        Hide();
    }

    public static UIGasStationPanel Build(Transform manager) => GasStationPanelLayout.Build(manager);
}
