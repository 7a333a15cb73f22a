/*
 * Builds the garage showroom in code and reports its state while it runs. Register ties Build to
 * the scene name, and Build then makes the camera, the hall, the reflection probe, the car host,
 * the tuning controllers, the cars menu and the canvas in that order, since later steps take the
 * objects of earlier ones. PerformanceCorner returns the performance controller, whose garage
 * camera target the other tuning screens share. Categories returns the tab bar, whose screen
 * fields Build fills once the layouts exist. The cars menu stays inactive until all of this is
 * wired, and GarageReport publishes the menu's state from its LateUpdate.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenes;

/// <summary>
/// "Garage": the car module's showroom. A lift in a lit hall with the menu camera orbiting the car on it (left-drag
/// turns, the wheel zooms), the cars menu (dealer and owned cars, buy, sell, select, Back and Esc), the tuning
/// categories, and the car's physics stepped so it settles on its springs. Opened from the developer panel it
/// returns there; started alone (<c>--scene Garage</c>) Back quits.
/// </summary>
public static class GarageScene
{
    public const string Name = GarageEntry.SceneName;
    /// <summary>
    /// A point at floor level (Y 0) from which the orbit, the probe, the sticker anchors, the lift
    /// and the drive type view are offset. The car's own anchor takes CarsMenu.FirstStartPosition
    /// instead, so the two have to agree if the lift moves.
    /// </summary>
    public static readonly Vector3 LiftCentre = new(0.57f, 0f, 0.56f);
    /// <summary>
    /// Height of the plate's upper face. Showroom centres the 0.12 thick plate at LiftTop - 0.06 =
    /// 0.19, so its top lies at 0.19 + 0.06 = 0.25.
    /// </summary>
    public const float LiftTop = 0.25f; // m

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        SceneKit.SunAndHaze(new Color(0.16f, 0.17f, 0.2f), 60f, 200f);
        // Set after SunAndHaze, so whatever that call does to the fog, the hall ends up without
        // it.
        RenderSettings.fog = false;
        var cam = SceneKit.MainCamera(new Color(0.16f, 0.17f, 0.2f), farClip: 200f, nearClip: 0.1f, fieldOfView: 50f);
        var menuCamera = cam.gameObject.AddComponent<MenuCamera>();
        menuCamera.minDistance = 4f;
        menuCamera.maxDistance = 11f;
        menuCamera.SetOrbitSideOffset(0.9f); // the car stands right of the lists
        // The orbit point is the same as GarageCameraTarget in PerformanceCorner (0.8 above the
        // lift's centre). Change both together, or the two views of the car will centre on
        // different points.
        menuCamera.SetOrbitValues(LiftCentre + new Vector3(0f, 0.8f, 0f), 215f, 14f, 7f, true);

        Showroom();
        // The showroom seen from above the lift, mirrored in the cars' paint.
        var probeGo = new GameObject("ReflectionProbe");
        probeGo.transform.position = LiftCentre + new Vector3(0f, 1.2f, 0f);
        var reflection = probeGo.AddComponent<CarReflectionInfo>();
        reflection.strength = 0.8f;
        reflection.reflectionProbe = probeGo.AddComponent<ReflectionProbe>();
        // Matches the camera's background colour, so where the hall leaves a gap the reflection
        // shows the same colour as the screen.
        reflection.reflectionProbe.backgroundColor = new Color(0.16f, 0.17f, 0.2f);
        // Reads the texture of the component added above, so the ReflectionProbe has to exist
        // first.
        reflection.probe = reflection.reflectionProbe.texture;
        var host = new GameObject("GarageCarHost").AddComponent<GarageCarHost>();
        var lift = new GameObject("GarageCarPosition").transform;
        lift.position = CarsMenu.FirstStartPosition;

        var tuningGo = new GameObject("TuningController");
        var tuning = tuningGo.AddComponent<TuningController>();
        // Adds its controller to this same object. It runs before the other three screens are set
        // up because they borrow its garageCameraTarget.
        var performance = PerformanceCorner(tuningGo.transform);
        tuning.performanceScreenController = performance;
        var wheels = tuningGo.AddComponent<WheelsScreenController>();
        wheels.garageCameraTarget = performance.garageCameraTarget;
        tuning.wheelsScreenController = wheels;
        var appearance = tuningGo.AddComponent<AppearanceScreenController>();
        appearance.garageCameraTarget = performance.garageCameraTarget;
        tuning.appearanceScreenController = appearance;
        var stickers = tuningGo.AddComponent<StickersScreenController>();
        stickers.garageCameraTarget = performance.garageCameraTarget;
        stickers.carCenterPosition = new GameObject("StickerBoxCentre").transform;
        stickers.carCenterPosition.position = LiftCentre + new Vector3(0f, 0.9f, 0f);
        stickers.floorPosition = new GameObject("StickerFloor").transform;
        // The sticker floor is the top of the lift plate, not the hall's floor, so it follows
        // LiftTop.
        stickers.floorPosition.position = new Vector3(LiftCentre.X, LiftTop, LiftCentre.Z);
        tuning.stickersScreenController = stickers;

        var menuGo = new GameObject("CarsMenu");
        menuGo.SetActive(false); // starts once the screens exist
        // Added to an inactive object, so the anchor and the host below are assigned before the
        // menu wakes.
        var menu = menuGo.AddComponent<CarsMenu>();
        menu.garageCarPosition = lift;
        menu.host = host;
        menuGo.AddComponent<EditorSwipeInput>();

        var canvas = PopupLook.MakeCanvas("Garage Canvas", 10);
        CarsMenu_UI.Build(canvas.transform, menu);
        var categories = Categories(canvas.transform);
        // Each layout takes its controller from above, and the bar keeps the GameObject of the
        // screen it returns. The controllers and the bar therefore have to be made before these
        // four lines.
        categories.performanceScreen = PerformanceScreenLayout.Build(canvas.transform, performance).gameObject;
        categories.wheelsScreen = WheelsScreenLayout.Build(canvas.transform, wheels).gameObject;
        categories.appearanceScreen = AppearanceScreenLayout.Build(canvas.transform, appearance).gameObject;
        categories.stickersScreen = StickersScreenLayout.Build(canvas.transform, stickers).gameObject;
        new GameObject("GarageReport").AddComponent<GarageReport>();
        menuGo.SetActive(true);
    }

    /// <summary>The hall: a tiled floor, back walls, ceiling lights and the two-post lift the car stands on.</summary>
    static void Showroom()
    {
        // Half a metre thick and centred at -0.25, so its upper face is at Y 0, the level the
        // other heights are measured from.
        SceneKit.Solid("Floor", new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0.5f, 40f), new Color(0.42f, 0.43f, 0.46f));
        // Nine lines each way, 2.5 apart from -10 to 10. Each is 0.006 high and centred at 0.003,
        // so it rests on the floor with its top just above it and does not flicker against the
        // floor's face.
        for (int i = -4; i <= 4; i++)
        {
            ShapeRenderer.Create("FloorLine", ShapeKind.Box, new Vector3(i * 2.5f, 0.003f, 0f), new Vector3(0.04f, 0.006f, 24f), new Color(0.36f, 0.37f, 0.4f));
            ShapeRenderer.Create("FloorLine", ShapeKind.Box, new Vector3(0f, 0.003f, i * 2.5f), new Vector3(24f, 0.006f, 0.04f), new Color(0.36f, 0.37f, 0.4f));
        }
        var wall = new Color(0.55f, 0.56f, 0.6f);
        SceneKit.Solid("WallBack", new Vector3(0f, 3f, 9f), new Vector3(24f, 6f, 0.4f), wall);
        // WallLeft stands on the +X side and WallRight on the -X side. No wall is built towards
        // -Z.
        SceneKit.Solid("WallLeft", new Vector3(9f, 3f, 0f), new Vector3(0.4f, 6f, 24f), wall * 0.9f);
        SceneKit.Solid("WallRight", new Vector3(-9f, 3f, 0f), new Vector3(0.4f, 6f, 24f), wall * 0.9f);
        // The back wall's front face is at 9 - 0.2 = 8.8. The stripe spans 8.755 to 8.805, so it
        // stands out by 0.045 and sinks slightly into the wall, leaving no gap.
        ShapeRenderer.Create("Stripe", ShapeKind.Box, new Vector3(0f, 1.2f, 8.78f), new Vector3(24f, 0.3f, 0.05f), new Color(0.95f, 0.7f, 0.1f));
        for (int i = -1; i <= 1; i++)
            ShapeRenderer.Create("CeilingLight", ShapeKind.Box, new Vector3(i * 4f, 5.6f, 2f), new Vector3(2.4f, 0.08f, 0.4f), new Color(1f, 0.98f, 0.9f));

        // The lift: a plate on two posts, its top under the car.
        SceneKit.Solid("LiftPlate", LiftCentre + new Vector3(0f, LiftTop - 0.06f, 0f), new Vector3(2.6f, 0.12f, 5.2f), new Color(0.2f, 0.22f, 0.26f));
        // The step of 2 gives only -1 and 1, one post on each side. The plate ends at 1.3 and the
        // post's inner face is at 1.575; the arm spans 1.3 to 1.6 and so bridges the two.
        for (int side = -1; side <= 1; side += 2)
        {
            ShapeRenderer.Create("LiftPost", ShapeKind.Box, LiftCentre + new Vector3(side * 1.7f, 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.35f), new Color(0.85f, 0.2f, 0.15f));
            ShapeRenderer.Create("LiftArm", ShapeKind.Box, LiftCentre + new Vector3(side * 1.45f, LiftTop - 0.1f, 0f), new Vector3(0.3f, 0.08f, 0.3f), new Color(0.3f, 0.3f, 0.32f));
        }
    }

    /// <summary>The four tuning categories along the top right, with the indicator under the open one.</summary>
    static TuningControllerUI Categories(Transform root)
    {
        var bar = UIBuild.Child(root, "TuningCategories");
        // Room for four 170 wide slots with three gaps of 10, 710 in all. A further category needs
        // this width changed too.
        PopupLook.Place(bar, new Vector2(1f, 1f), new Vector2(-32f, -28f), new Vector2(4 * 170f + 3 * 10f, 64f));
        var ui = bar.gameObject.AddComponent<TuningControllerUI>();
        // Made before the buttons, so it lies behind them and only its rim shows.
        var indicator = UIBuild.Child(bar.transform, "CategoryIndicator");
        PopupLook.Place(indicator, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(170f, 64f));
        // Its box takes the buttons' size; a low pivot lets its gold edge show under the chosen one.
        indicator.pivot = new Vector2(0f, 0.62f);
        PopupLook.Rounded(indicator, UITheme.Gold, 8);
        ui.categoryIndicatorRT = indicator;
        (int line, TuningState state)[] tabs = [(GarageLines.Performance, TuningState.Performance), (GarageLines.Appearance, TuningState.Appearance),
            (GarageLines.Wheels, TuningState.Wheels), (GarageLines.Stickers, TuningState.Stickers)];
        // The order of tabs is the order on screen: slots start at 0, 180, 360 and 540, and the
        // last one ends at 710, the bar's width.
        for (int i = 0; i < tabs.Length; i++)
        {
            var (line, state) = tabs[i];
            var b = GarageText.Follow(PopupLook.MakeButton(bar.transform, state + "Button", LanguageManager.GetString(line), UITheme.Card, UITheme.Text), line);
            var rt = b.rectTransform;
            // Inset, so the indicator shows round the chosen one.
            PopupLook.Place(rt, new Vector2(0f, 0.5f), new Vector2(i * 180f, 0f), new Vector2(170f, 64f));
            // Has to follow Place, which sets the full slot size. A width of 162 shifted by 4
            // leaves 4 free at each side of the 170 slot, and a height of 56 leaves 4 above and
            // below in 64.
            rt.sizeDelta = new Vector2(162f, 56f);
            rt.anchoredPosition += new Vector2(4f, 0f);
            // Wheels is the default arm here and in the switch below, so a new category without an
            // arm of its own in both would open the wheels screen and overwrite the wheels
            // button's rect.
            b.onClick.AddListener(state switch
            {
                TuningState.Performance => ui.SelectPerformance,
                TuningState.Appearance => ui.SelectAppearance,
                TuningState.Stickers => ui.SelectStickers,
                _ => ui.SelectWheels,
            });
            switch (state)
            {
                case TuningState.Performance: ui.performanceButtonRT = rt; break;
                case TuningState.Appearance: ui.appearanceButtonRT = rt; break;
                case TuningState.Stickers: ui.stickersButtonRT = rt; break;
                default: ui.wheelsButtonRT = rt; break;
            }
        }
        return ui;
    }

    /// <summary>
    /// The part carousel's corner by the back wall: anchors for the models and the fixed camera views, the backdrop,
    /// and the performance screen's controller with its models.
    /// </summary>
    static PerformanceScreenController PerformanceCorner(Transform parent)
    {
        var ps = parent.gameObject.AddComponent<PerformanceScreenController>();
        var stand = new Vector3(-4.2f, 1.1f, 6f);
        // Makes an unparented object at a world position. With lookAt it is turned to face that
        // point, which must differ from the position and not lie straight above or below it;
        // without lookAt it keeps its default rotation.
        Transform Anchor(string name, Vector3 at, Vector3? lookAt = null)
        {
            var t = new GameObject(name).transform;
            t.position = at;
            if (lookAt is { } l) t.rotation = Quat.LookRotation(l - at, Vector3.UnitY);
            return t;
        }
        // The models line up along the wall (the anchor's right), the chosen one in front of the camera.
        ps.engineTargetPos = Anchor("EngineTargetPos", stand);
        ps.engineTargetPos.rotation = Quat.Euler(0f, 35f, 0f);
        ps.transmissionTargetPos = Anchor("TransmissionTargetPos", stand);
        ps.brakesTargetPos = Anchor("BrakesTargetPos", stand);
        ps.brakesTargetPos.rotation = Quat.Euler(0f, -60f, 0f);
        ps.tiresTargetPos = Anchor("TiresTargetPos", stand);
        // Works out to (-3.65, 1.55, 3.4), which is 2.6 in front of the stand. The other part
        // views start from it and move closer: the gearbox and tires by 0.6, to 2.0 away, and the
        // brakes by 0.9, to 1.7 away.
        var view = stand + new Vector3(0.55f, 0.45f, -2.6f);
        // The point looked at has the same sideways offset as the camera, 0.55, so the view runs
        // straight at the wall and the chosen model sits off centre.
        ps.engineCameraPos = Anchor("EngineCameraPos", view, stand + new Vector3(0.55f, 0f, 0f));
        ps.gearboxCameraPos = Anchor("GearboxCameraPos", view + new Vector3(0f, -0.1f, 0.6f), stand + new Vector3(0.45f, 0f, 0f));
        ps.brakesCameraPos = Anchor("BrakesCameraPos", view + new Vector3(0f, -0.2f, 0.9f), stand + new Vector3(0.4f, 0f, 0f));
        ps.tiresCameraPos = Anchor("TiresCameraPos", view + new Vector3(0f, -0.1f, 0.6f), stand + new Vector3(0.45f, 0f, 0f));
        // The one fixed view that faces the car on the lift instead of the stand.
        ps.driveTypeCameraPos = Anchor("DriveTypeCameraPos", LiftCentre + new Vector3(-3.2f, 0.6f, -3.4f), LiftCentre + new Vector3(0.8f, 0.3f, 0f));
        ps.garageCameraTarget = Anchor("GarageCameraTarget", LiftCentre + new Vector3(0f, 0.8f, 0f));
        var backdrop = ShapeRenderer.Create("PerformanceBackdrop", ShapeKind.Box, stand + new Vector3(0f, 0.4f, 1.6f), new Vector3(9f, 3.4f, 0.1f), new Color(0.08f, 0.09f, 0.12f));
        // A child of the backdrop, so its position is relative to it and it is shown and hidden
        // with it.
        ShapeRenderer.Create("Plinth", ShapeKind.Box, new Vector3(0f, -1.05f, -1.2f), new Vector3(0.9f, 0.06f, 0.09f), new Color(0.95f, 0.7f, 0.1f), backdrop.transform);
        backdrop.gameObject.SetActive(false);
        // Despite the field's name this is a box in the scene, not a UI canvas. It is handed over
        // hidden.
        ps.performanceBGCanvas = backdrop.gameObject;
        // Each engine type has its own field, so a new EngineType needs a field and a line here,
        // while the tires below follow their enum by themselves.
        ps.i4EnginePrefab = GaragePartModels.Load(GaragePartModels.EnginePath(EngineType.i4));
        ps.i6EnginePrefab = GaragePartModels.Load(GaragePartModels.EnginePath(EngineType.i6));
        ps.v6EnginePrefab = GaragePartModels.Load(GaragePartModels.EnginePath(EngineType.V6));
        ps.v8EnginePrefab = GaragePartModels.Load(GaragePartModels.EnginePath(EngineType.V8));
        ps.transmissionPrefab = GaragePartModels.Load(GaragePartModels.GearboxPath);
        ps.brakesPrefabs = [.. Enumerable.Range(0, 4).Select(i => GaragePartModels.Load(GaragePartModels.BrakesPath(i)))];
        // Enum.GetValues returns the values in ascending order, so an index into this list equals
        // the TireType only while the enum runs from 0 without gaps.
        ps.tirePrefabs = [.. Enum.GetValues<TireType>().Select(t => GaragePartModels.Load(GaragePartModels.TirePath(t)))];
        ps.enginesDistance = 1.4f;
        ps.brakesDistance = 1f;
        ps.tiresDistance = 1f;
        return ps;
    }

    /// <summary>What the smoke run reads: the owned cars, the selection and the car on the lift.</summary>
    sealed class GarageReport : Behaviour
    {
        protected override void LateUpdate()
        {
            // Comes before the menu check, so the screen is marked even while there is no CarsMenu
            // instance.
            Framework.Loading.FirstScreen.Mark(Name);
            if (CarsMenu.Instance is not { } m) return;
            RunReport.Set("Garage.ownedCars", m.garageCarGuids.list.Count);
            RunReport.Set("Garage.selectedCarId", SaveManager.SelectedCarId);
            // An empty text stands for no car on the lift, or for a car without its data or name.
            RunReport.Set("Garage.loadedCar", m.loadedCar?.carDataHolder?.carName ?? "");
            RunReport.Set("Garage.loadedOwned", m.LoadedCarOwned);
            RunReport.Set("Garage.tuningState", TuningController.Instance?.state.ToString() ?? "");
            RunReport.Set("Garage.messageShown", MessageController.IsShown());
            // Without a loaded car none of the keys below are set in this frame, so read loadedCar
            // first to know whether they describe the present car.
            if (m.loadedCar is { } car)
            {
                var p = car.transform.position;
                RunReport.Set("Garage.carHeight", MathF.Round(p.Y, 3));
                // Zero means either that no wheel touches the ground or that the car has no
                // suspension component.
                RunReport.Set("Garage.groundedWheels", car.carSuspension?.groundedWheels ?? 0);
                if (car.carBody?.data is { } body)
                {
                    RunReport.Set("Garage.paint", body.bodyMaterial.ToString());
                    RunReport.Set("Garage.spoiler", body.spoilerId);
                    RunReport.Set("Garage.plate", body.plateText);
                    // The suffix marks a pair: id 3 reads "3" for one muffler and "3x2" for two.
                    RunReport.Set("Garage.muffler", $"{body.mufflerId}{(body.twoMufflers ? "x2" : "")}");
                }
                if (car.carStickers is { } st) RunReport.Set("Garage.stickerLayers", st.data.stickerLayers.Count);
                if (car.carPerformance is { } perf)
                    RunReport.Set("Garage.engine", $"{perf.data.engineType}/{perf.GetEngineLevel(perf.data.engineType)}");
                // Covers the front rims only, and is left unset when the car has no wheels
                // component or no front settings.
                if (car.carWheels?.data.frontWheelsSettings is { } front) RunReport.Set("Garage.frontRim", $"{front.rimGroup}/{front.rimId}");
            }
        }
    }
}
