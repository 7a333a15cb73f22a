/*
 * Registers and builds one screen in code: a camera clearing to a flat colour and a canvas with a
 * title, a text label and a menu button. DeepLinkUI sits on the canvas, receives the label through
 * txtLog and supplies the button's click handler. Registration only stores the builder, so it has
 * to happen before the scene is opened.
 */
using ZuvoDiri.Core.AppLinks;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenes;

/// <summary>The link scene "DeepLink": the app link that opened the game, and a button to the test menu.</summary>
public static class DeepLinkScene
{
    public static void Register() => SceneManager.RegisterBuilder(DeepLinkManager.DeepLinkScene, _ => Build());

    static void Build()
    {
        var camera = SceneKit.MainCamera();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.16f, 0.2f, 0.28f);
        GameState.SetOnGoing();
        var canvas = PopupLook.MakeCanvas("DeepLink Canvas", 0);
        // Added before the label is made, so txtLog is set only further down; nothing run while
        // the component is being added can write to it.
        var ui = canvas.gameObject.AddComponent<DeepLinkUI>();
        var title = PopupLook.Label(canvas.transform, "Title", "<b>Opened by a link</b>", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1200f, 60f));
        ui.txtLog = PopupLook.Label(canvas.transform, "Link", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(ui.txtLog.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(1400f, 80f));
        var home = PopupLook.MakeButton(canvas.transform, "HomeButton", "Menu", UITheme.Accent, UITheme.Text);
        PopupLook.Place(home.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(300f, 60f));
        home.onClick.AddListener(ui.GoToHome);
    }
}
