using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>The sign-in line of the menu: the button hides itself and the line reads "Sign In...".</summary>
public sealed class GameServicesLogin : Behaviour
{
    public Text? textProgress;
    public Button? loginBtn;

    protected override void Start() => loginBtn?.onClick.AddListener(Login);

    public void Login()
    {
        loginBtn?.gameObject.SetActive(false);
        if (textProgress != null) textProgress.text = "Sign In...";
    }
}
