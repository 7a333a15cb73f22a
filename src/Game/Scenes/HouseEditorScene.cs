using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Scenes.Kit;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Scenes;

/// <summary>
/// "HouseEditor": the selected house on a lawn, orbited by the menu camera, with the editor's screens over it. The
/// scene steps physics itself at a fixed step so the props' trigger stays arrive, and the mouse picks placed props.
/// The offers: houses 0 to 3 (0 free), the three material prices, the furniture and the garden props.
/// </summary>
public static class HouseEditorScene
{
    public const string Name = "HouseEditor";
    public const float FixedStep = 0.02f; // s of one physics step in the editor

    /// <summary>Where the middle of every house's footprint stands.</summary>
    public static readonly Vector3 HouseCentre = new(-3.5f, 0f, 16.5f);

    public static readonly int[] HousePrices = [0, 25_000_000, 60_000_000, 120_000_000];
    public const int ExteriorWallPrice = 500_000;
    public const int InteriorWallPrice = 300_000;
    public const int InteriorFloorPrice = 400_000;

    static readonly Vector2[] Footprints = [new(10f, 8f), new(8f, 9f), new(10f, 9f), new(10f, 10f)];

    public static void Register()
    {
        HousePropTemplates.Register();
        SceneManager.RegisterBuilder(Name, Build);
    }

