/*
 * Checks which car the test-drive scene puts the player in. StoreTwoCars saves two cars through
 * real spawned ones and returns their guids in list order; Driven loads the scene and takes the
 * car held by its hookup. The save and SelectedCarId must be set before Driven, because the car is
 * read straight after the load with no frame stepped between.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The test drive drives the car in use in the garage.</summary>
public sealed class TestDriveCarTests : GameTest
{
    // Two stored cars: a plain hatch, then a second dealer car in green with its own plate.
    static List<string> StoreTwoCars()
    {
        // Car i comes from dealer entry i, so ids[1] belongs to Dealer[1].
        for (int i = 0; i < 2; i++)
        {
            var car = HousingToolsCars.SpawnCar(GarageCarFactory.Dealer[i].prefabName, null, new Vector3(30f, 0f, 30f), Quaternion.Identity)!;
            car.carDataHolder!.AssignGuid(HousingTools.GenerateCarGuid());
            if (i == 1)
            {
                car.carBody!.data.bodyColor = new Color(0.1f, 0.8f, 0.2f, 1f);
                car.carBody.SetPlateText("zd 2");
            }
            car.carDataHolder.SaveCar();
            // Removed at once, so the saved record alone can carry the look into the test drive.
            ZuvoDiri.Engine.Core.EngineObject.DestroyImmediate(car.gameObject);
        }
        return SaveManager.GetCarGuids().list;
    }

    static CarController Driven()
    {
        SceneManager.LoadSceneNow(GarageTestDriveScene.Name);
        return ZuvoDiri.Engine.Core.EngineObject.FindFirst<GarageTestDriveHookup>()!.car!;
    }

    [Fact]
    public void TheSelectedStoredCar_IsDriven_WithItsLook_AndTakesInput()
    {
        var ids = StoreTwoCars();
        SaveManager.SelectedCarId = 1;
        var car = Driven();
        Assert.Equal(ids[1], car.Car.carDataHolder!.guid);
        Assert.Equal(GarageCarFactory.Dealer[1].prefabName, car.Car.carDataHolder.prefabName);
        Assert.Equal("ZD 2", car.Car.carBody!.rearPlateText!.text);
        Assert.Equal(0.8f, car.Car.carBody.data.bodyColor.g, 3);
        Assert.True(car.Car.carState!.inputAllowed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 7)]  // past the list's end: owned car 0
    [InlineData(true, -1)]
    public void WithoutAStoredCar_TheFirstDealerCarIsDriven_AndABadSelectionDrivesOwnedCar0(bool stored, int selected)
    {
        var ids = stored ? StoreTwoCars() : [];
        if (stored) SaveManager.SelectedCarId = selected;
        var car = Driven();
        // Stored car 0 was also made from Dealer[0], so the prefab name cannot tell the two cases
        // apart; the guid below does.
        Assert.Equal(GarageCarFactory.Dealer[0].prefabName, car.Car.carDataHolder!.prefabName);
        if (stored) Assert.Equal(ids[0], car.Car.carDataHolder.guid);
    }
}
