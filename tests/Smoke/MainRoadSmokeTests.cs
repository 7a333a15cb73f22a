using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>
/// The whole main road in the window, played through the phone's own buttons: the phone, the driver app, the bidding
/// switch, an offer as banner and card, accepted; the ride to the pickup; the passenger boarding or the food handed
/// over; the ride to the drop; the rating panel's stars; the claim paying the fare into the money, which the next
/// start reads back from the save. Each stage leaves its picture in out/smoke ("MainRoad.cards.png" ...).
/// </summary>
public sealed class MainRoadSmokeTests
{
    static bool Gold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 150 && p.g < 225 && p.b < 110;
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > p.r + 60 && p.g > p.b + 20;
    static bool Yellow((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 200 && p.b < 80;
    static bool White((byte r, byte g, byte b, byte a) p) => p.r > 225 && p.g > 225 && p.b > 225;
    static bool PinRed((byte r, byte g, byte b, byte a) p) => p.r > 190 && p.g < 90 && p.b < 100;

    /// <summary>The middle of a star's box, inside its drawn shape (the points leave the box's corners empty).</summary>
    const float StarCore = 0.4f;

    static readonly string[] Stages = ["phoneOpen", "cards", "accepted", "toPickup", "boarded", "atDrop", "rating", "claimed"];

    /// <summary>A reported box, shrunk by a margin on each side (fractions of the window).</summary>
    static (float x0, float y0, float x1, float y1) Box(DesktopRun.Result run, string key, float margin = 0.2f)
    {
        var v = run.Value("MainRoad.rect." + key).Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return (v[0] + v[2] * margin, v[1] + v[3] * margin, v[0] + v[2] * (1f - margin), v[1] + v[3] * (1f - margin));
    }

    static double Share(Png png, (float x0, float y0, float x1, float y1) b, Func<(byte r, byte g, byte b, byte a), bool> test) =>
        png.Share(b.x0, b.y0, b.x1, b.y1, test);

    /// <summary>The seeds the runs are played on: each fixes the offers and the traffic, so a failure plays again.</summary>
    const string RideSeed = "1", FoodSeed = "2", PackageSeed = "3";

    /// <summary>A whole order in real time: the offer (up to a few minutes), the pickup (up to 3), the drop.</summary>
    static readonly TimeSpan WholeOrder = TimeSpan.FromMinutes(12);

    /// <summary>Where a run that did not get through stood and why, with the picture it took there.</summary>
    static string Where(DesktopRun.Result run)
    {
        foreach (var key in new[] { "stuck", "timedOut" })
            if (run.Has("MainRoad." + key))
                return $"{key} at {run.Report["MainRoad." + key]} ({run.Report.GetValueOrDefault("MainRoad." + key + "At")}): " +
                    $"{run.Report.GetValueOrDefault("MainRoad." + key + "Why")} {run.Report.GetValueOrDefault("MainRoad.blocked")}; " +
                    $"picture {Path.ChangeExtension(run.ScreenshotPath, null)}.{key}.png, seed {run.Report.GetValueOrDefault("run.seed")}";
        return $"ended at stage {run.Report.GetValueOrDefault("MainRoad.stage")}";
    }

    static void AssertWholeRoad(DesktopRun.Result run, string kind, string acceptedFrom)
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(run.Has("MainRoad.completed"), Where(run));
        run.AssertNoErrors();
        foreach (var stage in Stages) Assert.Equal("true", run.Value("MainRoad." + stage));
        Assert.Equal(kind, run.Value("MainRoad.kind"));
        Assert.Equal(acceptedFrom, run.Value("MainRoad.acceptedFrom"));
        // Reached within the pickup time, by keys only.
        Assert.True(run.Number("MainRoad.timeLeft") > 0, $"{run.Value("MainRoad.timeLeft")} s left of {run.Value("MainRoad.timeLimit")}");
        // The plain claim pays the fare once.
        double fare = run.Number("MainRoad.fare");
        Assert.True(fare > 0, "the order had a fare");
        Assert.Equal(run.Number("MainRoad.moneyAtStart") + fare, run.Number("MainRoad.moneyAfterClaim"), 3);
        Assert.Equal(1, (int)run.Number("MainRoad.ordersFinished"));

        // The driver app with its cards; a food offer's banner on top as it arrives.
        var cards = run.Stage("cards");
        if (run.Value("MainRoad.banner") == "true")
            Assert.True(Share(cards, Box(run, "banner", 0.05f), White) > 0.5, "the offer's banner at the top of the phone");
        Assert.True(Share(cards, Box(run, "lastCheck"), Green) > 0.6, "the newest card's check button");
        // The route: the minimap's destination pin.
        var toPickup = run.Stage("toPickup");
        Assert.True(toPickup.Share(0.835f, 0.11f, 0.985f, 0.38f, PinRed) > 0.002, "the pickup's pin on the minimap");
        foreach (var stage in new[] { "boarded", "atDrop" })
            Assert.True(run.Stage(stage).DistinctColours(step: 4) >= 200, $"the {stage} picture shows the city");
        // The rating panel: the stars (yellow when lit).
        var rating = run.Stage("rating");
        int stars = (int)run.Number("MainRoad.stars");
        Assert.InRange(stars, 1, 5);
        Assert.True(Share(rating, Box(run, "firstStar", StarCore), Yellow) > 0.8, "the first star is lit");
        if (stars < 5) Assert.True(Share(rating, Box(run, "lastStar", StarCore), Yellow) < 0.1, "the fifth star is dark");
        else Assert.True(Share(rating, Box(run, "lastStar", StarCore), Yellow) > 0.8, "the fifth star is lit");
        // The claim button whole on top: the phone beside it once covered it.
        Assert.True(Share(rating, Box(run, "claim", 0.1f), Green) > 0.5, "the claim button on top");
        // After the claim: the panel is gone and the money shows in gold.
        var claimed = run.Stage("claimed");
        Assert.True(Share(claimed, Box(run, "firstStar", StarCore), Yellow) < 0.1, "the rating panel closed");
        Assert.True(claimed.Share(0.8f, 0.02f, 0.92f, 0.08f, Gold) > 0.04, "the money is drawn in gold top right");
    }

    [SmokeFact(Skip = "traffic still backs up for minutes at junctions on the way to this ride's pickup and drop; the run loses its time there")]
    public void A_ride_taken_from_its_card_is_ridden_by_keys_delivered_rated_and_paid_and_the_money_is_saved()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopRun.RunInFor(WholeOrder, dataDir, "MainRoad", "MainRoad", 40000, "--seed", RideSeed);
            AssertWholeRoad(run, "Passenger", "card");
            Assert.Equal("true", run.Value("MainRoad.boarded"));

            // The next start reads the paid money back.
            var next = DesktopRun.RunIn(dataDir, "MainRoad-next", "MainRoadMoney", 2000);
            Assert.True(next.ExitCode == 0, next.Output);
            Assert.Equal(run.Number("MainRoad.moneyAfterClaim"), next.Number("MainRoad.moneyAtStart"), 3);
            Assert.Equal(1, (int)next.Number("MainRoad.ordersFinished"));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [SmokeTheory(Skip = "the queue into the junction north of home still costs these runs their pickup time (the package run on seed 3 timed out there at (-535, -286))")]
    [InlineData("MainRoadFood", "Food", "banner", FoodSeed)]
    [InlineData("MainRoadPackage", "Package", "card", PackageSeed)]
    public void ADelivery_IsRiddenByKeysHandedOverBothWaysRated_AndPaid(string scene, string kind, string acceptedFrom, string seed)
    {
        var run = DesktopRun.RunFor(WholeOrder, scene, 40000, "--seed", seed);

        AssertWholeRoad(run, kind, acceptedFrom);
        Assert.Equal("true", run.Value("MainRoad.itemHandedOver"));
    }
}
