/*
 * Checks that the editor's buttons, labels and selectors agree with the controller's state. Each
 * test opens the scene through the base class's Open, drives the HouseMenuController it returns,
 * and reads the outcome from Ui, the HouseMenu_UI found in that scene. Tests of prop buttons tick
 * a few frames before they assert, because the placement state has to settle first.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Game.Tests.HouseEditor;

/// <summary>The editor's screens following the controller.</summary>
public sealed class HouseEditorScreenTests : HouseEditorTest
{
    [Theory]
    [InlineData(1.5, true, false)] // 1.5 x the price: apply, but not a second one
    [InlineData(2.0, true, true)]
    [InlineData(0.999, false, false)] // chosen with the money, then some of it spent elsewhere
    public void ApplyAndDuplicate_NeedTheMoneyForOneAndForTwo(double share, bool apply, bool duplicate)
    {
        var c = Open(10_000_000);
        int sofa = Offer(c.furnitureProps, "sofa_01");
        int price = c.furnitureProps[sofa].price;
        c.ChangeState(HouseMenuState.Furniture);
        // The 0.999 row gets the full price here, so the sofa is chosen with enough money, and
        // drops below it only after the selection.
        Core.Stores.PlayerStatData.SetMoney(share >= 1 ? price * share : price);
        c.SelectFurnitureProp(sofa, Open0, 0f);
        if (share < 1) Core.Stores.PlayerStatData.SetMoney(price * share);
        c.ChangeFurnitureState(HousePropState.Placed); // the screens look at the money again as the selection shows
        Tick(8);

        Assert.Equal(apply, Ui.houseApplyButton!.interactable);
        Assert.Equal(duplicate, Ui.housePropDuplicateButton!.interactable);
        Assert.True(Ui.housePropPricePanel!.activeSelf);
        Assert.False(Ui.furnitureButton!.interactable || Ui.returnButton!.interactable); // the rest waits for the prop
        Assert.Equal(0.5f, Ui.furnitureListCanvasGroup!.alpha);
    }

    [Fact]
    public void FiftyGardenProps_LockApplyAndDuplicate_AndTheCountSaysSo()
    {
        var c = Open(10_000_000);
        // The records go straight into the house's data with no objects spawned, so they raise the
        // count without standing in the way of the fence.
        for (int i = 0; i < HouseMenuController.gardenPropsCountLimit; i++)
            c.Customization!.data.gardenProps.Add(new HousePropData("g" + i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture), "x", 0f, Vector3.Zero, 0));
        c.ChangeState(HouseMenuState.Garden);
        c.SelectGardenProp(Offer(c.gardenProps, "fence_01"), At(3f, 2.5f, 0f), 0f);
        Tick(8);

        // The spot is free and the money ample, so only the count can be what locks the two
        // buttons.
        Assert.Equal(HousePropPlacementState_Placing, c.gardenPlacementState);
        Assert.False(Ui.houseApplyButton!.interactable);
        Assert.False(Ui.housePropDuplicateButton!.interactable);
        Assert.Equal("50 / 50", Ui.gardenPropsCountText!.text);
        int asked = Popup.timesShown;
        Assert.False(c.ApplyGardenProp()); // the key's way in is checked too
        Assert.Equal(asked, Popup.timesShown);
    }

    const Customisation.House.HousePropPlacementState HousePropPlacementState_Placing = Customisation.House.HousePropPlacementState.Placing;

    [Fact]
    public void OpeningTheInterior_SelectsRoom1_AndShowsItsFloors()
    {
        var c = Open(0);
        c.ChangeState(HouseMenuState.Interior);

        // Room ids count from 0 while the label counts from 1, so id 0 is shown as room 1.
        Assert.Equal(0, c.selectedRoomId);
        Assert.Equal(HouseInteriorState.Floor, c.interiorState);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, LanguageController.GetText("label_common_room"), 1), Ui.interiorRoomPanels[0].text!.text);
        Assert.Equal(Ui.interiorSelectedButtonColor, Ui.interiorFloorButtonImage!.color);
        Assert.Equal(Ui.interiorDeselectedButtonColor, Ui.interiorWallsButtonImage!.color);
        Assert.Equal(c.Customization!.floorMaterials.Length, Ui.interiorMaterialPanels.Count);
    }

    [Theory]
    [InlineData(0, 0, false, false, false)] // one storey: no selector
    [InlineData(2, 0, true, false, true)]   // two storeys, on the ground floor: only the way up
    [InlineData(2, 1, true, true, false)]   // on the top storey the upper arrow is hidden
    public void TheStoreySelector_ShowsOnlyTheStepsThatStayInTheHouse(int house, int floor, bool shown, bool lower, bool upper)
    {
        var c = Open(0, house);
        c.ChangeState(HouseMenuState.Furniture);
        if (floor > 0) Ui.NextFloor();

        Assert.Equal(floor, c.selectedFloor);
        Assert.Equal(shown, Ui.floorSelector!.activeSelf);
        if (!shown) return;
        Assert.Equal(lower, Ui.lowerFloorArrow!.activeSelf);
        Assert.Equal(upper, Ui.upperFloorArrow!.activeSelf);
        // The selector's number is one above the floor index: index 1 reads "2".
        Assert.Equal((floor + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.currentFloorText!.text);
    }

    [Fact]
    public void AHouseWithoutRooms_IsLeftAloneByARoomChoice()
    {
        var c = Open(0);
        // With the room list empty, id 0 points at no room. Both calls below must get through
        // without throwing, and the screen must still change.
        c.Customization!.rooms = [];
        c.selectedRoomId = 0;
        c.SelectInteriorRoom(0);
        c.ChangeState(HouseMenuState.Interior);
        Assert.Equal(HouseMenuState.Interior, c.state);
    }
}
