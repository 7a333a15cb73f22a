namespace ZuvoDiri.Smoke;

/// <summary>
/// A talk with the neighbour, played on foot: by the NPC the interact button shows, T starts the conversation
/// between the letterbox bars, and once it is over, standing on starts nothing again.
/// </summary>
public sealed class TalkSmokeTests
{
    static bool Black((byte r, byte g, byte b, byte a) p) => p.r < 12 && p.g < 12 && p.b < 12;

    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    [SmokeFact]
    public void ByTheNeighbour_TheInteractButtonShows_TStartsTheTalk_AndItPlaysOncePerApproach()
    {
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(4), "CityTalk", 2500);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        Assert.Equal("405", run.Value("CityTalk.npc"));
        Assert.Equal("true", run.Value("CityTalk.button"));
        // Shown once and ended once, and nothing started again while the player stood on.
        Assert.Equal("1.0 1.0", run.Value("CityTalk.shown"));
        Assert.Equal("false", run.Value("CityTalk.buttonAfter"));

        // The cinematic's letterbox bars at the top and bottom of the screen.
        var talk = run.Stage("talk");
        Assert.True(Share(talk, 0.1f, 0.0f, 0.9f, 0.05f, Black) > 0.8, "no top bar");
        Assert.True(Share(talk, 0.1f, 0.96f, 0.9f, 1.0f, Black) > 0.8, "no bottom bar");
        Assert.True(run.Stage("button").DistinctColours() > 20, "the city was not drawn");
    }
}
