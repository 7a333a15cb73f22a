namespace ZuvoDiri.Services.AppLinks;

/// <summary>The operating system's app links: the address the game was opened with, and links that arrive later.</summary>
public interface IAppLinkSource
{
    /// <summary>The link the game was started with; empty when it was started normally.</summary>
    string LaunchUrl { get; }

    event Action<string>? Activated;
}

/// <summary>The desktop's app links: a link given on the command line (--link) at launch; <see cref="Activate"/> for
/// one that arrives while the game runs.</summary>
public sealed class DesktopAppLinks(string? launchUrl = null) : IAppLinkSource
{
    public string LaunchUrl { get; } = launchUrl ?? "";

    public event Action<string>? Activated;

    public void Activate(string url) => Activated?.Invoke(url);
}
