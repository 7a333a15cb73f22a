using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Customisation.Salon;

/// <summary>One hairstyle on the salon's shelf: its picture, its price and the badge of the style worn now.</summary>
public sealed class SalonHairButton : Behaviour
{
    public Toggle? button;
    public Text? priceText;
    public RawImage? hairImage;
    public GameObject? equippedGroup;
    public int index;

    SalonManager? manager;

    public void SetupButton(int index)
    {
        this.index = index;
        manager = SalonManager.Instance;
        button ??= GetComponent<Toggle>();
        if (manager == null || button == null) return;
        if (priceText != null) priceText.text = "Rp." + Framework.Util.FormatMoney(manager.GetHairPrice(index), false);
        if (equippedGroup != null) equippedGroup.SetActive(manager.IsHairEquipped(index));
        if (hairImage != null) hairImage.texture = manager.GetHairSprite(index);
        button.group = transform.parent?.GetComponent<ToggleGroup>();
        button.onValueChanged.AddListener(SelectHair);
    }

    public void SelectHair(bool on)
    {
        if (on) manager?.SelectHair(index);
    }

    /// <summary>On for the style being previewed, the badge on the style worn.</summary>
    public void UpdateButton()
    {
        if (manager == null) return;
        if (button != null && button.isOn != manager.IsHairSelected(index)) button.isOn = manager.IsHairSelected(index);
        if (equippedGroup != null) equippedGroup.SetActive(manager.IsHairEquipped(index));
    }
}
