/*
 * Checks the rules behind the developer pages, mostly through static helpers that take plain
 * values and need no page. The knock log, the distance meter and the audio tester do need a page,
 * built with DevPanelLayout or added to a bare object. Knocks go into the static list
 * DurabilityDebugTool.Impacts, which holds up to 200, while an open page keeps its own shorter
 * list with the newest first. The input tests share one pattern: a success flag, plus a value or a
 * message to go with it.
 */
using ZuvoDiri.DevTools;
using ZuvoDiri.Economy;

namespace ZuvoDiri.Game.Tests.DevTools;

/// <summary>The pages' rules that stand on their own: number inputs, steps, formats and the knock record.</summary>
public sealed class DevPagesTests : GameTest
{
    /// <summary>
    /// Derives the values from i so that each knock can be told apart: Knock(4) is Wall 4 with
    /// magnitude 504, damage 4 % 3 = 1 and speed 10.
    /// </summary>
    static DurabilitySystem.DurabilityImpactSnapshot Knock(int i) => new("Wall " + i, 500f + i, i % 3, i, 10f);

    [Fact]
    public void TheKnockRecord_KeepsTheLast200_DroppingTheFirst()
    {
        // Knocks 0 to 200 are one more than the list holds, so Wall 0 is the one dropped.
        for (int i = 0; i < 201; i++) DurabilityDebugTool.RecordImpact(Knock(i));

        Assert.Equal(200, DurabilityDebugTool.Impacts.Count);
        Assert.Equal("Wall 1", DurabilityDebugTool.Impacts[0].ColliderName);
        Assert.Equal("Wall 200", DurabilityDebugTool.Impacts[^1].ColliderName);
    }

    [Fact]
    public void TheKnockLog_ShowsTheNewest20_AndKeepsShowingNewKnocks()
    {
        var panel = DevPanelLayout.Build(DurabilityDebugTool.Build);
        var page = panel.GetComponentInChildren<DurabilityDebugTool>(includeInactive: true)!;
        for (int i = 0; i < 25; i++) DurabilityDebugTool.RecordImpact(Knock(i));
        // The knocks were recorded before Init, so the page has to fill its list from the shared
        // record: Wall 24 down to Wall 5.
        page.Init(panel);
        Assert.Equal(20, page.entries.Count);
        Assert.Equal("Wall 24", page.entries[0].ColliderName);

        DurabilityDebugTool.RecordImpact(Knock(25));
        Assert.Equal(20, page.entries.Count);
        Assert.Equal("Wall 25", page.entries[0].ColliderName); // a full log still takes the new knock
        Assert.Equal("Wall 6", page.entries[^1].ColliderName);
    }

    [Fact]
    public void AKnock_WritesTheDebugLine_OnlyWhileThePageShows_AndClearingEmptiesEverything()
    {
        var panel = DevPanelLayout.Build(DurabilityDebugTool.Build);
        var page = panel.GetComponentInChildren<DurabilityDebugTool>(includeInactive: true)!;
        page.Init(panel);
        // While hidden, the page still takes the knock into its list but leaves the debug line
        // alone. The line's prefix is there even for empty text.
        page.Hide();
        panel.SetDebugInfo("");
        DurabilityDebugTool.RecordImpact(Knock(3));
        Assert.Single(page.entries);
        Assert.Equal("Debug Info: ", panel.debugText!.text);

        // The panel's root is switched on as well as the page, so that the page is truly on show
        // when the next knock arrives.
        panel.rootView!.SetActive(true);
        page.Show();
        DurabilityDebugTool.RecordImpact(Knock(4));
        Assert.Equal("Debug Info: Last durability impact: <b>Wall 4</b>, Mag 504.0, Dmg 1.0, Speed 10.0", panel.debugText.text);

        // Clearing empties the shared record as well as the page's texts. Hiding afterwards blanks
        // the summary instead of leaving its zero count.
        page.clearButton!.onClick.Invoke();
        Assert.Empty(DurabilityDebugTool.Impacts);
        Assert.Equal(DurabilityDebugTool.EmptyStateMessage, page.logText!.text);
        Assert.Equal("Impacts: 0", page.summaryText!.text);
        page.Hide();
        Assert.Equal("", page.summaryText.text);
    }

