/*
 * Checks how stamina, stress, experience and level change in PlayerStats and how they reach the
 * static stat record. The constructor sets the clock, a save hook that counts requests, and the
 * stores of a new save. Scene then fills the record before it adds the component, because the
 * start routine reads it during the next ticks. After that, tests call a method, advance time or
 * raise an event, and compare the component, the record and the number of saves.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Progression;

/// <summary>The player's progression in a small scene: a player on flat ground and a new save's stat record.</summary>
public sealed class PlayerStatsTests : CharacterTest
{
    /// <summary>
    /// Stamps are compared to the exact tick, so the tests need a time that does not move along
    /// with the seconds they advance.
    /// </summary>
    readonly FixedClock clock = new(new DateTimeOffset(2026, 3, 14, 10, 20, 30, TimeSpan.Zero));
    /// <summary>
    /// Separates a change that is only written to the record from one that also asks for a save.
    /// </summary>
    int saveRequests;

    public PlayerStatsTests()
    {
        GameClock.Device = clock;
        // Answers success at once; the callback may be null, since a save can be requested without
        // waiting for its result.
        StoreServices.requestSave = done =>
        {
            saveRequests++;
            done?.Invoke(true);
        };
        PlayerSaveData.PlayerData = new PlayerSaveData();
        // Must come before Scene, which takes the stat record as present.
        PlayerSaveData.PlayerData.InitStores(false);
    }

    /// <summary>
    /// Uses the same time source as the stats and writes plain ticks as digits. A negative span
    /// gives a stamp in the future, which stands for a clock set back.
    /// </summary>
    static string TicksAgo(TimeSpan ago) => (PlayerStats.GetGameServicesTime() - ago).Ticks.ToString(CultureInfo.InvariantCulture);

    (PlayerCharacter player, PlayerStats stats) Scene(float stamina = 90f, string? stamp = null, int level = 1)
    {
        // The record is filled before the component exists; values written after the start routine
        // has read them would not reach the component this way.
        var record = PlayerStatData.PlayerStat!;
        record.Stamina = stamina;
        record.Level = level;
        record.LastStaminaRecoveryTime = stamp;
        var player = Player(Vector3.Zero, SilentVisual());
        var stats = new GameObject("PlayerStats").AddComponent<PlayerStats>();
        Tick(3); // the start routine: player found, record read
        return (player, stats);
    }

    [Theory]
    // m/s of the body, carrying a box, on the ground, km/h of a ridden scooter (-1: on foot) -> stamina per second
    [InlineData(3f, true, true, -1f, 0.467f)]  // walking speed held to 0.367, plus 0.1 for the box
    [InlineData(0f, false, true, -1f, 0f)]     // standing still on the ground
    [InlineData(0.2f, false, false, -1f, 0.3f)] // 0.2 plus 0.1 in the air
    [InlineData(0f, false, true, 40f, 0.12f)]  // riding at any speed above 0.12 costs exactly 0.12
    [InlineData(0f, false, true, 0.05f, 0.05f)]
    public void Drain_IsTheSumOfWhatThePlayerDoes(float bodySpeed, bool box, bool grounded, float rideKmh, float perSecond)
    {
        var (player, stats) = Scene();
        player.body!.velocity = new Vector3(bodySpeed, 0f, 0f);
        player.isGrounded = grounded;
        if (box) player.carryCargo = Box(new Vector3(5f, 0f, 5f));
        // A negative value leaves the player on foot without a scooter. Otherwise the speed is
        // negated on purpose: 40 must still cost 0.12, whereas capping the signed value would give
        // −40 and turn the drain into a gain.
        if (rideKmh >= 0f)
        {
            var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
            PlayerBike.Instance = bike.GetComponent<PlayerBike>();
            bike.speed = -rideKmh; // reversing costs the same
        }

        Assert.Equal(perSecond, stats.CalculateStaminaDepletion(), 0.0001f);
    }

    [Fact]
    public void Drain_RunsOnceASecondAndIsNotSavedByItself()
    {
        var (player, stats) = Scene(stamina: 50f);
        player.carryCargo = Box(new Vector3(5f, 0f, 5f));
        // Taken after Scene, so that saves requested during start-up are not counted against the
        // drain.
        int before = saveRequests;

        TickSeconds(3.01f); // three throttled ticks of 0.1 (the box; the body stands)

        // 50 − 3 × 0.1 = 49.7; the extra 0.01 s only makes sure that the third tick has happened.
        Assert.Equal(49.7f, stats.CurrentStamina, 0.02f);
        Assert.Equal(stats.CurrentStamina, PlayerStatData.PlayerStat!.Stamina); // stored in the record
        Assert.Equal(before, saveRequests);
    }

    [Theory]
    [InlineData(125, 90f, 100f)]   // 90 + 125 is held to the maximum of level 1: 100, not 215
    [InlineData(5, 90f, 95f)]
    [InlineData(0, 90f, 90f)]      // under a minute: nothing
    [InlineData(-30, 90f, 90f)]    // a clock set back gives nothing
    public void TimeAway_GivesAPointPerWholeMinute(int minutesAway, float stamina, float expected)
    {
        // The extra 30 s show that part minutes are dropped: 5 min 30 s away gives 5 points, so 90
        // becomes 95. Rows at or below zero get no extra seconds.
        string stamp = TicksAgo(TimeSpan.FromMinutes(minutesAway) + TimeSpan.FromSeconds(minutesAway > 0 ? 30 : 0));
        var (_, stats) = Scene(stamina, stamp);

        Assert.Equal(expected, stats.CurrentStamina);
        Assert.Equal(expected, PlayerStatData.PlayerStat!.Stamina);
    }

    [Fact]
    public void TimeAway_WithAnUnreadableStampGivesNothing()
    {
        // Text that is not a number of ticks counts as no time away; start-up still completes and
        // the stored 60 is kept.
        var (_, stats) = Scene(60f, "yesterday");
        Assert.Equal(60f, stats.CurrentStamina);
    }

    [Fact]
    public void Regeneration_GivesAPointAMinuteAndSavesTheStamp()
    {
        var (_, stats) = Scene(stamina: 50f);
        // Cleared so that the stamp found at the end can only come from the regeneration step.
        PlayerStatData.PlayerStat!.LastStaminaRecoveryTime = null;

        TickSeconds(59.9f);
        Assert.Equal(50f, stats.CurrentStamina);
        // 59.9 + 0.2 = 60.1 s, just over the minute, so the point arrives in one piece and not as
        // a gradual rise.
        TickSeconds(0.2f);

        Assert.Equal(51f, stats.CurrentStamina);
        Assert.Equal(TicksAgo(TimeSpan.Zero), PlayerStatData.PlayerStat.LastStaminaRecoveryTime);
    }

    [Fact]
    public void LevelUp_At70Plus10_GivesLevel2With5Left()
    {
        var (_, stats) = Scene();
        int levelUps = 0;
        var gains = new List<double>();
        GameplayEvent.onPlayerLevelUp += () => levelUps++;
        // Subscribed before SetExperience, so the single 10 in the list also shows that setting
        // experience is not reported as a gain. The event carries the amount added, not the 5 left
        // after the level-up.
        GameplayEvent.onPlayerReceiveExp += gains.Add;
        stats.SetExperience(70);

        stats.AddExperience(10); // level 1 needs 25 × 1 + 50 = 75

        Assert.Equal((2, 5.0, 1), (stats.playerLevel, stats.playerExperience, levelUps));
        Assert.Equal([10.0], gains);
        Assert.Equal((2, 5.0), (PlayerStatData.PlayerStat!.Level, PlayerStatData.PlayerStat.Exp));
        Assert.Equal(101f, stats.MaxStamina); // level + 99
        Assert.Equal(101f, stats.MaxStressMeter);
    }

    [Fact]
    public void LevelUp_IsOneLevelPerGain()
    {
        var (_, stats) = Scene();
        // The 125 left would already cover level 2, which needs 25 × 2 + 50 = 100, but one call
        // raises the level once at most.
        stats.AddExperience(200);
        Assert.Equal((2, 125.0), (stats.playerLevel, stats.playerExperience)); // 200 − 75
        // Adding nothing still runs the level check, which is how the surplus from the last gain
        // is turned into the next level.
        stats.AddExperience(0);
        Assert.Equal((3, 25.0), (stats.playerLevel, stats.playerExperience)); // 125 − 100
    }

    [Theory]
    [InlineData(24.9f, false, false, true)]
    [InlineData(25f, false, true, true)]
    [InlineData(10f, true, true, true)]   // infinite stamina opens the top speed
    [InlineData(9.9f, false, false, false)]
    public void StaminaGates_ForRunningAndTheTopSpeed(float stamina, bool infinite, bool topSpeed, bool running)
    {
        BuildSettings.Install(new BuildSettings { infiniteStamina = infinite });
        var (player, stats) = Scene();
        var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();

        // The scooter must be registered first, because this call passes the limits on to both
        // scooter and player without a tick. 24.9 misses the top speed that 25 opens, yet still
        // allows running.
        stats.SetStamina(stamina);

        Assert.Equal(topSpeed, bike.MinimumMaxSpeedStamina);
        Assert.Equal(running, player.MinimumRunningStamina);
    }

    [Theory]
    [InlineData(75f, true)]
    [InlineData(74.9f, false)]
    public void Stress_AtThreeQuartersStopsNewOrders(float stress, bool stopped)
    {
        var (_, stats) = Scene();
        // Starts as null so that the second row proves the flag is really sent as false. At level
        // 1 the maximum is 100, so 75 is exactly three quarters and already stops orders.
        bool? flag = null;
        PlayerStats.setMaximumTakeOrderStress = f => flag = f;

        stats.SetStressMeter(stress);

        Assert.Equal(stopped, flag);
    }

    [Fact]
    public void Stamina_NeverGoesBelowZeroNorAboveTheMaximum()
    {
        var (_, stats) = Scene();
        stats.SetStamina(0f);
        // Taken after SetStamina, so only the decrease and increase below are measured. Both ask
        // for a save with their second argument, but at a limit there is no change to save.
        int before = saveRequests;
        stats.DecreaseStamina(5f, true);
        Assert.Equal((0f, before), (stats.CurrentStamina, saveRequests)); // at 0 nothing happens, not even a save

        stats.SetStamina(stats.MaxStamina);
        stats.IncreaseStamina(30f, true);
        Assert.Equal((100f, before), (stats.CurrentStamina, saveRequests));
    }

    [Fact]
    public void LeavingTheCityScene_PutsEverythingIntoTheStatStore()
    {
        var (_, stats) = Scene(stamina: 70f);
        // 20 is below the 75 needed for level 2, so the level stays 1 and the experience is stored
        // in full.
        stats.AddExperience(20);
        stats.SetStressMeter(12f);

        // The handler runs inside the raise, so the record must hold all the values without a
        // further tick.
        GameplayEvent.RaiseSceneUnloaded(PlayerStats.GameplayGameScene);

        var record = PlayerStatData.PlayerStat!;
        Assert.Equal((70f, 12f, 1, 20.0), (record.Stamina, record.Stress, record.Level, record.Exp));
        Assert.Equal(TicksAgo(TimeSpan.Zero), record.LastStaminaRecoveryTime);
    }

    [Fact]
    public void MountingTheScooter_GivesItTheTopSpeedLimitAtOnce()
    {
        var (_, stats) = Scene();
        // Set while no scooter exists, so the low value cannot have reached one yet. The flag is
        // then forced to true below, which leaves the mount event as the only thing that can clear
        // it.
        stats.SetStamina(5f);
        var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
        bike.MinimumMaxSpeedStamina = true;
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();

        PlayerCharacter.RaiseEnterBike(true);

        Assert.False(bike.MinimumMaxSpeedStamina);
    }
}
