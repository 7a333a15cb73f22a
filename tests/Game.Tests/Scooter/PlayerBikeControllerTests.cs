/*
 * Checks how the controller lists scooters and picks the nearest to the player, and how the ridden
 * scooter affects that choice. Scooters are spawned from the template at known positions and need
 * ticks to register before the list or the nearest one is read. PlayerBike.Instance marks the
 * ridden scooter and is set by hand here, with no rider getting on.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class PlayerBikeControllerTests : ScooterTest
{
    readonly Transform player;

    public PlayerBikeControllerTests()
    {
        player = new GameObject("Player") { tag = "Player" }.transform;
    }

    PlayerBike Parked(string name, Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        go.name = name;
        go.transform.position = at;
        return go.GetComponent<PlayerBike>()!;
    }

    static PlayerBikeController Bikes => PlayerBikeController.Instance!;

    [Fact]
    public void Scooters_AreListedInStartOrder_AndTheNearestActiveOneIsChosen()
    {
        // The far scooter is created first, so the list order cannot be mistaken for sorting by
        // distance.
        var far = Parked("Far", new Vector3(0f, 0f, 30f));
        var near = Parked("Near", new Vector3(3f, 0f, 0f));
        Tick(2);

        Assert.Equal([far, near], Bikes.Bikes);
        Assert.Same(near, Bikes.nearestBike);
        Assert.Same(near.GetComponent<Bike>(), near.bike);
    }

    [Fact]
    public void TwoScootersEquallyNear_TheFirstRegisteredWins()
    {
        var first = Parked("First", new Vector3(-4f, 0f, 0f));
        Parked("Second", new Vector3(4f, 0f, 0f));

        Tick(2);

        Assert.Same(first, Bikes.nearestBike);
    }

    [Fact]
    public void InactiveOrDestroyedScooters_AreNeverChosen()
    {
        var near = Parked("Near", new Vector3(1f, 0f, 0f));
        var gone = Parked("Gone", new Vector3(2f, 0f, 0f));
        var far = Parked("Far", new Vector3(9f, 0f, 0f));
        Tick(2);
        near.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);

        Tick(2);

        Assert.Same(far, Bikes.nearestBike);
        // Both skipped scooters still count in the list, so code that walks it must allow for
        // inactive and destroyed entries.
        Assert.Equal(3, Bikes.Bikes.Count);
    }

    [Fact]
    public void WhileRiding_TheNearestScooterIsKept_AndSearchedAgainAfterGettingOff()
    {
        var a = Parked("A", new Vector3(1f, 0f, 0f));
        var b = Parked("B", new Vector3(50f, 0f, 0f));
        Tick(2);
        PlayerBike.Instance = a;
        // Now B is 1 m away and A about 49 m, so A can only remain chosen because it is being
        // ridden.
        player.position = new Vector3(50f, 0f, 1f);

        Tick(2);
        Assert.Same(a, Bikes.nearestBike);

        PlayerBike.Instance = null;
        Tick(1);
        Assert.Same(b, Bikes.nearestBike);
    }

    [Fact]
    public void PassengerSeat_DefaultsBelowAndBehindTheCargoAttachPoint()
    {
        var bike = Parked("A", Vector3.Zero);

        Assert.Equal(new Vector3(0f, -0.75f, 0.35f), bike.passengerSitOffset);
    }

    [Fact]
    public void DestroyingTheRiddenScooter_ClearsTheRiddenReference()
    {
        var a = Parked("A", Vector3.Zero);
        Tick(1);
        PlayerBike.Instance = a;

        EngineObject.Destroy(a.gameObject);
        // The tick lets the destruction be carried out before the static reference is read.
        Tick(1);

        Assert.Null(PlayerBike.Instance);
    }
}
