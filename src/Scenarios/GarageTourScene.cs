using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// "GarageTour": the garage played by clicks from whatever its data folder holds: the Pickup from the dealer list,
/// Buy (stage "bought"), its gearbox upgraded once on the performance screen (stage "performance"), the Wheels category, then the first owned car from the list, a sport rim bought for its front axle (stage
/// "wheels"), Pearl paint and a spoiler bought on the appearance screen (stage "appearance"), the next horn heard (stage "horn"), a plate typed and bought (stage
/// "plate"), the twin muffler bought and doubled (stage "muffler"), the V6 bought and upgraded once on the performance
/// screen (stage "engine") after a luggage rack only looked at (stage "roofrack"), the weight upgraded once (stage
/// "weight"), a text sticker typed, turned by its handle, mirrored and applied (stages "stickerPlaced" and "stickers") and a Sell that is answered No by Esc (stage "sell"). Reports under "GarageTour.*". Timed on unscaled time.
/// </summary>
public static class GarageTourScene
{
    public const string Name = "GarageTour";
    const float Settle = 1f; // s for the car to settle and the camera to come to rest

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        GarageScene.Build(scene);
        new GameObject("GarageTourDriver").AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : ScriptedTour
    {
        protected override string Tag => "GarageTour";

        static CarsMenu? M => CarsMenu.Instance;
        static CarsMenu_UI? Ui => FindFirst<CarsMenu_UI>();

        static Button? Named(string name) =>
            Ui?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name)
            ?? FindFirst<TuningControllerUI>()?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name);

        static AppearanceScreenController_UI? AppearanceUi => FindFirst<AppearanceScreenController_UI>();

        static WheelsScreenController_UI? WheelsUi => FindFirst<WheelsScreenController_UI>();

        static PerformanceScreenController_UI? PerformanceUi => FindFirst<PerformanceScreenController_UI>();

        static Button? PerfButton(string name) =>
            PerformanceUi?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name);

        protected override void Awake()
        {
            Add("garage", t => M?.loadedCar != null && Ui != null && t > Settle);
            Add("pickup", t => pointer.Click(Named("DealerCar1")));
            Add("buy", t => t > Settle && pointer.Click(Ui?.buyButton));
            Add("bought", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("GarageTour.boughtOwned", M?.LoadedCarOwned ?? false);
                ScreenCapture.CaptureStage("bought");
                return true;
            });
            Add("gearbox", t => pointer.Click(PerfButton("TransmissionButton")));
            Add("upgradeGearbox", t => t > Settle && pointer.Click(PerformanceUi?.gearboxUpgradeButton));
            Add("performance", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("GarageTour.gearboxLevel", M?.loadedCar?.carPerformance?.data.transmissionLevel ?? -1);
                RunReport.Set("GarageTour.gearboxText", PerformanceUi?.gearboxLevelText?.text ?? "");
                ScreenCapture.CaptureStage("performance");
                return true;
            });
            Add("wheels", t => pointer.Click(Named("WheelsButton")));
            Add("firstCar", t => t > 0.5f && pointer.Click(Named("OwnedCar0")));
            Add("sportRims", t => t > Settle && pointer.Click(WheelsUi?.sportRimsButton));
            Add("nextRim", t => t > 0.3f && pointer.Click(WheelsUi?.rimRightArrow));
            Add("buyRim", t => t > 0.3f && pointer.Click(WheelsUi?.rimBuyButton));
            Add("wheelsBought", t =>
            {
                if (t < Settle) return false;
                var front = M?.loadedCar?.carWheels?.data.frontWheelsSettings;
                RunReport.Set("GarageTour.frontRim", front is null ? "" : $"{front.rimGroup}/{front.rimId}");
                RunReport.Set("GarageTour.rimInstalledShown", WheelsUi?.rimInstalledLabel?.activeInHierarchy ?? false);
                RunReport.Set("GarageTour.rimCounter", WheelsUi?.rimCounterText?.text ?? "");
                ScreenCapture.CaptureStage("wheels");
                return true;
            });
            Add("appearance", t => pointer.Click(Named("AppearanceButton")));
            Add("pearl", t => t > Settle && pointer.Click(AppearanceUi?.pearlPaintTypeButton));
            Add("buyPaint", t => t > 0.3f && pointer.Click(AppearanceUi?.bodyPaintBuyButton));
            Add("spoilers", t => t > 0.3f && pointer.Click(AppearanceUi?.sections[AppearanceState.Spoiler].button.GetComponent<Button>()));
            Add("nextSpoiler", t => t > Settle && pointer.Click(AppearanceUi?.spoilerRightArrow));
            Add("buySpoiler", t => t > 0.3f && pointer.Click(AppearanceUi?.spoilerBuyButton));
            Add("appearanceBought", t =>
            {
                if (t < Settle) return false;
                var body = M?.loadedCar?.carBody?.data;
                RunReport.Set("GarageTour.paint", body?.bodyMaterial.ToString() ?? "");
                RunReport.Set("GarageTour.spoiler", body?.spoilerId ?? -1);
                ScreenCapture.CaptureStage("appearance");
                return true;
            });

            // The horns: the installed one sounds on entering, the next one on its arrow.
            Add("horns", t => pointer.Click(AppearanceUi?.sections[AppearanceState.Horn].button.GetComponent<Button>()));
            Add("nextHorn", t => t > 0.5f && pointer.Click(AppearanceUi?.rightHornButton));
            Add("hornShown", t =>
            {
                if (t < 0.5f) return false;
                RunReport.Set("GarageTour.hornName", AppearanceUi?.hornNameText?.text ?? "");
                RunReport.Set("GarageTour.hornBuyShown", AppearanceUi?.hornBuyButton?.gameObject.activeInHierarchy ?? false);
                ScreenCapture.CaptureStage("horn");
                return true;
            });

            // The plate: the dealer's cleared, ours typed in lower case, shown upper case, bought.
            Add("plates", t => t > 0.3f && pointer.Click(AppearanceUi?.sections[AppearanceState.Plate].button.GetComponent<Button>()));
            Add("plateField", t => t > Settle && pointer.Click(AppearanceUi?.licensePlateTextInputField));
            Add("clearPlate", t =>
            {
                if (t < 0.3f || AppearanceUi?.licensePlateTextInputField is not { } f) return false;
                if (f.text.Length == 0) return true;
                Runtime.Current.Input.TapKey(Engine.Input.KeyCode.Backspace); // the dealer's plate, a letter a frame
                return false;
            });
            Add("typePlate", t =>
            {
                if (t < 0.2f) return false;
                Runtime.Current.Input.AddText("b 1234 zd");
                return true;
            });
            Add("buyPlate", t => t > 0.3f && pointer.Click(AppearanceUi?.licensePlateBuyButton));
            Add("plateBought", t =>
            {
                if (t < 0.5f) return false;
                RunReport.Set("GarageTour.plateField", AppearanceUi?.licensePlateTextInputField?.text ?? "");
                RunReport.Set("GarageTour.plateInstalledShown", AppearanceUi?.licensePlateInstalledLabel?.activeInHierarchy ?? false);
                RunReport.Set("GarageTour.plateOnCar", M?.loadedCar?.carBody?.rearPlateText?.text ?? "");
                ScreenCapture.CaptureStage("plate");
                return true;
            });

            // The muffler: the twin pipe bought, then a second one on the right.
            Add("mufflers", t => pointer.Click(AppearanceUi?.sections[AppearanceState.Muffler].button.GetComponent<Button>()));
            Add("nextMuffler", t => t > Settle && pointer.Click(AppearanceUi?.mufflerRightArrow));
            Add("buyMuffler", t => t > 0.3f && pointer.Click(AppearanceUi?.mufflerBuyButton));
            Add("doubleMuffler", t => t > 0.3f && pointer.Click(AppearanceUi?.doubleMufflerToggle));
            Add("mufflerBought", t =>
            {
                if (t < Settle) return false;
                var body = M?.loadedCar?.carBody?.data;
                RunReport.Set("GarageTour.muffler", body is null ? "" : $"{body.mufflerId}{(body.twoMufflers ? "x2" : "")}");
                RunReport.Set("GarageTour.mufflerInstalledShown", AppearanceUi?.mufflerInstalledLabel?.activeInHierarchy ?? false);
                ScreenCapture.CaptureStage("muffler");
                return true;
            });

            // A luggage rack only looked at: it takes paint, and leaving the screen drops it.
            Add("roofRacks", t => t > 0.3f && pointer.Click(AppearanceUi?.sections[AppearanceState.RoofRack].button.GetComponent<Button>()));
            Add("nextRoofRack", t => t > Settle && pointer.Click(AppearanceUi?.parts[BodyPartKind.RoofRack].rightArrow));
            Add("roofRackShown", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("GarageTour.roofRackPicker", AppearanceUi?.colorPicker?.gameObject.activeInHierarchy ?? false);
                ScreenCapture.CaptureStage("roofrack");
                return true;
            });

            // The engine: back on the performance screen, the V6 bought and upgraded once.
            Add("performanceAgain", t => pointer.Click(Named("PerformanceButton")));
            float lastArrow = 0.2f; // s into the step: the first click at 0.5 s, then one every 0.3 s until the V6 shows
            Add("toV6", t =>
            {
                if (PerformanceScreenController.Instance?.selectedEngineType == EngineType.V6) return true;
                if (t - lastArrow > 0.3f && pointer.Click(PerformanceUi?.rightEngineArrow)) lastArrow = t;
                return false;
            });
            Add("buyV6", t => t > Settle && pointer.Click(PerformanceUi?.engineBuyButton));
            Add("upgradeV6", t => t > 0.5f && pointer.Click(PerformanceUi?.engineUpgradeButton));
            Add("engineBought", t =>
            {
                if (t < Settle) return false;
                var perf = M?.loadedCar?.carPerformance;
                RunReport.Set("GarageTour.engine", perf is null ? "" : $"{perf.data.engineType}/{perf.GetEngineLevel(perf.data.engineType)}");
                RunReport.Set("GarageTour.engineLevelText", PerformanceUi?.engineLevelText?.text ?? "");
                ScreenCapture.CaptureStage("engine");
                return true;
            });

            // The weight: one level lighter.
            Add("weight", t => pointer.Click(PerfButton("WeightButton")));
            Add("upgradeWeight", t => t > Settle && pointer.Click(PerformanceUi?.buyWeightUpgradeButton));
            Add("weightUpgraded", t =>
            {
                if (t < Settle) return false;
                RunReport.Set("GarageTour.weightLevel", PerformanceUi?.weightLevelText?.text ?? "");
                RunReport.Set("GarageTour.mass", M?.loadedCar?.rb?.mass ?? 0f);
                RunReport.Set("GarageTour.roofRack", M?.loadedCar?.carBody?.data.roofRackId ?? -1);
                ScreenCapture.CaptureStage("weight");
                return true;
            });

            AddStickerSteps();
            Add("sell", t => t > Settle && pointer.Click(Ui?.sellButton));
            Add("question", t =>
            {
                if (t < 0.5f || !MessageController.IsShown()) return false;
                ScreenCapture.CaptureStage("sell");
                return true;
            });
            Add("esc", t => Esc(t));
            Add("report", t =>
            {
                if (t < 0.5f || M is not { } m) return false;
                RunReport.Set("GarageTour.owned", m.garageCarGuids.list.Count);
                RunReport.Set("GarageTour.tuningState", TuningController.Instance?.state.ToString() ?? "");
                RunReport.Set("GarageTour.messageShown", MessageController.IsShown());
                RunReport.Set("GarageTour.loadedCar", m.loadedCar?.carDataHolder?.carName ?? "");
                return true;
            });
        }

        static StickersScreenController_UI? StickersUi => FindFirst<StickersScreenController_UI>();

        static MessageController_UI? MessageUi => FindFirst<MessageController_UI>();

        /// <summary>The stickers screen: a text sticker typed as "ZUVO", mirrored and applied (stage "stickers").</summary>
        void AddStickerSteps()
        {
            Add("stickers", t => pointer.Click(Named("StickersButton")));
            Add("textCategory", t => t > Settle && pointer.Click(StickersUi?.categoryEntries.ElementAtOrDefault(1)));
            Add("textField", t => t > 0.3f && MessageController.IsShown() && pointer.Click(MessageUi?.inputField));
            Add("clearText", t =>
            {
                if (t < 0.2f || MessageUi?.inputField is not { } f) return false;
                if (f.text.Length == 0) return true;
                Runtime.Current.Input.TapKey(Engine.Input.KeyCode.Backspace);
                return false;
            });
            Add("typeText", t =>
            {
                Runtime.Current.Input.AddText("ZUVO");
                return true;
            });
            Add("submitText", t => t > 0.3f && pointer.Click(MessageUi?.submitTextButton));
            Add("mirror", t => t > Settle && pointer.Click(StickersUi?.mirrorToggle));
            // A quarter turn counter-clockwise by the handle's knob, dragged round the handle's centre, then back to
            // a slant of 15 degrees so the text stays readable.
            Vector2 centre = default, knob = default;
            int turnFrames = 0;
            Add("turnPress", t =>
            {
                if (t < Settle || StickersUi?.controlRect is not { } handle || handle.transform.Find("ScaleKnob")?.GetComponent<RectTransform>() is not { } k) return false;
                centre = handle.GetScreenRect().center;
                knob = k.GetScreenRect().center;
                var input = Runtime.Current.Input;
                input.mouseScripted = true;
                input.SetMousePosition(knob);
                input.PressMouse();
                return true;
            });
            Add("turnDrag", t =>
            {
                turnFrames++;
                if (turnFrames == 12) RunReport.Set("GarageTour.stickerQuarterTurn", MathF.Round(StickersScreenController.Instance?.editedLayer?.angle ?? float.NaN, 1));
                float deg = turnFrames <= 10 ? 9f * turnFrames : Math.Max(15f, 90f - 7.5f * (turnFrames - 11));
                float a = deg * MathF.PI / 180f;
                var r = knob - centre;
                Runtime.Current.Input.SetMousePosition(centre + new Vector2(r.X * MathF.Cos(a) - r.Y * MathF.Sin(a), r.X * MathF.Sin(a) + r.Y * MathF.Cos(a)));
                return turnFrames >= 24;
            });
            Add("turnRelease", t =>
            {
                Runtime.Current.Input.ReleaseMouse();
                RunReport.Set("GarageTour.stickerAngle", MathF.Round(StickersScreenController.Instance?.editedLayer?.angle ?? float.NaN, 1));
                return true;
            });
            Add("placed", t =>
            {
                if (t < Settle) return false;
                ScreenCapture.CaptureStage("stickerPlaced");
                return true;
            });
            Add("applySticker", t => pointer.Click(StickersUi?.applyButton));
            Add("stickersApplied", t =>
            {
                if (t < Settle * 2f) return false;
                var layers = M?.loadedCar?.carStickers?.data.stickerLayers;
                RunReport.Set("GarageTour.stickerLayers", layers?.Count ?? -1);
                RunReport.Set("GarageTour.stickerText", layers?.LastOrDefault()?.stickerText ?? "");
                RunReport.Set("GarageTour.stickerMirror", layers?.LastOrDefault()?.mirror ?? false);
                RunReport.Set("GarageTour.stickerState", StickersScreenController.Instance?.stickerState.ToString() ?? "");
                // The baked atlas read back: how many of its texels the sticker and its mirror image cover.
                var atlas = M?.loadedCar?.carStickers is { hasAtlas: true } st ? st.bakedStickersAtlas : null;
                int covered = 0;
                if (atlas != null)
                    for (int i = 3; i < atlas.RawPixels.Length; i += 4)
                        if (atlas.RawPixels[i] > 128) covered++;
                RunReport.Set("GarageTour.stickerTexels", covered);
                ScreenCapture.CaptureStage("stickers");
                return true;
            });
        }

        /// <summary>Taps Esc once, as a player would.</summary>
        static bool Esc(float t)
        {
            if (t < 0.3f) return false;
            Runtime.Current.Input.TapKey(Engine.Input.KeyCode.Escape);
            return true;
        }

    }
}
