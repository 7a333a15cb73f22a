/*
 * Three things are checked here: the rating arithmetic of OrderRatingManager, the behaviour of the
 * customer actor OrderRelatedNPC, and the rating panel. The arithmetic and the choice of side are
 * static methods tested by value. Actor tests start from Actor, whose bare visual plays no clips,
 * or from DressedActor, whose clips raise their own events, and then advance the clock to see
 * which comes first, clip or deadline. Panel tests build the real panel and read its images and
 * screen boxes.
 */
using ZuvoDiri.NPC;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Orders;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Orders;

/// <summary>The stars from the ride time, and the customer actor's choices and deadlines.</summary>
public sealed class RatingAndCustomerTests : GameTest
{
    /// <summary>
    /// The rows fit an expected time of d / (p - 0.9), and stars of 5 x expected / actual, rounded
    /// and capped at 5. For 500 m at 5.9 the base speed is 5 m/s and the expected time 100 s, so
    /// 125 s gives 0.8 and 4 stars, and 200 s gives 2.5, which rounds to the even 2. At 0.91 only
    /// 0.01 m/s is left; the rating is then 0, although the huge expected time would otherwise
    /// reach the cap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6.58f, 1000f, 3)] // too short a route: 3 stars without any other check
    [InlineData(500f, 0.91f, 10f, 0)] // a bike at 0.91 m/s leaves no base speed
    [InlineData(500f, 0.5f, 10f, 0)]
    [InlineData(500f, 5.9f, 100f, 5)] // exactly the expected time (500 / 5)
    [InlineData(500f, 5.9f, 10f, 5)] // faster: capped
    [InlineData(500f, 5.9f, 125f, 4)] // efficiency 0.8: 4.0
    [InlineData(500f, 5.9f, 200f, 2)] // efficiency 0.5: 2.5 to even
    [InlineData(500f, 5.9f, 1000000f, 0)]
    public void Stars_FollowTheRideTimeAgainstTheExpectedTime(float d, float p, float actual, int stars) =>
        Assert.Equal(stars, OrderRatingManager.Rate(d, p, actual));

    /// <summary>
    /// The actual time is a divisor, so 0 must be raised first. Only the second case proves the
    /// clamp, since the first reaches the cap with or without it.
    /// </summary>
    [Fact]
    public void ARideUnderATenthOfASecond_CountsAsATenth()
    {
        // 0.2 m/s over base on 0.1 s: expected 5 s for 1 m at 0.2 m/s: capped either way.
        Assert.Equal(5, OrderRatingManager.Rate(1f, 1.1f, 0f));
        // Expected 0.025 s against a clamped 0.1 s: efficiency 0.25, 1.25 -> 1.
        Assert.Equal(1, OrderRatingManager.Rate(1f, 40.9f, 0f));
    }

    [Theory]
    [InlineData(0f, OrderRatingManager.ReactionMood.Angry)]
    [InlineData(2f, OrderRatingManager.ReactionMood.Angry)]
    [InlineData(3f, OrderRatingManager.ReactionMood.Neutral)]
    [InlineData(4f, OrderRatingManager.ReactionMood.Happy)]
    public void ReactionMood_FollowsTheRating(float r, OrderRatingManager.ReactionMood mood) =>
        Assert.Equal(mood, OrderRatingManager.GetReactionMoodFromRating(r));

    /// <summary>
    /// Normalising limits the value to 0..5 without rounding. Rounding 3.2 or 2.9 to 3 would turn
    /// both moods neutral.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 3.2f, OrderRatingManager.ReactionMood.Happy)] // the fraction kept: above 3 is happy
    [InlineData(2.9f, 2.9f, OrderRatingManager.ReactionMood.Angry)]
    [InlineData(3f, 3f, OrderRatingManager.ReactionMood.Neutral)]
    [InlineData(-1f, 0f, OrderRatingManager.ReactionMood.Angry)]
    [InlineData(7f, 5f, OrderRatingManager.ReactionMood.Happy)]
    public void TheNormalisedRating_KeepsItsFraction_AndSetsTheMood(float raw, float normalised, OrderRatingManager.ReactionMood mood)
    {
        Assert.Equal(normalised, OrderRatingManager.NormalizeRating(raw));
        Assert.Equal(mood, OrderRatingManager.GetReactionMoodFromRating(OrderRatingManager.NormalizeRating(raw)));
        var order = new OrderItem();
        // The order has no customer, yet its rating must still be stored.
        new GameObject("Rating").AddComponent<OrderRatingManager>().TriggerNpcReactionInternal(order, OrderRatingManager.NormalizeRating(raw));
        Assert.Equal(normalised, order.rating);
    }

