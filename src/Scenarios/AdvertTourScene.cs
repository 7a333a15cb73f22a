/*
 * Builds the advert example scene and adds a driver that plays it through a chain of steps, one
 * switch case per frame. Each step waits for a condition or a delay, acts, and moves on through
 * Go, which also restarts the clock that the next step reads. The waits for the break and for the
 * loading panel give up after 8 seconds, so the run still reaches its reports when either stalls.
 * Nothing here ends the run: after the last report the driver idles and the screen stays up.
 */
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Scenes;
using ZuvoDiri.Services.Adverts;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The advert test screen played by keys and clicks: the app-opening break of its start is closed with Escape, then
/// the Banner button and the Native button are clicked and both are left on screen for the picture. Reports under
/// "AdvertTour.*"; pictures the break as the stage "appopen". Timed on unscaled time.
/// </summary>
public static class AdvertTourScene
{
    public const string Name = "AdvertTour";
    public const float StepSeconds = 1.5f;

    public static void Build(Scene scene)
    {
        AdvertExampleScene.Build(scene);
        new GameObject("AdvertTourDriver").AddComponent<Driver>();
    }

    sealed class Driver : Behaviour
    {
        enum Step { WaitBreak, CloseBreak, WaitLoading, ClickBanner, ClickNative, Report, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        /// <summary>
        /// Unscaled time at which the current step began. It is 0 until the first Go, so WaitBreak
        /// measures from the zero of the clock, not from the driver's creation.
        /// </summary>
        float since;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[AdvertTour] {next}");
        }

        /// <summary>
        /// Invariant culture keeps the text the same on every machine; null becomes an empty text,
        /// so a missing object reads differently from False.
        /// </summary>
        static void Report(string key, object? value) => RunReport.Set("AdvertTour." + key,
            Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");

        static Button? ButtonNamed(string name) => FindFirst<AdvertModuleUI>()?.transform.Find(name)?.GetComponent<Button>();

        protected override void Update()
        {
            pointer.Step();
            // No step runs while a click is still being played, but its clock keeps counting, so
            // the delay after a click includes the pointer's own time.
            if (pointer.Busy) return;
            float t = Time.unscaledTime - since;
            var screen = FindFirst<AdvertModuleUI>();
            switch (step)
            {
                case Step.WaitBreak:
                    if (FindFirst<SponsorBreak>() is { IsOpen: true })
                    {
                        Report("appOpenShown", true);
                        ScreenCapture.CaptureStage("appopen");
                        Go(Step.CloseBreak);
                    }
                    else if (t > 8f)
                    {
                        Report("appOpenShown", false);
                        Go(Step.WaitLoading);
                    }
                    break;
                case Step.CloseBreak:
                    if (t < 0.5f) break;
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.Escape);
                    Go(Step.WaitLoading);
                    break;
                case Step.WaitLoading:
                    // A missing panel passes at once and one still active at 8 seconds is left
                    // behind; both report loadingHidden as False.
                    if (screen?.loading is { activeSelf: true } && t < 8f) break;
                    Report("loadingHidden", screen?.loading is { activeSelf: false });
                    Go(Step.ClickBanner);
                    break;
                case Step.ClickBanner:
                    if (t < 0.5f) break;
                    // The step changes only once Click returns true; until then the button is
                    // looked up and tried again each frame.
                    if (pointer.Click(ButtonNamed("BannerButton"))) Go(Step.ClickNative);
                    break;
                case Step.ClickNative:
                    if (t < StepSeconds) break;
                    if (pointer.Click(ButtonNamed("NativeButton"))) Go(Step.Report);
                    break;
                case Step.Report:
                    if (t < StepSeconds) break;
                    var banner = screen != null ? AdvertModule.Instance?.GetComponent<BannerAdsController>() : null;
                    Report("bannerShown", banner?.CachedBanner is DesktopBannerView { IsShown: true });
                    Report("bannerIsLoaded", banner?.IsLoaded);
                    var card = screen?.nativeAdsPrefab?.GetComponent<NativeAdsObjectUI>();
                    Report("nativeShown", screen?.nativeAdsPrefab is { activeInHierarchy: true } && card?.AdLoaded is { activeSelf: true });
                    Report("nativeHeadline", card?.HeadlineTxt?.text ?? "");
                    Go(Step.Done);
                    break;
            }
        }
    }
}
