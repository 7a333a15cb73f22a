/*
 * Checks how NPCRandomSpawner places, refills and takes away the people at authored spots. The
 * tests build a spawner from in-memory spot data and one walking loop, then either call SpawnNPC
 * and FillCheck directly or let simulated time run so that the periodic checks act. The spawner
 * and each placed NPC read the player's position through their own replaceable delegate, so a test
 * steers filling and removal separately. The distances used sit just on either side of each limit.
 */
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.CityLife;

/// <summary>The authored spots: where their people stand, when a group fills and when its people leave.</summary>
public sealed class AmbientNPCTests : GameTest
{
    static NPCSpotsData.Spot Spot(Vector3 at, int count, NPCVisual.State anim = NPCVisual.State.Sit) =>
        new() { position = at, yaw = 30f, anim = anim, maxNPC = count };

    /// <summary>
    /// Builds a city with a single group, so tests reach their spots through npcLocationGroups[0].
    /// The loop repeats its first point at the end to close: 8 + 4 + about 8.9 m, roughly 21 m
    /// round. One frame runs before the spawner is handed over.
    /// </summary>
    NPCRandomSpawner Spawner(params NPCSpotsData.Spot[] spots)
    {
        var data = new NPCSpotsData { groups = [new NPCSpotsData.Group { name = "Square", spots = [.. spots] }] };
        var loops = new RoadNetworkData { splines = [new() { id = 1, points = [new(0f, 0f, 0f), new(0f, 0f, 8f), new(4f, 0f, 8f), new(0f, 0f, 0f)] }] };
        var spawner = NPCRandomSpawner.Build(new GameObject("City").transform, data, loops);
        Step();
        return spawner;
    }

    [Fact]
    public void ThreeNPCsAtASpot_StandHalfAMetreOut_At0_120And240Degrees_FacingThePivot()
    {
        var pivot = new Vector3(10f, 0f, 10f);
        var spawner = Spawner(Spot(pivot, 3));
        spawner.SpawnNPC(spawner.npcLocationGroups[0].npcLocations[0]);

        var placed = spawner.npcLocationGroups[0].npcLocations[0].spawnedNPC;
        Assert.Equal(3, placed.Count);
        // The ring is measured in world axes from +z and ignores the spot's 30 degree yaw: 120
        // degrees gives an offset of (0.433, 0, -0.25).
        var expected = new[] { 0f, 120f, 240f }.Select(a => pivot + new Vector3(MathF.Sin(a * MathF.PI / 180f), 0f, MathF.Cos(a * MathF.PI / 180f)) * 0.5f).ToArray();
        for (int i = 0; i < 3; i++)
        {
            var t = placed[i].transform;
            Assert.True(Vector3.Distance(expected[i], t.position) < 1e-4f, $"{i}: {t.position}");
            // A dot product above 0.9999 allows less than one degree between the facing and the
            // line to the pivot.
            Assert.True(Vector3.Dot(t.forward, Vector3.Normalize(pivot - t.position)) > 0.9999f, $"{i} faces {t.forward}");
        }
    }

    [Fact]
    public void ASingleNPC_StandsOnThePivotWithItsRotation()
    {
        var spawner = Spawner(Spot(new Vector3(3f, 0f, 4f), 1));
        var loc = spawner.npcLocationGroups[0].npcLocations[0];
        spawner.SpawnNPC(loc);
        spawner.SpawnNPC(loc); // full: nothing more

        var t = Assert.Single(loc.spawnedNPC).transform;
        Assert.Equal(new Vector3(3f, 0f, 4f), t.position);
        Assert.True(Quaternion.Dot(loc.pivot.rotation, t.rotation) > 0.9999f);
    }

    /// <summary>
    /// The limit of 70 m is inclusive. At 70.1 m the second spot is only 10.1 m from the player,
    /// yet both stay empty, because the first spot decides for the whole group.
    /// </summary>
    [Theory]
    [InlineData(70.0f, 2)]
    [InlineData(70.1f, 0)]
    public void AGroup_FillsWhileThePlayerIsWithin70MetresOfItsFirstSpot(float distance, int placed)
    {
        var spawner = Spawner(Spot(Vector3.Zero, 1), Spot(new Vector3(0f, 0f, -60f), 1)); // the second is nearer but does not count
        spawner.FillCheck(new Vector3(0f, 0f, -distance));
        Assert.Equal(placed, spawner.npcLocationGroups[0].npcLocations.Sum(l => l.spawnedNPC.Count));
    }

    [Fact]
    public void APlayerWhoStaysWithin3Metres_TriggersNoFurtherFillCheck()
    {
        var spawner = Spawner(Spot(Vector3.Zero, 1));
        // The delegate captures this variable, so assigning it later moves the player for the
        // spawner.
        Vector3? player = new Vector3(0f, 0f, 10f);
        spawner.playerPosition = () => player;
        TickSeconds(1.5f);
        var loc = spawner.npcLocationGroups[0].npcLocations[0];
        var npc = Assert.Single(loc.spawnedNPC);
        spawner.RemoveNPC(npc);
        // This is 2.9 m from where the last check ran, so the emptied spot stays empty for ten
        // seconds; 13.1 m is 3.1 m away and lets the next check refill it.
        player = new Vector3(0f, 0f, 12.9f);
        TickSeconds(10f);
        Assert.Empty(loc.spawnedNPC);
        player = new Vector3(0f, 0f, 13.1f);
        TickSeconds(1.5f);
        Assert.Same(npc, Assert.Single(loc.spawnedNPC)); // the idle object comes back, none is made
    }

    /// <summary>
    /// Removal starts at exactly 75 m, 5 m beyond the filling limit, so a player hovering near 70 m
    /// does not make people come and go. A removed NPC is deactivated and kept in npcCached for
    /// reuse.
    /// </summary>
    [Theory]
    [InlineData(74.9f, true)]
    [InlineData(75.0f, false)]
    public void AnNPC75MetresAway_IsTakenAwayAtTheNextCheck(float distance, bool stays)
    {
        var spawner = Spawner(Spot(Vector3.Zero, 1));
        var loc = spawner.npcLocationGroups[0].npcLocations[0];
        spawner.SpawnNPC(loc);
        var npc = loc.spawnedNPC[0];
        npc.GetComponent<NPCBehavior>()!.playerPosition = () => new Vector3(distance, 0f, 0f);
        TickSeconds(0.6f);
        Assert.Equal(stays, loc.spawnedNPC.Contains(npc));
        Assert.Equal(stays, npc.activeSelf);
        Assert.Equal(stays ? 0 : 1, spawner.npcCached.Count);
    }

    [Fact]
    public void AWalkingSpot_WalksItsNearestLoopEndlessly()
    {
        var spawner = Spawner(Spot(new Vector3(0.5f, 0f, 1f), 1, NPCVisual.State.Walk));
        var loc = spawner.npcLocationGroups[0].npcLocations[0];
        Assert.NotNull(loc.nearestSpline);
        spawner.SpawnNPC(loc);
        var move = loc.spawnedNPC[0].GetComponent<ZuvoDiri.Pedestrian.PedestrianMovement>()!;
        // With the player at the origin, the loop's farthest corner is about 9 m away, so the
        // distance check cannot remove the walker during the run.
        loc.spawnedNPC[0].GetComponent<NPCBehavior>()!.playerPosition = () => Vector3.Zero;
        TickSeconds(90f); // several laps of the 20 m loop
        Assert.True(move.enabled && move.isMoving);
        Assert.Same(loc.nearestSpline, move.currentSpline);
        Assert.Single(loc.spawnedNPC);
    }
}
