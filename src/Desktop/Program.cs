using ZuvoDiri.Desktop;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Raylib;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes;

var options = CommandLine.Parse(args);
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Errors.Count > 0)
{
    foreach (var e in options.Errors) Console.Error.WriteLine(e);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

ZuvoDiri.Core.Config.BuildSettings.SetCommandLineOverrides(options.BuildSwitches);
string dataDir = options.DataDirectory ?? Application.DefaultDataDirectory();
if (CommandLine.CheckDataDirectory(dataDir) is string dataDirProblem)
{
    Console.Error.WriteLine(dataDirProblem);
    return 2;
}
// One copy of the game per data folder: a second one would write over the first one's saves.
using var folderLock = DataFolderLock.TryAcquire(dataDir);
bool folderInUse = folderLock == null;
if (folderInUse) Console.Error.WriteLine($"The data folder \"{dataDir}\" is in use by another copy of the game; this copy says so and closes.");
var window = options.Window is { } size ? new WindowOptions(size.width, size.height) : new WindowOptions();
// A fixed step drives real time too (time-outs, answer delays), so nothing in a repeated run follows the wall clock.
IPlatform platform = options.Headless ? new HeadlessPlatform { SteppedClock = options.Repeat.FixedStep != null }
    : new RaylibPlatform(window with { UncappedFrameRate = options.FrameStatsPath != null, SteppedClock = options.Repeat.FixedStep != null, RenderScale = options.RenderScale, DrawHidden = options.DrawHidden });
using var runtime = new Runtime(platform, new RuntimeOptions { DataDirectory = dataDir, LogToFile = !folderInUse, ReadOnlyPreferences = folderInUse });
using var frameStats = options.FrameStatsPath != null ? new FrameStatsRecorder(runtime) : null;
// Offers, traffic and customers draw from the shared source: one seed gives a run that can be played again.
int seed = options.Repeat.SeedOrDrawn();
ZuvoDiri.Engine.Mathematics.RandomSource.SeedShared(seed);
RunReport.Set("run.seed", seed);
if (options.Repeat.FixedStep is float fixedStep)
{
    RunReport.Set("run.fixedStep", fixedStep);
    // The calendar too: the device clock starts at one moment and runs with the stepped frames.
    ZuvoDiri.Core.GameClock.Device = new ZuvoDiri.Core.SteppedDeviceClock();
}
// The game's scenes and the scenarios (proving grounds, demos, scripted runs) that --scene opens.
ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
var servicesSettings = ZuvoDiri.Services.GameServices.LocalGameServicesSettings.FromEnvironment(dataDir, options.CloudDirectory,
    options.Offline ? true : null, options.NoGameServices ? false : null) with
{
    // The account defines the achievements the game's library holds.
    Achievements = ZuvoDiri.Engagement.Achievements.AchievementLibrary.ReadFile(ZuvoDiri.Engine.Assets.Resources.ContentRoot)?.AccountDefinitions() ?? [],
};
ZuvoDiri.Core.GameServices.GameServicesManager.client = new ZuvoDiri.Services.GameServices.LocalGameServices(servicesSettings);
// Without network the internet clock answers at once instead of waiting for its time-out.
if (servicesSettings.Offline) ZuvoDiri.Framework.Clock.GlobalTime.settings.offline = true;
if (options.Developer) ZuvoDiri.Framework.DeveloperOptions.Enabled = true;
// Developer mode shows the debug lines on the console too; the log file keeps them either way.
if (ZuvoDiri.Framework.DeveloperOptions.Enabled) Log.ConsoleLevel = LogLevel.Debug;
// A scene's stage pictures go beside the last frame's: shot.png -> shot.<stage>.png.
if (options.ScreenshotPath != null)
    ScreenCapture.stageStem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.ScreenshotPath)) ?? ".", Path.GetFileNameWithoutExtension(options.ScreenshotPath));
