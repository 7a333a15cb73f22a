/*
 * Signs in, loads the player's save and, if the plan asks, earns money and saves again, all in one
 * coroutine. Build installs the save and game services, makes the readout and popup canvases and
 * hands the plan read from disk to a Script component. Its Run routine waits frame by frame on
 * callbacks that fill local variables, and turns off into Conflict as soon as the scheduler flags
 * one. Results gather in one dictionary that WriteReport puts on disk, while Update redraws the
 * readout from the line field.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using ZuvoDiri.Core;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Services.GameServices;
using Text = ZuvoDiri.Engine.UI.Text;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A check of cloud saves across instances: signs in to the game services (silently, else through the sign-in
/// window), loads the save document from the cloud and shows it. What a run then does is read from
/// "cloudtest-plan.json" in its data folder: {"account": name to choose or make in the sign-in window, "earn":
/// money to add and save, "choose": "A" or "B" to press in a conflict, "quit": true to quit when done}. Each run
/// writes what happened to "cloudtest-report.json" beside it.
/// </summary>
public static class CloudTestScene
{
    public const string Name = "CloudTest";
    public const string PlanFile = "cloudtest-plan.json";
    public const string ReportFile = "cloudtest-report.json";

    /// <summary>
    /// JsonSerializer matches property names with exact case by default and skips fields, so these
    /// stay lower-case properties, or existing plan files stop being read.
    /// </summary>
    public sealed class Plan
    {
        public string account { get; set; } = "Rider";
        /// <summary>
        /// Zero or less skips the earn and save step, so the run ends after the load.
        /// </summary>
        public double earn { get; set; }
        public string? choose { get; set; }
        public bool quit { get; set; }
    }

    public static void Build(Scene scene)
    {
        var cam = SceneKit.MainCamera();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.16f, 0.22f, 0.32f);

        // Both installs come before the Script component is added, because its Run takes
        // GameServicesManager.Instance as present.
        SaveStartup.Install();
        GameServicesStartup.Install();

        var canvas = PopupLook.MakeCanvas("Readout Canvas", 1);
        var rt = UIBuild.Child(canvas.transform, "Readout");
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(24f, -20f);
        rt.sizeDelta = new Vector2(1400f, 160f);
        var readout = rt.gameObject.AddComponent<Text>();
        readout.fontSize = 26;
        readout.color = Color.white;
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 5).transform, slots: 2);

        var script = new GameObject("CloudTestScript").AddComponent<Script>();
        script.readout = readout;
        script.plan = ReadPlan();
    }

    /// <summary>
    /// A missing file, malformed JSON or the literal null all give the default plan: sign in as
    /// "Rider", load, earn nothing, press nothing and stay open. Only JsonException is caught, so a
    /// failure to read the file itself goes up to Build.
    /// </summary>
    static Plan ReadPlan()
    {
        string path = Path.Combine(Application.persistentDataPath, PlanFile);
        if (!File.Exists(path)) return new Plan();
        try
        {
            return JsonSerializer.Deserialize<Plan>(File.ReadAllText(path)) ?? new Plan();
        }
        catch (JsonException e)
        {
            Log.Warn($"[CloudTest] The plan is unreadable ({e.Message}); nothing is played.");
            return new Plan();
        }
    }

    sealed class Script : Behaviour
    {
        public Text? readout;
        public Plan plan = new();
        string line = "Signing in...";
        /// <summary>
        /// Grows through the run; a value set early, such as "signedIn", is still there in each
        /// later write.
        /// </summary>
        readonly Dictionary<string, object?> report = [];

        protected override void Start() => StartRoutine(Run());

        protected override void Update()
        {
            if (readout != null)
                readout.text = line + string.Create(CultureInfo.CurrentCulture,
                    $"\nPlayer {GameServicesManager.client?.PlayerName ?? "(guest)"}   Money {Util.FormatMoney(PlayerStatData.Money, true)}");
        }

        IEnumerator Run()
        {
            var manager = GameServicesManager.Instance!;
            SignInStatus? status = null;
            // Null means no answer yet; the callback fills in the status and the loop gives up one
            // frame at a time until then.
            manager.InitConfig(s => status = s);
            while (status == null) yield return null;
            if (status != SignInStatus.Success)
            {
                // Cleared so the wait further down watches for this second answer and does not end
                // on the failure of the silent attempt.
                status = null;
                manager.SignIn(s => status = s);
                yield return null;
                // The window is worked by script only for LocalGameServices with its window open;
                // otherwise the routine just waits for the sign-in callback.
                if (GameServicesManager.client is LocalGameServices { OpenSignInWindow: { } window })
                {
                    yield return null; // one frame with the window on screen
                    // An account with exactly the planned name is reused, so two runs with the
                    // same plan share one account; a new one is made only when none is listed.
                    var known = window.Listed.FirstOrDefault(a => a.DisplayName == plan.account);
                    if (known != null) window.Choose(known);
                    else window.CreateAccount(plan.account);
                }
                while (status == null) yield return null;
            }
            // A refused sign-in does not end the run: it goes on as a guest, and the load below
            // still takes place.
            bool signedIn = status == SignInStatus.Success;
            report["signedIn"] = signedIn;
            SaveDataManager.userType = signedIn ? UserType.Authenticated : UserType.Guest;

            line = "Loading from the cloud...";
            // A conflict holds the load until the player chose and restarted: look for it every frame.
            var scheduler = SaveScheduler.EnsureCreated();
            bool loaded = false;
            // Started beside this routine and not yielded, since yielding to a load that a
            // conflict holds would keep the loop below from ever seeing the flag.
            StartRoutine(Load(() => loaded = true));
            while (!loaded && !scheduler.IsConflictHappened) yield return null;
            if (scheduler.IsConflictHappened)
            {
                yield return Conflict(scheduler);
                yield break;
            }
            report["run"] = "loaded";
            // The cloud result wins; the local one is used only when there was no cloud load, and
            // with neither the report holds null.
            report["status"] = SaveDataManager.lastCloudLoad?.status.ToString() ?? SaveDataManager.lastLocalLoad?.status.ToString();
            report["money"] = PlayerStatData.Money;
            line = $"Loaded ({report["status"]})";
            if (plan.earn > 0)
            {
                PlayerStatData.AddMoney(plan.earn);
                // Three states: null while the save is under way, then true or false from the
                // callback. A conflict also ends the wait, with the value still null.
                bool? saved = null;
                scheduler.Save(ok => saved = ok);
                while (saved == null && !scheduler.IsConflictHappened) yield return null;
                if (scheduler.IsConflictHappened)
                {
                    yield return Conflict(scheduler);
                    yield break;
                }
                // "run" tells how far the script came and "saved" whether the save succeeded, so a
                // failed save reads "saved" with false beside it.
                report["run"] = "saved";
                report["saved"] = saved;
                report["money"] = PlayerStatData.Money;
                line = saved == true ? "Saved to the cloud" : "The save failed";
            }
            WriteReport();
            if (plan.quit) Application.Quit();
        }

        /// <summary>
        /// Turns the end of the nested load into a callback, which lets Run poll a flag instead of
        /// waiting on the routine.
        /// </summary>
        static IEnumerator Load(Action done)
        {
            yield return SaveDataManager.LoadAllPlayerData();
            done();
        }

        /// <summary>
        /// Waits for the conflict's details, which may come after the flag, and reports both saves
        /// before pressing anything, so they are on disk whatever the choice sets off. Without "A"
        /// or "B" in the plan it stops there and leaves the popup to the user.
        /// </summary>
        IEnumerator Conflict(SaveScheduler scheduler)
        {
            while (scheduler.currentConflict == null) yield return null;
            var conflict = scheduler.currentConflict;
            line = "Two saves: choose one";
            report["run"] = "conflict";
            report["a"] = conflict.OriginalInfo1;
            report["b"] = conflict.UnmergedInfo1;
            WriteReport();
            if (plan.choose is not ("A" or "B")) yield break;
            yield return null;
            PressPopupButton(plan.choose);
            yield return null;
            report["chose"] = plan.choose;
            // Written before OK is pressed, so the choice is recorded even if that press ends the
            // run.
            WriteReport();
            PressPopupButton("OK");
        }

        /// <summary>
        /// Presses the first visible slot whose text equals the label exactly. Inactive slots are
        /// passed over, as they may still carry a label. With no popup it returns silently; a popup
        /// without a match logs a warning.
        /// </summary>
        static void PressPopupButton(string label)
        {
            var popup = Popup.Instance;
            if (popup?.buttonsParent == null) return;
            for (int i = 0; i < popup.buttonsParent.childCount; i++)
            {
                var slot = popup.buttonsParent.GetChild(i).gameObject;
                if (!slot.activeSelf || slot.GetComponentInChildren<Text>()?.text != label) continue;
                slot.GetComponentInChildren<Button>()?.onClick.Invoke();
                return;
            }
            Log.Warn($"[CloudTest] No popup button \"{label}\".");
        }

        /// <summary>
        /// Replaces the whole file with everything gathered so far, so the last write is complete
        /// by itself.
        /// </summary>
        void WriteReport() =>
            File.WriteAllText(Path.Combine(Application.persistentDataPath, ReportFile), JsonSerializer.Serialize(report));
    }
}
