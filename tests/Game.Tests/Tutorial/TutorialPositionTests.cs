/*
 * Checks where a tutorial frame lands when one of TutorialSetPositionUtil's named methods places
 * it against a live HUD control. The layout tests fix the screen size, build the HUD and step a
 * frame, then let Highlight show a one-step tutorial whose frame runs that method on start, and
 * compare the two rectangles or the pivot point. That order matters, because the control must
 * already stand in its place when the frame looks for it. The other tests feed the
 * point-in-rectangle helper plain numbers, and run the placement with no HUD built.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Quests.Tutorial;
using ZuvoDiri.UI.Hud;
using G = ZuvoDiri.Quests.Tutorial.TutorialGroup;
using S = ZuvoDiri.Quests.Tutorial.TutorialState;

namespace ZuvoDiri.Game.Tests.Tutorial;

/// <summary>Highlights placed by named controls of the running HUD, at the smallest and the default window.</summary>
public sealed class TutorialPositionTests : TutorialTest
{
    /// <summary>
    /// The positioning method is named by string in the frame's onStart call, so callers pass
    /// nameof and a rename cannot leave a dead name behind. The component is found again by the
    /// frame's own name, "Highlight", which must match in both places.
    /// </summary>
    TutorialSetPositionUtil Highlight(string op, string? arg = null, bool arrow = false)
    {
        var step = Tap(G.Map, S.MapIntro, text: null);
        step.prefab!.frames.Add(new TutorialFrameData { name = "Highlight", arrow = arrow, onStart = [new TutorialCall { op = op, arg = arg }] });
        Manager([step]).SetState((int)S.MapIntro);
        UntilShown();
        // Gives the onStart call and the layout one more frame before a caller reads the
        // rectangle.
        Step();
        return Panel!.transform.FindDeep("Highlight")!.GetComponent<TutorialSetPositionUtil>()!;
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void TheJumpHighlight_RingsTheJumpButton(int width, int height)
    {
        Host.Platform.ScreenSize = new(width, height);
        GameplayHud.Build();
        Step();
        var button = EngineObject.FindFirst<UIJumpClimbButton>(true)!.GetComponent<RectTransform>()!.GetScreenRect();

        var frame = Highlight(nameof(TutorialSetPositionUtil.SetPositionToJumpUI)).GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal(button.center.X, frame.center.X, 1);
        Assert.Equal(button.center.Y, frame.center.Y, 1);
        // Equal centres alone would also pass for a frame smaller than the button, so each side
        // has to lie strictly outside it.
        Assert.True(frame.xMin < button.xMin && frame.xMax > button.xMax && frame.yMin < button.yMin && frame.yMax > button.yMax,
            $"the ring {frame} should go round the button {button}");
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void TheStaminaArrow_HangsItsTopCentre24UnitsBelowTheWidget(int width, int height)
    {
        Host.Platform.ScreenSize = new(width, height);
        GameplayOverlay.Build();
        Step();
        var widget = EngineObject.FindFirst<StaminaUI>(true)!.GetComponent<RectTransform>()!;

        var arrow = Highlight(nameof(TutorialSetPositionUtil.SetPositionToStaminaUI), "true", arrow: true).GetComponent<RectTransform>()!;

        var bottomCentre = TutorialSetPositionUtil.GetWorldPointWithinRect(widget, new Vector2(0.5f, 0f));
        // With its pivot at the top centre, the arrow's position is its top edge's midpoint. Y
        // grows upwards, so a widget whose bottom is at 800 needs the arrow at 776.
        Assert.Equal(new Vector2(0.5f, 1f), arrow.pivot);
        Assert.Equal(bottomCentre.X, arrow.transform.position.X, 1);
        Assert.Equal(bottomCentre.Y - 24f, arrow.transform.position.Y, 1);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void TheStaminaFrame_RingsTheWidgetItself(int width, int height)
    {
        Host.Platform.ScreenSize = new(width, height);
        GameplayOverlay.Build();
        Step();
        var widget = EngineObject.FindFirst<StaminaUI>(true)!.GetComponent<RectTransform>()!.GetScreenRect();

        // "false" asks for a ring round the widget, where "true" in the arrow test hangs the frame
        // beneath it.
        var frame = Highlight(nameof(TutorialSetPositionUtil.SetPositionToStaminaUI), "false").GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal(widget.center.X, frame.center.X, 1);
        Assert.Equal(widget.center.Y, frame.center.Y, 1);
        Assert.True(frame.xMin < widget.xMin && frame.xMax > widget.xMax && frame.yMin < widget.yMin && frame.yMax > widget.yMax,
            $"the ring {frame} should go round the widget {widget}");
    }

    [Fact]
    public void APointWithinARect_ClampsItsFractions()
    {
        var rt = UIBuild.Child(PopupLookCanvas(), "Box");
        // Anchors and pivot at zero make anchoredPosition the lower left corner: the box spans x
        // 10 to 210 and y 20 to 120.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200f, 100f);
        rt.anchoredPosition = new Vector2(10f, 20f);

        // The fractions -0.5 and 2 are clamped to 0 and 1, giving 10 + 0 x 200 = 10 and 20 + 1 x
        // 100 = 120.
        Assert.Equal(new Vector3(10f, 120f, 0f), TutorialSetPositionUtil.GetWorldPointWithinRect(rt, new Vector2(-0.5f, 2f)));
        Assert.Equal(new Vector3(110f, 70f, 0f), TutorialSetPositionUtil.GetWorldPointWithinRect(rt, new Vector2(0.5f, 0.5f)));
        // A null rectangle yields the zero point instead of throwing.
        Assert.Equal(Vector3.Zero, TutorialSetPositionUtil.GetWorldPointWithinRect(null, Vector2.One));
    }

    [Fact]
    public void AMissingTarget_LeavesTheFrameWhereItIs()
    {
        // No HUD is built in this test, so the search for the jump button finds no target to
        // record.
        var frame = Highlight(nameof(TutorialSetPositionUtil.SetPositionToJumpUI));
        Assert.Null(frame.LastTarget);
    }

    /// <summary>
    /// The canvas gets no scaler, so the box's units come out as world units and the expected
    /// points can be worked out by hand.
    /// </summary>
    static Transform PopupLookCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        return go.transform;
    }
}
