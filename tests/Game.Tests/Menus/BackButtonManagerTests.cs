/*
 * Checks how the back key is handed to one of several listeners. The manager keeps them sorted by
 * rising priority and gives the key to the first focused one, so -200 comes before 0. It collects
 * listeners when it is created, when a scene loads and when PopulateAllListeners is called, which
 * is why most tests add their listeners before CreateInstance. A press is a tapped Escape followed
 * by one frame.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Game.Tests.Menus;

public sealed class BackButtonManagerTests : GameTest
{
    /// <summary>
    /// Stands in for a menu or popup: focus and priority are plain fields a test can set, and backs
    /// counts the keys received. Back returns true, which reports the key as handled.
    /// </summary>
    sealed class Listener : Behaviour, IBackListener
    {
        public int priority;
        public bool focused = true;
        public int backs;
        public int BackPriority => priority;
        public bool IsFocused() => focused;
        public bool Back() { backs++; return true; }
    }

    /// <summary>
    /// Each listener gets a canvas of its own, so a test can destroy one or carry one over a scene
    /// load without touching the rest.
    /// </summary>
    static Listener AddListener(string name, int priority, bool focused)
    {
        var canvas = new GameObject(name + " Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rt = UIBuild.Child(canvas.transform, name);
        var listener = rt.gameObject.AddComponent<Listener>();
        listener.priority = priority;
        listener.focused = focused;
        return listener;
    }

    void PressBack()
    {
        // The tap is only queued as input, and the step runs the frame in which the manager sees
        // it.
        Host.Input.TapKey(KeyCode.Escape);
        Step();
    }

    [Theory]
    [InlineData(true, true, true, -200)]
    [InlineData(false, true, true, -150)] // -200 not focused: -150 is next
    [InlineData(false, false, true, 0)]
    [InlineData(false, false, false, null)] // nobody focused: nothing happens
    public void BackKey_GoesToTheFirstFocusedListenerByPriority(bool focusedM200, bool focusedM150, bool focused0, int? expected)
    {
        // Created out of order so the sort has work to do.
        var zero = AddListener("Zero", 0, focused0);
        var popup = AddListener("Popup", -200, focusedM200);
        var info = AddListener("Info", -150, focusedM150);
        BackButtonManager.CreateInstance();

        PressBack();

        // Holds whoever received the key. With nobody focused it is empty, and the comparison
        // below then expects null.
        var got = new[] { popup, info, zero }.Where(l => l.backs > 0).ToList();
        Assert.True(got.Count <= 1, "more than one listener took the key");
        Assert.Equal(expected, got.Count == 0 ? null : got[0].priority);
        Assert.Equal([-200, -150, 0], BackButtonManager.Instance!.listeners.Select(l => l.BackPriority));
    }

    [Fact]
    public void BackKey_WhenDisabled_DoesNothing()
    {
        var zero = AddListener("Zero", 0, true);
        var manager = BackButtonManager.CreateInstance();
        manager.ToggleEnableBackButton(false);
        PressBack();
        Assert.Equal(0, zero.backs);
        manager.ToggleEnableBackButton(true);
        PressBack();
        Assert.Equal(1, zero.backs);
    }

    [Fact]
    public void DestroyedListener_IsPassedOver_AndDroppedAtTheNextSceneLoad()
    {
        var first = AddListener("First", -150, true);
        var second = AddListener("Second", 0, true);
        var manager = BackButtonManager.CreateInstance();
        // The flag goes on the canvas, the root of this listener, so the second listener outlives
        // the scene load below.
        EngineObject.DontDestroyOnLoad(second.transform.parent!.gameObject);
        EngineObject.Destroy(first.gameObject);
        // Runs a frame so that the destruction has taken effect before the key is pressed.
        Step();

        PressBack();
        Assert.Equal(1, second.backs);

        // The new scene's canvas listener joins; the destroyed one goes.
        Listener? fresh = null;
        SceneManager.RegisterBuilder("Next", _ => fresh = AddListener("Fresh", -10, true));
        SceneManager.LoadScene("Next");
        Step();
        // Compared by reference, so the result does not depend on how engine objects define
        // equality once destroyed.
        Assert.DoesNotContain(manager.listeners, l => ReferenceEquals(l, first));
        Assert.Contains(manager.listeners, l => ReferenceEquals(l, fresh));
        // The fresh listener's -10 sorts before the surviving listener's 0, so it gets this press.
        PressBack();
        Assert.Equal(1, fresh!.backs);
    }

    [Fact]
    public void AddedListener_WaitsAtTheEndUntilTheNextRebuild()
    {
        var zero = AddListener("Zero", 0, true);
        var manager = BackButtonManager.CreateInstance();
        var late = new GameObject("Late").AddComponent<Listener>();
        late.priority = -100;
        // By priority -100 would come before 0, but adding does not sort. The first press
        // therefore still goes to the listener with 0, and the second, after the rebuild, to the
        // late one.
        manager.AddListener(late);
        PressBack();
        Assert.Equal((1, 0), (zero.backs, late.backs));
        manager.PopulateAllListeners();
        PressBack();
        Assert.Equal((1, 1), (zero.backs, late.backs));
    }
}
