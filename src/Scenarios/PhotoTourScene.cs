using System.Collections;
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI;
using ZuvoDiri.UI.Photo;
using ZuvoDiri.UI.Profile;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The photo modes, the phone's apps and the profile as a player reaches them from the game's own start, by clicks
/// and keys: play as a guest, save the character, open the profile from the main menu (stage "profile"), Esc, ride
/// into the city; P opens the free photo mode and Enter takes a photo (stage "freephoto"), its close button ends the
/// mode; Tab opens the phone (stage "phonehome"), the camera app, the switch to the selfie and the shutter (stage
/// "selfie"), then the small preview full screen and its close; then the run quits. Each step reports under
/// "PhotoTour.*", with the camera's pose before and after each mode.
/// </summary>
public static class PhotoTourScene
{
    public const string Name = "PhotoTour";
    public const float LookSeconds = 1f; // real seconds between the steps

    public static void Register() => SceneManager.RegisterBuilder(Name, _ =>
    {
        // This tour looks at the phone and the photo modes, not the lessons: the new player's lessons would hold back the buttons it presses.
        Quests.Tutorial.TutorialLayer.SwitchOffForRun();
        var script = new GameObject("PhotoTour");
        EngineObject.DontDestroyOnLoad(script);
        script.AddComponent<Tour>();
        SceneManager.LoadScene(BootScene.Name);
    });

    [ExecutionOrder(Framework.FrameOrder.InputWriters)]
    sealed class Tour : ScriptedTour
    {
        protected override string Tag => "PhotoTour";

        static void Report(string key, string value) => RunReport.Set("PhotoTour." + key, value);

        static void Report(string key, bool value) => RunReport.Set("PhotoTour." + key, value);

        static void Report(string key, int value) => RunReport.Set("PhotoTour." + key, value);

        static string Pose(Transform t) => string.Create(CultureInfo.InvariantCulture,
            $"{t.position.X:0.###} {t.position.Y:0.###} {t.position.Z:0.###} {t.rotation.X:0.####} {t.rotation.Y:0.####} {t.rotation.Z:0.####} {t.rotation.W:0.####} {t.parent?.name ?? "-"} {t.gameObject.scene.name}");

