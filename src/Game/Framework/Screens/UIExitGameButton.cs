using System.Collections;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>Quit button: fades to black, keeps the screen black and closes the application.
/// Lifecycle: Start hooks the click of the button on its own object.</summary>
public sealed class UIExitGameButton : Behaviour
{
    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warn($"[UIExitGameButton] \"{name}\" has no button; it cannot quit.");
            return;
        }
        button.onClick.AddListener(() => StartRoutine(FadeAndQuit()));
    }

    IEnumerator FadeAndQuit()
    {
        var fade = UIFadeInOut.Instance;
        if (fade != null)
        {
            yield return fade.IEFadeIn();
            fade.SetBlackScreenVisible(true);
        }
        Application.Quit();
    }
}
