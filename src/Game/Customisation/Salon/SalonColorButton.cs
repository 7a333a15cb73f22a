using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Customisation.Salon;

/// <summary>One hair colour swatch; colour i of the catalogue's salon colours belongs to swatch i.</summary>
public sealed class SalonColorButton : Behaviour
{
    public Toggle? button;
    public int index;

    protected override void Awake()
    {
        button ??= GetComponent<Toggle>();
        if (button == null) return;
        button.group = transform.parent?.parent?.GetComponent<ToggleGroup>();
        button.onValueChanged.AddListener(SelectColor);
    }

    public void SetupButton(int index) => this.index = index;

    public void SelectColor(bool on)
    {
        if (on) SalonManager.Instance?.SelectColor(index);
    }
}