        protected override IEnumerator Play()
        {
            yield return new WaitUntil(() => UserManager.Instance is { } u && (u.shownPopup != null || u.state == UserManager.FlowState.Done));
            if (UserManager.Instance!.shownPopup == "guest_warning")
            {
                yield return Look(LookSeconds);
                yield return Click(() => Popup.Instance?.buttonsParent?.GetChild(0)?.GetComponentInChildren<Button>(), "play as guest");
            }
            yield return new WaitUntil(() => SceneManager.GetActiveScene()?.name is InitManager.CharacterCustomizationScene or MainMenu.SceneName);
            if (SceneManager.GetActiveScene()!.name == InitManager.CharacterCustomizationScene)
            {
                yield return Look(LookSeconds);
                yield return Click(() => FindFirst<Customization.CharacterCustomizationMenu>()?.saveButton, "the builder's save");
                yield return new WaitUntil(() => SceneManager.GetActiveScene()?.name == MainMenu.SceneName);
            }

            // The profile from the main menu.
            yield return new WaitUntil(() => MainMenu.Instance is { } m && m.houseView is { isReady: true } && UIFadeInOut.Instance is not { Alpha: > 0f, gameObject.activeSelf: true });
            yield return Look(LookSeconds);
            yield return Click(() => MainMenu.Instance?.playerProfileButton, "the profile button");
            yield return Look(LookSeconds);
            var profile = MenuManager.Get<ProfileMenu>(MenuType.Profile);
            Report("profileShown", profile is { isShow: true });
            Report("avatarRenders", MainMenu.Instance?.profileIconCamera?.renders ?? -1);
            ScreenCapture.CaptureStage("profile");
            yield return Look(0.3f);
            Tap(EngineInput.KeyCode.Escape);
            yield return Look(0.5f);
            Report("profileClosedByEscape", profile is { isShow: false });
            yield return Click(() => MainMenu.Instance?.playButton, "ride");

            // The free photo mode in the city.
            yield return new WaitUntil(() => GameplayLoader.Instance is { IsLoading: false } && PlayerCharacter.Instance != null && GameCamera.Instance != null && Engine.Rendering.Camera.main != null);
            yield return Look(2.5f);
            var cam = Engine.Rendering.Camera.main!;
            string before = Pose(cam.transform);
            float fovBefore = cam.fieldOfView;
            Report("cityAvatarRenders", ZuvoDiri.UI.Hud.UIGameplayGame.Instance?.profileIconCamera?.renders ?? -1);
            Tap(EngineInput.KeyCode.P);
            yield return Look(LookSeconds);
            var mode = GameCamera.Instance!;
            Report("freeModeOpen", mode.isInitialized);
            Tap(EngineInput.KeyCode.Return);
            yield return Look(LookSeconds);
            var photo = mode.shownPhoto;
            Report("freePhotoSize", photo == null ? "none" : $"{photo.width}x{photo.height}");
            Report("windowSize", $"{Screen.width}x{Screen.height}");
            Report("freePhotoShown", mode.fullDisplayHandler is { IsShown: true });
            if (photo != null) Report("freePhotoShutterRed", ShareOfShutterRed(photo, mode.captureBtn));
            ScreenCapture.CaptureStage("freephoto");
            yield return Look(0.3f);
            yield return Click(() => mode.fullDisplayHandler?.closeBtn, "the photo's close button");
            yield return Look(LookSeconds);
            Report("freeModeClosed", !mode.isInitialized);
            Report("freeModeRestored", Pose(cam.transform) == before && cam.fieldOfView == fovBefore);

            // The phone, its home screen and the camera app with a selfie.
            before = Pose(cam.transform);
            Tap(EngineInput.KeyCode.Tab);
            yield return Look(2f);
            ScreenCapture.CaptureStage("phonehome");
            yield return Look(0.3f);
            yield return Click(() => GameObject.Find("PhotoAppIcon")?.transform, "the camera app");
            yield return Look(LookSeconds);
            var phoneCamera = FindFirst<PhoneCamera>(includeInactive: true)!;
            Report("phoneCameraOpen", phoneCamera.IsInitialized);
            Report("phoneCameraBackFirst", !phoneCamera.IsFrontCamera);
            int captured = 0;
            phoneCamera.OnPhoneCapturedEvt += () => captured++;
            yield return Click(() => phoneCamera.switchCamBtn, "the selfie switch");
            yield return Look(LookSeconds);
            Report("selfie", phoneCamera.IsFrontCamera);
            yield return Click(() => phoneCamera.captureCamBtn, "the shutter");
            yield return Look(LookSeconds);
            Report("selfieCaptured", captured);
            Report("selfiePreview", phoneCamera.smallDisplayHandler is { IsShown: true });
            ScreenCapture.CaptureStage("selfie");
            yield return Look(0.3f);
            yield return Click(() => phoneCamera.smallPreviewBtn, "the small preview");
            yield return Look(LookSeconds);
            Report("selfieFullShown", phoneCamera.fullDisplayHandler is { IsShown: true });
            yield return Click(() => phoneCamera.fullDisplayHandler?.closeBtn, "the selfie's close button");
            yield return Look(LookSeconds);
            Report("phoneCameraClosed", !phoneCamera.IsInitialized && MenuManager.Get(MenuType.Photo) is { isShow: false });
            Report("phoneCameraRestored", Pose(cam.transform) == before);
            Report("cameraScene", cam.gameObject.scene.name);
            yield return Look(0.3f);
            Application.Quit();
        }

        /// <summary>
        /// How much of the photo, where the free mode's red shutter button sits on screen, is that button's red: a
        /// photo of the window would hold it, a photo drawn by the capture camera does not.
        /// </summary>
        static string ShareOfShutterRed(Engine.Rendering.Texture2D photo, Button? shutter)
        {
            if (shutter == null) return "no shutter";
            var r = shutter.GetComponent<RectTransform>()!.GetScreenRect();
            int hits = 0, all = 0;
            for (int y = (int)r.yMin + 20; y < (int)r.yMax - 20; y += 2)
                for (int x = (int)r.xMin + 20; x < (int)r.xMax - 20; x += 2, all++)
                {
                    // Screen rows count from the bottom, the photo's from the top.
                    var c = photo.GetPixel(x, photo.height - 1 - y);
                    if (c.r > 0.75f && c.g < 0.4f && c.b < 0.4f) hits++;
                }
            return (all == 0 ? 0.0 : hits / (double)all).ToString("0.###", CultureInfo.InvariantCulture);
        }
    }
}
