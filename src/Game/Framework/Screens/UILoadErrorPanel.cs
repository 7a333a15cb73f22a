using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// Tells the player that the city could not be entered and why, over whatever the window showed, with a button to
/// try again and one to quit. Texts come from the text tables, with English standing in when even those are gone.
/// </summary>
public sealed class UILoadErrorPanel : Behaviour
{
    public const int SortingOrder = 950; // over the loading screen, under the fade
    public const string TitleKey = "load_error_title";
    public const string RetryKey = "btn_try_again";
    public const string QuitKey = "btn_quit";

    static readonly Color Backdrop = new(0.1f, 0.06f, 0.05f, 1f);
    static readonly Color Cream = new(1f, 0.95f, 0.85f);
    static readonly Color ButtonColor = new(0.85f, 0.45f, 0.12f, 1f);

    public Text? title;
    public Text? message;
    public Button? retryButton;
    public Button? quitButton;

    static UILoadErrorPanel? shown;

    /// <summary>The panel on screen now, if any.</summary>
    public static UILoadErrorPanel? Current => shown != null && shown ? shown : null;

    /// <summary>Shows the panel for <paramref name="failure"/>; <paramref name="retry"/> runs after the panel closes.</summary>
    public static UILoadErrorPanel Show(LoadFailure failure, Action retry)
    {
        if (Current is { } old) Destroy(old.gameObject);
        var go = ScreenWidgets.Canvas(nameof(UILoadErrorPanel), SortingOrder);
        var panel = go.AddComponent<UILoadErrorPanel>();
        var back = ScreenWidgets.Stretched(go.transform, "Backdrop");
        ScreenWidgets.Paint(back, Backdrop).raycastTarget = true; // nothing under it takes clicks

        var titleRt = ScreenWidgets.Placed(go.transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(1100f, 60f));
        panel.title = ScreenWidgets.Label(titleRt, Localised(TitleKey, "The city could not be loaded"), 44f, Cream, TextAnchor.MiddleCenter, FontStyle.Bold);
        var messageRt = ScreenWidgets.Placed(go.transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1100f, 100f));
        panel.message = ScreenWidgets.Label(messageRt, string.Format(Localised(failure.TextKey, failure.FallbackText), failure.subject), 24f, Cream, TextAnchor.MiddleCenter);
        panel.message.horizontalOverflow = Text.HorizontalWrapMode.Wrap;

        panel.retryButton = NewButton(go.transform, "Retry", -140f, Localised(RetryKey, "Try again"));
        panel.retryButton.onClick.AddListener(() =>
        {
            Destroy(go);
            retry();
        });
        panel.quitButton = NewButton(go.transform, "Quit", 140f, Localised(QuitKey, "Quit"));
        panel.quitButton.onClick.AddListener(Application.Quit);
        shown = panel;
        return panel;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(shown, this)) shown = null;
    }

    static string Localised(string key, string fallback)
    {
        string text = LanguageController.GetText(key);
        return text == key ? fallback : text;
    }

    static Button NewButton(Transform parent, string name, float x, string label)
    {
        var rt = ScreenWidgets.Placed(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -90f), new Vector2(240f, 64f));
        var image = ScreenWidgets.Paint(rt, ButtonColor, 12);
        image.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        ScreenWidgets.Label(ScreenWidgets.Stretched(rt.transform, "Label"), label, 26f, Cream, TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }
}
