namespace ZuvoDiri.Smoke;

/// <summary>
/// The conversations and the quest log in the city, played on foot: the conversation spot up the pavement types its
/// cinematic between the letterbox bars, its skip button ends it, the quest it offers shows its objective line, and
/// the player's thought rises as a speech bubble, and the quest's first spot plays its own conversation.
/// </summary>
public sealed class DialogueSmokeTests
{
    static bool Black((byte r, byte g, byte b, byte a) p) => p.r < 12 && p.g < 12 && p.b < 12;
    static bool DarkPanel((byte r, byte g, byte b, byte a) p) => p.r < 60 && p.g < 70 && p.b < 90 && !Black(p);
    static bool Bubble((byte r, byte g, byte b, byte a) p) => p.r > 230 && p.g > 230 && p.b > 220;

    const string TopBar = "PanelDialogue/Header", BottomBar = "PanelDialogue/Footer", TextBox = "PanelDialogue/DialoguePanel";
    const string Objective = "QuestLog Canvas/ObjectivePanel", SpeechBubble = "Bubble Canvas/Bubble";

    /// <summary>The share of a named widget of a stage's picture that passes the test, a part of it when given (fractions of its box).</summary>
    static double ShareOf(DesktopRun.Result run, string stage, string widget, Func<(byte r, byte g, byte b, byte a), bool> test,
        float fx0 = 0f, float fy0 = 0f, float fx1 = 1f, float fy1 = 1f) =>
        run.Stage(stage).ShareIn(run.Widget(widget, stage), test, fx0, fy0, fx1, fy1);

    [SmokeFact]
    public void TheConversationSpot_PlaysItsCinematic_StartsItsQuest_ABubbleFollows_AndTheFirstObjectiveTalks()
    {
        // Two walks and four conversations: a longer limit than a short scene needs, for a loaded machine.
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(5), "CityDialogue", 3000, DesktopRun.Result.Boxes(TopBar, BottomBar, TextBox, Objective, SpeechBubble));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        // Two cinematics (the spot's and the first objective's): each shown once and ended once.
        Assert.Equal("2.0 2.0", run.Value("CityDialogue.shown"));
        Assert.Equal("7", run.Value("CityDialogue.quest"));
        Assert.Equal("Meet Grandpa Harjo by the warung [1/3]", run.Value("CityDialogue.objective"));
        Assert.Equal("true", run.Value("CityDialogue.objectiveShown"));
        Assert.Equal("true", run.Value("CityDialogue.bubbleShown"));
        Assert.StartsWith("Hot today.", run.Value("CityDialogue.bubble"));
        // The player's shot: 0.5 m right, 1.6 m up and 2.5 m behind the player, about 3 m away.
        Assert.InRange(run.Number("CityDialogue.shotDistance"), 2.7, 3.3);
        Assert.Equal("Walk with him towards the mosque [2/3]", run.Value("CityDialogue.next"));

        // The cinematic: black bars along the top and bottom edges, the text box above the bottom one.
        var cinematic = run.Stage("cinematic");
        var top = run.Widget(TopBar, "cinematic");
        var bottom = run.Widget(BottomBar, "cinematic");
        var text = run.Widget(TextBox, "cinematic");
        Assert.True(top.y0 < cinematic.Height * 0.02f && bottom.y1 > cinematic.Height * 0.98f, $"the bars at {top} and {bottom} are not at the edges");
        Assert.True(text.y1 <= bottom.y0 + 1f && text.y0 > top.y1, $"the text box at {text} is not between the bars");
        Assert.True(ShareOf(run, "cinematic", TopBar, Black) > 0.95, "the top bar is drawn");
        Assert.True(ShareOf(run, "cinematic", BottomBar, Black, 0f, 0f, 0.75f, 1f) > 0.95, "the bottom bar is drawn"); // left of the skip button
        Assert.True(ShareOf(run, "cinematic", TextBox, DarkPanel) > 0.6, "the text box is drawn");

        // The quest log: no bars any more, the objective line's dark panel on the left under the status block.
        Assert.True(run.Has("questlog.screen.missing." + TopBar) && run.Has("questlog.screen.missing." + BottomBar), "the bars have not gone");
        var line = run.Widget(Objective, "questlog");
        Assert.True(line.x0 < run.Stage("questlog").Width / 10f, $"the objective line at {line} is not on the left");
        Assert.True(ShareOf(run, "questlog", Objective, DarkPanel) > 0.5, "the objective line is drawn");

        // The bubble: a light box over the player's head, in the middle of the view.
        var bubble = run.Stage("bubble");
        var bubbleBox = run.Widget(SpeechBubble, "bubble");
        Assert.InRange((bubbleBox.x0 + bubbleBox.x1) / 2f, bubble.Width * 0.35f, bubble.Width * 0.65f);
        Assert.True(ShareOf(run, "bubble", SpeechBubble, Bubble) > 0.4, "the bubble is drawn over the player's head");

        // The objective's conversation between the bars again.
        Assert.True(ShareOf(run, "objective", TopBar, Black) > 0.95, "the top bar is drawn");
    }
}
