/*
 * Checks delivery items from their creation to the hand-over and through a scooter ride. The
 * creation tests look at the type, scale and model an item gets. The others send PlayerCharacter
 * through pickup, drop, mounting and dismounting, poll with SecondsUntil until the action is over,
 * and then tell from the item's parent transform where it ended up. The player's deliveryItem must
 * be null while the item is on the scooter or given away.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.Game.Tests.Character;

public sealed class DeliveryItemTests : CharacterTest
{
    [Fact]
    public void CreatedItem_HasUnitScale_TheTypeAsked_AndTheModelOfItsVisualId()
    {
        // The registered shell is scaled to 3, so the unit scale checked below shows that Create
        // resets it.
        Resources.RegisterTemplate(DeliveryItem.ShellPath, parent =>
        {
            var go = new GameObject("DeliveryItem");
            go.transform.localScale = new Vector3(3f);
            go.AddComponent<DeliveryItem>();
            return go;
        });
        var item = DeliveryItem.Create("food_bag", DeliveryItem.Type.Food)!;
        Assert.Equal(Vector3.One, item.transform.localScale);
        Assert.Equal(DeliveryItem.Type.Food, item.ItemType);
        Assert.NotNull(item.Visual);
        // From the data file: food hangs 0.16 m below the hand.
        Assert.Equal(-0.16f, item.OnHandOffset.Y, 3);
    }

    [Theory]
    [InlineData(ZuvoDiri.Core.OrderType.Food, "Food", DeliveryItem.Type.Food)]
    [InlineData(ZuvoDiri.Core.OrderType.Package, "Package", DeliveryItem.Type.Package)]
    public void TheOrderServicesItems_HaveTheirOwnModels(ZuvoDiri.Core.OrderType kind, string visual, DeliveryItem.Type type)
    {
        // The merchant once handed over a plain parcel for every food order: the data had no "Food" visual.
        var orders = new GameObject("OrderManager").AddComponent<ZuvoDiri.Orders.OrderManager>();
        var item = orders.CreatePackageOrFood(kind)!;
        Assert.Equal(type, item.ItemType);
        Assert.Equal(visual, item.Visual!.name);
    }

    [Fact]
    public void UnknownVisualId_GetsTheDefaultModel_SoHoldersStillFindOffsets()
    {
        var item = DeliveryItem.Create("no_such_visual", DeliveryItem.Type.Package)!;
        Assert.NotNull(item.Visual);
        Assert.Equal(DeliveryItemTemplates.DefaultVisualId, item.Visual!.name);
    }

    [Fact]
    public void ReceivingAnItem_FromACustomerWhoNeverAnswers_TimesOut_AndTheItemIsInHand()
    {
        var customer = new GameObject("Customer").transform;
        customer.position = new Vector3(0f, 0f, 3f);
        // This visual has no animator, so neither the hand-over event nor the clip's end arrives
        // and both waits run to their limits.
        var visual = SilentVisual();
        var p = Player(Vector3.Zero, visual);
        var item = DeliveryItem.Create("package_small", DeliveryItem.Type.Package)!;
        item.transform.position = customer.position + new Vector3(0f, 1f, 0f);
        // Counting lets the check for exactly 1 catch a start callback raised twice; completed
        // ends the wait below.
        int started = 0, completed = 0;

        p.PickupItem(customer, item, () => started++, () => completed++);
        Step();
        Assert.False(p.IsBodyEnabled);
        Assert.False(RiderControls.characterControlsVisible);

        // Walk up about 2 m at 1.6 m/s (1.3 s), 5 s for the hand-over moment, 5 s for the clip: about 11.3 s.
        float took = SecondsUntil(() => completed > 0, 20f);
        Assert.InRange(took, 10.5f, 12f);
        Assert.Equal(1, started);
        Assert.Same(item, p.deliveryItem);
        Assert.Same(visual.boxCargo, item.transform.parent);
        Assert.True(p.IsBodyEnabled);
        Assert.True(RiderControls.characterControlsVisible);
        Assert.Null(p.pickupCoroutine);
    }

    [Fact]
    public void GivingAnItem_ThenDetaching_LeavesTheHandsEmpty()
    {
        var customer = new GameObject("Customer").transform;
        customer.position = new Vector3(2f, 0f, 0f);
        var p = Player(Vector3.Zero, RigVisual());
        var item = DeliveryItem.Create("food_bag", DeliveryItem.Type.Food)!;
        p.AttachDeliveryItem(item, true);
        Assert.Same(p.visual!.rightHand, item.transform.parent);
        bool done = false;

        // The detach runs inside the completion callback and done takes its result, so the wait
        // below ends only if an item was really released.
        p.DropItem(customer, item, null, () => done = p.DetachDeliveryItem(out _));

        Assert.True(SecondsUntil(() => done, 10f) < 10f);
        Assert.Null(p.deliveryItem);
        Assert.Null(item.transform.parent);
        // With nothing held, a second detach reports false and hands back null.
        Assert.False(p.DetachDeliveryItem(out var none));
        Assert.Null(none);
    }

    [Fact]
    public void PackageOnTheScooter_IsBackInHandAfterGettingOff_InTheBoxCarryingPose()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        // The player stands at the scooter's left exit point, 0.75 m out, so boarding needs next
        // to no walk-up.
        var p = Player(new Vector3(-0.75f, 0f, -0.1f), RigVisual());
        var item = DeliveryItem.Create("package_small", DeliveryItem.Type.Package)!;
        p.AttachDeliveryItem(item, true);

        Script.PressEnterExit();
        // Both conditions are needed: stateCoroutine is still null before the key press is
        // handled, so it alone would end the wait at once, and Ride alone would not show that the
        // mount has finished.
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        Assert.Null(p.deliveryItem);
        Assert.Same(bike.GetComponentInChildren<CargoAttachPoint>()!.transform, item.transform.parent);

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Walk && p.stateCoroutine == null, 10f) < 10f);
        Assert.Same(item, p.deliveryItem);
        Assert.Same(p.visual!.boxCargo, item.transform.parent);
        Assert.Equal(CharacterVisual.State.BoxIdle, p.visual.state);
    }

    [Fact]
    public void FoodOnTheHandle_WithABoxOnTheRack_IsBackInHandAfterGettingOff_AndTheBoxStaysOnTheRack()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var rack = bike.GetComponentInChildren<CargoAttachPoint>()!;
        var box = Box(Vector3.Zero);
        box.SetCollidersEnabled(false); // as put there by the player
        // The parent, attachedTo and rack.cargo are set together so that box, scooter and place
        // agree that the box is loaded. Passing false keeps the box's local position of zero,
        // which puts it right at the place.
        box.transform.SetParent(rack.transform, false);
        box.attachedTo = bike;
        rack.cargo = box;
        var p = Player(new Vector3(-0.75f, 0f, -0.1f), RigVisual());
        var food = DeliveryItem.Create("food_bag", DeliveryItem.Type.Food)!;
        p.AttachDeliveryItem(food, true);

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Ride && p.stateCoroutine == null, 10f) < 10f);
        // Food hangs on the left handle while riding, so it does not need the rack place the box
        // already fills.
        Assert.Same(bike.visual!.leftHandle, food.transform.parent);

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => p.state == PlayerCharacter.State.Walk && p.stateCoroutine == null, 10f) < 10f);
        // The box on the rack does not stand in for the food: the food comes back to the hand, the box stays put.
        Assert.Same(food, p.deliveryItem);
        Assert.Same(p.visual!.rightHand, food.transform.parent);
        // An item can have the right parent and still be hidden, so being active is checked
        // separately, here and for the box.
        Assert.True(food.gameObject.activeSelf);
        Assert.Same(rack.transform, box.transform.parent);
        Assert.True(box.gameObject.activeSelf);
        Assert.Same(bike, box.attachedTo);
    }
}
