namespace ZuvoDiri.Framework.Popups;

/// <summary>One button of a popup.</summary>
public sealed class PopupButton
{
    /// <summary>Text key of the label.</summary>
    public string text = "";
    /// <summary>Run after the button hid the popup.</summary>
    public Action? action;
    public Color btnColor = Color.white;
    public Color textColor = Color.black;

    public PopupButton() { }

    public PopupButton(string text, Action? action)
    {
        this.text = text;
        this.action = action;
    }
}
