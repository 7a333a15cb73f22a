/*
 * Puts a durability system on a bike from a fresh save and checks it at two levels. Some tests set
 * part conditions by hand and call the wear, check and smoke methods directly. Others go through
 * Crash, which drives a ridden scooter into a wall so that the physics step itself delivers the
 * impulse. Results are read from two lists filled by the system's events, from the last impact
 * snapshot and from the smoke effect. The save must be set up before the system is bound to the
 * current bike, because the parts come from that save's inventory.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.DevTools;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Game.Tests.Scooter;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Upkeep;

/// <summary>
/// Wear from knocks: the damage of an impulse, one part worn by damage over its durability, the condition events on
/// every check, the reporters switched on by the first mount, the smoke; on a real scooter against real walls.
/// </summary>
public sealed class DurabilitySystemTests : ScooterTest
{
    readonly DurabilitySystem durability;
    readonly List<string> events = [];
    /// <summary>
    /// Holds one entry for each OnVehicleHit, so an empty list means that no knock did damage, even
    /// if one was recorded as an impact.
    /// </summary>
    readonly List<float> hits = [];

    public DurabilitySystemTests()
    {
        // Answers each save request with success at once, so nothing waits on storage.
        StoreServices.requestSave = done => done?.Invoke(true);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        // Passes impacts to the debug tool's list, which the hard-knock test reads back.
        DurabilitySystem.recordImpact = DurabilityDebugTool.RecordImpact;
        var go = new GameObject("DurabilitySystem");
        durability = go.AddComponent<DurabilitySystem>();
        durability.bikeSceneName = SceneManager.GetActiveScene().name;
        durability.OnEmptyDurability += () => events.Add("Empty");
        durability.OnLowDurability += () => events.Add("Low");
        durability.OnNormalDurability += () => events.Add("Normal");
        durability.OnVehicleHit += hits.Add;
        durability.Init(InventoryManager.GetCurrentBike());
        // Drops whatever binding the bike raised, so a test sees only the events it causes itself.
        events.Clear();
    }

    static List<InventoryBikePart> Parts => InventoryManager.GetCurrentBikeParts();

    /// <summary>
    /// The rows pin four bands: nothing up to 400, a flat 0.5 up to and including 1000, then 0.003
    /// of the impulse rounded to a whole number with halves going to the even one, and a cap of 15.
    /// At 1500 that is 4.5, which gives 4, while at 2500 it is 7.5, which gives 8.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(400f, 0f)]
    [InlineData(400.5f, 0.5f)]
    [InlineData(1000f, 0.5f)]
    [InlineData(1001f, 3f)]  // 3.003
    [InlineData(1500f, 4f)]  // 4.5 to the even 4
    [InlineData(2500f, 8f)]  // 7.5 to the even 8
    [InlineData(5000f, 15f)]
    [InlineData(9000f, 15f)]
    public void TheDamageOfAKnock_FollowsItsImpulse(float impulse, float damage) =>
        Assert.Equal(damage, DurabilitySystem.DamageOf(impulse));

    /// <summary>
    /// Damage is divided by the part's durability and taken from a condition of 1: 4 / 20 = 0.2
    /// leaves 0.8, and 15 / 10 = 1.5 is held at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(20f, 4f, 0.8f)]
    [InlineData(10f, 15f, 0f)]
    [InlineData(0f, 1f, 0f)] // a part without durability loses its whole range
    public void Wear_TakesDamageOverThePartsDurability_FromOnePart(float partDurability, float damage, float left)
    {
        var part = Parts[0];
        foreach (var other in Parts.Skip(1)) other.currentDurabilityNormalized = 0f; // only the first can wear
        part.durability = partDurability;
        durability.DecreaseDurabilityPart(damage);
        Assert.Equal(left, part.currentDurabilityNormalized, 5);
    }

    /// <summary>
    /// A quarter still counts as low and only 0 counts as empty, so HasDurability stays true down
    /// to 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.26f, "Normal")]
    [InlineData(0.25f, "Low")]
    [InlineData(0.01f, "Low")]
    [InlineData(0f, "Empty")]
    public void TheConditionEvent_IsRaisedOnEveryCheck(float condition, string expected)
    {
        foreach (var p in Parts) p.currentDurabilityNormalized = condition;
        durability.UpdateDurabilityOverall();
        durability.CheckDurability();
        // One event comes from the overall update and one from the explicit check, which shows
        // that an unchanged level is raised again.
        Assert.Equal([expected, expected], events);
        Assert.Equal(condition > 0f, durability.HasDurability());
    }

    [Fact]
    public void AllPartsBroken_FurtherWearChangesNothing_AndRaisesNothing()
    {
        // The conditions are written straight to the parts without an overall update, so an event
        // in the list could only come from the wear call.
        foreach (var p in Parts) p.currentDurabilityNormalized = 0f;
        durability.DecreaseDurabilityPart(5f);
        Assert.Empty(events);
    }

    /// <summary>Rolls the scooter into a wall on a layer; returns the bike.</summary>
    Bike Crash(int wallLayer, float metresPerSecond, bool mount = true)
    {
        // The wall is offset along world z while the speed follows the scooter's own forward, so
        // the scooter has to face +z to hit it.
        var bike = RiddenScooter();
        Step(); // the start routine gives the scooter its reporter
        if (mount) durability.OnEnterBike(true);
        var wall = StaticBox(bike.transform.position + new Vector3(0f, 1f, 1.65f), new Vector3(4f, 2f, 1f), "Wall");
        // The layer must be set before the first tick, since the contact is judged by the layer
        // the wall has then.
        wall.gameObject.layer = wallLayer;
        bike.body!.velocity = bike.transform.forward * metresPerSecond;
        TickSeconds(1f);
        return bike;
    }

    [Fact]
    public void AHardKnockAfterTheFirstMount_WearsThePartsAndPuffsSmoke()
    {
        // 120 kg stopped from 12 m/s: about 1440 N·s, about 4 points of damage.
        Crash(0, 12f);
        // The whole crash must count as one hit, though the scooter has a full second to touch the
        // wall. At 0.003 a unit, 1440 N·s gives 4.32, rounded to 4; the range leaves room for the
        // solver.
        var hit = Assert.Single(hits);
        Assert.InRange(hit, 3f, 6f);
        Assert.True(durability.CurrentDurability < 1f);
        Assert.True(durability.dmgVFX!.isPlaying);
        Assert.True(durability.TryGetLastImpact(out var snapshot));
        Assert.Equal("Wall", snapshot.ColliderName);
        Assert.Contains(snapshot, DurabilityDebugTool.Impacts);
    }

    [Fact]
    public void BeforeTheFirstMount_NoKnockCounts()
    {
        // The same crash as the hard knock without the mount call, so the missing damage can only
        // be due to that call.
        Crash(0, 12f, mount: false);
        Assert.Empty(hits);
        Assert.False(durability.TryGetLastImpact(out _));
        Assert.Equal(1f, durability.CurrentDurability);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void KnocksOnTheIgnoredLayers_AreSilentAndUnrecorded(int layer)
    {
        Crash(layer, 12f);
        Assert.Empty(hits);
        Assert.False(durability.TryGetLastImpact(out _));
    }

    [Fact]
    public void ABumpBelowTheThreshold_IsRecordedButWearsNothing()
    {
        // 120 kg x 2 m/s = 240, under the 400 where damage starts. The impact is still kept as the
        // last one, with a damage of 0, but OnVehicleHit is not raised.
        Crash(0, 2f); // about 240 N·s
        Assert.Empty(hits);
        Assert.True(durability.TryGetLastImpact(out var snapshot));
        Assert.Equal(0f, snapshot.Damage);
    }

    [Fact]
    public void Smoke_StopsOnAWholeBike_AndThickensWithWear()
    {
        var bike = RiddenScooter();
        // The bike is assigned by hand because this test never goes through OnEnterBike.
        durability.bike = bike;
        durability.UpdateAndPlayVFX();
        Assert.False(durability.dmgVFX!.isPlaying);
        foreach (var p in Parts) p.currentDurabilityNormalized = 0.9f;
        durability.UpdateDurabilityOverall();
        Assert.True(durability.dmgVFX.isPlaying);
        // The curve is read at the wear, not the condition: 1 - 0.9 = 0.1. Half of its value
        // becomes the alpha.
        Assert.Equal(durability.curveAlpha.Evaluate(0.1f) * 0.5f, durability.dmgVFX.startColor.a, 3);
        int few = durability.dmgVFX.maxParticles;
        foreach (var p in Parts) p.currentDurabilityNormalized = 0.1f;
        durability.UpdateDurabilityOverall();
        Assert.True(durability.dmgVFX.maxParticles > few);
        TickSeconds(1f);
        Assert.InRange(durability.dmgVFX.particleCount, 1, durability.dmgVFX.maxParticles);
    }

    [Fact]
    public void ARepairKit_MendsOnePart()
    {
        foreach (var p in Parts) p.currentDurabilityNormalized = 0.5f;
        durability.IncreaseDurabilityPart(5f);
        // The predicate counts parts above the starting 0.5, so a kit that spread its points over
        // several parts would fail here.
        Assert.Single(Parts, p => p.currentDurabilityNormalized > 0.5f);
    }
}
