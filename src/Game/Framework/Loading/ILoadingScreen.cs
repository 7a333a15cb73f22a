using System.Collections;

namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// What the gameplay loader needs of the loading screen and the full-screen fade. The UI widgets implement it; both
/// fades must run on unscaled time so that they finish while the game is paused.
/// </summary>
public interface ILoadingScreen
{
    /// <summary>Fades the screen to black; the loader waits for the routine to end.</summary>
    IEnumerator FadeIn();

    /// <summary>Fades back from black to the scene.</summary>
    IEnumerator FadeOut();

    /// <summary>Shows the gameplay content of the loading screen with its progress at 0.</summary>
    void Show();

    /// <summary>Progress of the shown content, 0 to 100.</summary>
    void SetProgress(float percent);

    void Hide();
}

/// <summary>No screen at all: fades end at once. Used until a real loading screen is present.</summary>
public sealed class NullLoadingScreen : ILoadingScreen
{
    public static readonly NullLoadingScreen Instance = new();

    NullLoadingScreen() { }

    public IEnumerator FadeIn()
    {
        yield break;
    }

    public IEnumerator FadeOut()
    {
        yield break;
    }

    public void Show() { }

    public void SetProgress(float percent) { }

    public void Hide() { }
}
