using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Game.Tests.Menus;

public sealed class MenuManagerTests : GameTest
{
    // A and C replace the current menu; B stacks; T stacks and toggles; L stacks and refuses to hide.
    static MenuManager BuildAll()
    {
        var manager = MenuFixture.Build(
            ("A", MenuType.Phone, true), ("B", MenuType.Settings, false), ("C", MenuType.Shop, true),
            ("T", MenuType.Fullmap, false), ("L", MenuType.Pause, false));
        manager.Menu("T").toggleUI = true;
        manager.Menu("L").refuseHide = true;
        return manager;
    }

    /// <summary>Steps: a menu name opens it by its type (forced only for toggles), a name with "!" forces it, "back"
    /// closes the top.</summary>
    static void Run(MenuManager manager, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "back") manager.Back();
            else if (step.EndsWith('!')) manager.Goto(manager.Menu(step.TrimEnd('!')), true);
            else manager.Goto(manager.Menu(step).type);
        }
    }

    [Theory]
    [InlineData("A", "A", "A", "A")]
    [InlineData("A B", "A B", "A B", "B")] // B stacks over A
    [InlineData("A B back", "A", "A", "A")]
    [InlineData("A B back back", "", "", "")]
    [InlineData("A C", "C", "C", "C")] // C replaces A
    [InlineData("A B C", "A C", "A C", "C")] // C replaces B only; A stays open under it
    [InlineData("A A", "A", "A", "A")] // the current menu again without force: nothing
    [InlineData("A A! back", "", "", "")] // forced again, it is on the stack once, so one back closes it
    [InlineData("A B A!", "A", "A", "A")] // forced A replaces B and is shown again
    [InlineData("B T B!", "T B", "B T", "B")] // forced B stacks: it moves to the top, not pushed twice
    [InlineData("B T B! back", "T", "T", "T")]
    [InlineData("A T B T", "A T", "A T", "T")] // toggling T while B is stacked above it closes B: T is current again
    [InlineData("A T T", "A", "A", "A")]
    [InlineData("L C", "L", "L", "L")] // the current menu refuses to hide: C does not open
    [InlineData("L back", "L", "L", "L")]
    [InlineData("back", "", "", "")]
    public void GotoAndBack_FollowTheStack(string script, string stack, string shown, string current)
    {
        var manager = BuildAll();
        Run(manager, script);
        Assert.Equal(stack, manager.Stack());
        Assert.Equal(shown, manager.Shown());
        Assert.Equal(current, manager.currentActiveMenu?.name ?? "");
        // Only the top menu holds the focus.
        foreach (var menu in manager.menus)
            Assert.Equal(menu.name == current, menu.isFocused);
    }

    [Fact]
    public void Back_OnAnEmptyStackOrARefusingTop_ReturnsFalse()
    {
        var manager = BuildAll();
        Assert.False(manager.Back());
        manager.Goto(MenuType.Pause);
        Assert.False(manager.Back());
        Assert.Equal("L", manager.Stack());
    }

    [Fact]
    public void ForcedReopen_ShowsTheMenuAgain()
    {
        var manager = BuildAll();
        var a = manager.Menu("A");
        manager.Goto(a, false);
        manager.Goto(a, false);
        Assert.Equal(1, a.shows);
        manager.Goto(a, true);
        Assert.Equal(2, a.shows);
    }

    [Fact]
    public void ShowAndHide_RunTheHooksAroundTheMenuChangedEvent()
    {
        var manager = BuildAll();
        var a = manager.Menu("A");
        ZuvoDiri.Framework.UIEvent.onMenuChanged += (m, show) => a.calls.Add(show ? "changed:true" : "changed:false");
        manager.Goto(a, false);
        manager.Back();
        Assert.Equal(["OnEnabled", "changed:true", "OnShow", "changed:false", "OnDisabled", "OnHide"], a.calls);
    }

    [Fact]
    public void MenuOpenWhileItsSceneUnloads_RaisesNoMenuChanged_AndLeavesTheOverlayHidden()
    {
        var overlay = new GameObject("Gameplay UI").AddComponent<GameplayUI>();
        var manager = BuildAll();
        var a = manager.Menu("A");
        a.hideGameplayUI = true;
        manager.Goto(a, false);
        Assert.False(overlay.gameObject.activeSelf);
        EngineObject.DontDestroyOnLoad(overlay.gameObject);

        int hides = 0;
        ZuvoDiri.Framework.UIEvent.onMenuChanged += (_, show) => { if (!show) hides++; };
        SceneManager.RegisterBuilder("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        Step();
        Assert.Equal(0, hides);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Empty(MenuManager.instances);
    }

    [Fact]
    public void GetAndGetActiveMenu_SeeOnlyLiveManagers()
    {
        Assert.Null(MenuManager.Get(MenuType.Phone));
        Assert.False(MenuManager.GetActiveMenu(out var none));
        Assert.Null(none);

        var manager = BuildAll();
        Assert.Same(manager.Menu("A"), MenuManager.Get(MenuType.Phone));
        Assert.Null(MenuManager.Get<ProbeMenu>(MenuType.Charge));
        Assert.False(MenuManager.GetActiveMenu(out _));

        MenuManager.Show(MenuType.Settings);
        Assert.True(MenuManager.GetActiveMenu(out var active));
        Assert.Same(manager.Menu("B"), active);
    }

    [Fact]
    public void UnloadingTheScene_DeInitsEveryMenuOnce()
    {
        MenuManager? manager = null;
        SceneManager.RegisterBuilder("MenuScene", _ => manager = MenuFixture.Build(("A", MenuType.Phone, true), ("B", MenuType.Settings, false)));
        SceneManager.RegisterBuilder("Empty", _ => { });
        SceneManager.LoadScene("MenuScene");
        Tick(2);
        var menus = manager!.menus.Cast<ProbeMenu>().ToList();
        Assert.Equal(2, menus.Count);

        SceneManager.LoadScene("Empty");
        Tick(2);

        Assert.All(menus, m => Assert.Equal(1, m.deInits));
    }
}
