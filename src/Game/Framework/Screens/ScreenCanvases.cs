using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// Builds the screens kept across scene loads: the black fade on top, the loading screen under it, and the
/// developer status canvas (frame rate, speed, frame-rate and ink switches) under both. Each is made once per run.
/// </summary>
public static class ScreenCanvases
{
    public const int FadeSortingOrder = 1000;
    public const int LoadingSortingOrder = 900;
    public const int StatusSortingOrder = 20; // above the HUD (10), under full-screen menus such as the full map (30)

    static readonly Color StatusText = new(1f, 0.95f, 0.85f);
    static readonly Color ButtonColor = new(0.2f, 0.12f, 0.09f, 0.8f);

    /// <summary>The fade and the loading screen, created when missing; the status canvas too when
    /// <paramref name="withStatus"/> is set.</summary>
    public static UILoadingScreen EnsureCreated(bool withStatus)
    {
        if (UIFadeInOut.Instance == null) CreateFade();
        var screen = UILoadingScreen.Instance ?? CreateLoadingScreen();
        if (withStatus && UIFPS.Instance == null) CreateStatus();
        return screen;
    }

    static UIFadeInOut CreateFade()
    {
        // Built inactive so that Awake sees the image field set.
        var go = ScreenWidgets.Canvas("UIFadeInOut", FadeSortingOrder, active: false);
        var black = ScreenWidgets.Stretched(go.transform, "Black");
        var fade = go.AddComponent<UIFadeInOut>();
        fade.image = ScreenWidgets.Paint(black, Color.black);
        fade.image.raycastTarget = true; // the fade swallows clicks while it shows
        go.SetActive(true);
        return fade;
    }

    static UILoadingScreen CreateLoadingScreen()
    {
        var go = ScreenWidgets.Canvas("UILoadingScreen", LoadingSortingOrder);
        var screen = go.AddComponent<UILoadingScreen>();
        screen.allContents = [LoadingScreenLayout.Build(go.transform)];
        return screen;
    }

    static void CreateStatus()
    {
        var go = ScreenWidgets.Canvas("UIStatus", StatusSortingOrder);
        go.AddComponent<DontDestroy>();
        var fps = ScreenWidgets.Placed(go.transform, "UIFPS", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(120f, 26f));
        ScreenWidgets.Label(fps, "", 20f, StatusText, TextAnchor.UpperLeft, FontStyle.Bold);
        fps.gameObject.AddComponent<UIFPS>();
        var speed = ScreenWidgets.Placed(go.transform, "UISpeed", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -34f), new Vector2(160f, 26f));
        ScreenWidgets.Label(speed, "", 20f, StatusText, TextAnchor.UpperLeft);
        speed.gameObject.AddComponent<UISpeed>();
        ToggleButton(go.transform, "UIToggleFPSButton", 0, "").gameObject.AddComponent<UIToggleFPSButton>();
        // The ink button keeps its label while no main camera exists; no camera, no filter.
        ToggleButton(go.transform, "UITogglePostfilterButton", 1, "Ink: Off").gameObject.AddComponent<UITogglePostfilterButton>();
    }

    static Button ToggleButton(Transform canvas, string name, int row, string label)
    {
        var rt = ScreenWidgets.Placed(canvas, name, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12f, -8f - row * 38f), new Vector2(110f, 32f));
        var image = ScreenWidgets.Paint(rt, ButtonColor, 8);
        image.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        ScreenWidgets.Label(ScreenWidgets.Stretched(rt.transform, "Label"), label, 18f, StatusText, TextAnchor.MiddleCenter);
        return button;
    }
}
