namespace ZuvoDiri.Framework.Menus;

/// <summary>Something the back key (Escape) can close. <see cref="BackButtonManager"/> gives the key to the first
/// focused listener in ascending <see cref="BackPriority"/>.</summary>
public interface IBackListener
{
    /// <summary>Whether this listener may take the back key now.</summary>
    bool IsFocused();

    /// <summary>Reacts to the back key; true when it did something.</summary>
    bool Back();

    /// <summary>Lower runs first.</summary>
    int BackPriority => 0;

    /// <summary>The component carrying the listener; a listener without a live one is dropped from the list.</summary>
    Component? ownerComponent => this as Component;
}
