/*
 * Drives the developer panel through scene events and button presses, with small fake pages in
 * place of the real tools. A test calls MakePanel to install the build settings and build the
 * panel, then EnterCity, which lets the panel set its pages up; LeaveCity ends the visit. The page
 * makers put what they build into the shared pages list, so a test can compare the panel's own
 * index and text with the state of the pages themselves.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.DevTools;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.DevTools;

public sealed class DevPanelTests : GameTest
{
    /// <summary>A page that counts its set-ups and binds one button the way every page must.</summary>
    sealed class FakePage : BaseDevTool
    {
        public readonly Engine.UI.Button button = new GameObject("PageButton").AddComponent<Engine.UI.Button>();
        public int inits;
        public override void Init(ZuvoDiri.DevTools.DevTools devTools)
        {
            inits++;
            // Init runs again on a later visit to the city, on the same button. Without this line
            // a second visit would leave two listeners, and one press would report twice.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => devTools.SetDebugInfo(""));
        }
        public override void Show() => gameObject.SetActive(true);
        public override void Hide() => gameObject.SetActive(false);
    }

    readonly List<FakePage> pages = [];

    /// <summary>
    /// Builds a panel with pageCount pages and gives it one frame to start. The pages list fills
    /// only as the panel runs the makers, in their order, so index i in the list is "Page i" and
    /// can be compared with currentToolIndex.
    /// </summary>
    ZuvoDiri.DevTools.DevTools MakePanel(int pageCount, bool devTools = true)
    {
        BuildSettings.Install(new BuildSettings { devTools = devTools });
        var makers = Enumerable.Range(0, pageCount).Select(i => (Func<Transform, BaseDevTool>)(parent =>
        {
            var go = new GameObject("Page " + i);
            go.transform.SetParent(parent, false);
            var page = go.AddComponent<FakePage>();
            pages.Add(page);
            return page;
        })).ToArray();
        var panel = DevPanelLayout.Build(makers);
        Tick(1);
        return panel;
    }

    void EnterCity()
    {
        GameplayEvent.RaiseSceneLoaded(ZuvoDiri.DevTools.DevTools.GameplayScene);
        Tick(2); // the set-up waits one frame
    }

    void LeaveCity()
    {
        GameplayEvent.RaiseSceneUnloaded(ZuvoDiri.DevTools.DevTools.GameplayScene);
        Tick(1);
    }

    /// <summary>
    /// Gives the index of the first active page, or -1 when none is active. It reads the page's own
    /// flag, so it works while the panel's root view is still hidden.
    /// </summary>
    int ShownPage() => pages.FindIndex(p => p.gameObject.activeSelf);

    [Theory]
    [InlineData(1, 1)]   // from page 0 of three
    [InlineData(-1, 2)]  // back from page 0 shows the last page
    [InlineData(3, 0)]   // three forward from 0 round the whole list of three
    [InlineData(-4, 2)]  // four back: 2, 1, 0, 2
    public void Paging_WrapsAtBothEnds(int steps, int expected)
    {
        var panel = MakePanel(3);
        EnterCity();
        var button = steps > 0 ? panel.nextBtn! : panel.prevBtn!;
        for (int i = 0; i < Math.Abs(steps); i++) button.onClick.Invoke();

        Assert.Equal(expected, panel.currentToolIndex);
        Assert.Equal(expected, ShownPage());
        // ShownPage stops at the first active page, so this count is what catches an old page left
        // showing beside the new one.
        Assert.Equal(1, pages.Count(p => p.gameObject.activeSelf));
    }

    [Fact]
    public void ASecondVisit_SetsEveryPageUpAgain_WithOneListenerPerButton_AndKeepsThePage()
    {
        var panel = MakePanel(3);
        EnterCity();
        panel.nextBtn!.onClick.Invoke();
        LeaveCity();
        EnterCity();

        // Two visits give two set-ups per page but still one listener per button, and page 1,
        // chosen on the first visit, is still the one shown.
        Assert.All(pages, p => Assert.Equal(2, p.inits));
        Assert.All(pages, p => Assert.Equal(1, p.button.onClick.listenerCount));
        Assert.Equal(1, panel.nextBtn.onClick.listenerCount);
        Assert.Equal(1, panel.prevBtn!.onClick.listenerCount);
        Assert.Equal(1, ShownPage());
        Assert.True(panel.devBtn!.activeSelf);
        Assert.Equal("Debug Info: Waiting for input...", panel.debugText!.text);
    }

    [Fact]
    public void TheToggle_OpensAHiddenPanelOnItsFirstPress_AndLeavingTheCityClosesIt()
    {
        var panel = MakePanel(1);
        EnterCity();
        var devButton = panel.devBtn!.GetComponent<DevButton>()!;
        var image = panel.devBtn.GetComponent<Engine.UI.Image>()!;

        // One press has to be enough, so the toggle's starting state must agree with the view
        // being hidden at first.
        panel.devBtn.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        Assert.True(panel.rootView!.activeSelf);
        Assert.Same(devButton.toggleOn, image.sprite);

        LeaveCity();
        Assert.False(panel.rootView.activeSelf);
        Assert.False(panel.devBtn.activeSelf);
        Assert.Same(devButton.toggleOn, image.sprite); // only a press changes the picture
    }

    [Fact]
    public void APageReportingNothing_LeavesThePrefixAlone()
    {
        MakePanel(1);
        EnterCity();
        // The press reaches the panel only because entering the city ran the page's Init, which
        // binds the listener.
        pages[0].button.onClick.Invoke();
        Assert.Equal("Debug Info: ", ZuvoDiri.DevTools.DevTools.Instance!.debugText!.text);
    }

    [Fact]
    public void WithoutDeveloperTools_TheButtonNeverShows_AndOtherScenesChangeNothing()
    {
        var panel = MakePanel(2, devTools: false);
        EnterCity();
        Assert.False(panel.devBtn!.activeSelf);
        Assert.All(pages, p => Assert.Equal(0, p.inits));

        // Developer tools are switched on here so that only the scene's name can keep the button
        // hidden and the pages untouched.
        BuildSettings.Install(new BuildSettings { devTools = true });
        GameplayEvent.RaiseSceneLoaded("MainMenu");
        Tick(2);
        Assert.False(panel.devBtn.activeSelf);
        Assert.All(pages, p => Assert.Equal(0, p.inits));
    }

    [Fact]
    public void InAPlayTest_TheButtonStaysHidden_EvenInTheCity()
    {
        var panel = MakePanel(1);
        // Set after the panel is built and before the city loads, with developer tools on, so the
        // flag has to be looked at on entry or later.
        UnitTestUtility.isRunningPlayTest = true;
        EnterCity();
        Assert.False(panel.devBtn!.activeSelf);
    }

    [Fact]
    public void APanelWithoutPages_IsRefused_AndPagingDoesNothing()
    {
        var panel = MakePanel(0);
        EnterCity();
        // With no pages, a remainder by the page count would divide by zero, so both directions
        // have to leave the index at 0.
        panel.MoveLayout(1);
        panel.MoveLayout(-1);
        Assert.Equal(0, panel.currentToolIndex);
        Assert.Equal("Debug Info: No tool pages.", panel.debugText!.text);
    }

    [Fact]
    public void ASecondPanel_RemovesItself()
    {
        var first = MakePanel(1);
        var second = DevPanelLayout.Build();
        Tick(1);
        Assert.Same(first, ZuvoDiri.DevTools.DevTools.Instance);
        // A destroyed engine object compares equal to null while the C# reference still holds it,
        // so Assert.Null would not do here.
        Assert.True(second == null);
    }

    [Fact]
    public void TheReleaseSettings_HaveDeveloperToolsOff()
    {
        // Clears the command-line overrides first, so the answer comes from the settings that Load
        // reads by itself.
        BuildSettings.SetCommandLineOverrides([]);
        Assert.False(BuildSettings.Load().devTools);
    }
}
