/*
 * Builds a small ground that checks whether saved state survives from one run to the next. Build
 * installs saving and drains the load first, then places the player and scooter from what was
 * loaded and hands the outcome to a Script behaviour. With an existing save, Script writes a
 * "loaded" report in Start and plays nothing. Without one it changes the data at frame 20, asks to
 * quit at frame 40 and writes a "saved" report from the quitting event. A full check therefore
 * takes two runs over the same data folder, and the second report replaces the first.
 */
using System.Globalization;
using System.Text.Json;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;
using Text = ZuvoDiri.Engine.UI.Text;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A check of saving across runs: the full load puts the player and the scooter where the last run left them and
/// shows money, level and scooter. A run that finds no save plays a short scripted session (earns money, levels up,
/// changes scooter, moves both) and quits through the game's quit path. Each run writes what it saved or loaded to
/// "savetest-report.json" in the data folder.
/// </summary>
public static class SaveTestScene
{
    public const string Name = "SaveTest";
    public const string ReportFile = "savetest-report.json";

    public static readonly Vector3 PlayerStart = new(-1.25f, 0f, -0.1f);
    public static readonly Vector3 ScooterStart = new(0f, 0.05f, 0f);
    /// <summary>
    /// The moved points lie about 12 m (player) and 11 m (scooter) from the start points, so a
    /// restored position in the "loaded" report can't be confused with a fall-back to the start.
    /// </summary>
    public static readonly Vector3 PlayerMoved = new(6.4f, 0f, 9.35f);
    public static readonly Vector3 ScooterMoved = new(4.2f, 0.05f, 9.8f);

    static readonly Color Sky = new(0.58f, 0.78f, 0.95f);