    public static void Build(Scene scene)
    {
        // Opened alone (no start-up before it), the editor still has the player's save.
        CharacterCustomizationScene.EnsureSaveLoaded();
        SceneKit.PersistentScreens(keepLoaderScreen: true);
        GlobalSoundControl.CreateInstance();
        Physics.fixedDeltaTime = FixedStep;
        Physics.autoSimulation = true; // no stepper of its own: the controller turns it off again when the scene goes
        ColliderPicking.Ensure();
        BindKeys();

        SceneKit.Sun(SunPreset.Afternoon);
        RenderSettings.fog = false;
        var cam = SceneKit.MainCamera(new Color(0.62f, 0.8f, 0.93f), farClip: 200f, nearClip: 0.1f, fieldOfView: 50f);
        var menuCamera = cam.gameObject.AddComponent<MenuCamera>();
        menuCamera.furniturePropRotation = new Vector3(80f, 0f, 0f); // nearly straight down into the rooms
        menuCamera.furnitureVertOffset = 11f;
        menuCamera.houseOrbitSideOffset = 5f; // the house stands left of the screens' panel
        ShapeRenderer.Create("Lawn", ShapeKind.Box, new(HouseCentre.X, -0.05f, HouseCentre.Z), new(80f, 0.1f, 80f), new Color(0.45f, 0.65f, 0.35f));
        ShapeRenderer.Create("Road", ShapeKind.Box, new(HouseCentre.X, -0.04f, HouseCentre.Z - 12f), new(80f, 0.1f, 6f), new Color(0.35f, 0.35f, 0.37f));

        var spawn = new GameObject("HouseSpawnPos").transform;
        var target = new GameObject("OrbitCameraTarget").transform;
        target.position = HouseCentre + new Vector3(0f, 2f, 0f);

        var go = new GameObject("HouseMenuController");
        go.SetActive(false); // wakes once every field is set
        var c = go.AddComponent<HouseMenuController>();
        c.houseSpawnPos = spawn;
        // The footprint runs back along -x and +z from a house's corner once turned by 180 degrees.
        c.posHouses = [.. Footprints.Select(f => new Vector3(HouseCentre.X + f.X / 2f, 0f, HouseCentre.Z - f.Y / 2f))];
        c.orbitCameraTarget = target;
        c.startCameraX = 20f;
        c.startCameraY = 25f;
        c.startCameraDist = 20f;
        c.houseInfos = [.. HousePrices.Select((price, i) => new HouseMenuController.HouseInfo
        {
            houseName = LanguageController.GetText("housing_house_" + i),
            housePrice = price,
            houseImage = HousePicture(i),
        })];
        c.furnitureProps = [.. HousePropTemplates.Furniture.Select(o => Offer(o, HousePropTemplates.FurniturePath(o.name)))];
        c.gardenProps = [.. HousePropTemplates.Garden.Select(o => Offer(o, HousePropTemplates.GardenPath(o.name)))];
        c.exteriorWallPrice = ExteriorWallPrice;
        c.interiorWallPrice = InteriorWallPrice;
        c.interiorFloorPrice = InteriorFloorPrice;
        go.AddComponent<EditorSwipeInput>();

        var screens = HouseEditorLayout.Build(c);
        go.SetActive(true);
        screens.SetActive(true); // after the controller: the screens hear its start

        LoadingPopupView.Build(BootScene.PopupSortingOrder - 1);
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 40).transform, slots: 2);
        new GameObject("HouseEditorReport").AddComponent<HouseEditorReport>();
    }

    /// <summary>The desktop's keys for the prop panel's buttons.</summary>
    static void BindKeys()
    {
        InputApi.BindVirtualKey(HouseMenuController.RotateButton, KeyCode.R);
        InputApi.BindVirtualKey(HouseMenuController.DeleteButton, KeyCode.Delete);
        InputApi.BindVirtualKey(HouseMenuController.ApplyButton, KeyCode.Return);
        InputApi.BindVirtualKey(HouseMenuController.ApplyButton, KeyCode.KeypadEnter);
        InputApi.BindVirtualKey(HouseMenuController.DuplicateButton, KeyCode.D);
    }

    static HousePropPrefab Offer(HousePropTemplates.Offer o, string path) =>
        new() { path = path, price = o.price, sprite = HousePropTemplates.Picture(o), prop = Engine.Assets.Resources.LoadOptional<Engine.Assets.Template>(path) };

    /// <summary>A house's picture: its walls and roof in the colours it is built in, on the sky.</summary>
    static Texture2D HousePicture(int id)
    {
        Color[] walls = [new(0.95f, 0.74f, 0.5f), new(0.8f, 0.86f, 0.7f), new(0.93f, 0.9f, 0.82f), new(0.75f, 0.8f, 0.9f)];
        Color[] roofs = [new(0.68f, 0.3f, 0.2f), new(0.35f, 0.45f, 0.55f), new(0.45f, 0.3f, 0.25f), new(0.25f, 0.3f, 0.32f)];
        int storeys = id >= 2 ? 2 : 1;
        var t = new Texture2D(96, 64) { name = "House" + id };
        t.Fill(new Color(0.7f, 0.85f, 0.95f));
        int top = 10 + storeys * 16;
        for (int x = 16; x < 80; x++)
        {
            // Rows run from the top of the picture: the lawn at the bottom, the roof above the walls.
            for (int y = 0; y < 10; y++) t.SetPixel(x, 63 - y, new Color(0.45f, 0.65f, 0.35f));
            for (int y = 10; y < top; y++) t.SetPixel(x, 63 - y, walls[id % walls.Length]);
            int rise = 14 - Math.Abs(x - 48) * 14 / 36;
            for (int y = top; y < top + rise; y++) t.SetPixel(x, 63 - y, roofs[id % roofs.Length]);
        }
        t.Apply();
        return t;
    }

    /// <summary>What the smoke run reads: the category, the selection, its colour and the house's props.</summary>
    sealed class HouseEditorReport : Behaviour
    {
        protected override void LateUpdate()
        {
            Framework.Loading.FirstScreen.Mark(Name);
            if (HouseMenuController.Instance is not { } c) return;
            RunReport.Set("HouseEditor.state", c.state.ToString());
            RunReport.Set("HouseEditor.selectedHouse", c.housesData.selectedHouseId);
            RunReport.Set("HouseEditor.furniture", c.Customization?.data.furnitureProps?.Count ?? 0);
            RunReport.Set("HouseEditor.gardenProps", c.Customization?.data.gardenProps?.Count ?? 0);
            RunReport.Set("HouseEditor.furnitureState", c.furniturePlacementState.ToString());
            RunReport.Set("HouseEditor.gardenState", c.gardenPlacementState.ToString());
            RunReport.Set("HouseEditor.propSelected", c.furnitureState == HousePropState.Placed || c.gardenPropState == HousePropState.Placed);
        }
    }
}
