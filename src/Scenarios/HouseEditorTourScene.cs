using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// "HouseEditorTour": the house editor played by clicks from the main menu with Rp 100,000,000 to spend. Home, the
/// house view's Edit house, buy and select house 2, a roof and room 1's floor, a sofa dragged by its panel into the
/// open (stage "green") and onto a wall (stage "red") and placed in the open, two fences joined end to end in the
/// front garden, Back to the main menu (stage "menu"), then Ride to the house's city plot (stage "city"). Reports
/// under "HouseEditorTour.*". Timed on unscaled time.
/// </summary>
public static class HouseEditorTourScene
{
    public const string Name = "HouseEditorTour";
    public const float Settle = 1f; // s for a screen or the camera to come to rest
    public const double StartMoney = 100_000_000;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CharacterCustomizationScene.EnsureSaveLoaded();
        PlayerStatData.SetMoney(StartMoney);
        MainMenuScene.Build(scene);
        var driver = new GameObject("HouseEditorTourDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : ScriptedTour
    {
        protected override string Tag => "HouseEditorTour";

        // A drag of the prop panel's move button: where the pointer starts and ends, and how far along it is.
        Vector2 dragFrom, dragTo;
        int dragFrame;
        const int DragFrames = 12, HoldFrames = 3;

        static HouseMenuController? C => HouseMenuController.Instance;
        static HouseMenu_UI? Ui => FindFirst<HouseMenu_UI>();
        static Engine.Input.InputState State => Runtime.Current.Input;

        protected override void Awake()
        {
            var menu = () => MainMenu.Instance;
            Add("menu", t => menu() != null && HomeMainMenuController.Instance is { isReady: true } && t > Settle);
            Add("home", t => t > 0.3f && pointer.Click(menu()?.enterHomeButton));
            Add("pause", t => t > Settle && pointer.Click(menu()?.homePauseButton));
            Add("edit", t => t > 0.5f && pointer.Click(menu()?.editModeButton));
            Add("editor", t => C != null && Ui != null && t > Settle);
            Add("buyHouse", t => pointer.Click(Ui?.houseUiPanels[2].buyButton));
            Add("yesHouse", t => t > 0.3f && pointer.Click(C?.popupInfo?.btnYes));
            Add("house2", t => C is { paymentPending: false, housesData.selectedHouseId: 2 } && t > Settle);
            Add("exterior", t => pointer.Click(Ui?.exteriorButton));
            Add("roofTab", t => t > Settle && pointer.Click(Tab("RoofTab")));
            Add("buyRoof", t => t > 0.3f && pointer.Click(Ui?.exteriorMaterialPanels[1].buyButton));
            Add("yesRoof", t => t > 0.3f && pointer.Click(C?.popupInfo?.btnYes));
            Add("interior", t => t > Settle && C is { paymentPending: false } && pointer.Click(Ui?.interiorButton));
            Add("buyFloor", t => t > Settle && C is { interiorState: HouseInteriorState.Floor } && pointer.Click(Ui?.interiorMaterialPanels[1].buyButton));
            Add("yesFloor", t => t > 0.3f && pointer.Click(C?.popupInfo?.btnYes));
            Add("furniture", t => t > Settle && C is { paymentPending: false } && pointer.Click(Ui?.furnitureButton));
            Add("sofa", t => t > 2f * Settle && pointer.Click(Ui?.furniturePanels[0].selectButton));
            Add("green", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("HouseEditorTour.openState", C?.furniturePlacementState.ToString() ?? "");
                ScreenCapture.CaptureStage("green");
                return true;
            });
            Add("dragToWall", t => Drag(t, HouseLocal(6.5f, -1.95f)));
            Add("red", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("HouseEditorTour.wallState", C?.furniturePlacementState.ToString() ?? "");
                ScreenCapture.CaptureStage("red");
                return true;
            });
            Add("dragToOpen", t => Drag(t, HouseLocal(3.2f, -4.5f)));
            Add("applySofa", t => t > Settle && pointer.Click(Ui?.houseApplyButton));
            Add("yesSofa", t => t > 0.3f && pointer.Click(C?.popupInfo?.btnYes));
            Add("garden", t => t > Settle && C is { paymentPending: false, furnitureState: HousePropState.None } && pointer.Click(Ui?.gardenButton));
            Add("fence1", t => t > 2f * Settle && pointer.Click(Ui?.gardenPanels[0].selectButton));
            Add("dragFence1", t => Drag(t, HouseLocal(3f, 2.5f)));
            Add("applyFence1", t => t > Settle && pointer.Click(Ui?.houseApplyButton));
            Add("yesFence1", t => t > 0.3f && pointer.Click(C?.popupInfo?.btnYes));
            Add("fence2", t => t > Settle && C is { paymentPending: false, gardenPropState: HousePropState.None } && pointer.Click(Ui?.gardenPanels[0].selectButton));
            // One fence's length (2 m) and a little more along the first fence, so the snap pulls it the rest of the way.
            Add("dragFence2", t => Drag(t, FirstFence() + new Vector3(2.1f, 0f, 0f)));
            Add("applyFence2", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("HouseEditorTour.fenceGap", Gap().ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
                return pointer.Click(Ui?.houseApplyButton);
            });
            Add("yesFence2", t => t > 0.3f && pointer.Click(C?.popupInfo?.btnYes));
            Add("report", t =>
            {
                if (t < Settle || C is not { paymentPending: false } c) return false;
                RunReport.Set("HouseEditorTour.house", c.housesData.selectedHouseId);
                RunReport.Set("HouseEditorTour.roof", c.Customization?.data.selectedRoofMatId ?? -1);
                RunReport.Set("HouseEditorTour.room1Floor", c.Customization?.data.houseRoomDatas[0].selectedFloorMatId ?? -1);
                RunReport.Set("HouseEditorTour.furniture", c.Customization?.data.furnitureProps.Count ?? 0);
                RunReport.Set("HouseEditorTour.gardenProps", c.Customization?.data.gardenProps.Count ?? 0);
                RunReport.Set("HouseEditorTour.money", (long)PlayerStatData.Money);
                return true;
            });
            Add("back", t => pointer.Click(Ui?.returnButton));
            Add("menuAgain", t =>
            {
                if (t < 2f * Settle || MainMenu.Instance == null || HomeMainMenuController.Instance is not { isReady: true } view) return false;
                RunReport.Set("HouseEditorTour.menuHouse", view.spawnedHouse?.name ?? "");
                ScreenCapture.CaptureStage("menu");
                return true;
            });
            // Out of the rooms and into the city: the plot shows the same house.
            Add("pauseAgain", t => t > 0.3f && pointer.Click(menu()?.homePauseButton));
            Add("outside", t => t > 0.6f && pointer.Click(menu()?.homePlayButton));
            Add("ride", t => t > Settle && pointer.Click(menu()?.playButton));
            Add("city", t =>
            {
                if (t < 2f * Settle || HomeGameplayController.Instance?.spawnedHouse is not { } house || Core.GameController.IsGameplayStateLoaded is false) return false;
                RunReport.Set("HouseEditorTour.cityHouse", house.name);
                RunReport.Set("HouseEditorTour.cityGardenProps", house.customization?.spawnedGardenProps.Count ?? 0);
                ScreenCapture.CaptureStage("city");
                return true;
            });
        }