    [Fact]
    public void ForcingLowRatings_GivesNone()
    {
        OrderRatingManager.ForceLowRating = true;
        try
        {
            Assert.Equal(0, OrderRatingManager.NormalizeRating(5f));
        }
        finally
        {
            // The flag is static and would otherwise stay set for later tests, forcing their
            // ratings to 0 as well.
            OrderRatingManager.ForceLowRating = false;
        }
        Assert.Equal(5, OrderRatingManager.NormalizeRating(7f));
    }

    /// <summary>
    /// The points lie 1 m to each side. From x = -0.5 the left one is 0.5 m away and the right one
    /// 1.5 m; at 0 both are 1 m away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)] // as far from both points: left
    [InlineData(-0.5f, 0f, true)]
    [InlineData(0.5f, 0f, false)]
    public void TheCustomer_BoardsFromTheNearerSide_AndTiesGoLeft(float x, float z, bool left) =>
        Assert.Equal(left, OrderRelatedNPC.ChooseLeft(new Vector3(x, 0f, z), new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), out _));

    /// <summary>
    /// The right side is the default. Left is chosen only when right is blocked and left is free,
    /// so with both blocked the passenger still gets off on the right.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)] // right blocked, left free: left
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void ThePassenger_GetsOffOnTheFreeSide(bool rightBlocked, bool leftBlocked, bool left) =>
        Assert.Equal(left, OrderRelatedNPC.ExitLeft(rightBlocked, leftBlocked));

    /// <summary>
    /// The visual has no clips behind it, so no animation event arrives and the actor's routines
    /// have to finish on their deadlines.
    /// </summary>
    static OrderRelatedNPC Actor()
    {
        var actor = new GameObject("Customer").AddComponent<OrderRelatedNPC>();
        var look = new GameObject("Look");
        look.AddComponent<NPCVisual>();
        actor.SetupGraphicAndVoice(look);
        return actor;
    }

    [Fact]
    public void AHandOverWhoseClipNeverSignals_HandsTheItemOver_AfterOneAndAHalfSeconds()
    {
        var actor = Actor();
        var item = new GameObject("Food").AddComponent<DeliveryItem>();
        actor.AttachItemToHand(item, true);
        var animations = new List<bool>();
        Core.GameplayEvent.onAnimationStateChanged += animations.Add;

        actor.DropItem(); // the give routine on the shared runner
        // 1.4 s is just before the 1.5 s hand-over deadline and 1.6 s just after it. The last wait
        // brings the total to 4.8 s, by which time the animation must also have been ended and the
        // visual put back to Idle.
        TickSeconds(1.4f);
        Assert.Same(item, actor.DeliveryItem);
        TickSeconds(0.2f);
        Assert.Null(actor.DeliveryItem);
        TickSeconds(3.2f); // the clip deadline
        Assert.Equal([true, false], animations);
        Assert.Equal(NPCVisual.State.Idle, actor.Visual!.state);
    }

    [Fact]
    public void SentAwayTheActor_WaitsFiveSeconds_AndAlsoReturns_WhenSwitchedOffMeanwhile()
    {
        var a = Actor();
        var b = Actor();
        var returned = new List<string>();
        a.OnReturnToPoolEvt += go => returned.Add("a");
        b.OnReturnToPoolEvt += go => returned.Add("b");

        a.RemoveNPC();
        b.RemoveNPC();
        TickSeconds(1f);
        // Switched off 1 s into its wait, b must return at once. At 5.2 s the list shows that a
        // has followed after its own wait and that b was not returned a second time.
        b.gameObject.SetActive(false);
        Assert.Equal(["b"], returned);
        TickSeconds(4.2f);
        Assert.Equal(["b", "a"], returned);
    }

    [Fact]
    public void BoardingWithoutARiddenScooter_StillShowsTheHudAgain()
    {
        var actor = Actor();
        var animations = new List<bool>();
        Core.GameplayEvent.onAnimationStateChanged += animations.Add;

        actor.Pickup();
        TickSeconds(0.1f);

        // The two signals must come as a pair: a true without its false would leave the HUD
        // hidden.
        Assert.Equal([true, false], animations);
    }

    [Theory]
    [InlineData(0, OrderRatingManager.ReactionMood.Angry)]
    [InlineData(3, OrderRatingManager.ReactionMood.Neutral)]
    [InlineData(5, OrderRatingManager.ReactionMood.Happy)]
    public void TheRatingPanel_ShowsTheEmoticonsFace_AndLightsTheGivenStars(int stars, OrderRatingManager.ReactionMood mood)
    {
        var manager = new GameObject("Rating").AddComponent<OrderRatingManager>();
        var panel = OrderRatingPanel.Build(manager);
        panel.Show(stars, mood, "N/A.");

        // The mood's number is used as the face index, so the order of ReactionMood and the order
        // of the faces must stay in step.
        Assert.Same(MoodIcons.Face((int)mood), panel.satisfactionFace!.sprite);
        Assert.Equal(Color.white, panel.satisfactionFace.color);
        for (int i = 0; i < panel.starGroup.Count; i++)
        {
            Assert.Same(RatingIcons.Star, panel.starGroup[i].sprite);
            // Lit and unlit stars share one sprite and differ only in colour. With 3 stars,
            // indexes 0 to 2 are lit.
            Assert.Equal(i < stars ? OrderRatingManager.StarOn : OrderRatingManager.StarOff, panel.starGroup[i].color);
        }
    }

    [Fact]
    public void TheRatingPanel_KeepsItsFaceStarsLine_AndButtonsApart()
    {
        // The stars once sat over the face, which hid the customer's mood.
        var manager = new GameObject("Rating").AddComponent<OrderRatingManager>();
        var panel = OrderRatingPanel.Build(manager);
        // The panel is switched on and stepped once before its boxes are read, so they are taken
        // from a panel that is showing.
        panel.gameObject.SetActive(true);
        Step();
        Rect Box(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect();
        var parts = new List<(string name, Rect box)> { ("face", Box(panel.satisfactionFace!)), ("line", Box(panel.relationshipPointText!)),
            ("claim", Box(panel.claimBtn!)), ("advert", Box(panel.adBtn!)) };
        for (int i = 0; i < panel.starGroup.Count; i++) parts.Add(("star " + i, Box(panel.starGroup[i])));
        // Starting b after a compares each pair once and never a box with itself, which would
        // count as an overlap.
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                Assert.False(parts[a].box.Overlaps(parts[b].box), $"{parts[a].name} overlaps {parts[b].name}");
    }

    /// <summary>
    /// Unlike Actor, this one gets a visual built with rider clips, so states play real animations
    /// and clip events can fire.
    /// </summary>
    static OrderRelatedNPC DressedActor()
    {
        var actor = new GameObject("Customer").AddComponent<OrderRelatedNPC>();
        var controllers = new ZuvoDiri.Vehicles.Rigs.RiderControllers("NPCMale", new ZuvoDiri.Vehicles.Rigs.RiderClips(), NPCVisualTemplates.NpcStates);
        actor.SetupGraphicAndVoice(NPCVisualTemplates.Build(new NPCLooks.Look { name = "Pak Test" }, controllers, null));
        return actor;
    }

    [Theory]
    [InlineData(NPCVisual.State.BikeSitting, "BikeSitting")]
    [InlineData(NPCVisual.State.BikeSittingStop, "BikeSitting")]
    [InlineData(NPCVisual.State.BikeEnterLeft, "BikeEnterLeft")]
    [InlineData(NPCVisual.State.BikeExitRight, "BikeExitRight")]
    [InlineData(NPCVisual.State.PackageGive, "PackageGive")]
    [InlineData(NPCVisual.State.PackageReceive, "PackageReceive")]
    [InlineData(NPCVisual.State.Walk, "Walk")]
    [InlineData(NPCVisual.State.PackageIdle, "BoxIdle")]
    public void ACustomersState_PlaysTheRiderClipOfTheSameMeaning(NPCVisual.State state, string riderState)
    {
        var actor = DressedActor();
        Step();
        actor.Visual!.SetState(state, false);
        // During a cross-fade the animator still reports the state being left, so an earlier check
        // would see the old clip.
        TickSeconds(0.3f); // past the cross-fade
        Assert.True(actor.Visual.anim!.GetCurrentAnimatorStateInfo(0).IsName(riderState), $"{state} does not play {riderState}");
    }

    [Fact]
    public void ADressedMerchant_HandsTheFoodOverAtTheClipsOwnMoment_WithoutForcing()
    {
        // The give clip raises the item event at 0.6 of its 1.2 s (0.72 s) and ends at 1.2 s, both before the deadlines.
        var actor = DressedActor();
        var item = new GameObject("Food").AddComponent<DeliveryItem>();
        actor.AttachItemToHand(item, true);
        Step();
        // The warning count before the hand-over, with a missing entry read as 0. Comparing with
        // it at the end ignores warnings raised earlier.
        int warnings = int.Parse(RunReport.Get(RunReport.Warnings) ?? "0", System.Globalization.CultureInfo.InvariantCulture);

        actor.DropItem();
        // At 1 s the clip's own event has released the item, while the 1.5 s deadline has not yet
        // passed, so the release cannot have been forced. At 1.6 s the clip is over too.
        TickSeconds(1f);
        Assert.Null(actor.DeliveryItem);
        TickSeconds(0.6f);
        Assert.False(actor.IsAnimating);
        Assert.Equal(NPCVisual.State.Idle, actor.Visual!.state);
        Assert.Equal(warnings, int.Parse(RunReport.Get(RunReport.Warnings) ?? "0", System.Globalization.CultureInfo.InvariantCulture));
    }
}
