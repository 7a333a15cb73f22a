/*
 * Checks which UI element gets a press when HighPriorityTouch elements lie under others. Each test
 * stacks buttons at the screen centre, clicks through the host's mouse with PressAt, and reads the
 * counters in Presses to see who was hit. The constructor supplies the canvas and the input
 * module, but each test decides whether a main camera exists, because elements claim presses only
 * with one.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class HighPriorityTouchTests : GameTest
{
    sealed class Presses : Behaviour, IPointerDownHandler
    {
        public int count;
        public void OnPointerDown(PointerEventData eventData) => count++;
    }

    readonly Canvas canvas;

    public HighPriorityTouchTests()
    {
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
        new GameObject("Routing").AddComponent<CustomInputModule>();
    }

    /// <summary>A 200 x 200 pixel button centred on the 1600 x 900 screen; later ones draw on top.</summary>
    Presses Button(string name)
    {
        var rect = UIBuild.Child(canvas.transform, name);
        // With both anchors on one point, sizeDelta is the full size. The button spans 700 to 900
        // across and 350 to 550 up, so (800, 450) hits it and (100, 100) misses.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(200f, 200f);
        rect.gameObject.AddComponent<Image>();
        return rect.gameObject.AddComponent<Presses>();
    }

    static void MainCamera() => new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();

    void PressAt(Vector2 position)
    {
        Host.Input.SetMousePosition(position);
        Host.Input.PressMouse();
        // The press and the release each get a frame of their own, so one call is one complete
        // click.
        Step();
        Host.Input.ReleaseMouse();
        Step();
    }

    [Fact]
    public void PressOnARegisteredElementUnderAnother_ReachesTheRegisteredOne_LowestOrderFirst()
    {
        MainCamera();
        var below = Button("below");
        // The element added first gets the higher order, so the order of adding cannot explain why
        // the other one wins.
        below.gameObject.AddComponent<HighPriorityTouch>().order = 2;
        var first = Button("first");
        first.gameObject.AddComponent<HighPriorityTouch>().order = 1;
        var top = Button("top");

        PressAt(new Vector2(800f, 450f));

        Assert.Equal((0, 1, 0), (below.count, first.count, top.count));
    }

    [Fact]
    public void WithoutAMainCamera_RegisteredElementsClaimNothing()
    {
        var below = Button("below");
        below.gameObject.AddComponent<HighPriorityTouch>();
        var top = Button("top");

        PressAt(new Vector2(800f, 450f));

        Assert.Equal((0, 1), (below.count, top.count));
    }

    [Fact]
    public void PressOutsideEveryElement_IsNotClaimed_AndDisabledElementsLeaveTheRegistry()
    {
        MainCamera();
        var element = Button("element").gameObject.AddComponent<HighPriorityTouch>();

        Assert.Null(HighPriorityTouch.RaycastAll(new Vector2(100f, 100f)));
        Assert.Same(element.gameObject, HighPriorityTouch.RaycastAll(new Vector2(800f, 450f)));

        element.enabled = false;
        // The registry is static, so this also needs it to hold no elements from earlier tests.
        Assert.Empty(HighPriorityTouch.elements);
    }
}
