using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Game.Tests.BikeScreens;

public sealed class BikeMenuTests : BikeScreensFixture
{
    void GiveSecondBike() => InventoryManager.AddInventoryItem("bike_002", null);

    [Fact]
    public void WithOneBike_ItShowsTheRiddenBikeInUse_AndBothArrowsAreOff()
    {
        manager.Goto(MenuType.Bike);

        Assert.Equal("bike_001", bikeMenu.currentBikeId);
        Assert.False(bikeMenu.nextButton!.interactable);
        Assert.False(bikeMenu.prevButton!.interactable);
        Assert.False(bikeMenu.useButton!.gameObject.activeSelf);
        Assert.Equal(Text("label_common_inuse"), bikeMenu.infoText!.text);
        Assert.Equal("100%", bikeMenu.currentFuel.textValue!.text); // the first fitting filled the tank
        Assert.Equal(6, bikeMenu.partItems.Count(r => r.gameObject.activeSelf));
        Assert.Equal("Level 1 / 3", bikeMenu.partItems[0].levelText!.text);
    }

    [Theory]
    [InlineData(false, "bike_001")] // nothing new: the ridden bike
    [InlineData(true, "bike_002")]  // a new bike is shown first, and only the first time
    public void ItOpensOnTheNewBikeOnce_ElseOnTheRiddenOne(bool unseen, string expected)
    {
        GiveSecondBike();
        if (unseen) UnseenItemTracker.AddUnseen("bike_002");

        manager.Goto(MenuType.Bike);
        Assert.Equal(expected, bikeMenu.currentBikeId);
        Assert.False(UnseenItemTracker.IsUnseen("bike_002"));
        manager.Back();
        manager.Goto(MenuType.Bike);

        Assert.Equal("bike_001", bikeMenu.currentBikeId);
    }

    [Fact]
    public void ANewBikeFirstInTheListIsMarkedSeenToo()
    {
        UnseenItemTracker.AddUnseen("bike_001");

        manager.Goto(MenuType.Bike);

        Assert.False(UnseenItemTracker.IsUnseen("bike_001"));
    }

    [Fact]
    public void PagingToTheSecondBikeAndUsingIt_MakesItTheRiddenBike()
    {
        GiveSecondBike();
        manager.Goto(MenuType.Bike);

        Click(bikeMenu.nextButton);
        Assert.Equal("bike_002", bikeMenu.currentBikeId);
        Assert.False(bikeMenu.nextButton!.interactable);
        Assert.True(bikeMenu.bikeModels[1].activeSelf);
        Assert.False(bikeMenu.bikeModels[0].activeSelf);
        Click(bikeMenu.useButton);

        Assert.Equal("bike_002", PlayerBikeData.PlayerBike!.selectedBike);
        Assert.Equal("bike_002", InventoryManager.GetCurrentBike()!.item.id);
        Assert.False(bikeMenu.useButton!.gameObject.activeSelf);
    }

    [Fact]
    public void ThePartRowOpensTheWorkshopHint()
    {
        manager.Goto(MenuType.Bike);
        ClickRow(bikeMenu.partItems[0]);

        Assert.True(bikeMenu.popupInfo!.IsFocused());
        Assert.Equal(Text("popup_upgrade_part"), bikeMenu.popupInfo.txtLongDesc!.text);
    }
}
