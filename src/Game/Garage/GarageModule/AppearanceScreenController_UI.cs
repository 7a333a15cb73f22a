using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The appearance screen's view: the section row with its marker, and per section its controls: paint colour and
/// type with buy and revert, neon buy, install and uninstall, the spoiler list with buy or install; one colour picker
/// (no alpha) serves the section that paints. It follows the controller's events and forwards its controls.
/// Lifecycle: Start subscribes and wires.
/// </summary>
public sealed class AppearanceScreenController_UI : Behaviour
{
    public AppearanceScreenController? controller;
    public CarResources carResources = CarResources.Stock;
    public RectTransform? appearanceStateIndicator, bodyPaintTypeIndicator;
    public readonly Dictionary<AppearanceState, (RectTransform button, GameObject screen)> sections = [];
    public ColorPicker_UI? colorPicker;
    public GameObject? bodyPaintButtonsParent;
    public Button? bodyPaintBuyButton, bodyPaintRevertButton, metallicPaintTypeButton, pearlPaintTypeButton, satinPaintTypeButton;
    public Text? bodyPaintPriceText;
    public Button? neonBuyButton, neonInstallButton, neonUninstallButton;
    public Text? neonPriceText;
    public Button? spoilerLeftArrow, spoilerRightArrow, spoilerBuyButton, spoilerInstallButton;
    public GameObject? spoilerInstalledLabel;
    public Text? spoilerNameText, spoilerPriceText;

    AppearanceScreenController? aps => controller ?? AppearanceScreenController.Instance;
    static string Money(int m) => HousingTools.FormatMoney(m, true);

    protected override void Start()
    {
        if (aps is not { } c) return;
        c.OnAppearanceStateChanged += StateChanged;
        c.OnPaintTypeChanged += PlacePaintTypeIndicator;
        c.OnBodyPaintPurchased += SetupPaint;
        c.OnBodyPaintReverted += SetupPaint;
        c.OnNeonChanged += SetupNeon;
        c.OnSpoilerChanged += SetupSpoiler;
        Wire(c);
        StateChanged();
    }

    protected override void OnDestroy()
    {
        if (AppearanceScreenController.Instance is not { } c) return;
        c.OnAppearanceStateChanged -= StateChanged;
        c.OnPaintTypeChanged -= PlacePaintTypeIndicator;
        c.OnBodyPaintPurchased -= SetupPaint;
        c.OnBodyPaintReverted -= SetupPaint;
        c.OnNeonChanged -= SetupNeon;
        c.OnSpoilerChanged -= SetupSpoiler;
    }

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
        spoilerLeftArrow?.onClick.AddListener(c.PrevSpoiler);
        spoilerRightArrow?.onClick.AddListener(c.NextSpoiler);
        spoilerBuyButton?.onClick.AddListener(c.BuySpoiler);
        spoilerInstallButton?.onClick.AddListener(c.InstallSpoiler);
    }

    public void SetMetallicPaint() => SetPaint(BodyMaterial.Metallic);
    public void SetPearlPaint() => SetPaint(BodyMaterial.Pearl);
    public void SetSatinPaint() => SetPaint(BodyMaterial.Satin);

    void SetPaint(BodyMaterial m)
    {
        aps?.SetBodyPaintMaterial(m);
        bodyPaintButtonsParent?.SetActive(true);
    }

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
        colorPicker?.gameObject.SetActive(false);
        switch (c.appearanceState)
        {
            case AppearanceState.Paint: SetupPaint(); break;
            case AppearanceState.Neon: SetupNeon(); break;
            case AppearanceState.Spoiler: SetupSpoiler(); break;
        }
    }

    void ShowPicker(Color at, Action<Color> changed, Action? finished)
    {
        if (colorPicker == null) return;
        colorPicker.gameObject.SetActive(true);
        colorPicker.Setup(true, true, true, false);
        colorPicker.SetOnColorChangedCallback(null, null); // showing the colour is no change
        colorPicker.SetColor(at);
        colorPicker.SetOnColorChangedCallback(changed, finished);
    }

    static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);

    public void SetupPaint()
    {
        if (aps?.Body?.data is not { } d) return;
        bodyPaintButtonsParent?.SetActive(false);
        if (bodyPaintPriceText != null) bodyPaintPriceText.text = Money(carResources.bodyPaintPrice);
        ShowPicker(d.bodyColor, SetBodyColor, null);
        PlacePaintTypeIndicator();
    }

    void PlacePaintTypeIndicator()
    {
        if (aps?.Body?.data is not { } d || bodyPaintTypeIndicator == null) return;
        var b = d.bodyMaterial switch { BodyMaterial.Pearl => pearlPaintTypeButton, BodyMaterial.Satin => satinPaintTypeButton, _ => metallicPaintTypeButton };
        if (b != null) bodyPaintTypeIndicator.anchoredPosition = b.rectTransform.anchoredPosition;
    }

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

    public void SetupSpoiler()
    {
        if (aps is not { Body.data: { } d } c) return;
        if (spoilerLeftArrow != null) spoilerLeftArrow.interactable = d.spoilerId > 0;
        if (spoilerRightArrow != null) spoilerRightArrow.interactable = d.spoilerId < AppearanceScreenController.SpoilerCount - 1;
        bool owned = c.IsSpoilerPurchased, installed = c.IsSpoilerInstalled;
        Show(spoilerBuyButton, !owned && !installed);
        Show(spoilerInstallButton, owned && !installed);
        spoilerInstalledLabel?.SetActive(installed);
        if (spoilerNameText != null) spoilerNameText.text = $"{d.spoilerId + 1}/{AppearanceScreenController.SpoilerCount}";
        if (spoilerPriceText != null) spoilerPriceText.text = Money(carResources.spoilerPrice);
        ShowPicker(d.spoilerColor, c.SetSpoilerColor, c.SaveSpoilerColor);
    }
}
