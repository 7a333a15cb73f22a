using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Scenes.Kit;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The garage test drive in pearl blue, played by keys: E starts the engine, L puts the headlights on (the stage
/// pictures "lightsOff" and "lightsOn" show the standing car's view before and after, a board in the cones), W drives off,
/// A with Space throws the car into a drift that marks the asphalt, then Z switches on the left indicator so that it
/// is in its lit half when the run ends after <see cref="Frames"/> frames at 60 a second. A mirrored name sticker in the sticker face is on both doors, "GO" on the boot. The run
/// reports the lights, the marks laid, the car's paint and plate and the sticker texels on each side of the atlas, and writes the baked atlas as "StickerAtlas.png" in the data folder.
/// </summary>
public static class GarageLightsScriptScene
{
    public const string Name = "GarageLightsScript";
    public const int Frames = 540;

    public static void Build(Scene scene)
    {
        // A board beside the way ahead, inside the headlights' cones while the car stands at the start.
        TestDriveScript.Build<Driver>(scene, "GarageLightsDriver", () =>
            SceneKit.Solid("SignBoard", new Vector3(2.5f, 0.7f, 6f), new Vector3(1.2f, 1.4f, 0.15f), new Color(0.7f, 0.7f, 0.72f)));
    }

    sealed class Driver : TestDriveScript
    {
        CarBody? body;
        float started;

        protected override void Prepare()
        {
            body = car?.Car.carBody;
            if (body != null)
            {
                // As the appearance screen would store it: pearl paint on the record.
                var look = new BodyData();
                look.Inherit(body.data);
                look.bodyColor = new Color(0.15f, 0.45f, 0.9f, 1f);
                look.bodyMaterial = BodyMaterial.Pearl;
                look.plateText = "b 1234 zd";
                body.ImportData(look, false);
            }
            // And a mirrored name on both doors, as the stickers screen would store it.
            car?.Car.carStickers?.ImportData(new CarStickersData
            {
                stickerLayers =
                [
                    new StickerLayer
                    {
                        layerGuid = "door1", prefabGuid = "text_block", stickerText = "ZUVO", mirror = true, size = 0.45f,
                        projPos = new Vector3(-2f, 0.45f, -0.2f), projRot = Quat.LookRotation(Vector3.UnitX), color = new Color(1f, 0.85f, 0.1f, 1f),
                    },
                    new StickerLayer
                    {
                        layerGuid = "boot1", prefabGuid = "text_block", stickerText = "GO", size = 0.22f,
                        projPos = new Vector3(0f, 0.56f, -3f), projRot = Quat.LookRotation(Vector3.UnitZ), color = Color.white,
                    },
                ],
            });
            // The baked atlas, read back to a picture the run's checks can look at.
            if (car?.Car.carStickers is { hasAtlas: true } baked)
            {
                var path = System.IO.Path.Combine(Application.persistentDataPath, "StickerAtlas.png");
                System.IO.File.WriteAllBytes(path, baked.bakedStickersAtlas.EncodeToPNG());
                RunReport.Set("garage.stickerAtlas", path);
            }
            started = Time.time;
        }

        protected override void Update()
        {
            if (car == null || body == null) return;
            RunReport.Set("garage.headlights", body.headlightsState.ToString());
            RunReport.Set("garage.turnOn", body.turnLightsOn ? "true" : "false");
            RunReport.Set("garage.turnRatio", body.turnLightsRatio);
            RunReport.Set("garage.paint", body.data.bodyMaterial.ToString());
            RunReport.Set("garage.plate", body.rearPlateText?.text ?? "");
            RunReport.Set("garage.marks", SharedTireMarks.Instance?.skidmark?.nextIndex ?? 0);
            RunReport.Set("garage.kmh", car.speedKmh);
            if (car.Car.carStickers is { hasAtlas: true } st)
            {
                // Read back from the atlas: the body's right side is its first cell, the left its second.
                RunReport.Set("garage.stickerRight", Opaque(st.bakedStickersAtlas, 0));
                RunReport.Set("garage.stickerLeft", Opaque(st.bakedStickersAtlas, 1));
            }
        }

        static int Opaque(ZuvoDiri.Engine.Rendering.Texture2D atlas, int face)
        {
            int n = 0;
            for (int y = atlas.height - atlas.height / 4; y < atlas.height; y++)
                for (int x = face * atlas.width / 3; x < (face + 1) * atlas.width / 3; x++)
                    if (atlas.GetPixel(x, y).a > 0.5f) n++;
            return n;
        }

        protected override IEnumerator Play()
        {
            yield return StartEngine();
            // The car standing at the start, its headlights off, then on: the same view lit by them.
            ScreenCapture.CaptureStage("lightsOff");
            yield return null;
            yield return Hold(EngineInput.KeyCode.L);
            yield return new WaitForSeconds(0.4f);
            ScreenCapture.CaptureStage("lightsOn");
            yield return null;
            Press(EngineInput.KeyCode.W);
            yield return new WaitForSeconds(2.4f);
            Press(EngineInput.KeyCode.A);
            Press(EngineInput.KeyCode.Space);
            yield return new WaitForSeconds(1.4f);
            Release(EngineInput.KeyCode.A);
            Release(EngineInput.KeyCode.Space);
            Release(EngineInput.KeyCode.W);
            // Two whole blink cycles and 0.2 s before the end: the last frame falls in a lit half.
            float end = Frames / 60f, pressAt = end - 1.6f - 0.2f;
            while (Time.time - started < pressAt) yield return null;
            yield return Hold(EngineInput.KeyCode.Z);
        }
    }
}
