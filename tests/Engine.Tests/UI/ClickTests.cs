/*
 * Drives the UI event system with a scripted mouse, touches and keys, and checks which handlers
 * hear what and in which order. Most tests build widgets on a canvas, step once, act through the
 * pointer helpers inherited from UITest, and compare a list that the listeners filled. Tests that
 * need several input events within one poll, or touches, hook the platform's InputScript instead
 * and tie their events to a flag or a frame number.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class ClickTests : UITest
{
    /// <summary>
    /// Logs each event in the order it arrives, so a test can compare a whole gesture at once. It
    /// handles both clicks and drags, which a Button alone would not show.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = [];
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) => log.Add("drag");
        public void OnEndDrag(PointerEventData e) => log.Add("end");
    }

    (Button a, Button b, List<string> clicks) TwoButtons()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        // A covers x 0 to 100 and B x 200 to 300, both y 0 to 100, so x 150 is empty space between
        // them.
        var a = ImageBox(canvas.transform, "A", 0, 0, 100, 100).gameObject.AddComponent<Button>();
        var b = ImageBox(canvas.transform, "B", 200, 0, 100, 100).gameObject.AddComponent<Button>();
        a.onClick.AddListener(() => clicks.Add("A"));
        b.onClick.AddListener(() => clicks.Add("B"));
        // The tests that switch on Time.frameCount count on this single step. Another one here
        // would shift the frames left for them, and a touch due in frame 2 could be missed.
        Step();
        return (a, b, clicks);
    }

    [Fact]
    public void Click_FiresWhenDownAndUpLandOnTheSameButton()
    {
        var (_, _, clicks) = TwoButtons();
        Click(new Vector2(50, 50));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void Click_DoesNotFireWhenReleasedOverAnotherButtonOrEmptySpace()
    {
        var (_, _, clicks) = TwoButtons();
        Press(new Vector2(50, 50));
        // First released over B, then, in the second round, over the gap at x 150. Neither A,
        // which was pressed, nor B may click.
        MoveTo(new Vector2(250, 50), 3);
        Release();
        Press(new Vector2(50, 50));
        MoveTo(new Vector2(150, 50), 3);
        Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Click_ReachesTheButtonThroughItsLabel_AndNotWhenNotInteractable()
    {
        var (a, _, clicks) = TwoButtons();
        // Lies over the point (30, 20) and is hit first; having no handlers, it must let the click
        // climb to the button above it in the hierarchy.
        var label = ImageBox(a.transform, "Label", 10, 10, 80, 30); // a raycast target without handlers
        Step();
        Click(new Vector2(30, 20));
        // The same click again must now add nothing, which is why the list holds a single "A".
        a.interactable = false;
        Click(new Vector2(30, 20));
        Assert.Equal(["A"], clicks);
        _ = label;
    }

    [Fact]
    public void Drag_StartsPastTheThreshold_AndEndsOnRelease_WithoutAClickOnADifferentPressTarget()
    {
        var canvas = MakeCanvas();
        var target = ImageBox(canvas.transform, "Target", 0, 0, 300, 300).gameObject.AddComponent<Recorder>();
        Step();
        Press(new Vector2(50, 50));
        MoveTo(new Vector2(55, 50));   // 5 px: below the 10 px threshold
        Assert.DoesNotContain("begin", target.log);
        MoveTo(new Vector2(80, 50), 2); // past it
        Release();
        // The begin comes before the first drag. The release gives up, then a click, because the
        // pointer is still over the object it pressed, and the end of the drag comes last.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], target.log);
    }

    [Fact]
    public void NoEvents_WhileTheWindowIsOutOfFocus()
    {
        var (_, _, clicks) = TwoButtons();
        // A click made now is dropped and not saved up: once focus is back, only the second click
        // is counted.
        Host.Platform.IsFocused = false;
        Click(new Vector2(50, 50));
        Assert.Empty(clicks);
        Host.Platform.IsFocused = true;
        Click(new Vector2(50, 50));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void AScriptedPointersClick_IsHeardOutOfFocus()
    {
        var (_, _, clicks) = TwoButtons();
        Host.Platform.IsFocused = false;
        // Marks the mouse as driven by a script, which lets its events through although the window
        // is still out of focus.
        Host.Input.mouseScripted = true;
        Click(new Vector2(50, 50));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void RemoveAllListeners_ClearsRunTimeListenersButKeepsTheAuthoredOne()
    {
        var (a, _, clicks) = TwoButtons();
        a.onClick.AddPersistentListener(() => clicks.Add("authored"));
        // Drops the "A" listener that TwoButtons added at run time. The persistent one stays, runs
        // before listeners added later, and is the only one that GetPersistentEventCount counts.
        a.onClick.RemoveAllListeners();
        a.onClick.AddListener(() => clicks.Add("new"));
        Click(new Vector2(50, 50));
        Assert.Equal(["authored", "new"], clicks);
        Assert.Equal(1, a.onClick.GetPersistentEventCount());
    }

    [Fact]
    public void EventTrigger_CallsTheListsAppendedInCode_AsTheNearestHandler()
    {
        var (a, _, clicks) = TwoButtons();
        // Covers the top left 50 by 50 of button A. The point (20, 20) hits the trigger and (80,
        // 80) only the button, so the lone "A" comes from the second click.
        var trigger = ImageBox(a.transform, "Trigger", 0, 0, 50, 50).gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => clicks.Add("trigger down"));
        trigger.AddListener(EventTriggerType.PointerClick, _ => clicks.Add("trigger click"));
        Step();
        Click(new Vector2(20, 20));
        // The trigger sits under the button and handles the press itself; the button beside it still clicks.
        Click(new Vector2(80, 80));
        Assert.Equal(["trigger down", "trigger click", "A"], clicks);
    }

    [Fact]
    public void EventTrigger_WithoutDragEntries_LeavesDragsToTheParent()
    {
        var canvas = MakeCanvas();
        var parent = ImageBox(canvas.transform, "Parent", 0, 0, 300, 300).gameObject.AddComponent<Recorder>();
        var trigger = ImageBox(parent.transform, "Trigger", 0, 0, 100, 100).gameObject.AddComponent<EventTrigger>();
        // With just a click entry the trigger must not take the drag, though the press lands on
        // it. If it did, the parent's log would lack both begin and end.
        trigger.AddListener(EventTriggerType.PointerClick, _ => { });
        Step();
        Press(new Vector2(50, 50));
        MoveTo(new Vector2(90, 50), 2);
        Release();
        Assert.Contains("begin", parent.log);
        Assert.Contains("end", parent.log);
    }

    [Fact]
    public void ToggleGroup_KeepsExactlyOneOn_AndSetWithoutNotifyIsSilent()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var t1 = ImageBox(canvas.transform, "T1", 0, 0, 50, 50).gameObject.AddComponent<Toggle>();
        var t2 = ImageBox(canvas.transform, "T2", 100, 0, 50, 50).gameObject.AddComponent<Toggle>();
        var changes = new List<string>();
        t1.onValueChanged.AddListener(v => changes.Add("t1 " + v));
        t2.onValueChanged.AddListener(v => changes.Add("t2 " + v));
        t1.group = group;
        t2.group = group;
        // Switches t1 on without raising its event, so the list of changes has no "t1 True" and
        // starts with what the click causes.
        t1.SetIsOnWithoutNotify(true);
        Step();
        Click(new Vector2(120, 20));
        Assert.True(t2.isOn);
        Assert.False(t1.isOn);
        Click(new Vector2(120, 20)); // switching the only one off is refused
        Assert.True(t2.isOn);
        // The group switches t1 off before t2's own change is heard, and the refused second click
        // on t2 adds no entry.
        Assert.Equal(["t1 False", "t2 True"], changes);
    }

    [Fact]
    public void Slider_DragSetsTheValue_WholeNumbersRound_AndArrowsStepWhenSelected()
    {
        var canvas = MakeCanvas();
        var slider = ImageBox(canvas.transform, "Slider", 100, 100, 200, 20).gameObject.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // Gives a start value without an event, so the list holds only what the press and the key
        // bring about.
        slider.SetValueWithoutNotify(2);
        Step();
        // The slider spans x 100 to 300, so 0.66 of its width is 6.6 on the scale of 0 to 10. The
        // press also selects the slider, which is what lets the arrow key step it by 1 to 8.
        Press(new Vector2(100 + 200 * 0.66f, 110)); // 6.6 rounds to 7
        Release();
        TapKey(ZuvoDiri.Engine.Input.KeyCode.RightArrow);
        Assert.Equal([7f, 8f], values);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoPolls_StillGivesDownUpAndClick_WhereThePointerWent()
    {
        // A window backend that hears the move, the press and the release in one poll (a touchpad's tap, a
        // synthetic click at a low frame rate) reports all three in that frame's poll.
        var canvas = MakeCanvas();
        var target = ImageBox(canvas.transform, "Target", 0, 0, 100, 100).gameObject.AddComponent<Recorder>();
        var button = ImageBox(canvas.transform, "Button", 200, 0, 100, 100).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Parks the pointer away from both boxes, so a tap that ignored its own move would hit
        // neither.
        mouse = new Vector2(500, 500);
        Step();
        // Holds the place of the next tap; while it is null the script below does nothing.
        Vector2? tapAt = null;
        Host.Platform.InputScript += input =>
        {
            if (tapAt is not { } at) return;
            // The move has to come before the press, or the press would count for the place where
            // the pointer was before.
            input.SetMousePosition(at);
            input.SetKey(ZuvoDiri.Engine.Input.KeyCode.Mouse0, true);
            input.SetKey(ZuvoDiri.Engine.Input.KeyCode.Mouse0, false);
            // Keeps the test's own pointer position in line with the tap.
            mouse = at;
            // Cleared so that the tap happens in one poll and is not repeated in the next.
            tapAt = null;
        };

        tapAt = new Vector2(50, 50);
        Step();
        Assert.True(ZuvoDiri.Engine.Input.Input.GetMouseButtonDown(0));
        Assert.True(ZuvoDiri.Engine.Input.Input.GetMouseButtonUp(0));
        // Down and up are both reported for this frame, while the held state already shows the key
        // released.
        Assert.False(ZuvoDiri.Engine.Input.Input.GetMouseButton(0));
        Assert.Equal(["down", "up", "click"], target.log);
        tapAt = new Vector2(250, 50);
        Step();
        Step();
        Assert.Equal(1, clicks);
        // The log has not grown, so the second tap went to the button it moved to and not to the
        // target of the first tap.
        Assert.Equal(["down", "up", "click"], target.log);
    }

    [Fact]
    public void AReleaseAndPressBetweenTwoPolls_WhileHeld_ClicksThenPressesAgain()
    {
        // The middle of a quick double click: held at both polls, released and pressed again in between.
        var canvas = MakeCanvas();
        var target = ImageBox(canvas.transform, "Target", 0, 0, 100, 100).gameObject.AddComponent<Recorder>();
        Step();
        // Arms the script for a single poll; it stays false during the first press so that this
        // one goes through untouched.
        bool again = false;
        Host.Platform.InputScript += input =>
        {
            if (!again) return;
            // Release first, then press: the key is down before and after the poll, so only these
            // two changes tell that anything happened.
            input.SetKey(ZuvoDiri.Engine.Input.KeyCode.Mouse0, false);
            input.SetKey(ZuvoDiri.Engine.Input.KeyCode.Mouse0, true);
            again = false;
        };
        Press(new Vector2(50, 50));
        again = true;
        Step();
        Assert.True(ZuvoDiri.Engine.Input.Input.GetMouseButton(0));
        Release();
        // The first click comes from the release inside the poll, the second from the Release
        // call, each with its own down.
        Assert.Equal(["down", "up", "click", "down", "up", "click"], target.log);
    }

    [Fact]
    public void TwoFingers_PressTwoButtonsAtOnce_EachByItsOwnPointer()
    {
        var (_, _, clicks) = TwoButtons();
        Host.Platform.InputScript += input =>
        {
            switch (Time.frameCount)
            {
                // Both touches begin in the same frame, so each must keep its own pressed button
                // under its own id.
                case 2: input.BeginTouch(1, new Vector2(50, 50)); input.BeginTouch(2, new Vector2(250, 50)); break;
                case 4: input.EndTouch(2); break;
                case 5: input.EndTouch(1); break;
            }
        };
        Tick(3);
        Assert.True(EventSystem.current.IsPointerOverWidget(1));
        Assert.True(EventSystem.current.IsPointerOverWidget(2));
        Assert.False(EventSystem.current.IsPointerOverWidget(0));
        Tick(4);
        // Finger 2 lifts a frame before finger 1, so B clicks before A.
        Assert.Equal(["B", "A"], clicks);
    }

    [Fact]
    public void CancelledTouch_ReleasesWithoutAClick()
    {
        var (_, _, clicks) = TwoButtons();
        Host.Platform.InputScript += input =>
        {
            if (Time.frameCount == 2) input.BeginTouch(1, new Vector2(50, 50));
            // The touch is still over A, where ending it would have clicked; cancelling must let
            // go without that.
            if (Time.frameCount == 4) input.CancelTouch(1);
        };
        Tick(6);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Enter_PressesTheSelectedButtonOnlyWhenNavigationIsOn()
    {
        var (_, _, clicks) = TwoButtons();
        // Besides clicking, this selects button A, which is the one the Enter key would press.
        Click(new Vector2(50, 50));
        TapKey(ZuvoDiri.Engine.Input.KeyCode.Return); // meant for the game: the clicked button stays unpressed
        // Until this is set, Enter is not passed on to the selected widget, so the second "A" can
        // come only from the next key press.
        EventSystem.current.sendNavigationEvents = true;
        TapKey(ZuvoDiri.Engine.Input.KeyCode.Return);
        Assert.Equal(["A", "A"], clicks);
    }

    [Fact]
    public void CopiedButton_KeepsTheAuthoredListener_AndGetsItsOwnRunTimeList()
    {
        var (a, _, clicks) = TwoButtons();
        a.onClick.AddPersistentListener(() => clicks.Add("authored"));
        var copy = EngineObject.Instantiate(a, a.transform.parent);
        // Moves the copy down from the original, so y 350 hits the copy and y 50 the original.
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 300);
        copy.onClick.AddListener(() => clicks.Add("copy"));
        // Changed on the copy alone; the last check proves that the two buttons do not share one
        // set of colours.
        copy.colors.pressedColor = Color.red;
        Step();
        Click(new Vector2(50, 350));
        Click(new Vector2(50, 50));
        // Authored listeners run first: the copy runs its copy of it and its own; the original keeps "A" only.
        Assert.Equal(["authored", "copy", "authored", "A"], clicks);
        Assert.NotEqual(Color.red, a.colors.pressedColor);
    }
}
