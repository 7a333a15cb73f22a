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

    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    [SmokeFact]
    public void TheConversationSpot_PlaysItsCinematic_StartsItsQuest_ABubbleFollows_AndTheFirstObjectiveTalks()
    {
        // Two walks and four conversations: a longer limit than a short scene needs, for a loaded machine.
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(5), "CityDialogue", 3000);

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

        // The cinematic: black bars at the top and bottom edges, the text box above the bottom one.
        var cinematic = run.Stage("cinematic");
        Assert.True(Share(cinematic, 0.2f, 0.01f, 0.8f, 0.09f, Black) > 0.95, "the top bar is drawn");
        Assert.True(Share(cinematic, 0.1f, 0.91f, 0.6f, 0.99f, Black) > 0.95, "the bottom bar is drawn");
        Assert.True(Share(cinematic, 0.2f, 0.72f, 0.8f, 0.86f, DarkPanel) > 0.6, "the text box sits above the bottom bar");

        // The quest log: no bars any more, the objective line's dark panel on the left under the status block.
        var questlog = run.Stage("questlog");
        Assert.True(Share(questlog, 0.2f, 0.01f, 0.8f, 0.09f, Black) < 0.2, "the bars have gone");
        Assert.True(Share(questlog, 0.03f, 0.225f, 0.26f, 0.265f, DarkPanel) > 0.5, "the objective line is drawn");

        // The bubble: a light box over the player's head, in the middle of the view.
        var bubble = run.Stage("bubble");
        Assert.True(Share(bubble, 0.4f, 0.3f, 0.6f, 0.37f, Bubble) > 0.4, "the bubble is drawn over the player's head");

        // The objective's conversation between the bars again.
        var objective = run.Stage("objective");
        Assert.True(Share(objective, 0.2f, 0.01f, 0.8f, 0.09f, Black) > 0.95, "the top bar is drawn");
    }
}
