/*
 * Shows an offer's price and picture and passes a click on its button to the action given in
 * Populate.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>One furniture or garden offer: its picture and price; choosing it selects a new prop.</summary>
public sealed class HousePropUiPanel : Behaviour
{
    public Text? priceText;
    public RawImage? image;
    public Action? OnSelectAction;
    public Button? selectButton;

    protected override void Awake() => selectButton?.onClick.AddListener(OnSelect);

    public void Populate(HousePropPrefab offer, Action onSelect)
    {
        if (priceText != null) priceText.text = HousingTools.FormatMoney(offer.price, true);
        if (image != null) image.texture = offer.sprite;
        OnSelectAction = onSelect;
    }

    /// <summary>
    /// Reads the action at the click, so the button can be wired in Awake before Populate supplies
    /// it; without one, nothing happens.
    /// </summary>
    public void OnSelect() => OnSelectAction?.Invoke();
}