    [Fact]
    public void TheDistanceMeter_AddsSmallSteps_AndSkipsJumpsAndClimbs()
    {
        var page = new GameObject("Meter").AddComponent<MeasureTool>();
        var at = new Vector3(1f, 0f, 1f);
        // The page asks for the position through this delegate, so changing the variable moves the
        // player. Each Track call below moves it and passes the new place in one go.
        page.playerPosition = () => at;
        page.StartTracking();

        for (int i = 0; i < 2; i++) page.Track(at += new Vector3(0.4f, 0f, 0f));
        Assert.Equal(0f, page.totalDistance); // 0.8 m so far: not yet counted
        page.Track(at += new Vector3(0.4f, 0f, 0f));
        Assert.Equal(1.2f, page.totalDistance, 3); // three steps of 0.4 m once they reach 1 m

        page.Track(at += new Vector3(5f, 0f, 0f));
        Assert.Equal(1.2f, page.totalDistance, 3); // a 5 m jump in one frame is a teleport
        // The step is about 1.96 m long, but only its 0.5 m along the ground could count, and that
        // is still short of the 1 m needed.
        page.Track(at += new Vector3(0.5f, 1.9f, 0f));
        Assert.Equal(1.2f, page.totalDistance, 3); // a 2 m step, mostly up: under 1 m on the ground

        page.TogglePause();
        at += new Vector3(50f, 0f, 0f);
        // Resuming takes the current place as the new starting point, so the next Track sees no
        // movement.
        page.TogglePause();
        page.Track(at);
        Assert.Equal(1.2f, page.totalDistance, 3); // the walk while paused is not counted
    }

    [Fact]
    public void TheDistanceMeter_RefusesToStart_WithoutAPlayer()
    {
        var page = new GameObject("Meter").AddComponent<MeasureTool>();
        // A position at the origin is taken to mean that there is no player, which is why the test
        // above starts at (1, 0, 1).
        page.playerPosition = () => Vector3.Zero;
        page.StartTracking();
        Assert.False(page.isTracking);
    }

    /// <summary>
    /// Below a minute the time has one decimal; from 60 s on it is written in whole minutes and
    /// seconds, and 0.4 s is dropped from 125.4.
    /// </summary>
    [Theory]
    [InlineData(59.94f, "59.9s")]
    [InlineData(0f, "0.0s")]
    [InlineData(60f, "1m 0s")]
    [InlineData(125.4f, "2m 5s")] // 125 whole seconds: 2 minutes and 5 left over
    public void TheOrderReport_WritesTimes_InSecondsOrMinutes(float seconds, string expected) =>
        Assert.Equal(expected, OrderInfoDisplay.FormatTime(seconds));

    /// <summary>
    /// Efficiency is the expected time divided by the time taken, and five times that gives the
    /// stars: 100 / 250 = 0.4, so 2.
    /// </summary>
    [Theory]
    [InlineData(500f, 5.9f, 100f, 5)]  // 500 m at 5 m/s: 100 s expected, on time: efficiency 1, 5 stars
    [InlineData(500f, 5.9f, 250f, 2)]  // 0.4 efficiency: 2 stars
    [InlineData(500f, 5.9f, 0f, 5)]    // no time taken: efficiency 2, capped at 5 stars
    public void TheRatingPreview_GivesStarsFromTheExpectedTime(float distance, float performance, float elapsed, int stars) =>
        Assert.Equal(stars, OrderInfoDisplay.RatingPreview(distance, performance, elapsed)!.Value.stars);

