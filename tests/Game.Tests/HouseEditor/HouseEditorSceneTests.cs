/*
 * Opens the editor on a new save with house 0 and checks the first screen: the house list, the
 * spawned house and the built panels.
 */
using ZuvoDiri.Customisation.HouseEditor;

namespace ZuvoDiri.Game.Tests.HouseEditor;

public sealed class HouseEditorSceneTests : HouseEditorTest
{
    [Fact]
    public void TheEditor_StartsOnTheHouseList_WithTheSelectedHouseShown()
    {
        var c = Open(1000);
        Assert.Equal(HouseMenuState.House, c.state);
        Assert.Equal("House0", c.spawnedHouse!.name);
        Assert.Equal(4, Ui.houseUiPanels.Count);
        Assert.Equal(12, Ui.furniturePanels.Count);
        Assert.Equal(10, Ui.gardenPanels.Count);
    }
}