    public static void Build(Scene scene)
    {
        ScooterTemplate.Register();
        RiderTemplates.EnsureRegistered();
        SaveStartup.Install();
        SaveDataManager.isInGameplayScene = () => true; // this ground stands in for the city

        // A guest's load is synchronous: run it to its end before placing anyone.
        var load = SaveDataManager.LoadAllPlayerData();
        // An iterator's body runs only as MoveNext is called, so this loop is what performs the
        // load. The yielded values are dropped, which means a routine that waited for a later
        // frame would never get one here.
        while (load.MoveNext()) { }
        var answer = SaveDataManager.lastLocalLoad;
        // A null answer counts as no save, the same as one whose exists is false; both lead to the
        // scripted session.
        bool loaded = answer?.exists == true;

        var state = GameplayState.Instance;
        // A position within 1 mm of the origin (1e-6 is 0.001 squared) is taken as "nothing
        // stored" and gives the start point, as does a missing state. The scooter below follows
        // the same rule.
        Vector3 playerAt = state != null && state.lastPlayerPosition.LengthSquared() > 1e-6f ? state.lastPlayerPosition : PlayerStart;
        Vector3 scooterAt = state != null && state.lastBikePosition.LengthSquared() > 1e-6f ? state.lastBikePosition : ScooterStart;

        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("InputManager").AddComponent<InputManager>();
        new GameObject("UserInput").AddComponent<UserInput>();
        new GameObject("PlayerBikes").AddComponent<PlayerBikeController>();
        SceneKit.SunAndHaze(Sky, 40f, 140f);
        SceneKit.Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), new Color(0.38f, 0.6f, 0.32f));

        var scooter = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        scooter.transform.position = scooterAt;
        var bike = scooter.GetComponentInChildren<Bike>();
        // Read after the load, so the scooter takes the id of the bike the save has selected.
        if (bike != null) bike.bikeId = PlayerBikeData.PlayerBike?.selectedBike ?? "";
        var rider = EngineObject.Instantiate(Resources.Load<Template>(RiderTemplates.MalePath)!);
        // The character starts 0.3 m above the chosen point while its visual goes on the point
        // itself; PlaySession keeps the same offset when it moves them.
        var player = PlayerCharacterBuilder.Build(playerAt + new Vector3(0f, 0.3f, 0f), rider.GetComponent<CharacterVisual>());
        rider.transform.SetPositionAndRotation(playerAt, Quat.Euler(0f, 90f, 0f));

        var cam = SceneKit.MainCamera();
        var cameraGo = cam.gameObject;
        cam.backgroundColor = Sky;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.farClipPlane = 200f;
        cameraGo.AddComponent<MainCamera>().target = player;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = UIBuild.Child(canvas.transform, "Readout");
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(24f, -20f);
        rt.sizeDelta = new Vector2(1400f, 120f);
        var readout = rt.gameObject.AddComponent<Text>();
        readout.fontSize = 30;
        readout.color = Color.black;

        // Awake only subscribes to the quitting event and needs none of these fields, but Start
        // decides by loaded whether to report, so they are filled in as soon as the component is
        // added.
        var script = new GameObject("SaveTestScript").AddComponent<Script>();
        script.loaded = loaded;
        script.status = answer?.status.ToString() ?? "none";
        script.player = player;
        script.placedPlayer = playerAt;
        script.scooter = scooter.transform;
        script.readout = readout;
    }

    sealed class Script : Behaviour
    {
        public bool loaded;
        public string status = "";
        public PlayerCharacter? player;
        public Vector3 placedPlayer;
        public Transform? scooter;
        public Text? readout;
        int frames;

        protected override void Awake() => Application.quitting += WriteSavedReport;

        /// <summary>
        /// Application.quitting is static and would otherwise keep a destroyed Script alive and
        /// call it.
        /// </summary>
        protected override void OnDestroy() => Application.quitting -= WriteSavedReport;

        /// <summary>
        /// The player's position is the point chosen in Build, not the transform, which stands 0.3
        /// m higher; the scooter's is read from its transform.
        /// </summary>
        protected override void Start()
        {
            // Where the load put them, before physics moves anything.
            if (loaded) WriteReport("loaded", placedPlayer, scooter?.position ?? Vector3.Zero);
        }

        protected override void Update()
        {
            frames++;
            if (readout != null)
                readout.text = string.Create(CultureInfo.InvariantCulture,
                    $"{(loaded ? "Loaded the last run's save" : "New game: playing a short session")}\nMoney {Util.FormatMoney(PlayerStatData.Money, true)}   Level {PlayerStatData.PlayerStat?.Level}   Scooter {PlayerBikeData.PlayerBike?.selectedBike}");
            if (loaded) return;
            // The count grows by one per Update, so each equality holds once. The 20 frames in
            // between let the changes settle before the quit.
            if (frames == 20) PlaySession();
            if (frames == 40) Application.Quit();
        }

        void PlaySession()
        {
            PlayerStatData.AddMoney(12_345);
            var stat = PlayerStatData.PlayerStat!;
            // Stamina, stress and recovery time are passed back as they were, so only the last two
            // arguments can change the stats.
            PlayerStatData.SetPlayerStats(stat.Stamina, stat.Stress, stat.LastStaminaRecoveryTime, 7, 10);
            PlayerBikeData.SetSelectedBike("bike_002");
            if (player != null)
            {
                player.transform.position = PlayerMoved + new Vector3(0f, 0.3f, 0f);
                if (player.visual != null) player.visual.transform.position = PlayerMoved;
            }
            if (scooter != null) scooter.position = ScooterMoved;
        }

        /// <summary>
        /// Takes the positions from GameplayState and not from the transforms, so the report shows
        /// what was recorded for saving. A loaded run leaves early, or it would overwrite its own
        /// "loaded" report on the way out.
        /// </summary>
        void WriteSavedReport()
        {
            if (loaded) return;
            var state = GameplayState.Instance;
            WriteReport("saved", state?.lastPlayerPosition ?? Vector3.Zero, state?.lastBikePosition ?? Vector3.Zero);
        }

        void WriteReport(string run, Vector3 playerAt, Vector3 scooterAt)
        {
            // Money, level and scooter are read from the stores at this moment; only the positions
            // come from the caller, flattened to X, Y, Z. Both kinds of run write the same keys,
            // so the two reports can be compared field by field.
            var report = new Dictionary<string, object?>
            {
                ["run"] = run,
                ["status"] = status,
                ["money"] = PlayerStatData.Money,
                ["level"] = PlayerStatData.PlayerStat?.Level ?? 0,
                ["scooter"] = PlayerBikeData.PlayerBike?.selectedBike,
                ["player"] = new[] { playerAt.X, playerAt.Y, playerAt.Z },
                ["scooterPosition"] = new[] { scooterAt.X, scooterAt.Y, scooterAt.Z },
            };
            File.WriteAllText(Path.Combine(Application.persistentDataPath, ReportFile), JsonSerializer.Serialize(report));
        }
    }
}
