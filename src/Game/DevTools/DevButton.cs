using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The small button that opens and closes the developer panel; its picture shows whether the panel is open.
/// Start: finds its button and image and listens to the button once for the object's whole life.
/// </summary>
public sealed class DevButton : Behaviour
{
    public Sprite? toggleOn, toggleOff;
    public Button? btn;
    public Image? img;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        img = GetComponent<Image>();
        btn?.onClick.AddListener(Toggle);
    }

    /// <summary>The button's press (also F1): flips the panel and shows the matching picture.</summary>
    public void Toggle()
    {
        if (DevTools.Instance is not { } panel) return;
        bool open = panel.ToggleActivation();
        if (img != null) img.sprite = open ? toggleOn : toggleOff;
    }
}
