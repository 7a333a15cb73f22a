/*
 * Binds the widgets of the wheels screen to a WheelsScreenController, which holds the wheel data.
 * A click or drag runs one of the short public methods, which passes it to the controller; the
 * controller's events then lead back to WheelsStateChanged, WheelsSideChanged or SetupRimsScreen,
 * which reread its values and redraw. SetupPanel picks the fill method for the open tab. The
 * widget fields have to be filled before Start, because Wire attaches the listeners there and
 * nowhere else.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The wheels screen's view: axle buttons, the Rims, Size and Colour tabs with their marker; the rim groups, arrows,
/// counter, price and buy or install; the three size sliders and their reset; the colour picker without alpha.
/// It follows the controller's events and forwards its controls. Lifecycle: Start subscribes and wires.
/// </summary>
public sealed class WheelsScreenController_UI : Behaviour
{
    /// <summary>
    /// WheelsScreenLayout.Build sets this straight after adding the component; when it is null, ws
    /// falls back to the shared instance.
    /// </summary>
    public WheelsScreenController? controller;
    public CarResources carResources = CarResources.Stock;
    public GameObject? rimsScreen, sizeScreen, colorScreen;
    /// <summary>
    /// The tabs are kept as RectTransforms because the marker copies their anchoredPosition; Wire
    /// looks up the Button on the same object.
    /// </summary>
    public RectTransform? rimsButtonRT, sizeButtonRT, colorButtonRT, wheelsStateIndicator;
    public Button? frontSideButton, rearSideButton, classicRimsButton, sportRimsButton, offroadRimsButton, resetSizeButton;
    public Image? frontSideButtonImage, rearSideButtonImage;
    public Color selectedSideButtonColor = UITheme.Blue, deselectedSideButtonColor = UITheme.Card;
    public GameObject? classicRimsOutline, sportRimsOutline, offroadRimsOutline;
    public Button? rimBuyButton, rimInstallButton, rimLeftArrow, rimRightArrow;
    public GameObject? rimInstalledLabel;
    public Text? rimPriceText, rimCounterText;
    public Slider? rimSizeSlider, rimRadiusSlider, rimWidthSlider;
    public ColorPicker_UI? colorPicker;

    /// <summary>Set while the view writes into its own sliders, so their change events do not call back.</summary>
    public bool ignoreThisFrame;

    /// <summary>
    /// Looked up afresh at each use. While it is null the forwarding methods do nothing, and the
    /// redraw methods use defaults or return early.
    /// </summary>
    WheelsScreenController? ws => controller ?? WheelsScreenController.Instance;
    static string L(int id) => LanguageManager.GetString(id);

    /// <summary>
    /// Without a controller nothing is subscribed or wired, and there is no later retry. The two
    /// direct calls at the end draw the first picture, since the events only report changes that
    /// come after subscribing.
    /// </summary>
    protected override void Start()
    {
        if (ws is not { } c) return;
        c.OnWheelsStateChanged += WheelsStateChanged;
        c.OnWheelsSideChanged += WheelsSideChanged;
        c.OnRimChanged += SetupRimsScreen;
        Wire(c);
        WheelsStateChanged();
        WheelsSideChanged();
    }

    protected override void OnDestroy()
    {
        if (WheelsScreenController.Instance is not { } c) return;
        c.OnWheelsStateChanged -= WheelsStateChanged;
        c.OnWheelsSideChanged -= WheelsSideChanged;
        c.OnRimChanged -= SetupRimsScreen;
    }

    /// <summary>
    /// Must run once only: a second pass would add every listener again, so one click on an arrow
    /// would move two rims. Widgets that are null are skipped.
    /// </summary>
    void Wire(WheelsScreenController c)
    {
        rimsButtonRT?.GetComponent<Button>()?.onClick.AddListener(SelectRims);
        sizeButtonRT?.GetComponent<Button>()?.onClick.AddListener(SelectSize);
        colorButtonRT?.GetComponent<Button>()?.onClick.AddListener(SelectColor);
        frontSideButton?.onClick.AddListener(SetFrontSide);
        rearSideButton?.onClick.AddListener(SetRearSide);
        classicRimsButton?.onClick.AddListener(SelectClassicRims);
        sportRimsButton?.onClick.AddListener(SelectSportRims);
        offroadRimsButton?.onClick.AddListener(SelectOffroadRims);
        rimLeftArrow?.onClick.AddListener(PrevRim);
        rimRightArrow?.onClick.AddListener(NextRim);
        rimBuyButton?.onClick.AddListener(BuyRim);
        rimInstallButton?.onClick.AddListener(InstallRim);
        Live(rimSizeSlider, SetRimSize);
        Live(rimRadiusSlider, SetRimRadius);
        Live(rimWidthSlider, SetRimWidth);
        resetSizeButton?.onClick.AddListener(ResetSize);
    }

    /// <summary>
    /// Splits a drag in two: each value goes to the given setter while the handle moves, and the
    /// release calls FinishedChangingRimSize, which the three sliders share. The flag is read when
    /// a change arrives, not when the listener is added.
    /// </summary>
    void Live(Slider? s, Action<float> set)
    {
        if (s == null) return;
        s.onValueChanged.AddListener(v => { if (!ignoreThisFrame) set(v); });
        s.gameObject.GetOrAddComponent<PointerUpRelay>().OnReleased += FinishedChangingRimSize;
    }

    public void SelectRims() => ws?.ChangeWheelsState(WheelsScreenState.Rims);
    public void SelectSize() => ws?.ChangeWheelsState(WheelsScreenState.Size);
    public void SelectColor() => ws?.ChangeWheelsState(WheelsScreenState.Color);
    public void SetFrontSide() => ws?.ChangeWheelsSide(Side.Front);
    public void SetRearSide() => ws?.ChangeWheelsSide(Side.Rear);
    /// <summary>
    /// The numbers 0, 1 and 2 name the groups here and in the outline tests of SetupRimsScreen, so
    /// both places have to change together.
    /// </summary>
    public void SelectClassicRims() => ws?.SelectRimGroup(0);
    public void SelectSportRims() => ws?.SelectRimGroup(1);
    public void SelectOffroadRims() => ws?.SelectRimGroup(2);
    public void NextRim() => ws?.NextRim();
    public void PrevRim() => ws?.PrevRim();
    public void BuyRim() => ws?.BuyRim();
    public void InstallRim() => ws?.InstallRim();
    public void SetRimSize(float v) => ws?.SetRimSize(v);
    public void SetRimRadius(float v) => ws?.SetRimRadius(v);
    public void SetRimWidth(float v) => ws?.SetRimWidth(v);
    public void FinishedChangingRimSize() => ws?.FinishedChangingRimSize();
    public void SetRimColor(Color c) => ws?.SetRimColor(c);
    public void FinishedChangingRimColor() => ws?.FinishedChangingRimColor();

    /// <summary>
    /// The click only opens the question; the reset itself sits in the callback handed to the
    /// message box.
    /// </summary>
    public void ResetSize() =>
        MessageController.ShowYesNoMessage(L(GarageLines.AreYouSure), L(GarageLines.ResetWheelSizeConfirm), L(GarageLines.Yes), L(GarageLines.No),
            null, () =>
            {
                ws?.ResetSize();
                // The sliders are reread after the controller has reset its values, because
                // OnRimChanged redraws only the rims tab.
                SetupSizeScreen();
            }, true);

    void WheelsStateChanged()
    {
        var s = ws?.wheelsState ?? WheelsScreenState.Rims;
        rimsScreen?.SetActive(s == WheelsScreenState.Rims);
        sizeScreen?.SetActive(s == WheelsScreenState.Size);
        colorScreen?.SetActive(s == WheelsScreenState.Color);
        var at = s switch
        {
            WheelsScreenState.Rims => rimsButtonRT,
            WheelsScreenState.Size => sizeButtonRT,
            WheelsScreenState.Color => colorButtonRT,
            _ => null,
        };
        // The marker takes over the tab's position as it is, so both need the same parent and
        // anchors. A missing tab button sends it to zero.
        if (wheelsStateIndicator != null) wheelsStateIndicator.anchoredPosition = at?.anchoredPosition ?? Vector2.Zero;
        SetupPanel(s);
    }

    /// <summary>
    /// Fills just the given tab. Hidden tabs may hold old values, which does no harm because
    /// WheelsStateChanged fills a tab again whenever it is opened.
    /// </summary>
    void SetupPanel(WheelsScreenState s)
    {
        switch (s)
        {
            case WheelsScreenState.Rims: SetupRimsScreen(); break;
            case WheelsScreenState.Size: SetupSizeScreen(); break;
            case WheelsScreenState.Color: SetupColorScreen(); break;
        }
    }

    void WheelsSideChanged()
    {
        bool front = (ws?.wheelsSide ?? Side.Front) == Side.Front;
        if (frontSideButtonImage != null) frontSideButtonImage.color = front ? selectedSideButtonColor : deselectedSideButtonColor;
        if (rearSideButtonImage != null) rearSideButtonImage.color = front ? deselectedSideButtonColor : selectedSideButtonColor;
        // The open tab is filled again so that its values follow the newly chosen axle.
        SetupPanel(ws?.wheelsState ?? WheelsScreenState.Rims);
    }

    static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);

    /// <summary>The counter as the player reads it: the rim's place in its group, then the group's size.</summary>
    public static string FormatCounter(int id, int count) => $"{id + 1}/{count}";

    /// <summary>
    /// Also runs directly on OnRimChanged, whichever tab is open. Without a controller or its
    /// WheelSettings the panel stays as it was.
    /// </summary>
    public void SetupRimsScreen()
    {
        if (ws is not { WheelSettings: { } s } c) return;
        classicRimsOutline?.SetActive(s.rimGroup == 0);
        sportRimsOutline?.SetActive(s.rimGroup == 1);
        offroadRimsOutline?.SetActive(s.rimGroup == 2);
        int count = c.RimCount;
        bool purchased = c.IsRimPurchased, installed = c.IsRimInstalled;
        // Rim ids count from 0 and do not wrap around. With 5 rims, id 0 turns off the left arrow
        // and id 4 the right one; with none, id 0 turns off both.
        if (rimLeftArrow != null) rimLeftArrow.interactable = s.rimId > 0;
        if (rimRightArrow != null) rimRightArrow.interactable = s.rimId < count - 1;
        // Exactly one of buy, install and the installed label is shown, as they share one place in
        // the layout. Installed outranks purchased, so a fitted rim shows neither button.
        Show(rimBuyButton, !purchased && !installed);
        Show(rimInstallButton, purchased && !installed);
        rimInstalledLabel?.SetActive(installed);
        // Id 0 of 5 rims reads "1/5".
        if (rimCounterText != null) rimCounterText.text = FormatCounter(s.rimId, count);
        // One price from carResources serves whichever rim is chosen, and it stays visible for
        // rims already owned.
        if (rimPriceText != null) rimPriceText.text = HousingTools.FormatMoney(carResources.rimPrice, true);
    }

    /// <summary>
    /// The flag covers only these three writes and is lowered before the method returns, so despite
    /// its name a drag later in the same frame still reaches the controller.
    /// </summary>
    public void SetupSizeScreen()
    {
        if (ws?.WheelSettings is not { } s) return;
        ignoreThisFrame = true;
        rimSizeSlider?.SetValueWithoutNotify(s.rimSize);
        rimRadiusSlider?.SetValueWithoutNotify(s.radius);
        rimWidthSlider?.SetValueWithoutNotify(s.width);
        ignoreThisFrame = false;
    }

    public void SetupColorScreen()
    {
        if (ws?.WheelSettings is not { } s || colorPicker == null) return;
        colorPicker.Setup(true, true, true, false);
        colorPicker.SetOnColorChangedCallback(null, null); // showing the colour is no change
        colorPicker.SetColor(s.rimsColor);
        // Attached again only after SetColor, so that from here on the player's own picks reach
        // the controller.
        colorPicker.SetOnColorChangedCallback(SetRimColor, FinishedChangingRimColor);
    }
}
