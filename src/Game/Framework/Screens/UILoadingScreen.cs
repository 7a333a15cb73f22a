using System.Collections;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// The loading screen, kept across scene loads and reached through <see cref="Instance"/>: shows at most one of its
/// contents at a time and forwards the progress to the one last shown. It is also the screen the gameplay loader
/// drives, with the fades of <see cref="UIFadeInOut.Instance"/> (none: the fades end at once).
/// Lifecycle: Awake publishes the instance and keeps the object; a second loading screen removes itself.
/// </summary>
public sealed class UILoadingScreen : Behaviour, ILoadingScreen
{
    static readonly RunScoped<UILoadingScreen> instance = new();

    public UILoadingScreenContent[] allContents = [];
    public UILoadingScreenContent? currentContent;

    public static UILoadingScreen? Instance => instance.Get();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Log.Warn($"[UILoadingScreen] A loading screen already exists; \"{name}\" removes itself.");
            Destroy(gameObject);
            return;
        }
        instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>Shows the content of <paramref name="type"/> at progress 0 and hides the others; with no such
    /// content every content hides and the current one stays as it was.</summary>
    public void Show(UILoadingScreenContent.Type type)
    {
        foreach (var content in allContents)
        {
            if (content == null) continue;
            bool match = content.type == type;
            content.gameObject.SetActive(match);
            if (match) currentContent = content;
        }
        if (currentContent != null) currentContent.SetProgress(0f);
    }

    /// <summary>Hides every content; the current content stays current, so progress still reaches it.</summary>
    public void Hide()
    {
        foreach (var content in allContents)
            if (content != null) content.gameObject.SetActive(false);
    }

    /// <summary>Percent, 0 to 100, of the current content.</summary>
    public void SetProgress(float percent)
    {
        if (currentContent != null) currentContent.SetProgress(percent);
    }

    IEnumerator ILoadingScreen.FadeIn() => UIFadeInOut.Instance is { } fade ? fade.IEFadeIn() : Empty();

    IEnumerator ILoadingScreen.FadeOut() => UIFadeInOut.Instance is { } fade ? fade.IEFadeOut() : Empty();

    void ILoadingScreen.Show() => Show(UILoadingScreenContent.Type.Gameplay);

    static IEnumerator Empty()
    {
        yield break;
    }
}
