/*
 * Builds buttons by hand, without loading a scene, and drives them by click or by a direct toggle.
 * The quit test follows the fade to black up to the quit request, and the ink tests follow the
 * post filter and the label that names its state.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Game.Tests.Screens;

public sealed class ScreenButtonTests : GameTest
{
    /// <summary>
    /// The label is a child of the button's object; the caller then adds the behaviour under test
    /// to the parent and steps a frame so that it starts.
    /// </summary>
    static (GameObject go, Text label) ButtonWithLabel(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Button>();
        var label = new GameObject("Label");
        label.transform.SetParent(go.transform, false);
        return (go, label.AddComponent<Text>());
    }

    [Fact]
    public void TheQuitButtonFadesToBlack_KeepsItBlack_AndQuitsEven_WhilePaused()
    {
        ScreenCanvases.EnsureCreated(withStatus: false);
        var fade = UIFadeInOut.Instance!;
        var (go, _) = ButtonWithLabel("Quit");
        go.AddComponent<UIExitGameButton>();
        Step();
        // With game time stopped, the fade can finish only if it runs on real time.
        Time.timeScale = 0f;

        go.GetComponent<Button>()!.onClick.Invoke();
        Tick(10);
        Assert.False(Runtime.Current.QuitRequested); // a quarter second is 15 frames at 60 fps
        // Ten frames are already spent, so about five more should do; the limit of 30 leaves
        // slack.
        Assert.True(Host.StepUntil(() => Runtime.Current.QuitRequested, 30));

        Assert.True(fade.gameObject.activeSelf);
        Assert.Equal(1f, fade.image!.color.a);
    }

    [Fact]
    public void TheInkButton_SwitchesTheMainCamerasPostFilter_AndNamesItsState()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var filter = cam.AddComponent<PostFilter>();
        cam.AddComponent<MainCamera>();
        var (go, label) = ButtonWithLabel("Ink");
        var toggle = go.AddComponent<UITogglePostfilterButton>();
        Step();
        Assert.Equal("Ink: On", label.text);

        toggle.Toggle();
        Assert.False(filter.enabled);
        Assert.Equal("Ink: Off", label.text);
    }

    [Fact]
    public void WithoutAMainCameraTheInkButton_LeavesItsLabelAlone()
    {
        var (go, label) = ButtonWithLabel("Ink");
        // A known text is set before the first frame, so a rewrite at start would show up as well
        // as one on toggle.
        label.text = "Ink";
        var toggle = go.AddComponent<UITogglePostfilterButton>();
        Step();
        toggle.Toggle();
        Assert.Equal("Ink", label.text);
    }
}
