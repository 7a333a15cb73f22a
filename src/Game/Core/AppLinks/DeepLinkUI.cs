using ZuvoDiri.Engine.Scenes;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Core.AppLinks;

/// <summary>The link scene's screen: the link that opened it, as plain text, and a way home. Start: writes the link.</summary>
public sealed class DeepLinkUI : Behaviour
{
    public const string HomeScene = "Menu";

    public Text? txtLog;

    protected override void Start()
    {
        if (txtLog == null) return;
        // The link comes from outside: shown as it is, never read as markup.
        txtLog.supportRichText = false;
        txtLog.text = DeepLinkManager.Instance?.DeepLinkURL ?? "";
    }

    public void GoToHome() => SceneManager.LoadScene(HomeScene);
}
