/*
 * Drives props through selecting, moving, turning, buying, editing and deleting, and checks the
 * placement state, the house's records and the screen after each. Most tests start from Furniture,
 * which leaves a new prop selected with its contacts settled. Buying takes two calls in order:
 * ApplyFurnitureProp raises the question and Yes answers it, after which the base class's scripted
 * payment goes through at once. Editing starts with SelectExistingFurnitureProp, which takes the
 * prop's record out of the house's data until the edit ends.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Game.Tests.HouseEditor;

/// <summary>
/// Placing props in house 0 (10 m by 8 m, the big room from x 0 to 6 with the partition at x 6, the door in the
/// front wall between x 4.67 and 5.87, the back wall's face at z -7.925), at 60 frames a second with the editor's
/// 0.02 s physics step.
/// </summary>
public sealed class PropPlacementTests : HouseEditorTest
{
    /// <summary>The editor on house 0's furniture with a new prop selected at (x, z) of the house.</summary>
    HouseMenuController Furniture(string offer, float x, float z, double money = 10_000_000)
    {
        var c = Open(money);
        c.ChangeState(HouseMenuState.Furniture);
        c.SelectFurnitureProp(Offer(c.furnitureProps, offer), At(x, z), 0f);
        // Eight frames at 60 a second are 0.133 s, about six physics steps, so contacts with walls
        // and floor have reached the placement state before a test reads it.
        Tick(8);
        return c;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that calling this again with the
    /// same key counts as a new press.
    /// </summary>
    void Key(KeyCode key)
    {
        Host.Input.PressKey(key);
        Step();
        Host.Input.ReleaseKey(key);
        Step();
    }

    [Theory]
    [InlineData("sofa_01", 3f, -4f, HousePropPlacementState.Placing)]           // in the open
    [InlineData("sofa_01", 6f, -1.7f, HousePropPlacementState.CantBePlaced)]    // across the partition
    [InlineData("sofa_01", 3f, 3f, HousePropPlacementState.CantBePlaced)]       // in the front garden: no floor under it
    [InlineData("picture_01", 3f, -7.925f, HousePropPlacementState.Placing)]    // wholly on the back wall
    [InlineData("picture_01", 4.67f, -0.075f, HousePropPlacementState.CantBePlaced)] // half over the door's opening
    [InlineData("picture_01", 3f, -4f, HousePropPlacementState.CantBePlaced)]   // a wall prop in the open
    public void ThePlacementState_FollowsWallsAndTheFloor(string offer, float x, float z, HousePropPlacementState expected)
    {
        var c = Open(10_000_000);
        c.ChangeState(HouseMenuState.Furniture);
        c.SelectFurnitureProp(Offer(c.furnitureProps, offer), At(x, z), 0f);
        Tick(8);

        Assert.Equal(expected, c.furniturePlacementState);
        // The shadow's colour is what the player sees of the state, so both are checked for each
        // spot.
        var colour = HouseProp.ShadowColour(c.selectedFurnitureProp!.shadowRenderer!);
        Assert.Equal(expected == HousePropPlacementState.Placing ? HouseProp.PlacingColor : HouseProp.CantBePlacedColor, colour);
    }

    [Fact]
    public void APlacedPiece_StandsInTheWayOfTheNextOne()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        c.ApplyFurnitureProp();
        Yes();
        // The armchair goes 0.3 m from the centre of the sofa just bought, well inside it, on a
        // spot that was free before.
        c.SelectFurnitureProp(Offer(c.furnitureProps, "armchair_01"), Open0 + new Vector3(0.3f, 0f, 0f), 0f);
        Tick(8);
        Assert.Equal(HousePropPlacementState.CantBePlaced, c.furniturePlacementState);
    }

    [Fact]
    public void TheObstacleFlag_ClearsFiveStepsAfterTheLastContact()
    {
        var c = Furniture("sofa_01", 6f, -1.7f);
        Assert.Equal(HousePropPlacementState.CantBePlaced, c.furniturePlacementState);

        // Moving the transform directly ends the contact with the partition at once, so what stays
        // red afterwards is only the remembered flag.
        c.selectedFurnitureProp!.transform.position = Open0;
        Tick(3); // 0.05 s: within 5 steps of 0.02 s
        Assert.Equal(HousePropPlacementState.CantBePlaced, c.furniturePlacementState);
        // With the three frames above this makes nine, 0.15 s or about seven physics steps, which
        // is past the five that the flag outlives its last contact.
        Tick(6); // 0.15 s
        Assert.Equal(HousePropPlacementState.Placing, c.furniturePlacementState);
    }

    [Fact]
    public void APropDraggedOffTheFloor_StaysWhereItLastStood_AndFollowsThePanelOnTheFloor()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        var prop = c.selectedFurnitureProp!.transform;
        TickSeconds(3f); // the camera glides into its furniture view first
        var cam = Camera.main!;
        // The drag is measured from this pointer position. It must be set before the button goes
        // down, and the panel's position is read once after that as the matching start.
        var start = new Vector2(800f, 450f);
        Host.Input.SetMousePosition(start);
        Host.Input.SetVirtualButton(HouseMenuController.MovingButton, true);
        Tick(2);
        var panel = c.PanelPosition;
        // Puts the panel over a world point by moving the pointer as far from its start as the
        // panel must move from its own. With the panel first at (400, 300) and the point at (450,
        // 280) on screen, the pointer goes to (850, 430).
        void PanelOver(Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            Host.Input.SetMousePosition(start + new Vector2(s.X - panel.X, s.Y - panel.Y));
            Tick(2);
        }

        var floorSpot = At(2f, -6f, HouseTemplates.FloorHeight + 0.025f);
        PanelOver(floorSpot);
        Assert.True(Vector3.Distance(floorSpot, prop.position) < 0.05f, $"the prop is at {prop.position}, not {floorSpot}");
        PanelOver(At(25f, 20f, 0f)); // far out on the lawn: the floor is not under the panel
        Assert.True(Vector3.Distance(floorSpot, prop.position) < 0.05f);
        Host.Input.SetVirtualButton(HouseMenuController.MovingButton, false);
        Tick(2);
        Assert.False(c.movingProp);
    }

    [Fact]
    public void FourTurns_BringThePropBackToItsFirstYaw()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        var prop = c.selectedFurnitureProp!.transform;
        float first = prop.eulerAngles.Y;
        Key(KeyCode.R);
        Assert.Equal(Norm(first + 90f), Norm(prop.eulerAngles.Y), 2);
        for (int i = 0; i < 3; i++) Key(KeyCode.R);
        Assert.Equal(Norm(first), Norm(prop.eulerAngles.Y), 2);
    }

    /// <summary>
    /// Brings a yaw into 0 to 360, so that turns can be compared however the engine reports them:
    /// -90 gives 270 and 450 gives 90. A value above 359.99 becomes 0, because rounding may leave a
    /// full turn just short of 360, which would otherwise compare as far from 0.
    /// </summary>
    static float Norm(float yaw) => ((yaw % 360f) + 360f) % 360f % 360f is var v && v > 359.99f ? 0f : v;

    [Fact]
    public void TheApplyKey_DoesNothingWhileThePropIsRed()
    {
        var c = Furniture("sofa_01", 6f, -1.7f);
        int asked = Popup.timesShown;
        Key(KeyCode.Return);
        Assert.Equal(asked, Popup.timesShown);
        // Placed is also the state of a selected prop that is not bought yet, so this shows the
        // sofa is still selected, and the empty list below shows that no purchase was recorded.
        Assert.Equal(HousePropState.Placed, c.furnitureState);
        Assert.Empty(c.Customization!.data.furnitureProps);
    }

    [Fact]
    public void TheDeleteKey_DiscardsANewPropAtOnce_ButAsksFirstForAPlacedOne()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        int asked = Popup.timesShown;
        Key(KeyCode.Delete);
        Assert.Equal(HousePropState.None, c.furnitureState);
        Assert.Equal(asked, Popup.timesShown);

        c.SelectFurnitureProp(Offer(c.furnitureProps, "sofa_01"), Open0, 0f);
        Tick(8);
        c.ApplyFurnitureProp();
        Yes();
        var placed = c.Customization!.spawnedFurniture.Single();
        c.SelectExistingFurnitureProp(placed);
        Key(KeyCode.Delete);
        Assert.Equal(asked + 2, Popup.timesShown); // the purchase's question, then this one
        // The question alone changes nothing: the prop stays selected until Yes is pressed.
        Assert.Equal(HousePropState.Placed, c.furnitureState);
        Yes();
        Assert.Equal(HousePropState.None, c.furnitureState);
        // Reads the stored record and not the live house, so the deletion is known to have reached
        // what the next save writes.
        Assert.Empty(Stored(0)!.furnitureProps);
    }

    [Fact]
    public void APickedProp_LeftByAStateChange_StandsAgainWhereItStood_WithItsRecord()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        c.ApplyFurnitureProp();
        Yes();
        var prop = c.Customization!.spawnedFurniture.Single();
        string guid = prop.PropData!.instanceGuid!;
        var stood = prop.transform.position;

        c.SelectExistingFurnitureProp(prop);
        Assert.Empty(c.Customization.data.furnitureProps); // taken out while it is edited
        // Moved away without applying, so the position check below can only pass if leaving the
        // screen puts the prop back.
        prop.transform.position = At(1f, -1f);
        c.ChangeState(HouseMenuState.Garden);

        Assert.True(prop != null && prop.gameObject.IsAlive);
        Assert.Equal(stood, prop.transform.position);
        // The same guid shows that the old record came back, and that no new one was made in its
        // place.
        Assert.Equal(guid, Assert.Single(c.Customization.data.furnitureProps).instanceGuid);
    }

    [Fact]
    public void ANewPropsGuid_IsFiveCharactersAndUniqueInTheHouse()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        // The guid already taken belongs to a garden prop while the new one goes into the
        // furniture list, so the comparison spans both lists.
        c.Customization!.data.gardenProps.Add(new HousePropData("aaaaa", "x", 0f, Vector3.Zero, 0));
        c.ApplyFurnitureProp();
        Yes();
        var guid = c.Customization.data.furnitureProps.Single().instanceGuid!;
        Assert.Equal(5, guid.Length);
        Assert.NotEqual("aaaaa", guid);
    }

    /// <summary>
    /// The fraction is dt times 50, capped at 1: a sixtieth of a second gives 0.8333, while a
    /// twentieth would give 2.5 and so covers the whole way without overshooting. A dt of 0 moves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.8333f)]
    [InlineData(1f / 20f, 1f)]
    [InlineData(0f, 0f)]
    public void TheSnapGlide_TakesDtTimes50OfTheWay_AtMostAll(float dt, float fraction) =>
        Assert.Equal(fraction, HouseMenuController.GlideFraction(dt), 3);

    /// <summary>
    /// The offsets run along x from the placed fence's position. Two equal fences joined end to end
    /// stand one fence length apart, which is the 2 expected for the first row.
    /// </summary>
    [Theory]
    [InlineData(2.1f, true, 2f)]   // the left end 0.1 past the placed fence's right end: joined end to end
    [InlineData(2.5f, false, 0f)]  // the snap point 0.6 from the other fence's box: too far
    [InlineData(0f, false, 0f)]    // on top of it: the joined place would be the other fence's own
    public void AFence_SnapsToTheNearestEndOfAPlacedFence(float along, bool snaps, float snappedAlong)
    {
        var c = Open(10_000_000);
        c.ChangeState(HouseMenuState.Garden);
        int fence = Offer(c.gardenProps, "fence_01");
        c.SelectGardenProp(fence, At(3f, 2.5f, 0f), 0f);
        Tick(5);
        c.ApplyGardenProp();
        Yes();
        var placed = c.Customization!.spawnedGardenProps.Single().transform.position;
        // The second fence starts about 5 m along from the first, clear of it, so its own position
        // is easily told from the places tried below.
        c.SelectGardenProp(fence, At(8f, 3f, 0f), 0f);
        Tick(2);
        var moving = c.selectedGardenProp!;
        var before = moving.transform.position;

        // The position to try is passed in and the joined one comes back through pos. The caller
        // decides whether to move the fence there.
        bool snapped = moving.CheckSnapping(placed + new Vector3(along, 0f, 0f), out var pos);

        Assert.Equal(snaps, snapped);
        if (snaps) Assert.True(Vector3.Distance(placed + new Vector3(snappedAlong, 0f, 0f), pos) < 0.001f, $"snapped to {pos}");
        Assert.Equal(before, moving.transform.position); // the test move is undone
    }

    /// <summary>
    /// The name loses a "(Clone)" ending in any letter case and becomes lower case. The key then
    /// drops the trailing number, with its underscore if there is one, and gets the housing_
    /// prefix: "Fence_01(CLONE)" gives "fence_01" and then "housing_fence".
    /// </summary>
    [Theory]
    [InlineData("lamp_3(Clone)", "lamp_3", "housing_lamp")]
    [InlineData("sofa_02", "sofa_02", "housing_sofa")]
    [InlineData("Fence_01(CLONE)", "fence_01", "housing_fence")]
    [InlineData("bed12", "bed12", "housing_bed")]
    [InlineData("tv", "tv", "housing_tv")]
    public void APropsName_AndItemKey_ComeFromItsObjectName(string objectName, string name, string key)
    {
        Assert.Equal(name, HouseMenuController.PropName(objectName));
        Assert.Equal(key, HouseMenuController.ItemKey(name));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("new")]
    [InlineData("edited")]
    public void TheBackKey_LeavesWithNothingSelected_DiscardsANewProp_AndIgnoresAnEditedOne(string selection)
    {
        var c = Furniture("sofa_01", 3f, -4f);
        // Furniture has left a new sofa selected, which is the "new" case as it stands. The other
        // two cases have to get out of it first.
        if (selection == "none") c.ChangeFurnitureState(HousePropState.None);
        if (selection == "edited")
        {
            c.ApplyFurnitureProp();
            Yes();
            c.SelectExistingFurnitureProp(c.Customization!.spawnedFurniture.Single());
        }

        // Back returns true in all three cases, even for the edited prop where it changes nothing.
        Assert.True(c.Back());
        // Leaving loads another scene, so that case gets 90 frames, 1.5 s, to arrive there. The
        // others stay in the editor and need only a moment.
        Tick(selection == "none" ? 90 : 2);

        switch (selection)
        {
            case "none":
                Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
                break;
            case "new":
                Assert.Equal(HousePropState.None, c.furnitureState);
                Assert.Equal(HouseEditorScene(), SceneManager.GetActiveScene().name);
                break;
            default:
                Assert.Equal(HousePropState.Placed, c.furnitureState);
                Assert.True(c.editingFurniture);
                break;
        }
    }

    /// <summary>
    /// Inside this class the bare name means this method, so the scene type has to be reached
    /// through its namespace.
    /// </summary>
    static string HouseEditorScene() => Scenes.HouseEditorScene.Name;

    [Fact]
    public void APropOverAHoleInTheFloor_IsRed_AndGreenAgainOverTheFloor()
    {
        var c = Furniture("sofa_01", 3f, -4f);
        // A stair well: the placing floor now covers only the front half of the house, z from 0 to -4.
        var floor = (Engine.Physics.BoxCollider)c.Customization!.firstFloorCollider!;
        // A size of 4 about a centre of 2 spans 0 to 4 along the collider's own z. Both parts are
        // needed, since the size alone would shrink the floor about its old centre.
        floor.size = new Vector3(floor.size.X, floor.size.Y, 4f);
        floor.center = new Vector3(0f, 0f, 2f);
        // This spot and the next one both lie in the big room away from the partition, so only the
        // floor under the sofa can change the state.
        c.selectedFurnitureProp!.transform.position = At(3f, -6f);
        Tick(8);
        Assert.Equal(HousePropPlacementState.CantBePlaced, c.furniturePlacementState);
        c.selectedFurnitureProp.transform.position = At(3f, -2f);
        Tick(8);
        Assert.Equal(HousePropPlacementState.Placing, c.furniturePlacementState);
    }

    [Theory]
    [InlineData(true, HouseMenuState.Furniture, true)]
    [InlineData(false, HouseMenuState.Furniture, false)] // a click without the view's swipe held
    [InlineData(true, HouseMenuState.Garden, false)]     // furniture is picked only on its own screen
    public void AClickReleasedOverAPlacedProp_PicksIt_OnlyWithTheSwipeHeldOnItsScreen(bool swipe, HouseMenuState state, bool picked)
    {
        var c = Furniture("sofa_01", 3f, -4f);
        c.ApplyFurnitureProp();
        Yes();
        var prop = c.Customization!.spawnedFurniture.Single();
        c.ChangeState(state);
        Host.Input.SetVirtualButton("Swipe", swipe);
        // The step lets the input take up the button's new state before the click arrives.
        Step();

        // The handler is called directly, so the result does not depend on where the camera looks
        // or what the pointer is over.
        prop.OnMouseUpAsButton();

        // Picking means selected, being edited and the very same object, so a row that expects
        // false passes when any one of these is missing.
        Assert.Equal(picked, c.furnitureState == HousePropState.Placed && c.selectedFurnitureProp == prop && c.editingFurniture);
    }
}
