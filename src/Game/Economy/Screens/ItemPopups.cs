using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The information and confirmation popup of the shop and inventory tabs, on the scene's one generic popup. Texts
/// are shown as given (localised by the caller, or keys the popup resolves). A button first hides the popup, then
/// runs its action, so a purchase that fails later never leaves a confirmation on screen.
/// </summary>
// TODO: fold into the shared information popup of the bike screens once both use one widget.
public static class ItemPopups
{
    public const string InfoTitle = "Info";

    /// <summary>A message with one close button.</summary>
    public static void ShowInfo(string title, string text)
    {
        if (Popup.Instance is not { } popup)
        {
            Log.Warn($"[ItemPopups] No popup to show \"{title}\": {text}");
            return;
        }
        popup.Show(new PopupParam
        {
            title = title,
            content = text,
            buttons = [new PopupButton("btn_common_close", null) { btnColor = Framework.UITheme.Card, textColor = Framework.UITheme.Text }],
        });
    }

    /// <summary>A question with a yes and an optional no button; the close button (when shown) only closes.</summary>
    public static void ShowConfirm(string title, string text, string yesLabel, Action yes, string noLabel, Action? no, bool showClose)
    {
        if (Popup.Instance is not { } popup)
        {
            Log.Warn($"[ItemPopups] No popup to ask \"{title}\"; nothing is done.");
            return;
        }
        var buttons = new List<PopupButton>
        {
            new(yesLabel, yes) { btnColor = Framework.UITheme.Accent, textColor = Framework.UITheme.Text },
            new(noLabel, no) { btnColor = Framework.UITheme.Card, textColor = Framework.UITheme.Text },
        };
        popup.Show(new PopupParam { title = title, content = text, buttons = buttons, showCloseButton = showClose, backAllowed = true });
    }
}
