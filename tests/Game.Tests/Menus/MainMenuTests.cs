/*
 * Checks the main menu from its rating bar and badge to the house view, the quit question and the
 * ride into the city. Open prepares the save, lets the test change it, loads the scene and waits
 * for the house view, so changes to saved data belong in its callback, before the menu reads them.
 * The tests then press buttons through onClick or send the back key to the manager, and read the
 * menu, the popup and the host's quit flag.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Menus;

/// <summary>The main menu scene over a guest's save.</summary>
public sealed class MainMenuTests : GameTest
{
    /// <summary>
    /// The order matters: the save must be loaded before beforeOpen can edit it, and both must be
    /// done before the scene loads and shows the data. The house view gets at most 120 steps to
    /// become ready, or the test fails with the message.
    /// </summary>
    MainMenu Open(Action? beforeOpen = null)
    {
        SaveStartup.Install();
        var load = SaveDataManager.LoadAllPlayerData();
        // The load is an enumerator that works as it is stepped, so it is run to its end here
        // without waiting for frames.
        while (load.MoveNext()) { }
        beforeOpen?.Invoke();
        // Texts then show their keys, which lets the tests compare with "title_quit" and not with
        // a translation.
        UIText.UseKeys();
        SceneManager.LoadSceneNow(MainMenuScene.Name);
        Assert.True(Host.StepUntil(() => MainMenu.Instance?.houseView is { isReady: true }, 120), "the house view is not ready");
        return MainMenu.Instance!;
    }

    /// <summary>
    /// The fill is the total over five stars per review: 4 / (1 x 5) = 0.8 and 45 / (10 x 5) = 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(4, 1, 0.8f)]
    [InlineData(45, 10, 0.9f)]
    [InlineData(9, 0, 1f)]   // a total without reviews cannot fill past the bar
    public void TheRatingBar_IsTheAverageStarsOfFive(int total, int reviews, float fill) =>
        Assert.Equal(fill, MainMenu.RatingFill(total, reviews), 4);

    [Fact]
    public void TheMenu_ShowsTheNameAndRating_TheHouseAtItsTimeOfDay_AndTheRiderInTheYard()
    {
        var menu = Open(() =>
        {
            ProfileData.data!.playerName = "Budi";
            // 45 stars over 10 reviews average 4.5, which gives the bar 4.5 / 5 = 0.9 and the text
            // "4,5 / 5".
            PlayerOrderData.PlayerOrder!.TotalDriverRating = 45;
            PlayerOrderData.PlayerOrder.OrderReviewTotal = 10;
        });

        Assert.Equal("Budi", menu.playerNameText!.text);
        Assert.Equal(0.9f, menu.starsBar!.fillAmount, 4);
        Assert.Equal("4,5 / 5", menu.ratingText!.text); // the Indonesian decimal comma, as money and distances
        Assert.NotNull(CharacterVisual.playerVisual);
        var view = HomeMainMenuController.Instance!;
        Assert.False(view.isInside);
        Assert.True(view.outsideHome!.activeSelf);
        Assert.True(view.spawnedHouse!.objExterior!.activeSelf);
        Assert.False(view.spawnedHouse.objInterior!.activeSelf);
        // Time of day 0.6: the sun turned by 0.6 x 360 - 90 degrees about x.
        var sun = EngineObject.FindFirst<ZuvoDiri.World.DayNight.Sun>()!;
        // 0.6 x 360 - 90 = 126 degrees, turned into radians. A dot product near 1 between unit
        // quaternions means the same rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (HomeMainMenuController.HouseTimeOfDay * 360f - 90f) * MathF.PI / 180f);
        Assert.True(Quaternion.Dot(expected, sun.transform.rotation) > 0.9999f);
        Assert.Equal(0f, Vector3.Distance(CharacterVisual.playerVisual!.transform.position, view.playerOutsidePos!.position), 3);
    }

    [Fact]
    public void TheNewBikeBadge_ShowsForAnUnseenOwnedBike_UntilTheBikeButton()
    {
        var menu = Open(() =>
        {
            // The inventory mixes kinds of items, so the bike is the first one whose id resolves
            // to bike data. First throws if the save owns none.
            var bike = PlayerSaveData.PlayerData!.InventoryData!.data.First(i => ZuvoDiri.Economy.Items.BaseItem.Get<ZuvoDiri.Economy.Items.BikeData>(i.id) != null);
            PlayerPrefs.SetInt(MainMenu.UnseenKeyPrefix + bike.id, 1);
        });
        Assert.True(menu.newBikePopup!.activeSelf);
        menu.bikeButton!.onClick.Invoke();
        Assert.False(menu.newBikePopup.activeSelf);

        // The lookup is passed in as a function, so the rule can be checked without stored
        // preferences: one unseen bike among those owned is enough.
        Assert.False(MainMenu.HasUnseenBike(["bike_001"], _ => false));
        Assert.True(MainMenu.HasUnseenBike(["bike_001", "bike_002"], id => id == "bike_002"));
    }

    [Fact]
    public void TheBackKey_AsksToQuit_AndInsideTheHouse_OnlyShowsOrHidesTheHouseButtons()
    {
        var menu = Open();
        var popup = Popup.Instance!;

        BackButtonManager.Instance!.HandleBack();
        Assert.True(popup.isShow);
        Assert.Equal("title_quit", popup.param!.content);
        BackButtonManager.Instance.HandleBack(); // the popup takes the key: closed, nothing quits
        Assert.False(popup.isShow);
        Assert.False(Host.Runtime.QuitRequested);

        menu.enterHomeButton!.onClick.Invoke();
        Step();
        Assert.True(menu.isInHome);
        Assert.True(HomeMainMenuController.Instance!.isInside);
        Assert.True(HomeMainMenuController.Instance.spawnedHouse!.objInterior!.activeSelf);
        Assert.False(menu.mainMenuButtons!.activeSelf);
        // Both button groups are hidden on entering the house, so the first back key shows the
        // house buttons and the second hides them again.
        Assert.False(menu.homeButtons!.activeSelf);
        BackButtonManager.Instance.HandleBack();
        Assert.True(menu.homeButtons.activeSelf);
        Assert.False(popup.isShow);
        BackButtonManager.Instance.HandleBack();
        Assert.False(menu.homeButtons.activeSelf);

        // Inside the house this button leads back to the main menu, with its buttons showing
        // again.
        menu.homePlayButton!.onClick.Invoke();
        Assert.False(menu.isInHome);
        Assert.False(HomeMainMenuController.Instance.isInside);
        Assert.True(menu.mainMenuButtons.activeSelf);
    }

    [Fact]
    public void TheWindowsCloseButton_AsksFirst_AndYesSavesThenQuits()
    {
        Open(() => PlayerStatData.SetMoney(4321));
        // The request is held for one step and then withdrawn, so the game sees a single press of
        // the close button.
        Host.Platform.CloseRequested = true;
        Step();
        Host.Platform.CloseRequested = false;
        Assert.False(Host.Runtime.QuitRequested);
        var popup = Popup.Instance!;
        Assert.Equal("title_quit", popup.param!.content);

        // A second press while it asks does not stack a second question.
        Host.Platform.CloseRequested = true;
        Step();
        Host.Platform.CloseRequested = false;
        // The button is taken before the popup is hidden. One Hide must leave the popup closed,
        // which shows that no second question was waiting, and the action is then called directly.
        var yes = popup.param!.buttons![0];
        popup.Hide();
        Assert.False(popup.isShow);
        yes.action!();
        Assert.True(Host.Runtime.QuitRequested);
        // Reads the file back from storage, since the money was so far only set in memory and must
        // have been written before the quit.
        var saved = SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject);
        Assert.Contains("4321", saved.text);
    }

    [Fact]
    public void Ride_EntersTheCity()
    {
        var menu = Open();
        menu.playButton!.onClick.Invoke();
        // Waits up to 400 steps for both conditions, as the loader has to be idle and the city
        // scene present before the menu's scene can be expected gone.
        Assert.True(Host.StepUntil(() => ZuvoDiri.Framework.Loading.GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, 400));
        Assert.Null(SceneManager.GetSceneByName(MainMenuScene.Name));
    }
}
