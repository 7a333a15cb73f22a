namespace ZuvoDiri.DevTools;

/// <summary>
/// One page of the developer panel. The panel's set-up calls <see cref="Init"/> on every page on each visit to the
/// city, so a page binds each of its buttons by first removing every listener and then adding its own one.
/// </summary>
public abstract class BaseDevTool : Behaviour
{
    /// <summary>Sets the page up; the page keeps the panel for its messages.</summary>
    public abstract void Init(DevTools devTools);

    /// <summary>Makes the page visible.</summary>
    public abstract void Show();

    /// <summary>Makes the page invisible.</summary>
    public abstract void Hide();
}
