namespace ZuvoDiri.Framework.Popups;

/// <summary>What a popup shows; texts are keys resolved when shown.</summary>
public sealed class PopupParam
{
    public string title = "";
    public string content = "";
    /// <summary>The back key may close the popup.</summary>
    public bool backAllowed = true;
    public bool showCloseButton = true;
    /// <summary>Left to right in layout order; none means no buttons.</summary>
    public List<PopupButton>? buttons;
    /// <summary>Run after the close button hid the popup.</summary>
    public Action? customCloseAction;
    /// <summary>Run after the back key hid the popup.</summary>
    public Action? customBackAction;
}
