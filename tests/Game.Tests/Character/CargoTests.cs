using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Character;

public sealed class CargoTests : CharacterTest
{
    [Theory]
    // Squared distance under 1 m² goes onto the scooter; exactly 1 m and beyond goes to the ground.
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    [InlineData(1.5f, false)]
    public void PutDownRule_IsOntoTheScooterOnlyWithinOneMetreOfItsCargoPlace(float metres, bool onto) =>
        Assert.Equal(onto, PlayerCharacter.IsOntoScooter(new Vector3(metres, 0f, 0f), Vector3.Zero));

    /// <summary>Picks the nearest box with E and waits until the action and its frame after have passed.</summary>
    void PressCargoAndWait(PlayerCharacter p)
    {
        Script.PressCargo();
        Step();
        Assert.True(SecondsUntil(() => p.stateCoroutine == null && p.IsBodyEnabled, 15f) < 15f, "the box action never ended");
        Step();
    }

    [Fact]
    public void BoxPutDownNearAParkedScooter_SitsOnItsCargoPlace()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var box = Box(new Vector3(-1f, 0f, -1.6f));
        // Standing between the box and the scooter's rack.
        var p = Player(new Vector3(-0.6f, 0f, -1.2f), RigVisual());
        PressCargoAndWait(p);
        Assert.Same(box, p.carryCargo);
        Assert.Same(p, box.attachedTo);

        var place = bike.GetComponentInChildren<CargoAttachPoint>()!;
        // Behind the scooter facing its rack: the held box ends up a few tenths of a metre from the place.
        p.TeleportTo(new Vector3(0f, 0f, -1.05f));
        p.visual!.transform.rotation = Quaternion.Identity;
        Tick(3);
        PressCargoAndWait(p);

        Assert.Null(p.carryCargo);
        Assert.Same(bike, box.attachedTo);
        Assert.Same(place.transform, box.transform.parent);
        Assert.Same(box, CargoAttachPoint.CargoOf(bike));
    }

    [Fact]
    public void ACarriedBox_SitsBetweenTheHands_BelowTheFace()
    {
        var box = Box(new Vector3(0f, 0f, 0.6f));
        var p = Player(Vector3.Zero, RigVisual());
        PressCargoAndWait(p);
        Assert.Same(box, p.carryCargo);
        TickSeconds(1f); // well into the carrying pose

        var v = p.visual!;
        var right = v.rightHand!.position;
        var left = v.leftHand!.position;
        var bottom = box.transform.position; // the box's origin is its bottom face
        var face = v.GetComponentsInChildren<Transform>().First(t => t.name == "Face").position;
        // Held: the hands reach the box's sides within its lower half, and its top stays under the chin.
        float handHeight = (right.Y + left.Y) * 0.5f;
        Assert.InRange(handHeight - bottom.Y, 0.02f, 0.3f);
        Assert.True(bottom.Y + 0.5f < face.Y - 0.1f, $"the box top at {bottom.Y + 0.5f:0.00} m hides the face at {face.Y:0.00} m");
        var between = (right + left) * 0.5f;
        Assert.True(MathF.Abs(Vector3.Dot(bottom - between, v.transform.forward)) < 0.15f, "the box is not between the hands");
    }

    [Fact]
    public void BoxPutDownAwayFromScooters_LandsOnTheGroundBelow_NotAtHeightZero()
    {
        // A platform whose top is 0.5 m up; the box is carried there and set down.
        StaticBox(new Vector3(10f, 0.25f, 10f), new Vector3(6f, 0.5f, 6f), "Platform");
        var box = Box(new Vector3(10f, 0.5f, 10.6f));
        var p = Player(new Vector3(10f, 0.5f, 10f), RigVisual());
        PressCargoAndWait(p);
        Assert.Same(box, p.carryCargo);

        PressCargoAndWait(p);

        Assert.Null(box.attachedTo);
        Assert.Null(box.transform.parent);
        Assert.Equal(0.5f, box.transform.position.Y, 2); // the box's origin is its bottom
        Assert.All(box.GetComponentsInChildren<Engine.Physics.Collider>(), c => Assert.True(c.enabled));
    }

    [Fact]
    public void BoxTakenOffAParkedScooter_IsNoLongerRecordedOnIt_AndIsTakenFromTheFront()
    {
        var bike = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var place = bike.GetComponentInChildren<CargoAttachPoint>()!;
        var box = Box(Vector3.Zero);
        Step();
        box.transform.SetParent(place.transform, false);
        box.transform.localPosition = Vector3.Zero;
        box.attachedTo = bike;
        place.cargo = box;
        var visual = RigVisual();
        var p = Player(place.transform.position with { Y = 0f } + new Vector3(0f, 0f, -0.4f), visual);

        Script.PressCargo();
        Tick(2);
        Assert.Equal(CharacterVisual.State.BoxPickFront, visual.state);
        Assert.True(SecondsUntil(() => p.stateCoroutine == null && p.IsBodyEnabled, 15f) < 15f);

        Assert.Same(box, p.carryCargo);
        Assert.Same(p, box.attachedTo);
        Assert.Null(CargoAttachPoint.CargoOf(bike));
        Assert.Null(place.cargo);
    }

    [Fact]
    public void BoxActions_WithClipsThatNeverEnd_AreGivenUp()
    {
        var box = Box(new Vector3(0f, 0f, 0.6f));
        var p = Player(Vector3.Zero, SilentVisual());
        Script.PressCargo();
        Step();
        // Five seconds for the hand-over moment, five for the clip to end.
        float took = SecondsUntil(() => p.stateCoroutine == null, 15f);
        Assert.InRange(took, 9.9f, 10.3f);
        Assert.Same(box, p.carryCargo);
    }

    [Fact]
    public void ClosestBox_OnATieIsTheOneRegisteredFirst_AndGoneBoxesLeaveNoDistance()
    {
        var first = Box(new Vector3(1f, 0f, 0f), "First");
        var second = Box(new Vector3(-1f, 0f, 0f), "Second");
        Player(Vector3.Zero);
        var controller = CargoController.Instance!;
        Assert.Same(first, controller.closestPickableCargo);

        Engine.Core.EngineObject.Destroy(first.gameObject);
        Engine.Core.EngineObject.Destroy(second.gameObject);
        Tick(2);
        Assert.Equal(float.PositiveInfinity, controller.closestPickableCargoDistanceSqr);
    }
}
