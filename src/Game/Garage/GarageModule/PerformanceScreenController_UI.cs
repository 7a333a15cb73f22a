/*
 * Binds the garage's performance controls to the controller and redraws them from the car's data.
 * Start subscribes to the controller's events, wires the controls and draws the current section
 * once. From then on a click or slider movement calls the controller, which changes the data;
 * where it raises an event, the matching Refresh method reads the result back, so the view keeps
 * no copy of the car's values. Refresh methods write to controls silently, and they return early
 * when the car or a component they need is missing, leaving the old display in place.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The performance screen's view: a section row, and per section the part's name and figures, arrows through the
/// carousel, buy or install, upgrade with its level dots, the gearbox and assist switches, and the suspension's
/// sliders per axle (stiffness in thousands of N/m). It follows the controller's events and forwards its controls.
/// Lifecycle: Start subscribes; each refresh reads the car.
/// </summary>
public sealed class PerformanceScreenController_UI : Behaviour
{
    public const float StiffnessUnit = 1000f; // N/m per slider unit

    /// <summary>
    /// Must stay the exact inverse of SliderToStiffness, or a refresh would show a different value
    /// from the one set: 45000 N/m shows as 45, and 45 is sent back as 45000.
    /// </summary>
    public static float StiffnessToSlider(float springForce) => springForce / StiffnessUnit;
    public static float SliderToStiffness(float slider) => slider * StiffnessUnit;

    /// <summary>
    /// A controller set here takes precedence over the shared instance.
    /// </summary>
    public PerformanceScreenController? controller;
    public CarResources carResources = CarResources.Stock;
    public RectTransform? performanceStateIndicator;
    /// <summary>
    /// Must be filled before Start, which attaches the click handlers once; an entry added later
    /// would switch screens but have a dead button.
    /// </summary>
    public readonly Dictionary<PerformanceState, (RectTransform button, GameObject screen)> sections = [];

    public Text? engineNameText, enginePowerText, enginePriceText, engineLevelText, engineUpgradePriceText;
    public Button? engineBuyButton, engineInstallButton, engineUpgradeButton, leftEngineArrow, rightEngineArrow;
    public GameObject? buyEnginePanel, engineUpgadePanel, engineFullyUpgradedLabel, engineNotOwnedPanel;
    public ProgressDots? engineUpgradeLevelProgressDots, gearboxUpgradeLevelProgressDots;

    public Text? gearboxShiftTimeText, gearboxLevelText, gearboxUpgradePriceText;
    public Button? gearboxUpgradeButton;
    public GameObject? gearboxFullyUpgradedLabel;
    public Toggle? manualToggle, absToggle, espToggle;
    public Slider? driveRatioSlider, travelSlider, stiffnessSlider, camberSlider, offsetSlider, steerAngleSlider;

    public Text? brakesNameText, brakesValueText, brakesPriceText, tiresNameText, tiresPriceText;
    public Button? buyBrakesButton, installBrakesButton, leftBrakesButton, rightBrakesButton;
    public Button? buyTiresButton, installTiresButton, leftTiresButton, rightTiresButton;
    public GameObject? brakesInstalledPanel, tiresInstalledLabel;

    public Text? weightLevelText, weightPriceText, weightMassText;
    public Button? buyWeightUpgradeButton;
    public GameObject? weightFullyUpgradedButton;
    public Slider? cogShiftSlider;
    public ProgressDots? weightProgressDots;

    /// <summary>
    /// Also read once by Start for the click handlers, so the rows must exist by then. RefreshDrive
    /// shows one of buy, install and installed in each row.
    /// </summary>
    public readonly Dictionary<DriveType, (Button buy, Button install, GameObject installed, Text price)> driveRows = [];
    public Button? frontSideButton, rearSideButton, resetSuspensionButton;
    public Color selectedSideButtonColor = UITheme.Blue, deselectedSideButtonColor = UITheme.Card;

    /// <summary>Set while the view writes into its own controls, so their change events do not call back.</summary>
    public bool ignoreThisFrame;

    /// <summary>
    /// Looked up on each use, so it can be null before the controller awakes or after it is gone.
    /// </summary>
    PerformanceScreenController? ps => controller ?? PerformanceScreenController.Instance;
    CarComponents? Car => ps?.car;
    static string L(int id) => LanguageManager.GetString(id);
    static string Money(int m) => HousingTools.FormatMoney(m, true);

    /// <summary>
    /// Without a controller at this moment nothing is subscribed or wired, and Start does not try
    /// again.
    /// </summary>
    protected override void Start()
    {
        if (ps is not { } c) return;
        c.OnPerformanceStateChanged += StateChanged;
        c.OnChangedEngine += RefreshEngine;
        c.OnInstalledEngine += RefreshEngine;
        c.OnUpgradedEngine += RefreshEngine;
        c.OnUpgradedGearbox += RefreshGearbox;
        c.OnBrakesInstalled += RefreshBrakes;
        c.OnBrakesChanged += RefreshBrakes;
        c.OnTiresChanged += RefreshTires;
        c.OnTiresInstalled += RefreshTires;
        c.OnUpgradedWeight += RefreshWeight;
        c.OnChangedSuspensionSide += RefreshSuspension;
        c.OnDriveTypeChanged += RefreshDrive;
        Wire(c);
        // The controller may have entered its section before this view subscribed, so the first
        // drawing cannot wait for an event.
        StateChanged();
    }

    /// <summary>
    /// Runs once from Start; a second run would add each handler again and make one click act
    /// twice.
    /// </summary>
    void Wire(PerformanceScreenController c)
    {
        leftEngineArrow?.onClick.AddListener(c.PrevEngine);
        rightEngineArrow?.onClick.AddListener(c.NextEngine);
        engineBuyButton?.onClick.AddListener(c.BuyEngine);
        // Buying and installing share one call, since BuyEngine both records ownership and fits
        // the engine; RefreshEngine decides which button is seen.
        engineInstallButton?.onClick.AddListener(c.BuyEngine);
        engineUpgradeButton?.onClick.AddListener(c.UpgradeEngine);
        gearboxUpgradeButton?.onClick.AddListener(c.UpgradeGearbox);
        // The handler ignores changes made while a refresh fills the controls, which would
        // otherwise be saved as if the player had made them.
        manualToggle?.onValueChanged.AddListener(on => { if (!ignoreThisFrame) c.SetManual(on); });
        absToggle?.onValueChanged.AddListener(on => { if (!ignoreThisFrame) c.ToggleABS(on); });
        espToggle?.onValueChanged.AddListener(on => { if (!ignoreThisFrame) c.ToggleESP(on); });
        Live(driveRatioSlider, c.SetDriveRatio, c.FinishedSettingDriveRatio);
        leftBrakesButton?.onClick.AddListener(c.PrevBrakes);
        rightBrakesButton?.onClick.AddListener(c.NextBrakes);
        buyBrakesButton?.onClick.AddListener(c.BuyBrakes);
        installBrakesButton?.onClick.AddListener(c.BuyBrakes);
        leftTiresButton?.onClick.AddListener(c.PrevTires);
        rightTiresButton?.onClick.AddListener(c.NextTires);
        buyTiresButton?.onClick.AddListener(c.BuyTires);
        installTiresButton?.onClick.AddListener(c.BuyTires);
        buyWeightUpgradeButton?.onClick.AddListener(c.UpgradeWeight);
        Live(cogShiftSlider, c.SetCogShift, c.FinishedSettingCogShift);
        foreach (var (d, row) in driveRows)
        {
            // Each pair of handlers keeps its own row's drive type.
            var type = d;
            row.buy.onClick.AddListener(() => c.BuyDriveType(type));
            row.install.onClick.AddListener(() => c.BuyDriveType(type));
        }
        frontSideButton?.onClick.AddListener(() => c.ChangeSuspensionSide(Side.Front));
        rearSideButton?.onClick.AddListener(() => c.ChangeSuspensionSide(Side.Rear));
        Live(travelSlider, c.SetTravel, c.FinishedSettingSuspensionValue);
        // The slider works in thousands of N/m and the controller in N/m, so the value is
        // converted on the way out.
        Live(stiffnessSlider, f => c.SetStiffness(SliderToStiffness(f)), c.FinishedSettingSuspensionValue);
        Live(camberSlider, c.SetCamber, c.FinishedSettingSuspensionValue);
        Live(offsetSlider, c.SetOffset, c.FinishedSettingSuspensionValue);
        Live(steerAngleSlider, c.SetSteerAngle, c.FinishedSettingSuspensionValue);
        // Goes through the confirmation question rather than straight to the controller.
        resetSuspensionButton?.onClick.AddListener(ResetSuspensionValues);
        foreach (var (state, (button, _)) in sections)
        {
            var s = state;
            button.GetComponent<Button>()?.onClick.AddListener(() => c.ChangePerformanceState(s));
        }
    }

    /// <summary>
    /// Splits a slider's work in two: each movement calls the setter, and letting go calls the
    /// finishing action, which saves. A drag thus changes the data many times but stores the car
    /// once.
    /// </summary>
    void Live(Slider? s, Action<float> set, Action finished)
    {
        if (s == null) return;
        s.onValueChanged.AddListener(v => { if (!ignoreThisFrame) set(v); });
        // The relay sits on the slider's own object, and one already there is reused.
        s.gameObject.GetOrAddComponent<PointerUpRelay>().OnReleased += finished;
    }

    /// <summary>
    /// Mirrors the subscriptions in Start, so an event added there needs its line here too;
    /// otherwise the controller would go on calling a destroyed view.
    /// </summary>
    protected override void OnDestroy()
    {
        if (PerformanceScreenController.Instance is not { } c) return;
        c.OnPerformanceStateChanged -= StateChanged;
        c.OnChangedEngine -= RefreshEngine;
        c.OnInstalledEngine -= RefreshEngine;
        c.OnUpgradedEngine -= RefreshEngine;
        c.OnUpgradedGearbox -= RefreshGearbox;
        c.OnBrakesInstalled -= RefreshBrakes;
        c.OnBrakesChanged -= RefreshBrakes;
        c.OnTiresChanged -= RefreshTires;
        c.OnTiresInstalled -= RefreshTires;
        c.OnUpgradedWeight -= RefreshWeight;
        c.OnChangedSuspensionSide -= RefreshSuspension;
        c.OnDriveTypeChanged -= RefreshDrive;
    }

    /// <summary>
    /// The controller is looked up when the answer arrives, not when the question is asked, so the
    /// reset does nothing if it has gone by then.
    /// </summary>
    public void ResetSuspensionValues() =>
        MessageController.ShowYesNoMessage(L(GarageLines.AreYouSure), L(GarageLines.ResetSuspensionConfirm), L(GarageLines.Yes), L(GarageLines.No),
            null, () => ps?.ConfirmResettingSuspensionValues(), true);

    /// <summary>
    /// Shows the current section's screen, hides the others and refreshes only the one now visible.
    /// Hidden sections may hold old figures, as each is redrawn on entry.
    /// </summary>
    void StateChanged()
    {
        if (ps is not { } c) return;
        FadeScreenController.Activate(4f);
        foreach (var (state, (button, screen)) in sections)
        {
            screen.SetActive(state == c.performanceState);
            // Copies the button's anchored position, so the indicator must share the buttons'
            // parent and anchors to land on the right one.
            if (state == c.performanceState && performanceStateIndicator != null) performanceStateIndicator.anchoredPosition = button.anchoredPosition;
        }
        switch (c.performanceState)
        {
            case PerformanceState.Engine: RefreshEngine(); break;
            case PerformanceState.Transmission: RefreshGearbox(); break;
            case PerformanceState.Brakes: RefreshBrakes(); break;
            case PerformanceState.Tires: RefreshTires(); break;
            case PerformanceState.Weight: RefreshWeight(); break;
            case PerformanceState.DriveType: RefreshDrive(); break;
            case PerformanceState.Suspension: RefreshSuspension(); break;
        }
    }

    /// <summary>
    /// Switches the component's whole game object, not just the component; a missing control is
    /// skipped.
    /// </summary>
    static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);
    static void Show(GameObject? g, bool on) => g?.SetActive(on);

    /// <summary>
    /// Shows the viewed engine, which may differ from the fitted one. Its level, power and prices
    /// are therefore looked up by the selected type and not taken from the car's current engine.
    /// </summary>
    public void RefreshEngine()
    {
        if (ps is not { } c || Car?.carPerformance is not { } perf || Car.carPurchaseData is not { } owned) return;
        var e = c.selectedEngineType;
        var installed = perf.data.engineType;
        int level = perf.GetEngineLevel(e);
        if (engineNameText != null) engineNameText.text = CarPartTexts.FormatEngineName(e);
        // Power comes from the viewed engine's drive force at its own level, run through the car's
        // controller. The fraction is cut off, not rounded: 199.9 shows as 199. Without a car
        // controller it shows 0.
        if (enginePowerText != null) enginePowerText.text = CarPartTexts.FormatHP((int)(Car.carController?.CalculateMaxHP(perf.GetEngineDriveForce(e)) ?? 0f));
        if (leftEngineArrow != null) leftEngineArrow.interactable = e > 0;
        // Matches the upper limit of the controller's ChangeEngine; a new engine type means
        // changing both.
        if (rightEngineArrow != null) rightEngineArrow.interactable = (int)e < 3;
        // Upgrading is offered only while the viewed engine is the fitted one. UpgradeEngine
        // raises the fitted engine's level, so the level and price on show are the ones it will
        // change.
        Show(engineUpgadePanel, e == installed);
        Show(buyEnginePanel, e != installed);
        if (engineLevelText != null) engineLevelText.text = CarPartTexts.FormatLevel(level);
        // Ten stands for the levels 0 to 9, one more than MaxLevel.
        engineUpgradeLevelProgressDots?.Setup(10, level);
        Show(engineUpgradeButton, level < PerformanceScreenController.MaxLevel);
        Show(engineFullyUpgradedLabel, level >= PerformanceScreenController.MaxLevel);
        // Ownership picks the button within the buy panel: an engine owned but not fitted offers
        // install, one not owned offers buy.
        bool has = owned.IsEnginePurchased(e);
        Show(engineBuyButton, !has);
        Show(engineNotOwnedPanel, !has);
        Show(engineInstallButton, has);
        if (enginePriceText != null) enginePriceText.text = Money(carResources.GetEnginePrice(e));
        // Fills the placeholder by plain replacement, so a translated line without {0} is shown
        // unchanged instead of causing a format error.
        if (engineUpgradePriceText != null) engineUpgradePriceText.text = L(GarageLines.UpgradePrice).Replace("{0}", Money(carResources.GetEngineUpgradePrice(e, level)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Needs only the car, as a gearbox has a level but no selection to browse.
    /// </summary>
    public void RefreshGearbox()
    {
        if (Car?.carPerformance is not { } perf) return;
        int g = perf.data.transmissionLevel;
        if (gearboxLevelText != null) gearboxLevelText.text = CarPartTexts.FormatLevel(g);
        Show(gearboxUpgradeButton, g < PerformanceScreenController.MaxLevel);
        Show(gearboxFullyUpgradedLabel, g >= PerformanceScreenController.MaxLevel);
        if (gearboxUpgradePriceText != null) gearboxUpgradePriceText.text = L(GarageLines.UpgradePrice).Replace("{0}", Money(carResources.GetGearboxUpgradePrice(g)), StringComparison.Ordinal);
        gearboxUpgradeLevelProgressDots?.Setup(10, g);
        // The time is worked out for the current level, so it changes with each upgrade.
        if (gearboxShiftTimeText != null) gearboxShiftTimeText.text = L(GarageLines.ShiftTime).Replace("{0}", CarPartTexts.FormatShiftTime(perf.GetShiftTime(g)), StringComparison.Ordinal);
        // Raised only while the controls are written and lowered before the method returns, so
        // despite its name it does not last the whole frame. An early return between the two would
        // leave the controls dead.
        ignoreThisFrame = true;
        manualToggle?.SetIsOnWithoutNotify(perf.data.manual);
        driveRatioSlider?.SetValueWithoutNotify(perf.data.driveRatio);
        ignoreThisFrame = false;
    }

    /// <summary>
    /// Draws the viewed brake level and the two driver assists. The assists are stored with the
    /// performance data, so that component is needed here besides the suspension.
    /// </summary>
    public void RefreshBrakes()
    {
        if (ps is not { } c || Car?.carSuspension is not { } susp || Car.carPurchaseData is not { } owned || Car.carPerformance is not { } perf) return;
        int b = c.selectedBrakesLevel, installed = susp.data.brakesLevel;
        if (brakesNameText != null) brakesNameText.text = CarPartTexts.FormatBrakesName(b);
        if (brakesValueText != null) brakesValueText.text = CarPartTexts.FormatBrakesForce(susp.GetBrakeForce(b));
        bool has = owned.IsBrakePurchased(b);
        Show(brakesInstalledPanel, b == installed);
        // With level 2 fitted, viewing an owned level 1 shows install, while viewing level 2 shows
        // the installed panel instead.
        Show(installBrakesButton, b != installed && has);
        Show(buyBrakesButton, !has);
        // A level outside the price table gives an empty price rather than an index error.
        if (brakesPriceText != null) brakesPriceText.text = b >= 0 && b < carResources.brakesPrices.Length ? Money(carResources.brakesPrices[b]) : "";
        ignoreThisFrame = true;
        absToggle?.SetIsOnWithoutNotify(perf.data.abs);
        espToggle?.SetIsOnWithoutNotify(perf.data.esp);
        ignoreThisFrame = false;
        if (leftBrakesButton != null) leftBrakesButton.interactable = b > 0;
        // The same upper limit as in the controller's ChangeBrakes, so the arrow goes dead where
        // the selection stops.
        if (rightBrakesButton != null) rightBrakesButton.interactable = b < 3;
    }

    /// <summary>
    /// Runs on browsing as well as on fitting, so it compares the viewed tyre with the one in the
    /// wheel data each time.
    /// </summary>
    public void RefreshTires()
    {
        if (ps is not { } c || Car?.carWheels is not { } wheels || Car.carPurchaseData is not { } owned) return;
        var t = c.selectedTireType;
        var installed = wheels.data.tires;
        bool has = owned.IsTirePurchased(t);
        if (tiresNameText != null) tiresNameText.text = CarPartTexts.FormatTireName(t);
        Show(tiresInstalledLabel, t == installed);
        if (tiresPriceText != null) tiresPriceText.text = (int)t < carResources.tirePrices.Length ? Money(carResources.tirePrices[(int)t]) : "";
        // A fitted tyre hides both buttons whether or not it is recorded as bought; otherwise
        // ownership picks exactly one of them.
        Show(buyTiresButton, !has && t != installed);
        Show(installTiresButton, has && t != installed);
        if (leftTiresButton != null) leftTiresButton.interactable = t > 0;
        // Tyre types end at 4, the limit the controller's ChangeTires clamps to.
        if (rightTiresButton != null) rightTiresButton.interactable = (int)t < 4;
    }

    /// <summary>
    /// The mass shown is computed for the current reduction level, and the price is looked up with
    /// that same level.
    /// </summary>
    public void RefreshWeight()
    {
        if (Car?.carBody is not { } body) return;
        int w = body.data.massReductionLevel;
        if (weightLevelText != null) weightLevelText.text = CarPartTexts.FormatLevel(w);
        if (weightMassText != null)
            weightMassText.text = L(GarageLines.Mass).Replace("{0}", body.MassFor(w).ToString("n0", System.Globalization.CultureInfo.CurrentCulture), StringComparison.Ordinal);
        Show(buyWeightUpgradeButton, w < PerformanceScreenController.MaxLevel);
        // The same test as level 9 or above, written in steps: at level 8, 9 is below 10 and the
        // buy button stays; at level 9 this one replaces it.
        Show(weightFullyUpgradedButton, w + 1 >= 10);
        if (weightPriceText != null) weightPriceText.text = L(GarageLines.UpgradePrice).Replace("{0}", Money(carResources.GetWeightUpgradePrice(w)), StringComparison.Ordinal);
        weightProgressDots?.Setup(10, w);
        ignoreThisFrame = true;
        cogShiftSlider?.SetValueWithoutNotify(body.data.centerOfMassShift);
        ignoreThisFrame = false;
    }

    /// <summary>
    /// Covers every row at once, since fitting one drive type also changes the row of the type it
    /// replaces.
    /// </summary>
    public void RefreshDrive()
    {
        if (Car?.carPerformance is not { } perf || Car.carPurchaseData is not { } owned) return;
        var installed = perf.data.driveType;
        foreach (var (d, row) in driveRows)
        {
            bool has = owned.IsDriveTypePurchased(d);
            // The three lines exclude each other: the fitted type shows only its label, and any
            // other row shows buy or install according to ownership.
            Show(row.buy, !has && installed != d);
            Show(row.install, has && installed != d);
            Show(row.installed, installed == d);
            // Any type other than RWD and AWD takes the front-drive price.
            int price = d switch { DriveType.RWD => carResources.rwdPrice, DriveType.AWD => carResources.awdPrice, _ => carResources.fwdPrice };
            row.price.text = Money(price);
        }
    }

    /// <summary>
    /// Serves a change of side, a reset and entry into the section, as all three mean reading the
    /// selected axle's values afresh.
    /// </summary>
    public void RefreshSuspension()
    {
        if (ps is not { } c || Car?.carSuspension is not { } susp || c.SelectedSettings is not { } s) return;
        ignoreThisFrame = true;
        travelSlider?.SetValueWithoutNotify(s.travel);
        stiffnessSlider?.SetValueWithoutNotify(StiffnessToSlider(s.springForce));
        camberSlider?.SetValueWithoutNotify(s.camber);
        offsetSlider?.SetValueWithoutNotify(s.offset);
        // Read from the suspension itself and not from the axle, so it stays the same when the
        // side changes.
        steerAngleSlider?.SetValueWithoutNotify(susp.data.maxSteerAngle);
        ignoreThisFrame = false;
        bool front = c.selectedSuspensionSide == Side.Front;
        // Both buttons are coloured on every refresh, so the one left behind loses its highlight.
        if (frontSideButton?.targetGraphic is { } f) f.color = front ? selectedSideButtonColor : deselectedSideButtonColor;
        if (rearSideButton?.targetGraphic is { } r) r.color = front ? deselectedSideButtonColor : selectedSideButtonColor;
    }
}
