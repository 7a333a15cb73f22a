using ZuvoDiri.Customisation;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.UI;
using ZuvoDiri.UI.Profile;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Home;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Scenes;

/// <summary>
/// "MainMenu": the house in the early afternoon with the selected bike in the yard and the rider beside it, the menu
/// over it (name, rating, ride, bike, home, quit), and the room behind the door for the house view.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MainMenu.SceneName;

    /// <summary>Where the houses' spots are measured from: house 0's front-left corner lands at (-5, 0, -1).</summary>
    static readonly Vector3 HouseParent = new(-9.65f, 0f, -11.5f);

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        // Opened alone (no start-up before it), the menu still has the screens, the back key and the loader it needs.
        SceneKit.PersistentScreens(keepLoaderScreen: true);
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("UserInput").AddComponent<UserInput>();
        GlobalSoundControl.CreateInstance();

        var sun = SceneKit.Sun(SunPreset.Home);
        sun.gameObject.AddComponent<Sun>();
        RenderSettings.fog = false;
        // The shader globals live on for the whole run on an object of their own; on the time of day's object they took
        // it (and, through its sun, this whole menu) out of the scene, and the next visit's was destroyed as a duplicate.
        new GameObject("GameShaders").AddComponent<GameShaders>();
        var dayNight = new GameObject("DayNight");
        dayNight.AddComponent<DayNightController>().settings = DayNightSettings.CreateDefault();

        var cam = SceneKit.MainCamera(new Color(0.62f, 0.8f, 0.93f), farClip: 120f, nearClip: 0.05f, fieldOfView: 45f);
        var camGo = cam.gameObject;
        var homeCamera = camGo.AddComponent<MainHomeCamera>();
        homeCamera.enabled = false;
        homeCamera.cameraDistance = 3f; // the whole rider in the room

        // The yard; the player's house is spawned into it by the house view, the bikes wait at the house's bike spot.
        var outside = HomeYard.Build();
        outside.name = "Outside";
        var houses = new GameObject("Houses").transform;
        houses.position = HouseParent;
        // One model per bike, in its own look; the house view shows the ridden one at the house's bike spot.
        var bikes = new GameObject("Bikes").transform;
        float wheel = BikeSettings.Load().wheelRadius;
        foreach (var bikeData in ZuvoDiri.Economy.Items.ItemCatalogue.Items.OfType<ZuvoDiri.Economy.Items.BikeData>())
        {
            var model = new GameObject(bikeData.id).transform;
            model.SetParent(bikes, false);
            ScooterModel.Build(model, wheel, ScooterLook.ForTemplate(bikeData.prefab));
        }

        var walkerGo = new GameObject("PlayerHome");
        var controller = walkerGo.AddComponent<CharacterController>();
        controller.radius = 0.3f;
        controller.height = 1.7f;
        controller.center = new Vector3(0f, 0.85f, 0f);
        controller.enabled = false;
        var walker = walkerGo.AddComponent<PlayerHomeCharacter>();
        walker.cam = cam;
        walker.enabled = false;

        var viewGo = new GameObject("HomeView");
        viewGo.SetActive(false); // wakes once every field is set
        var view = viewGo.AddComponent<HomeMainMenuController>();
        view.outsideHome = outside;
        view.mainCamera = homeCamera;
        view.outsideCamera = cam;
        view.motorTr = bikes;
        view.controller = walker;
        view.trParentHouse = houses;
        // Each house's spot in the yard: its front 1 m behind the path, the narrow one a metre further right.
        view.posHouses = [new(4.65f, 0f, 10.5f), new(5.65f, 0f, 10.5f), new(4.65f, 0f, 10.5f), new(4.65f, 0f, 10.5f)];
        viewGo.SetActive(true);

        // The rider is made once per run and kept; this marks that the scene wants it.
        new GameObject("CharacterInit").AddComponent<CharacterInit>();

        BuildMenu(view);
        LoadingPopupView.Build(BootScene.PopupSortingOrder - 1);
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 40).transform, slots: 2);
    }

    static string T(string key) => LanguageController.GetText(key);

    static void BuildMenu(HomeMainMenuController view)
    {
        var canvas = PopupLook.MakeCanvas("Main Menu Canvas", 10);
        var root = canvas.gameObject;
        // Its menus (the settings, the profile) draw on the menu's canvas, over the buttons; the manager wakes once they exist.
        var menus = UIBuild.Child(canvas.transform, "Menu");
        menus.Stretch();
        menus.gameObject.SetActive(false);
        SettingsMenu.Build(menus.transform);
        ZuvoDiri.Economy.BikeScreens.BikeScreenLayout.BuildBikeMenu(menus.transform);
        var avatar = ProfileIconCamera.Create();
        var profile = ProfileLayout.Build(menus.transform, avatar);
        ZuvoDiri.Economy.Screens.ShopScreenLayout.BuildInventory(menus.transform);
        profile.homeWalker = view.controller;
        profile.houseView = view;
        var menuManager = menus.gameObject.AddComponent<MenuManager>();
        menus.gameObject.SetActive(true);

        // The player's card: name and average rating.
        var mainButtons = UIBuild.Child(root.transform, "MainMenuButtons");
        mainButtons.Stretch();
        var card = UIBuild.Child(mainButtons.transform, "PlayerCard");
        PopupLook.Place(card, new Vector2(0f, 1f), new Vector2(36, -36), new Vector2(400, 132));
        PopupLook.Rounded(card, UITheme.Panel, 18);
        var name = PopupLook.Label(card.transform, "PlayerName", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        name.fontStyle = FontStyle.Bold;
        PopupLook.Place(name.rectTransform, new Vector2(0f, 1f), new Vector2(24, -18), new Vector2(352, 44));
        var track = UIBuild.Child(card.transform, "RatingTrack");
        PopupLook.Place(track, new Vector2(0f, 0f), new Vector2(24, 28), new Vector2(352, 22));
        PopupLook.Rounded(track, UITheme.Track, 8);
        var fillRt = UIBuild.Child(track.transform, "RatingFill");
        fillRt.Stretch();
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = UITheme.Gold;
        var stars = PopupLook.Label(card.transform, "RatingLabel", "", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft);
        PopupLook.Place(stars.rectTransform, new Vector2(0f, 0f), new Vector2(24, 54), new Vector2(352, 26));
        var (profileButton, avatarImage) = ProfileCard(card);

        // The buttons, bottom right.
        var column = UIBuild.Child(mainButtons.transform, "Buttons");
        PopupLook.Place(column, new Vector2(1f, 0f), new Vector2(-48, 48), new Vector2(320, 444));
        var play = Button(column, "PlayButton", "btn_mainmenu_play", UITheme.Accent, UITheme.Text, 0, 96);
        var bikeButton = Button(column, "BikeButton", "btn_mainmenu_bike", UITheme.Blue, UITheme.Text, 1, 64);
        var badge = UIBuild.Child(bikeButton.transform, "NewBikePopup");
        PopupLook.Place(badge, new Vector2(1f, 1f), new Vector2(10, 14), new Vector2(76, 32));
        PopupLook.Rounded(badge, UITheme.Danger, 12);
        var badgeText = PopupLook.Label(badge.transform, "Text", T("label_mainmenu_new"), 18f, UITheme.Text, TextAnchor.MiddleCenter);
        badgeText.fontStyle = FontStyle.Bold;
        badgeText.rectTransform.Stretch();
        var home = Button(column, "EnterHomeButton", "btn_mainmenu_home", UITheme.Card, UITheme.Text, 2, 64);
        var settings = Button(column, "SettingsButton", "btn_mainmenu_settings", UITheme.Card, UITheme.Text, 3, 64);
        var exit = Button(column, "ExitGameButton", "btn_mainmenu_exit", UITheme.Danger, UITheme.Text, 4, 64);

        // The house view: a pause button that shows or hides the house buttons.
        var homePanel = UIBuild.Child(root.transform, "HomePanel");
        homePanel.Stretch();
        var pause = PopupLook.MakeButton(homePanel.transform, "HomePauseButton", "II", UITheme.Panel, UITheme.Text);
        PopupLook.Place(pause.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(64, 64));
        var homeButtons = UIBuild.Child(homePanel.transform, "HomeButtons");
        PopupLook.Place(homeButtons, new Vector2(1f, 1f), new Vector2(-36, -116), new Vector2(300, 318));
        var homePlay = Button(homeButtons, "HomePlayButton", "btn_mainmenu_back", UITheme.Accent, UITheme.Text, 0, 64);
        var inventory = Button(homeButtons, "InventoryButton", "btn_mainmenu_inventory", UITheme.Blue, UITheme.Text, 1, 64);
        var editHouse = Button(homeButtons, "EditModeButton", "btn_mainmenu_edit_house", UITheme.Gold, UITheme.DarkText, 2, 64);
        var exitHome = Button(homeButtons, "ExitHomeButton", "btn_common_close", UITheme.Card, UITheme.Text, 3, 64);
        var help = PopupLook.Label(homePanel.transform, "Help", "W A S D", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        PopupLook.Place(help.rectTransform, new Vector2(0f, 0f), new Vector2(36, 36), new Vector2(400, 32));
        homeButtons.gameObject.SetActive(false);
        homePanel.gameObject.SetActive(false);

        // Built inactive so that Awake sees every field set.
        root.SetActive(false);
        var menu = root.AddComponent<MainMenu>();
        menu.menu = menuManager;
        menu.mainMenuButtons = mainButtons.gameObject;
        menu.playButton = play;
        menu.bikeButton = bikeButton;
        menu.enterHomeButton = home;
        menu.settingsButton = settings;
        menu.exitGameButton = exit;
        menu.playerNameText = name;
        menu.starsBar = fill;
        menu.ratingText = stars;
        menu.newBikePopup = badge.gameObject;
        menu.homePanel = homePanel.gameObject;
        menu.homeButtons = homeButtons.gameObject;
        menu.homePauseButton = pause;
        menu.homePlayButton = homePlay;
        menu.exitHomeButton = exitHome;
        menu.inventoryButton = inventory;
        menu.editModeButton = editHouse;
        menu.houseView = view;
        menu.playerProfileButton = profileButton;
        menu.playerProfileImage = avatarImage;
        menu.profileIconCamera = avatar;
        menus.transform.SetAsLastSibling(); // the settings and the profile draw over the buttons
        root.SetActive(true);
    }

    /// <summary>The player's card opens the profile: the card is the profile button, with the avatar picture beside the name.</summary>
    static (Button button, RawImage avatarImage) ProfileCard(RectTransform card)
    {
        card.sizeDelta += new Vector2(112f, 0f);
        foreach (var child in card.transform.children) child.GetComponent<RectTransform>()!.anchoredPosition += new Vector2(112f, 0f);
        var frame = UIBuild.Child(card.transform, "Avatar");
        PopupLook.Place(frame, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(100f, 100f));
        PopupLook.Rounded(frame, UITheme.Accent, 20).raycastTarget = false;
        var pictureRt = UIBuild.Child(frame.transform, "Picture");
        pictureRt.Stretch();
        pictureRt.offsetMin = new Vector2(5f, 5f);
        pictureRt.offsetMax = new Vector2(-5f, -5f);
        var picture = pictureRt.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        picture.color = new Color(1f, 1f, 1f, 0f); // clear until the avatar is drawn
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card.GetComponent<Image>();
        card.name = "PlayerProfileButton";
        return (button, picture);
    }

    static Button Button(RectTransform column, string name, string key, Color colour, Color text, int row, float height)
    {
        var b = PopupLook.MakeButton(column.transform, name, T(key), colour, text);
        // The label follows a change of language made in the settings.
        b.GetComponentInChildren<Text>(includeInactive: true)!.gameObject.AddComponent<Multilanguage>().languageKey = key;
        float y = -row * 84f - (row > 0 ? 32f : 0f);
        PopupLook.Place(b.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(300, height));
        return b;
    }
}
