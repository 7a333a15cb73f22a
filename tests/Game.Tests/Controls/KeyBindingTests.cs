/*
 * Checks that bound keys work on-screen StandardButtons exactly as often as they should: one press
 * and one release per hold, and none through a button that is blocked. Each test binds keys in the
 * manager, creates a button with the same axis type, and attaches counters with Watch before any
 * input. Press and Release each step one frame, so their effect can be checked straight away.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

public sealed class KeyBindingTests : ControlsTest
{
    /// <summary>
    /// A class rather than a struct, so the handlers and the test share one instance and the test
    /// sees the counts rise.
    /// </summary>
    sealed class Counts
    {
        public int down, up;
    }

    Counts Watch(StandardButton b)
    {
        var c = new Counts();
        b.onPressDown += () => c.down++;
        b.onPressUp += () => c.up++;
        return c;
    }

    [Fact]
    public void AHeldKey_PressesItsButtonOnce_AndReleasesItOnceWhenLetGo()
    {
        Manager(Keys(AxisType.Horn, KeyCode.H));
        var horn = Control<StandardButton>("Horn", 1200f, 50f, b => b.axisType = AxisType.Horn);
        var counts = Watch(horn);

        Press(KeyCode.H);
        // Half a second of holding must not repeat the press; the value stays at 1 while the count
        // stays at one.
        Tick(30);
        Assert.Equal((1, 0, 1f), (counts.down, counts.up, horn.Value));

        Release(KeyCode.H);
        Tick(30);
        Assert.Equal((1, 1, 0f), (counts.down, counts.up, horn.Value));
    }

    [Fact]
    public void AKeyTappedWithinOneFrame_PressesAndReleasesItsButton_AndDoesNotLeaveItHeld()
    {
        Manager(Keys(AxisType.Horn, KeyCode.H));
        var horn = Control<StandardButton>("Horn", 1200f, 50f, b => b.axisType = AxisType.Horn);
        var counts = Watch(horn);

        // The key goes down and up before any frame runs. The two are spread over two frames: the
        // first step shows the press with value 1, the second the release with value 0, and the
        // ten that follow add nothing.
        Host.Input.TapKey(KeyCode.H);
        Step();
        Assert.Equal((1, 0, 1f), (counts.down, counts.up, horn.Value));
        Step();
        Assert.Equal((1, 1, 0f), (counts.down, counts.up, horn.Value));
        Tick(10);
        Assert.Equal((1, 1, 0f), (counts.down, counts.up, horn.Value));
    }

    [Fact]
    public void TwoBoundKeys_KeepTheActionHeldUntilTheLastIsLetGo()
    {
        Manager(Keys(AxisType.Horn, KeyCode.H, KeyCode.J));
        var horn = Control<StandardButton>("Horn", 1200f, 50f, b => b.axisType = AxisType.Horn);
        var counts = Watch(horn);

        Press(KeyCode.H);
        Press(KeyCode.J);
        // J still holds the action, so there is no release yet; J going down earlier did not count
        // as a second press either.
        Release(KeyCode.H);
        Assert.Equal((1, 0), (counts.down, counts.up));

        Release(KeyCode.J);
        Assert.Equal((1, 1), (counts.down, counts.up));
    }

    /// <summary>
    /// One reason each for a shortcut to be ignored, with None as the control case proving that the
    /// same setup does press the button.
    /// </summary>
    public enum Blocker { None, Inactive, Disabled, Covered, TypingOff }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.Inactive, 0)]
    [InlineData(Blocker.Disabled, 0)]
    [InlineData(Blocker.Covered, 0)]
    [InlineData(Blocker.TypingOff, 0)]
    public void AKeyShortcut_ActsOnlyThroughAnActiveUncoveredButton(Blocker blocker, int expectedPresses)
    {
        Manager(Keys(AxisType.Phone, KeyCode.Tab));
        var phone = Control<StandardButton>("Phone", 100f, 100f, b => b.axisType = AxisType.Phone);
        var counts = Watch(phone);
        switch (blocker)
        {
            case Blocker.Inactive: phone.gameObject.SetActive(false); break;
            case Blocker.Disabled: phone.isEnabled = false; break;
            case Blocker.TypingOff: ZuvoDiri.Framework.UserInput.SetEnable(false); break;
            case Blocker.Covered:
                // A popup panel drawn over the button.
                var panel = UIBuild.Child(canvas.transform, "Popup");
                // The panel fills the canvas and is created after the button, which makes it a
                // later sibling drawn on top.
                panel.Stretch();
                panel.gameObject.AddComponent<Image>();
                break;
        }
        // Gives the blocking state a frame to take effect before the key goes down.
        Step();

        Press(KeyCode.Tab);
        Release(KeyCode.Tab);

        Assert.Equal(expectedPresses, counts.down);
    }

    [Fact]
    public void APointerPressAndRelease_PressTheButton_ButNotWhileItIsDisabled()
    {
        Manager();
        var button = Control<StandardButton>("Ride", 0f, 0f, b => b.axisType = AxisType.EnterBike);
        var counts = Watch(button);
        var e = Pointer(0, new Vector2(100f, 100f));

        button.PressEvent(e);
        button.ReleasedEvent(e);
        button.isEnabled = false;
        // The event is handed directly to the button, so nothing but the isEnabled flag can stop
        // it; the counts stay at one each and the value at 0.
        button.PressEvent(e);

        Assert.Equal((1, 1, 0f), (counts.down, counts.up, button.Value));
    }
}
