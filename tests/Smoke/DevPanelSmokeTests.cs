namespace ZuvoDiri.Smoke;

/// <summary>The developer panel in the city of a developer build: opened with F1, paged through every page both
/// ways by clicks, and the money page's Empty button reporting on the debug line.</summary>
public sealed class DevPanelSmokeTests
{
    const string Card = "DevTools/Panel", Toggle = "DevTools/DevButton", EmptyMoney = "EmptyMoney";

    // The panel's dark backdrop (0.05, 0.07, 0.12) over the city.
    static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 60 && p.g < 65 && p.b < 80;
    // The Empty button's red (0.86, 0.33, 0.3).
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g < 110 && p.b < 110;
    // The open toggle's orange badge (0.85, 0.35, 0.2) and its white cross.
    static bool Orange((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g > 60 && p.g < 120 && p.b < 80;

    [SmokeFact]
    public void F1_OpensThePanel_PagingWrapsBothWays_AndTheEmptyButtonReports()
    {
        // The city is in by frame 150; then 1.5 s of settling and a step of 0.5 s per page and five more.
        var run = DesktopRun.Run("DevPanel", 900, ["--build", "devTools", .. DesktopRun.Result.Boxes(Card, Toggle, EmptyMoney)]);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("True", run.Value("DevPanel.buttonShown"));
        Assert.Equal("True", run.Value("DevPanel.opened"));
        Assert.Equal("Debug Info: Waiting for input...", run.Value("DevPanel.debugLine"));
        string[] pages = ["CommonTool", "QuestAidsTool", "PhoneAndItem", "BikeAndFuelTool", "BikeAudioTester", "DurabilityDebugTool", "MeasureTool", "OrderInfoDisplay", "StaminaTool", "TestScenesTool"];
        Assert.Equal(pages.Length, run.Number("DevPanel.pages"));
        for (int i = 0; i < pages.Length; i++)
        {
            Assert.Equal(pages[i], run.Value($"DevPanel.page{i}"));
            Assert.Equal("True", run.Value($"DevPanel.page{i}.active"));
            var pageShot = run.Stage("page" + i);
            var pageCard = run.Widget(Card, "page" + i);
            Assert.True(pageCard.x0 > pageShot.Width / 2f, $"page {i}: the panel at {pageCard} is not on the right");
            double shown = pageShot.ShareIn(pageCard, Dark);
            Assert.True(shown > 0.4, $"page {i}: the panel's backdrop covers {shown:P0} of its card");
        }
        Assert.Equal(0, run.Number("DevPanel.afterFullRound")); // next once per page comes back to the first
        Assert.Equal(run.Number("DevPanel.pages") - 1, run.Number("DevPanel.afterPrev")); // back from the first: the last
        Assert.Equal(0, run.Number("DevPanel.afterNext"));
        Assert.Equal("Debug Info: reset money succeed.", run.Value("DevPanel.debugLineAfterEmpty"));
        Assert.Equal(0, run.Number("DevPanel.money"));

        var png = Png.Load(run.ScreenshotPath);
        var cardBox = run.Widget(Card);
        double card = png.ShareIn(cardBox, Dark);
        Assert.True(card > 0.5, $"the panel's backdrop covers {card:P0} of its card at {cardBox}");
        var emptyBox = run.Widget(EmptyMoney);
        Assert.True(emptyBox.x0 >= cardBox.x0 && emptyBox.x1 <= cardBox.x1 && emptyBox.y0 >= cardBox.y0 && emptyBox.y1 <= cardBox.y1, $"the Empty button at {emptyBox} lies outside the card at {cardBox}");
        double empty = png.ShareIn(emptyBox, Red, 0.1f, 0.2f, 0.9f, 0.8f); // clear of its rounded corners
        Assert.True(empty > 0.5, $"the Empty button's red covers {empty:P0} of it");
        var toggleBox = run.Widget(Toggle);
        Assert.InRange((toggleBox.x0 + toggleBox.x1) / 2f, png.Width * 0.45f, png.Width * 0.55f); // top middle, clear of the HUD
        double toggle = png.ShareIn(toggleBox, Orange);
        Assert.True(toggle > 0.2, $"the open toggle's orange covers {toggle:P0} of it");
    }

    [SmokeFact]
    public void TheTestScenesPage_LeavesTheCityForTheToolStage_AndItsButtonLeadsToTheMainMenu()
    {
        // City by frame 150, 1.5 s settling, two half-second steps, the leave and 1.5 s in the tools, the same back.
        var run = DesktopRun.Run("DevPanelTestScenes", 1100, ["--build", "devTools"]);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("TestScenesTool", run.Value("DevPanelTrip.page")); // back once from the first page: the last
        Assert.Equal("True", run.Value("DevPanelTrip.toolsLoaded"));
        Assert.Equal("False", run.Value("DevPanelTrip.cityLoaded"));
        Assert.Equal("False", run.Value("DevPanelTrip.toggleShown")); // the panel belongs to the city
        Assert.Equal("True", run.Value("DevPanelTrip.menuLoaded"));
        Assert.Equal("False", run.Value("DevPanelTrip.toolsStillLoaded"));

        // The tool stage: its green look buttons on the left and the rider over the sky in the middle, no loading
        // screen over them.
        var tools = run.Stage("tools");
        var button = tools.Mean(0.03f, 0.04f, 0.15f, 0.08f);
        Assert.True(button.g > button.r + 60, $"look buttons {button}");
        Assert.True(tools.DistinctColours(0.4f, 0.1f, 0.6f, 0.9f, step: 2) >= 20, "no rider in the middle");
        // The main menu after it: a full picture, not the black of a fade that never lifted.
        var menu = run.Stage("menu");
        Assert.True(menu.DistinctColours(0f, 0f, 1f, 1f, step: 4) >= 40, "the main menu is not drawn");
    }

    [SmokeFact]
    public void WithoutDeveloperTools_TheToggleNeverShows()
    {
        var run = DesktopRun.Run("DevPanel", 400);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("False", run.Value("DevPanel.buttonShown"));
        Assert.Equal("False", run.Value("DevPanel.opened"));
    }
}
