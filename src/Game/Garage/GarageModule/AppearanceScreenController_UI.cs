/*
 * Mirrors the appearance controller in the garage's controls and sends clicks, colours and plate
 * text back to it. The path is a loop: a control calls the controller, an event comes back, and
 * the matching Setup method reads the body's data again and sets labels, buttons and picker.
 * StateChanged chooses the section to draw and runs its Setup method. Controls and rows must be
 * assigned before Start, because Wire attaches listeners only to those present. The view's own
 * writes are kept from looping back by ignoreThisFrame, and for the picker by taking its callbacks
 * off first.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One add-on's controls: arrows through the list, its number, price, buy or install, and the installed mark.</summary>
public sealed class AppearancePartRow
{
    public Button? leftArrow, rightArrow, buyButton, installButton;
    public GameObject? installedLabel;
    public Text? nameText, priceText;
}

/// <summary>
/// The appearance screen's view: the section rows with their marker, and per section its controls: paint colour and
/// type with buy and revert, the horns with buy or install, neon buy, install and uninstall, the plate's text field
/// with buy, and the spoiler, muffler (one or two), roof rack and scoop lists with buy or install; one colour picker
/// (no alpha) serves the section that paints. It follows the controller's events and forwards its controls.
/// Lifecycle: Start subscribes and wires; LateUpdate clears <see cref="ignoreThisFrame"/>.
/// </summary>
public sealed class AppearanceScreenController_UI : Behaviour
{
    public AppearanceScreenController? controller;
    /// <summary>
    /// Read here only to print prices; the buy calls pass no amount to the controller.
    /// </summary>
    public CarResources carResources = CarResources.Stock;
    public RectTransform? appearanceStateIndicator, bodyPaintTypeIndicator;
    /// <summary>
    /// Filled while the layout is built. StateChanged copies the button's position to the marker
    /// and switches the screen object; Wire looks for the Button on the same rectangle.
    /// </summary>
    public readonly Dictionary<AppearanceState, (RectTransform button, GameObject screen)> sections = [];
    public ColorPicker_UI? colorPicker;
    /// <summary>
    /// Hidden by SetupPaint and shown by SetPaint and SetBodyColor, so buy and revert wait until a
    /// type or colour has been picked.
    /// </summary>
    public GameObject? bodyPaintButtonsParent;
    public Button? bodyPaintBuyButton, bodyPaintRevertButton, metallicPaintTypeButton, pearlPaintTypeButton, satinPaintTypeButton;
    public Text? bodyPaintPriceText;
    public Button? leftHornButton, rightHornButton, hornBuyButton, hornInstallButton;
    public GameObject? hornInstalledLabel;
    public Text? hornNameText, hornPriceText;
    public Button? neonBuyButton, neonInstallButton, neonUninstallButton;
    public Text? neonPriceText;
    public InputField? licensePlateTextInputField;
    public Button? licensePlateBuyButton;
    public GameObject? licensePlateInstalledLabel;
    public Text? licensePlatePriceText;
    public readonly Dictionary<BodyPartKind, AppearancePartRow> parts = [];
    public Toggle? doubleMufflerToggle;

    /// <summary>Set while the view writes into its own field or toggle, so their change events do not call back.</summary>
    public bool ignoreThisFrame;

    /// <summary>
    /// Stores an empty row when the kind has none, so the row is never null, though the controls in
    /// it may be. The layout puts a new object into parts for each kind, so a row fetched before
    /// that is not the one on screen.
    /// </summary>
    AppearancePartRow Row(BodyPartKind k) => parts.TryGetValue(k, out var r) ? r : parts[k] = new AppearancePartRow();
    public Button? spoilerLeftArrow => Row(BodyPartKind.Spoiler).leftArrow;
    public Button? spoilerRightArrow => Row(BodyPartKind.Spoiler).rightArrow;
    public Button? spoilerBuyButton => Row(BodyPartKind.Spoiler).buyButton;
    public Button? spoilerInstallButton => Row(BodyPartKind.Spoiler).installButton;
    public Button? mufflerRightArrow => Row(BodyPartKind.Muffler).rightArrow;
    public Button? mufflerBuyButton => Row(BodyPartKind.Muffler).buyButton;
    public GameObject? mufflerInstalledLabel => Row(BodyPartKind.Muffler).installedLabel;

    /// <summary>
    /// An assigned controller wins over the singleton, and the choice is made again at each read.
    /// Callers treat null as nothing to do.
    /// </summary>
    AppearanceScreenController? aps => controller ?? AppearanceScreenController.Instance;
    static string Money(int m) => HousingTools.FormatMoney(m, true);

    /// <summary>
    /// StateChanged is called by hand at the end, because a section chosen before the subscription
    /// raises no event here; without it the first section would stay undrawn until the next change.
    /// </summary>
    protected override void Start()
    {
        if (aps is not { } c) return;
        c.OnAppearanceStateChanged += StateChanged;
        c.OnPaintTypeChanged += PlacePaintTypeIndicator;
        c.OnBodyPaintPurchased += SetupPaint;
        c.OnBodyPaintReverted += SetupPaint;
        c.OnHornChanged += SetupHorn;
        c.OnHornPurchased += SetupHorn;
        c.OnNeonChanged += SetupNeon;
        c.OnLicensePlateTextChanged += SetupPlate;
        c.OnSpoilerChanged += SetupSpoiler;
        c.OnMufflerChanged += SetupMuffler;
        c.OnRoofRackChanged += SetupRoofRack;
        c.OnScoopChanged += SetupScoop;
        Wire(c);
        StateChanged();
    }

    /// <summary>
    /// Mirrors the subscriptions in Start one for one. A handler added there needs its line here
    /// too, or the controller would go on calling a destroyed view.
    /// </summary>
    protected override void OnDestroy()
    {
        if (AppearanceScreenController.Instance is not { } c) return;
        c.OnAppearanceStateChanged -= StateChanged;
        c.OnPaintTypeChanged -= PlacePaintTypeIndicator;
        c.OnBodyPaintPurchased -= SetupPaint;
        c.OnBodyPaintReverted -= SetupPaint;
        c.OnHornChanged -= SetupHorn;
        c.OnHornPurchased -= SetupHorn;
        c.OnNeonChanged -= SetupNeon;
        c.OnLicensePlateTextChanged -= SetupPlate;
        c.OnSpoilerChanged -= SetupSpoiler;
        c.OnMufflerChanged -= SetupMuffler;
        c.OnRoofRackChanged -= SetupRoofRack;
        c.OnScoopChanged -= SetupScoop;
    }

    // At the end of the frame, so a key the field takes after this view's update is not swallowed.
    protected override void LateUpdate() => ignoreThisFrame = false;

    /// <summary>
    /// Meant to run once: listeners are only added, so a second run would make one click act twice.
    /// Handlers taken from c stay bound to that controller, so assigning another to the field later
    /// does not redirect them.
    /// </summary>
    void Wire(AppearanceScreenController c)
    {
        foreach (var (state, (button, _)) in sections)
        {
            var s = state;
            button.GetComponent<Button>()?.onClick.AddListener(() => c.ChangeAppearanceState(s));
        }
        metallicPaintTypeButton?.onClick.AddListener(SetMetallicPaint);
        pearlPaintTypeButton?.onClick.AddListener(SetPearlPaint);
        satinPaintTypeButton?.onClick.AddListener(SetSatinPaint);
        bodyPaintBuyButton?.onClick.AddListener(c.BuyBodyPaint);
        bodyPaintRevertButton?.onClick.AddListener(c.RevertBodyPaint);
        neonBuyButton?.onClick.AddListener(c.BuyNeon);
        neonInstallButton?.onClick.AddListener(c.InstallNeon);
        neonUninstallButton?.onClick.AddListener(c.UninstallNeon);
        leftHornButton?.onClick.AddListener(c.PrevHorn);
        rightHornButton?.onClick.AddListener(c.NextHorn);
        hornBuyButton?.onClick.AddListener(c.BuyHorn);
        hornInstallButton?.onClick.AddListener(c.BuyHorn); // buying an owned horn only installs it
        licensePlateTextInputField?.onValueChanged.AddListener(SetLicensePlateText);
        licensePlateBuyButton?.onClick.AddListener(c.BuyLicensePlateText);
        WireRow(BodyPartKind.Spoiler, c.PrevSpoiler, c.NextSpoiler, c.BuySpoiler, c.InstallSpoiler);
        WireRow(BodyPartKind.Muffler, c.PrevMuffler, c.NextMuffler, c.BuyMuffler, c.InstallMuffler);
        WireRow(BodyPartKind.RoofRack, c.PrevRoofRack, c.NextRoofRack, c.BuyRoofRack, c.InstallRoofRack);
        WireRow(BodyPartKind.Scoop, c.PrevScoop, c.NextScoop, c.BuyScoop, c.InstallScoop);
        doubleMufflerToggle?.onValueChanged.AddListener(SetDoubleMuffler);
    }

    /// <summary>
    /// Attaches to the buttons the row holds at this moment; a row put into parts afterwards would
    /// have buttons that do nothing.
    /// </summary>
    void WireRow(BodyPartKind k, Action prev, Action next, Action buy, Action install)
    {
        var r = Row(k);
        r.leftArrow?.onClick.AddListener(prev);
        r.rightArrow?.onClick.AddListener(next);
        r.buyButton?.onClick.AddListener(buy);
        r.installButton?.onClick.AddListener(install);
    }

    /// <summary>The plate field's change: upper case, written back into the field (its echo ignored), onto the car.</summary>
    public void SetLicensePlateText(string text)
    {
        if (ignoreThisFrame || aps is not { } c) return;
        // Set before the field is written, since that write can call this method again at once.
        // Typing "ab1" writes "AB1", and the echo ends at the check above.
        ignoreThisFrame = true;
        // The invariant culture gives the same letters on every machine; under a Turkish culture
        // "i" would become a dotted capital.
        text = (text ?? "").ToUpperInvariant();
        // The field has the same limit, but text handed straight to this public method has not
        // passed through it.
        if (text.Length > AppearanceScreenController.PlateTextLimit) text = text[..AppearanceScreenController.PlateTextLimit];
        if (licensePlateTextInputField != null) licensePlateTextInputField.text = text;
        c.SetLicensePlateText(text);
        SetupPlateBuyPanel();
    }

    /// <summary>
    /// The flag lets SetupMuffler match the toggle to the car without that write being sent back as
    /// the player's choice.
    /// </summary>
    public void SetDoubleMuffler(bool on)
    {
        if (ignoreThisFrame) return;
        aps?.SetDoubleMuffler(on);
    }

    public void SetMetallicPaint() => SetPaint(BodyMaterial.Metallic);
    public void SetPearlPaint() => SetPaint(BodyMaterial.Pearl);
    public void SetSatinPaint() => SetPaint(BodyMaterial.Satin);

    /// <summary>
    /// The buttons are shown after the controller call, so a redraw through SetupPaint during that
    /// call cannot leave them hidden.
    /// </summary>
    void SetPaint(BodyMaterial m)
    {
        aps?.SetBodyPaintMaterial(m);
        bodyPaintButtonsParent?.SetActive(true);
    }

    /// <summary>
    /// Serves as the picker's change callback while the paint section is open, so the first change
    /// of colour brings up buy and revert.
    /// </summary>
    public void SetBodyColor(Color c)
    {
        aps?.SetBodyColor(c);
        bodyPaintButtonsParent?.SetActive(true);
    }

    void StateChanged()
    {
        if (aps is not { } c) return;
        foreach (var (state, (button, screen)) in sections)
        {
            screen.SetActive(state == c.appearanceState);
            if (state == c.appearanceState && appearanceStateIndicator != null) appearanceStateIndicator.anchoredPosition = button.anchoredPosition;
        }
        // Hidden before the switch, so a section has to ask for the picker: horn, plate and
        // muffler leave it off, and the roof rack decides by its model.
        colorPicker?.gameObject.SetActive(false);
        switch (c.appearanceState)
        {
            case AppearanceState.Paint: SetupPaint(); break;
            case AppearanceState.Horn: SetupHorn(); break;
            case AppearanceState.Neon: SetupNeon(); break;
            case AppearanceState.Plate: SetupPlate(); break;
            case AppearanceState.Spoiler: SetupSpoiler(); break;
            case AppearanceState.Muffler: SetupMuffler(); break;
            case AppearanceState.RoofRack: SetupRoofRack(); break;
            case AppearanceState.Scoop: SetupScoop(); break;
        }
    }

    /// <summary>
    /// Points the single picker at another part. The old callbacks come off before SetColor and the
    /// new ones go on after it; otherwise, on going from paint to neon, the neon colour could be
    /// sent to SetBodyColor and land on the body.
    /// </summary>
    void ShowPicker(Color at, Action<Color> changed, Action? finished)
    {
        if (colorPicker == null) return;
        colorPicker.gameObject.SetActive(true);
        colorPicker.Setup(true, true, true, false);
        colorPicker.SetOnColorChangedCallback(null, null); // showing the colour is no change
        colorPicker.SetColor(at);
        colorPicker.SetOnColorChangedCallback(changed, finished);
    }

    /// <summary>
    /// Switches the whole game object rather than the component, and skips a control that was not
    /// built.
    /// </summary>
    static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);

    /// <summary>
    /// Also runs after a purchase or a revert, when there is nothing left to buy or undo, so it
    /// hides both buttons again until the next change.
    /// </summary>
    public void SetupPaint()
    {
        if (aps?.Body?.data is not { } d) return;
        bodyPaintButtonsParent?.SetActive(false);
        if (bodyPaintPriceText != null) bodyPaintPriceText.text = Money(carResources.bodyPaintPrice);
        ShowPicker(d.bodyColor, SetBodyColor, null);
        PlacePaintTypeIndicator();
    }

    /// <summary>
    /// Any material other than pearl or satin falls to the metallic button.
    /// </summary>
    void PlacePaintTypeIndicator()
    {
        if (aps?.Body?.data is not { } d || bodyPaintTypeIndicator == null) return;
        var b = d.bodyMaterial switch { BodyMaterial.Pearl => pearlPaintTypeButton, BodyMaterial.Satin => satinPaintTypeButton, _ => metallicPaintTypeButton };
        if (b != null) bodyPaintTypeIndicator.anchoredPosition = b.rectTransform.anchoredPosition;
    }

    /// <summary>
    /// Exactly one of the three buttons shows: neon on gives uninstall, off but owned gives
    /// install, off and not owned gives buy. Missing purchase data counts as not owned.
    /// </summary>
    public void SetupNeon()
    {
        if (aps is not { Body.data: { } d } c) return;
        bool owned = c.car?.carPurchaseData?.IsNeonPurchased() ?? false;
        Show(neonBuyButton, !d.neon && !owned);
        Show(neonInstallButton, !d.neon && owned);
        Show(neonUninstallButton, d.neon);
        if (neonPriceText != null) neonPriceText.text = Money(carResources.neonPrice);
        ShowPicker(d.neonColor, c.SetNeonColor, null);
    }

    /// <summary>
    /// Number and arrows follow the selected horn, which may differ from the body's hornId; only
    /// when they are equal is it installed. With five horns, index 0 reads 1 with the left arrow
    /// off, and index 4 reads 5 with the right arrow off.
    /// </summary>
    public void SetupHorn()
    {
        if (aps is not { Body.data: { } d } c) return;
        int h = c.selectedHorn, count = c.horns.Count;
        if (leftHornButton != null) leftHornButton.interactable = h > 0;
        if (rightHornButton != null) rightHornButton.interactable = h < count - 1;
        if (hornNameText != null) hornNameText.text = (h + 1).ToString(System.Globalization.CultureInfo.CurrentCulture);
        bool owned = c.IsHornPurchased, installed = h == d.hornId;
        Show(hornBuyButton, !owned && !installed);
        Show(hornInstallButton, owned && !installed);
        hornInstalledLabel?.SetActive(installed);
        if (hornPriceText != null) hornPriceText.text = Money(carResources.hornPrice);
    }

    /// <summary>
    /// SetTextWithoutNotify raises no change event, so this write needs no flag, unlike the
    /// toggle's in SetupMuffler.
    /// </summary>
    public void SetupPlate()
    {
        if (aps?.Body?.data is not { } d) return;
        licensePlateTextInputField?.SetTextWithoutNotify(d.plateText);
        SetupPlateBuyPanel();
    }

    void SetupPlateBuyPanel()
    {
        if (aps is not { } c) return;
        // Compares with the cached data rather than the live body, because typed text is sent to
        // the body straight away. With "AB12" cached, "AB1" brings the buy button and typing the 2
        // again brings the mark back. Null counts as empty on both sides, and without a field the
        // body's own text is compared.
        bool stored = (licensePlateTextInputField?.text ?? c.Body?.data.plateText ?? "") == (c.cachedBodyData?.plateText ?? "");
        licensePlateInstalledLabel?.SetActive(stored);
        Show(licensePlateBuyButton, !stored);
        if (licensePlatePriceText != null) licensePlatePriceText.text = Money(carResources.licensePlateTextPrice);
    }

    /// <summary>Arrows inside the list, buy or install unless installed, the number and the price of one add-on.</summary>
    void SetupRow(BodyPartKind k, int price)
    {
        if (aps is not { Body.data: { } d } c) return;
        var r = Row(k);
        // The id is read from the body's current data, not from a separate selection as with
        // horns. Id 2 of 5 reads "3/5" with both arrows on; id 4 reads "5/5" with the right arrow
        // off.
        int id = AppearanceScreenController.PartId(d, k), count = AppearanceScreenController.PartCount(k);
        if (r.leftArrow != null) r.leftArrow.interactable = id > 0;
        if (r.rightArrow != null) r.rightArrow.interactable = id < count - 1;
        bool owned = c.IsPartPurchased(k), installed = c.IsPartInstalled(k);
        // Buy, install and the mark exclude one another, which the layout relies on when it puts
        // them in the same place.
        Show(r.buyButton, !owned && !installed);
        Show(r.installButton, owned && !installed);
        r.installedLabel?.SetActive(installed);
        if (r.nameText != null) r.nameText.text = $"{id + 1}/{count}";
        if (r.priceText != null) r.priceText.text = Money(price);
    }

    public void SetupSpoiler()
    {
        if (aps is not { Body.data: { } d } c) return;
        SetupRow(BodyPartKind.Spoiler, carResources.spoilerPrice);
        // The second callback is the picker's finish step, which saves the colour; paint and neon
        // pass none.
        ShowPicker(d.spoilerColor, c.SetSpoilerColor, c.SaveSpoilerColor);
    }

    public void SetupMuffler()
    {
        if (aps is not { Body.data: { } d }) return;
        SetupRow(BodyPartKind.Muffler, carResources.mufflerPrice);
        // Must come before the write to isOn, whose change event leads to SetDoubleMuffler; the
        // flag then stays up until LateUpdate.
        ignoreThisFrame = true;
        if (doubleMufflerToggle != null) doubleMufflerToggle.isOn = d.twoMufflers;
    }

    public void SetupRoofRack()
    {
        if (aps is not { Body.data: { } d } c) return;
        SetupRow(BodyPartKind.RoofRack, carResources.roofRackPrice);
        // The range is tested before the lookup, so an id outside the table counts as not
        // paintable instead of throwing.
        bool paintable = d.roofRackId >= 0 && d.roofRackId < CarBodyParts.roofRacks.Length && CarBodyParts.roofRacks[d.roofRackId].paintable;
        // The arrows can move from a paintable rack to a plain one without passing through
        // StateChanged, so the picker must be hidden here as well.
        if (paintable) ShowPicker(d.roofRackColor, c.SetRoofRackColor, c.SaveRoofRackColor);
        else colorPicker?.gameObject.SetActive(false);
    }

    public void SetupScoop()
    {
        if (aps is not { Body.data: { } d } c) return;
        SetupRow(BodyPartKind.Scoop, carResources.scoopPrice);
        ShowPicker(d.scoopColor, c.SetScoopColor, c.SaveScoopColor);
    }
}