    /// <summary>
    /// Null says that no rating can be worked out, which differs from a poor rating.
    /// </summary>
    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.5f)]
    public void TheRatingPreview_HasNoAnswer_ForABikeAtOrBelowTheUsefulSpeed(float performance) =>
        Assert.Null(OrderInfoDisplay.RatingPreview(500f, performance, 10f));

    /// <summary>
    /// The share is taken of the capacity, not of the present charge: 50 plus 5 % of 100 is 55, not
    /// 52.5.
    /// </summary>
    [Theory]
    [InlineData(3f, -0.05f, 0f)]   // 3 % less 5 % stops at empty
    [InlineData(97f, 0.05f, 100f)] // 97 % and 5 % stops at full
    [InlineData(50f, 0.05f, 55f)]
    public void ABatteryStep_StaysWithinItsCapacity(float battery, float share, float expected) =>
        Assert.Equal(expected, PhoneAndItem.Stepped(battery, 100f, share), 3);

    [Fact]
    public void TheTimeScale_Cycles1To4()
    {
        float s = 1f;
        var seen = new List<float>();
        // Each result is fed back in, so the sequence also proves the wrap from 4 to 1.
        for (int i = 0; i < 5; i++) seen.Add(s = PhoneAndItem.NextTimeScale(s));
        Assert.Equal([2f, 3f, 4f, 1f, 2f], seen);
    }

    /// <summary>
    /// A comma and a wide full stop both count as the decimal point, and spaces around the number
    /// are ignored. Numbers out of range are accepted and clamped, while text that is no number is
    /// refused and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("1,5", true, 1.5f)]
    [InlineData(" 1.25 ", true, 1.25f)]
    [InlineData("25", true, 10f)]    // kept at the top of 0.1..10
    [InlineData("0", true, 0.1f)]
    [InlineData("abc", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("2\uFF0E5", true, 2.5f)] // a wide full stop
    public void TheMaxPitchInput_IsNormalisedAndKeptInRange(string text, bool ok, float pitch)
    {
        Assert.Equal(ok, BikeAudioTester.TryParseMaxPitch(text, out float read));
        Assert.Equal(pitch, read, 3);
    }

    /// <summary>
    /// A negative number is accepted and raised to 0; only text that is no number is refused.
    /// </summary>
    [Theory]
    [InlineData("-3", true, 0f)]
    [InlineData("2.5", true, 2.5f)]
    [InlineData("x", false, 0f)]
    public void TheIdleDuration_IsNeverNegative(string text, bool ok, float seconds)
    {
        Assert.Equal(ok, BikeAudioTester.TryParseDuration(text, out float read));
        Assert.Equal(seconds, read);
    }

    [Fact]
    public void AClipMissingFromTheLists_IsLabelledNone()
    {
        var page = new GameObject("Tester").AddComponent<BikeAudioTester>();
        page.engineIdleLabel = new GameObject("Label").AddComponent<Engine.UI.Text>();
        var panel = DevPanelLayout.Build(BikeAudioTester.Build);
        page.Init(panel);
        var stranger = Engine.Audio.AudioClip.Create("Stranger", new float[10], 1, 22050);
        Assert.Equal(-1, page.IndexOf(stranger));
        page.currentIdleIndex = -1;
        // Switching the object off and on runs its enabling again, which writes the label from the
        // current index. Index -1 has to give the none label rather than a list lookup.
        page.gameObject.SetActive(false);
        page.gameObject.SetActive(true);
        Assert.Equal(BikeAudioTester.NoneLabel, page.engineIdleLabel.text);
    }

    /// <summary>
    /// The twelve letters of transmission are cut to the first five; shorter names such as engine
    /// pass through whole.
    /// </summary>
    [Theory]
    [InlineData(ZuvoDiri.Core.BikePartType.transmission, "trans")]
    [InlineData(ZuvoDiri.Core.BikePartType.engine, "engine")]
    [InlineData(ZuvoDiri.Core.BikePartType.body, "body")]
    public void PartNames_OfEightLettersOrMore_AreShortened(ZuvoDiri.Core.BikePartType type, string expected) =>
        Assert.Equal(expected, BikeAndFuelTool.ShortName(type));

    /// <summary>
    /// Levels run from 1 to the maximum, and a step past either end leaves the level where it is.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 3)] // at the top level the level stays
    [InlineData(1, -1, 3, 1)]
    [InlineData(2, 1, 3, 3)]
    public void APartLevelStep_StaysWithinItsLevels(int level, int step, int max, int expected) =>
        Assert.Equal(expected, BikeAndFuelTool.SteppedLevel(level, step, max));

    /// <summary>
    /// Unlike the money input, this one takes decimals. The value read is discarded, as only
    /// acceptance and the message are checked.
    /// </summary>
    [Theory]
    [InlineData("", false, StaminaTool.EmptyInputMessage)]
    [InlineData("lots", false, StaminaTool.WrongInputMessage)]
    [InlineData("12.5", true, "")]
    public void TheStaminaInput_IsADecimalNumber_OrARefusal(string text, bool ok, string refusal)
    {
        Assert.Equal(ok, StaminaTool.TryReadValue(text, out _, out string message));
        Assert.Equal(refusal, message);
    }
}
