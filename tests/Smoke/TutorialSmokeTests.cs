namespace ZuvoDiri.Smoke;

/// <summary>A new player's first lessons from a fresh data folder, played by keys and clicks.</summary>
public sealed class TutorialSmokeTests
{
    static bool Ring((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 170 && p.b < 90;

    /// <summary>The share of ring-coloured pixels along the top edge of a reported ring's box: the best 2-pixel band
    /// within a few pixels of the box's top, as the ring's bar lands on part pixels.</summary>
    static double TopEdge(DesktopRun.Result run, string stage)
    {
        var box = run.Box("TutorialTour.ring." + stage) ?? throw new Xunit.Sdk.XunitException($"the {stage} ring was off screen");
        var png = run.Stage(stage);
        double best = 0;
        for (float y = box.y0 - 2f; y <= box.y0 + 6f; y += 1f)
            best = Math.Max(best, DesktopRun.Result.ShareIn(png, (box.x0 + 8f, y, box.x1 - 8f, y + 2f), Ring));
        return best;
    }

    [SmokeFact]
    public void AFreshPlayer_IsLedThroughTheFirstLessons_WithTheirHighlights_ToTheFirstOrdersDropAndPayout()
    {
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(12), "TutorialTour", 14000, "--seed", "1", "--fixed-step", "0.05");

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("BasicCharacterMechanics,BasicBikeMechanics,Phone,OrderSystem", run.Value("TutorialTour.finished"));
        // The greeting's card with the guide, then a ring on the jump button, on the throttle and on the phone's button.
        var intro = run.Stage("intro");
        Assert.True(intro.DistinctColours(0.3f, 0.02f, 0.7f, 0.22f, 4) >= 8, "the greeting's card with the guide's picture");
        foreach (var stage in new[] { "jump", "bike", "phone", "offer", "drop", "rating" })
            Assert.True(TopEdge(run, stage) > 0.6, $"the {stage} lesson's ring should show round its control");
        // The order lesson: its own phone, the offer accepted from the banner, the ride to the passenger and the drop,
        // the finish on the real phone, the rating, and the fare paid on the claim.
        Assert.Equal("true", run.Value("TutorialTour.stage.accepted"));
        Assert.Equal("true", run.Value("TutorialTour.stage.pickup"));
        Assert.Equal("1", run.Value("TutorialTour.ordersFinished"));
        double atAccept = double.Parse(run.Value("TutorialTour.moneyAtAccept"), System.Globalization.CultureInfo.InvariantCulture);
        double paid = double.Parse(run.Value("TutorialTour.moneyPaid"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(paid > atAccept, $"the claim should pay the fare: {atAccept} before, {paid} after");

        // On the ride the lesson's phone is down: where it stood at the offer, the road and the houses show, not its
        // dark body; Tab brings it up and Tab puts it down again, the real phone staying shut.
        Assert.Equal("false", run.Value("TutorialTour.ridePhoneUp"));
        var phoneBox = run.Box("TutorialTour.lessonPhone") ?? throw new Xunit.Sdk.XunitException("the lesson's phone was off screen at the offer");
        double atOffer = run.Stage("offer").ShareIn(phoneBox, PhoneBody), onRide = run.Stage("ride").ShareIn(phoneBox, PhoneBody);
        Assert.True(atOffer > 0.4, $"the lesson's phone covers only {atOffer:P0} of its box at the offer");
        // A dark traffic scooter may pass through the phone's place; the phone itself would fill it as at the offer.
        Assert.True(onRide < atOffer * 0.5, $"the lesson's phone's dark covers {onRide:P0} of its place on the ride ({atOffer:P0} at the offer)");
        Assert.Equal("true", run.Value("TutorialTour.rideTabOpens"));
        Assert.Equal("true", run.Value("TutorialTour.rideTabCloses"));
    }

    // The phone's near-black body and screen.
    static bool PhoneBody((byte r, byte g, byte b, byte a) p) => p.r < 40 && p.g < 40 && p.b < 50;
}
