using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// One page of the developer panel. The panel's set-up calls <see cref="Init"/> on every page on each visit to the
/// city, so a page binds each of its buttons by first removing every listener and then adding its own one. Pages
/// report every outcome on the panel's debug line and change the game only through its own services.
/// </summary>
public abstract class BaseDevTool : Behaviour
{
    /// <summary>The panel, kept from <see cref="Init"/> for the page's messages.</summary>
    public DevTools? devTools;

    /// <summary>Sets the page up; the page keeps the panel for its messages.</summary>
    public abstract void Init(DevTools devTools);

    /// <summary>Makes the page visible.</summary>
    public abstract void Show();

    /// <summary>Makes the page invisible.</summary>
    public abstract void Hide();

    /// <summary>Writes the outcome on the panel's debug line.</summary>
    protected void Report(string message) => devTools?.SetDebugInfo(message);

    /// <summary>Exactly one listener per button, however often the page is set up.</summary>
    public static void Bind(Button? button, Action onClick)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => onClick());
    }

    /// <summary>The text on a button, or empty.</summary>
    public static string LabelOf(Button? button) => button?.GetComponentInChildren<Text>(includeInactive: true)?.text ?? "";

    public static void SetLabel(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.text = text;
    }
}
