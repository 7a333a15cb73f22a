/*
 * Draws one offer and passes its clicks back to whoever filled it. Awake ties the two buttons to
 * fixed handlers, Populate sets the picture, the price and the callbacks those handlers run, and
 * UpdateButtons hands the installed and purchased flags to EntryButtons. Until Populate has run
 * the callbacks are null, and a click does nothing.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>One material, door or window offer: its picture, price, and buy, select or the check mark.</summary>
public sealed class HouseMaterialUiPanel : Behaviour
{
    public RawImage? texImage;
    public Text? priceText, selectText;
    public Button? buyButton, installButton;
    public GameObject? installedCheck;
    public Action? OnBuyAction, OnInstallAction;

    protected override void Awake()
    {
        buyButton?.onClick.AddListener(OnBuyButton);
        installButton?.onClick.AddListener(OnInstallButton);
    }

    public void Populate(Texture? texture, int buyPrice, Action onBuy, Action onInstall)
    {
        if (texImage != null) texImage.texture = texture;
        if (priceText != null) priceText.text = HousingTools.FormatMoney(buyPrice, true);
        if (selectText != null) selectText.text = LanguageController.GetText("label_common_select");
        // Assigned, not added: filling the panel again replaces both callbacks, so a click runs
        // only the latest offer's.
        OnBuyAction = onBuy;
        OnInstallAction = onInstall;
    }

    public void UpdateButtons(bool installed, bool purchased) => EntryButtons.Update(buyButton, installButton, installedCheck, installed, purchased);

    public void OnBuyButton() => OnBuyAction?.Invoke();

    public void OnInstallButton() => OnInstallAction?.Invoke();
}
