/*
 * Checks where GameController puts the player and the scooter, using boxes on flat ground as
 * obstacles. The first tests cover the collision probe and the free-spot search, the next ones
 * teleports built on exact targets, obstacle avoidance and bringing the scooter along. The last
 * ones go through GameplayState: they store positions, call LoadGameplayState and look at where
 * both ended up. A position of zero in that state counts as nothing saved, so the saved spots used
 * here are all non-zero.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Game.Tests.SceneFlow;

/// <summary>Placing the player and the scooter: saved spots, teleports and the free-spot search, on flat ground.</summary>
public sealed class PlacementTests : CharacterTest
{
    /// <summary>
    /// The centre sits at half the height, so the box stands on the ground and its top is at
    /// exactly the given height.
    /// </summary>
    static void Block(float x, float z, float sizeX, float sizeZ, float height = 2f) =>
        StaticBox(new Vector3(x, height / 2f, z), new Vector3(sizeX, height, sizeZ), $"Block {x} {z}");

    /// <summary>
    /// Drops the height, for checks where only the place on the ground matters and the body may
    /// settle a little.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void FreeSpot_IsTheFirstUnblockedCandidateInOrder()
    {
        Block(0f, 0f, 2f, 18f);  // the spot and every candidate straight ahead or behind (z within ±8)
        Block(2f, 2f, 1f, 1f);   // ring 1's first try: 2 m right, 2 m forward
        Step();

        // Next in order: 2 m right, 2 m back.
        Assert.Equal(new Vector3(2f, 0f, -2f), GameController.FindFreeSpot(Vector3.Zero));
    }

    [Fact]
    public void FreeSpot_WhenAll80CandidatesAreBlocked_IsTheRequestedSpot()
    {
        // The block covers 20 m to each side of the origin. The search from (5, 5) reaches 13 m at
        // most, so it stays inside the block too.
        Block(0f, 0f, 40f, 40f); // the rings reach 8 m to every side of the spot
        Step();
        Assert.True(GameController.CollideWithSomething(new Vector3(8f, 0f, -8f), out var hit));
        // The reported contact is on the block's top face, 2 m up by default.
        Assert.Equal(2f, hit.point.Y, 0.01f);

        // With no free candidate the search gives back its input unchanged, so a caller gets a
        // blocked spot and no sign of failure.
        Assert.Equal(new Vector3(5f, 0f, 5f), GameController.FindFreeSpot(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void Probe_SeesNeitherTheGroundNorThePlayerNorTriggers()
    {
        var player = Player(new Vector3(1f, 0f, 1f));
        // The probe leaves the player out by layer, so the test character has to carry that layer.
        // Otherwise it could block its own spot.
        player.gameObject.layer = GameController.PlayerLayer;
        var trigger = StaticBox(new Vector3(-3f, 1f, 0f), new Vector3(2f), "Trigger");
        trigger.isTrigger = true;
        Step();

        Assert.False(GameController.CollideWithSomething(new Vector3(1f, 0f, 1f), out _));
        Assert.False(GameController.CollideWithSomething(new Vector3(-3f, 0f, 0f), out _));
        // The search has to agree with the probe: a spot taken only by the player is free and is
        // returned as it is.
        Assert.Equal(new Vector3(1f, 0f, 1f), GameController.FindFreeSpot(new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void Teleport_ExactLocation_IgnoresTheTargetsHeight()
    {
        var player = Player(Vector3.Zero);

        // The target is 7 m up, yet the player must end on the ground at the same x and z.
        GameController.MovePlayerAndBikeToPos(new Vector3(10f, 7f, 12f), forceMoveNearestBike: false, avoidObstacle: false, exactLocation: true);

        Assert.Equal(new Vector3(10f, 0f, 12f), Flat(player.transform.position));
        Assert.True(player.transform.position.Y < 0.5f, $"at {player.transform.position.Y} m");
    }

    [Fact]
    public void Teleport_OntoSomething_LandsThePlayerOnItAndTheNearestScooterOnTheGround()
    {
        var player = Player(Vector3.Zero);
        var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
        Block(20f, 20f, 4f, 4f, height: 1.5f);
        Step();

        // The target's own height is 0, inside the block. The player is lifted onto the top while
        // the scooter takes the target point itself.
        GameController.MovePlayerAndBikeToPos(new Vector3(20f, 0f, 20f), forceMoveNearestBike: true, avoidObstacle: false, exactLocation: false);

        Assert.Equal(new Vector3(20f, 0f, 20f), bike.transform.position); // height dropped for the scooter
        // A standing player's position is one body radius above the surface, here the block's top
        // at 1.5 m.
        Assert.Equal(1.5f + player.charRadius, player.transform.position.Y, 0.05f);
    }

    [Fact]
    public void Teleport_BringingTheScooter_StandsThePlayerBesideIt_OnTheGround()
    {
        var player = Player(Vector3.Zero);
        var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
        Step();

        GameController.MovePlayerAndBikeToPos(new Vector3(20f, 0f, 20f), forceMoveNearestBike: true, avoidObstacle: false, exactLocation: false);
        Step();

        Assert.Equal(new Vector3(20f, 0f, 20f), bike.transform.position);
        var at = player.transform.position;
        Assert.True(at.Y < 0.5f, $"the player stands {at.Y:0.00} m up"); // not on the seat
        var offset = Flat(at - bike.transform.position);
        // Clearing the scooter's outline along one axis is enough. A player level with its middle
        // but far enough to the side has almost no forward offset and still stands beside it.
        bool beside = MathF.Abs(Vector3.Dot(offset, bike.transform.right)) >= GameController.ScooterHalfWidth
            || MathF.Abs(Vector3.Dot(offset, bike.transform.forward)) >= GameController.ScooterHalfLength;
        Assert.True(beside, $"the player at {at} stands inside the scooter at {bike.transform.position}");
        Assert.True(offset.Length() < 2f, $"the player at {at} is not beside the scooter");
    }

    [Fact]
    public void Teleport_AvoidingObstacles_MovesBesideTheBlock()
    {
        var player = Player(Vector3.Zero);
        Block(30f, 30f, 3f, 3f); // 1.5 m to each side of the spot
        Step();

        GameController.MovePlayerAndBikeToPos(new Vector3(30f, 4f, 30f), forceMoveNearestBike: false, avoidObstacle: true, exactLocation: false);

        // The block's face is at z 31.5, so the first candidate at z 32 is already clear and no
        // wider ring is needed.
        Assert.Equal(new Vector3(30f, 0f, 32f), Flat(player.transform.position)); // ring 0, 2 m ahead
    }

    [Fact]
    public void Placement_ZeroMeansNotSaved_AndARidingPlayerIsNotTeleported()
    {
        var player = Player(new Vector3(1f, 0f, 1f));
        var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
        PlayerBikeController.Instance!.FindNearest();
        var playerAt = player.transform.position;

        // The zero player position leaves the player alone, while the scooter's own position is
        // still applied: the two are judged separately.
        GameController.SetPlayerAndBikePos(Vector3.Zero, new Vector3(8f, 0.2f, 8f), forceMoveNearestBike: true, ignoreYPosition: false);
        Assert.Equal(playerAt, player.transform.position);
        Assert.Equal(new Vector3(8f, 0.2f, 8f), bike.transform.position);

        player.state = PlayerCharacter.State.Ride;
        // Now the player's position is valid but the riding state blocks it, and the zero scooter
        // position leaves the scooter where the previous call put it.
        GameController.SetPlayerAndBikePos(new Vector3(9f, 0f, 9f), Vector3.Zero, forceMoveNearestBike: true, ignoreYPosition: false);
        Assert.Equal(playerAt, player.transform.position);
        Assert.Equal(new Vector3(8f, 0.2f, 8f), bike.transform.position);
    }

    [Theory]
    [InlineData(40f, false)]   // within 40 m (inclusive) of the new house: dropped, the scene's spot stays
    [InlineData(40.5f, true)]
    public void AfterAHouseChange_SpotsNearTheHouseAreDropped(float metres, bool restored)
    {
        // Builds manager, group and house as nested objects, named by GameController's own
        // constants so that the house can be found by the load.
        var city = new GameObject("Locations");
        city.AddComponent<LocationManager>();
        var group = new GameObject(GameController.PlayerHouseGroup);
        group.transform.SetParent(city.transform, false);
        var house = new GameObject(GameController.PlayerHouseLocation);
        house.transform.SetParent(group.transform, false);
        house.transform.position = new Vector3(50f, 0f, 50f);
        var player = Player(Vector3.Zero);
        var bike = ParkedScooter(new Vector3(3f, 0f, 0f));
        // The offset is along x only, so the distance to the house equals the parameter: x 90 is
        // exactly on the 40 m limit and x 90.5 just past it.
        var saved = new Vector3(50f + metres, 0f, 50f);
        GameplayState.Instance = new GameplayState { lastPlayerPosition = saved, lastBikePosition = saved + new Vector3(0f, 0f, 0f) };
        bool changed = true;
        // Hands out the flag once and clears it, so a house change affects a single load. The last
        // assertion shows that the load really took it.
        GameController.takeJustChangedHouse = () => { bool was = changed; changed = false; return was; };

        GameController.LoadGameplayState();

        // Both were saved at one spot: a restored player stands beside the scooter, not inside it.
        Assert.Equal(restored, Vector3.Distance(Flat(player.transform.position), Flat(saved)) < 1f);
        // When the spots are dropped the scooter stays at x 3, about 87 m from the saved place, so
        // the two outcomes cannot be confused.
        Assert.Equal(restored, bike.transform.position == saved);
        Assert.True(GameController.IsGameplayStateLoaded);
        Assert.False(changed);
    }

    /// <summary>
    /// The side is the sign of the player's offset along the scooter's right: -1 is left, 1 is
    /// right.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)] // both sides free: the left, as getting off
    [InlineData(true, 1f)]   // a wall on the left: the right
    public void ASpotSavedOnTheSeat_IsRestoredBesideTheScooterOnAFreeSide(bool wallOnTheLeft, float side)
    {
        var player = Player(new Vector3(10f, 0f, 10f));
        var bike = ParkedScooter(new Vector3(3f, 0.05f, 0f));
        PlayerBikeController.Instance!.FindNearest();
        // Far from where the scooter was created, so finding it here afterwards proves that the
        // saved position was applied.
        var parkedAt = new Vector3(-20f, 0.05f, 5f);
        // Quit while riding: the rider was saved where the seat is.
        GameplayState.Instance = new GameplayState { lastPlayerPosition = parkedAt + new Vector3(0f, 0.9f, -0.1f), lastBikePosition = parkedAt };
        if (wallOnTheLeft)
        {
            var wall = parkedAt - bike.transform.right * 1.2f; // its near face 0.7 m from the middle, within the side probe
            StaticBox(new Vector3(wall.X, 1f, wall.Z), new Vector3(1f, 2f, 4f), "Wall");
        }
        Step();

        GameController.LoadGameplayState();

        Assert.Equal(parkedAt, bike.transform.position);
        var offset = Flat(player.Position - bike.transform.position);
        float across = Vector3.Dot(offset, bike.transform.right);
        // Being on the correct side is not enough: the player must also be outside the scooter's
        // width, or the two bodies would overlap.
        Assert.True(MathF.Abs(across) >= GameController.ScooterHalfWidth, $"the player stands {across:0.00} m from the scooter's middle");
        Assert.Equal(side, MathF.Sign(across));
        Assert.True(player.Position.Y < 0.6f, $"the player hangs at {player.Position.Y:0.00} m");
    }

    [Fact]
    public void ASpotSavedBesideTheScooter_IsKept()
    {
        var player = Player(new Vector3(10f, 0f, 10f));
        ParkedScooter(new Vector3(3f, 0.05f, 0f));
        PlayerBikeController.Instance!.FindNearest();
        // This is 1.5 m to the side of the scooter at x 3, already clear of it. The correction for
        // spots on the seat must leave it alone.
        var beside = new Vector3(1.5f, 0f, 0f);
        GameplayState.Instance = new GameplayState { lastPlayerPosition = beside, lastBikePosition = new Vector3(3f, 0.05f, 0f) };

        GameController.LoadGameplayState();

        Assert.Equal(Flat(beside), Flat(player.Position));
    }
}