        static Button? Tab(string name) =>
            Ui?.exteriorScreen?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name);

        static Vector3 HouseLocal(float x, float z) =>
            C?.spawnedHouse is { } house ? house.transform.TransformPoint(new Vector3(x, HouseTemplates.FloorHeight, z)) : Vector3.Zero;

        static Vector3 FirstFence() => C?.Customization?.spawnedGardenProps.FirstOrDefault() is { } f ? f.transform.position : Vector3.Zero;

        static float Gap() => C is { selectedGardenProp: { } moving } ? Vector3.Distance(moving.transform.position, FirstFence()) : -1f;

        /// <summary>Holds the panel's move button and draws the pointer so the panel lands over <paramref name="world"/>; true once let go.</summary>
        bool Drag(float t, Vector3 world)
        {
            if (t < Settle || pointer.Busy) return false;
            if (dragFrame == 0)
            {
                var move = C?.housePropControlRect?.transform.GetChild(0).GetComponent<RectTransform>();
                if (move == null || Camera.main is not { } cam || C == null) return false;
                dragFrom = move.GetScreenRect().center;
                var target = cam.WorldToScreenPoint(world);
                var panel = C.PanelPosition;
                dragTo = dragFrom + new Vector2(target.X - panel.X, target.Y - panel.Y);
                State.mouseScripted = true;
                State.SetMousePosition(dragFrom);
                State.PressMouse();
                dragFrame = 1;
                return false;
            }
            // Still for the first frames: the press reaches the button, then the editor notes where the drag starts.
            if (dragFrame <= HoldFrames)
            {
                dragFrame++;
                return false;
            }
            if (dragFrame <= HoldFrames + DragFrames)
            {
                State.SetMousePosition(Vector2.Lerp(dragFrom, dragTo, (dragFrame - HoldFrames) / (float)DragFrames));
                dragFrame++;
                return false;
            }
            if (dragFrame < HoldFrames + DragFrames + 10)
            {
                dragFrame++; // held still a moment at the end, so the prop and its colour settle
                return false;
            }
            State.ReleaseMouse();
            dragFrame = 0;
            return true;
        }
    }
}
