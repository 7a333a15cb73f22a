using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>One house offer in the editor's list: picture, name, price, and buy, select or the check mark.</summary>
public sealed class HouseUiPanel : Behaviour
{
    public RawImage? houseImage;
    public Text? houseNameText, housePriceText, houseSelectText;
    public Button? buyButton, installButton;
    public GameObject? installedCheck;
    public int houseId;

    // Wired here, so each copy of the entry template calls its own entry.
    protected override void Awake()
    {
        buyButton?.onClick.AddListener(OnBuyButton);
        installButton?.onClick.AddListener(OnInstallButton);
    }

    public void Populate(HouseMenuController.HouseInfo info, int houseId)
    {
        this.houseId = houseId;
        if (houseImage != null)
        {
            houseImage.gameObject.SetActive(info.houseImage != null);
            houseImage.texture = info.houseImage;
        }
        if (houseNameText != null) houseNameText.text = info.houseName;
        if (housePriceText != null) housePriceText.text = HousingTools.FormatMoney(info.housePrice, true);
        if (houseSelectText != null) houseSelectText.text = LanguageController.GetText("label_common_select");
    }

    public void UpdateButtons(bool installed, bool purchased) => EntryButtons.Update(buyButton, installButton, installedCheck, installed, purchased);

    public void OnBuyButton() => HouseMenuController.Instance?.BuyHouse(houseId);

    public void OnInstallButton() => HouseMenuController.Instance?.SelectHouse(houseId);
}

/// <summary>Buy shows for what is neither owned nor in use, select for what is owned and not in use, the check for what is in use.</summary>
static class EntryButtons
{
    public static void Update(Button? buy, Button? install, GameObject? check, bool installed, bool purchased)
    {
        if (buy != null) buy.gameObject.SetActive(!installed && !purchased);
        if (install != null) install.gameObject.SetActive(purchased && !installed);
        if (check != null) check.SetActive(installed);
    }
}
