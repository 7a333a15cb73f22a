using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.Game.Tests.Hud;

public sealed class DragPanelTests : HudTest
{
    // The travel limit is in reference pixels of a 720-pixel-high screen, and the finger's distance is taken into
    // the same pixels before it meets the limit: the knob stays under the finger on every screen and full output
    // needs the same share of the screen height. (Clamping the raw screen distance instead would, on a 1440-high
    // screen, turn a 50 px move into output 0.5 with the knob drawn 100 px away from the finger.)
    [Theory]
    // height, limit, finger x, y -> output x, y, knob x, y (screen px)
    [InlineData(720, 100f, 0f, 50f, 0f, 0.5f, 0f, 50f)]     // 50 of 100: half, knob on the finger
    [InlineData(1440, 100f, 0f, 50f, 0f, 0.25f, 0f, 50f)]   // 50 screen px = 25 reference px: a quarter
    [InlineData(1440, 100f, 0f, 200f, 0f, 1f, 0f, 200f)]    // 200 screen px = the whole 100 reference px
    [InlineData(1440, 100f, 0f, -400f, 0f, -1f, 0f, -200f)] // past the limit the knob stops at 100 x 2 px
    [InlineData(720, 100f, 300f, 400f, 0.6f, 0.8f, 60f, 80f)] // 500 px away: clamped along the 3-4-5 direction
    [InlineData(900, 90f, 0f, 0f, 0f, 0f, 0f, 0f)]          // pressed and not moved: zero
    public void TheKnob_FollowsTheFingerUpToItsTravel_AndTheOutputIsItsShareOfTheTravel(
        int height, float limit, float fx, float fy, float ox, float oy, float kx, float ky)
    {
        var (knob, output) = UIDragPanel.LimitedKnob(new Vector2(fx, fy), limit, height);

        Assert.Equal(ox, output.X, 4);
        Assert.Equal(oy, output.Y, 4);
        Assert.Equal(kx, knob.X, 3);
        Assert.Equal(ky, knob.Y, 3);
    }

    (UIDragPanelLeft panel, RectTransform thumb) MovePanel()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = UIBuild.Child(canvas.transform, "Move");
        rt.Stretch();
        rt.gameObject.SetActive(false);
        var thumb = UIBuild.Child(rt.transform, "Thumb");
        var panel = rt.gameObject.AddComponent<UIDragPanelLeft>();
        panel.thumb = thumb;
        panel.thumbRadiusLimit = 100f;
        rt.gameObject.SetActive(true);
        return (panel, thumb);
    }

    [Fact]
    public void OnA1440HighScreen_TheMovePanelDrawsItsKnobUnderTheFinger()
    {
        Host.Platform.ScreenSize = new(2560, 1440);
        var (panel, thumb) = MovePanel();
        Step();

        panel.OnPointerDown(Pointer(new Vector2(400f, 300f)));
        panel.OnDrag(Pointer(new Vector2(400f, 350f), new Vector2(0f, 50f)));

        // 50 screen px are 25 of the 100 reference px.
        Assert.Equal(new Vector2(0f, 0.25f), UserInput.move);
        Assert.Equal(400f, thumb.transform.position.X, 3);
        Assert.Equal(350f, thumb.transform.position.Y, 3);
    }

    [Fact]
    public void PressingTheMovePanelWithoutMoving_GivesZero_ButTheKeyboardNoLongerWritesMove()
    {
        var (panel, thumb) = MovePanel();
        Step();
        Assert.False(thumb.gameObject.activeSelf);

        panel.OnPointerDown(Pointer(new Vector2(300f, 300f)));
        Host.Input.PressKey(KeyCode.W);
        Step();

        Assert.True(UserInput.movePressed);
        Assert.True(UserInput.steering);
        Assert.Equal(Vector2.Zero, UserInput.move);
        Assert.True(thumb.gameObject.activeSelf);

        panel.OnPointerUp(Pointer(new Vector2(300f, 300f)));
        Step();
        // Released: the held W walks again.
        Assert.False(UserInput.movePressed);
        Assert.Equal(new Vector2(0f, 1f), UserInput.move);
        Assert.False(thumb.gameObject.activeSelf);
    }

    [Fact]
    public void DisablingAHeldPanel_ReleasesIt()
    {
        var (panel, _) = MovePanel();
        Step();
        panel.OnPointerDown(Pointer(new Vector2(300f, 300f)));
        panel.OnDrag(Pointer(new Vector2(300f, 400f), new Vector2(0f, 100f)));
        // 100 screen px at 900 high are 100 x 720 / 900 = 80 of the 100 reference px.
        Assert.Equal(0.8f, UserInput.move.Y, 4);

        panel.gameObject.SetActive(false);

        Assert.False(UserInput.movePressed);
        Assert.Equal(Vector2.Zero, UserInput.move);
        Assert.Equal(Vector2.Zero, UserInput.steer);
    }

    [Fact]
    public void TheCameraPanel_GivesTheFingersMovementForOneFrame_AndHoldsThePressedFlag()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = UIBuild.Child(canvas.transform, "Camera");
        rt.Stretch();
        var panel = rt.gameObject.AddComponent<UIDragPanelRight>();
        Step();

        panel.OnPointerDown(Pointer(new Vector2(1000f, 400f)));
        panel.OnDrag(Pointer(new Vector2(1030f, 390f), new Vector2(30f, -10f)));
        Step();
        Assert.Equal(new Vector2(30f, -10f), Probe.cameraDrag);
        Assert.Equal(Vector2.Zero, UserInput.cameraDrag); // zeroed late in the frame
        Step();
        Assert.Equal(Vector2.Zero, Probe.cameraDrag);
        Assert.True(UserInput.cameraDragIsPressed);

        panel.OnPointerUp(Pointer(new Vector2(1030f, 390f)));
        Assert.False(UserInput.cameraDragIsPressed);
    }

    [Fact]
    public void HidingTheWalkingGroup_ReleasesEveryDragPanelInTheScene()
    {
        var hud = GameplayHud.Build();
        Step();
        hud.movePanel!.OnPointerDown(Pointer(new Vector2(200f, 200f)));
        hud.cameraPanel!.OnPointerDown(Pointer(new Vector2(1200f, 200f), id: 1));
        Assert.True(UserInput.movePressed && UserInput.cameraDragIsPressed);

        hud.characterControls!.SetVisible(false);

        Assert.False(UserInput.movePressed);
        Assert.False(UserInput.cameraDragIsPressed);
        Assert.False(hud.characterControls.gameObject.activeSelf);
    }
}
