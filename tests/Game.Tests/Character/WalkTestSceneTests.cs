/*
 * Plays the walk test scene, driving the player with simulated keys in one test and with direct
 * calls in the other. Each test loads the scene, lets 30 frames pass, starts an action and then
 * polls the player until the state has changed and the matching coroutine field is null again.
 * That wait sets the order: the next action begins only when the one before it has run out.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Character;

public sealed class WalkTestSceneTests : GameTest
{
    public override void Dispose()
    {
        // xUnit makes a new instance for each test and disposes it afterwards, so both resets run
        // between any two tests, ahead of the base teardown.
        PlayerBike.ResetForNewEngine();
        PlayerBikeController.ResetForNewEngine();
        base.Dispose();
    }

    /// <summary>
    /// The condition is tried before each step, so one that already holds gives 0, and one that
    /// holds after 90 steps gives 1.5. Running out of time gives infinity, which fails the callers'
    /// check for less than 10 s.
    /// </summary>
    float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        for (int frame = 0; frame <= maxSeconds * 60f; frame++)
        {
            if (condition()) return frame / 60f;
            Step();
        }
        return float.PositiveInfinity;
    }

    [Fact]
    public void WalkTest_QBoardsAndLeavesTheScooter_WalkingWithWASD_AndEPicksUpABox()
    {
        SceneManager.LoadSceneNow(ZuvoDiri.Scenarios.WalkTestScene.Name);
        Tick(30);
        var p = PlayerCharacter.Instance!;
        Assert.True(p.isGrounded);

        // W walks away from the camera, which looks along +Z.
        float z0 = p.transform.position.Z;
        Host.Input.PressKey(KeyCode.W);
        Tick(30);
        Host.Input.ReleaseKey(KeyCode.W);
        Tick(30);
        Assert.True(p.transform.position.Z > z0 + 1f, $"walked from {z0} to {p.transform.position.Z}");

        Host.Input.TapKey(KeyCode.Q);
        // The null coroutine is part of the wait so that the next Q cannot land while boarding is
        // still running.
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        Assert.NotNull(PlayerBike.Instance);

        Host.Input.TapKey(KeyCode.Q);
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Walk && p.stateCoroutine == null, 10f) < 10f);
        Assert.Null(PlayerBike.Instance);

        // The first box stands at (-1.5, 0, 2.5).
        p.TeleportTo(new Vector3(-1.5f, 0f, 2f));
        // The player now stands half a metre short of the box along Z.
        Tick(5);
        Host.Input.TapKey(KeyCode.E);
        Assert.True(SecondsUntil(() => p.carryCargo != null && p.stateCoroutine == null && p.IsBodyEnabled, 10f) < 10f);
    }

    [Fact]
    public void WalkTest_AnOrderCustomerHandsOverAPackage_AndTakesItBack()
    {
        SceneManager.LoadSceneNow(ZuvoDiri.Scenarios.WalkTestScene.Name);
        Tick(30);
        var p = PlayerCharacter.Instance!;
        var customer = new GameObject("OrderCustomer").AddComponent<ZuvoDiri.Orders.OrderRelatedNPC>();
        var look = new GameObject("Look");
        look.AddComponent<NPCVisual>();
        customer.SetupGraphicAndVoice(look);
        customer.transform.position = new Vector3(-3f, 0f, -2.5f);
        var item = DeliveryItem.Create("package_small", DeliveryItem.Type.Package)!;
        customer.AttachItemToHand(item, true);

        p.TeleportTo(new Vector3(-3f, 0f, -1.5f));
        // The customer's DropItem goes in as a callback, which ties the customer's letting go to
        // the player's pickup.
        p.PickupItem(customer.transform, item, customer.DropItem, null);
        Assert.True(SecondsUntil(() => p.deliveryItem != null && p.pickupCoroutine == null, 10f) < 10f);
        Assert.True(p.IsCarryPackage);
        Assert.True(p.IsBodyEnabled);
        TickSeconds(2f); // the customer's own hand-over deadline
        Assert.Null(customer.DeliveryItem);
        Assert.Same(item, p.deliveryItem); // still in the player's hand

        // The same exchange the other way round, with the customer's PickupItem as the callback.
        p.DropItem(customer.transform, p.deliveryItem, customer.PickupItem, null);
        Assert.True(SecondsUntil(() => p.deliveryItem == null && p.dropCoroutine == null, 10f) < 10f);
        TickSeconds(5f); // the customer's own hand-over deadlines
        Assert.Same(item, customer.DeliveryItem);
        Assert.True(p.IsBodyEnabled);
    }
}