// Each stage picture's boxes, taken while the frame it shows still stands.
if (!options.Headless)
    runtime.ScreenshotTaken += path =>
    {
        if (ScreenBoxReport.StageOf(path) is { } stage) ScreenBoxReport.Record(options.Boxes, stage);
    };

string scene = folderInUse ? FolderInUseScene.Name : options.Scene ?? GameScenes.DefaultScene;
if (!SceneManager.HasBuilder(scene))
{
    Console.Error.WriteLine($"No scene named \"{scene}\". Scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order())}");
    return 2;
}
SceneManager.LoadScene(scene);
// App links: the one given with --link arrives as the operating system's launch link.
ZuvoDiri.Core.AppLinks.DeepLinkManager.links = new ZuvoDiri.Services.AppLinks.DesktopAppLinks(options.Link);
ZuvoDiri.Core.AppLinks.DeepLinkManager.referrer = new ZuvoDiri.Services.AppLinks.DesktopInstallReferrer();
if (!folderInUse) ZuvoDiri.Core.AppLinks.DeepLinkManager.EnsureCreated();
Log.Info($"[Desktop] Data folder {dataDir}; opening \"{scene}\"; random seed {seed} (--seed {seed} repeats it)"
    + (options.Repeat.FixedStep is float stepSeconds ? FormattableString.Invariant($"; each frame {stepSeconds:0.######} s of game time.") : "."));

FrameDraws? dumped = null;
var clock = System.Diagnostics.Stopwatch.StartNew();
double last = 0;
for (int frame = 1; !runtime.QuitRequested; frame++)
{
    bool lastFrame = options.Frames is int n && frame >= n;
    if (lastFrame && options.ScreenshotPath != null) runtime.CaptureScreenshot(options.ScreenshotPath);
    if (lastFrame && options.DumpDrawsPath != null && !options.Headless) RenderSystem.Current.drawsToRecord = dumped = new FrameDraws();
    double now = clock.Elapsed.TotalSeconds;
    float dt = options.Repeat.Step(frame == 1 ? 1f / 60f : (float)(now - last));
    last = now;
    if (platform is HeadlessPlatform headless) headless.Advance(dt);
    else if (platform is RaylibPlatform steppedWindow && steppedWindow.SteppedClock) steppedWindow.Advance(dt);
    runtime.Tick(dt);
    if (lastFrame) break;
    if (options.Headless && options.Frames == null && frame > 1) Thread.Sleep(16);
}
// Where the named things of the last frame drawn are, whether the frame count or the scene ended the run.
if (!options.Headless) ScreenBoxReport.Record(options.Boxes);
if (!runtime.QuitRequested) Application.Quit();
RunReport.Set("run.frames", Time.frameCount);
RunReport.Set("run.time", FormattableString.Invariant($"{Time.unscaledTime:0.###}"));
if (frameStats != null && options.FrameStatsPath != null)
{
    frameStats.Write(options.FrameStatsPath, scene);
    Log.Info($"[Desktop] Frame statistics of {frameStats.Samples.Count} frames written to {Path.GetFullPath(options.FrameStatsPath)}.");
}
if (dumped != null && options.DumpDrawsPath != null)
{
    // The file for the replay floor; written straight (a measuring aid, not anything the player keeps).
    string dumpPath = Path.GetFullPath(options.DumpDrawsPath);
    Directory.CreateDirectory(Path.GetDirectoryName(dumpPath)!);
    using (var file = File.Create(dumpPath)) dumped.Write(file);
    RunReport.Set("draws.passes", dumped.passes.Count);
    RunReport.Set("draws.submitted", dumped.passes.Sum(p => p.submitted));
    RunReport.Set("draws.triangles", dumped.Triangles);
    Log.Info($"[Desktop] The last frame's draws ({dumped.Triangles} triangles in {dumped.passes.Count} camera passes) written to {dumpPath}.");
}
if (options.ReportPath != null) RunReport.Write(options.ReportPath);
return folderInUse ? 3 : 0;
