using ZuvoDiri.Customization;
using ZuvoDiri.DevTools.Harnesses;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.NPC;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The developers' test tools on one stage: the rider look test (buttons and the body slider on the left), the
/// remote-configuration test (its version line and the time button on the right), the map screenshot tool (keypad
/// Enter: three top-down pictures at twice the window size into "Map" in the data folder) and the NPC portrait
/// writer (its button; portraits into "NPC/Avatar" in the data folder); two buttons open the movement test
/// ("HarnessWalk") and the camera that follows traffic ("HarnessTrafficFollow"), and one leads back to the main menu
/// (a development build reaches the stage from the developer panel's test scenes page).
/// </summary>
public static class HarnessToolsScene
{
    public const string Name = DevTools.TestScenesTool.ToolsScene;

    /// <summary>The stage's way back into the game, as the developer panel leads here from the city.</summary>
    public const string BackButton = "Main menu Button";

    /// <summary>The same stage with a short tour by keys and clicks: keypad Enter for the map pictures, then the
    /// hair colour and jacket buttons once each; reports under "HarnessTools.*".</summary>
    public const string TourName = "HarnessToolsTour";

    public const int TourKeyFrame = 20, TourClickFrame = 60;

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, Build);
        SceneManager.RegisterBuilder(TourName, scene =>
        {
            Build(scene);
            new GameObject("HarnessToolsTour").AddComponent<Tour>();
        });
    }

    public static void Build(Scene scene)
    {
        SceneKit.ViewCamera(new Color(0.55f, 0.78f, 0.95f), new Vector3(0f, 1.2f, 3.4f), new Vector3(0f, 0.95f, 0f), solidClear: true, fieldOfView: 40f);
        SceneKit.Sun(SunPreset.Afternoon);
        SceneKit.Solid("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), new Color(0.42f, 0.6f, 0.36f));
        SceneKit.Solid("Crate", new Vector3(4f, 0.5f, -3f), Vector3.One, new Color(0.72f, 0.52f, 0.3f));
        SceneKit.Solid("Wall", new Vector3(-5f, 1f, -6f), new Vector3(6f, 2f, 0.4f), new Color(0.8f, 0.78f, 0.72f));

        var canvas = PopupLook.MakeCanvas("Tools Canvas", 0);
        var look = LookTest(canvas.transform);
        RemoteConfigTest(canvas.transform);
        MapTool();
        PortraitTool(canvas.transform);
        Button(canvas.transform, "Walk test", -212, -272).onClick.AddListener(() => SceneManager.LoadScene(HarnessMovementScenes.WalkName));
        Button(canvas.transform, "Traffic follow", -272, -272).onClick.AddListener(() => SceneManager.LoadScene(HarnessMovementScenes.TrafficFollowName));
        Button(canvas.transform, "Main menu", -332, -272).onClick.AddListener(() => Core.GameController.BackToMainMenu(dontSave: true, enterHome: false));
        var hint = PopupLook.Label(canvas.transform, "Hint",
            "Keypad Enter: map pictures into Map/ in the data folder. Portraits go to NPC/Avatar/.", 20, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(hint.rectTransform, new Vector2(0f, 0f), new Vector2(32, 24), new Vector2(1100, 30));
        look.name = "LookTest";
    }

    static Button Button(Transform parent, string label, float y, float x = 32f)
    {
        var b = PopupLook.MakeButton(parent, label + " Button", label, UITheme.Accent, UITheme.Text);
        PopupLook.Place(b.rectTransform, new Vector2(x < 0 ? 1f : 0f, 1f), new Vector2(x, y), new Vector2(240, 52));
        return b;
    }

    /// <summary>Our male rider with four hairstyles from the salon's catalogue and three drawn jacket patterns.</summary>
    static test LookTest(Transform canvas)
    {
        RiderTemplates.EnsureRegistered();
        var rider = Resources.Load<Template>(RiderTemplates.MalePath)!.Build();
        var rig = rider.GetComponent<RiderRig>()!;
        var t = new GameObject("RiderLookTest").AddComponent<test>();
        t.riderBody = rider;
        t.riderHelm = rig.helmet?.gameObject;
        var hairs = new GameObject?[4];
        var styles = CosmeticDatabase.Data?.MaleHair ?? [];
        for (int i = 0; i < hairs.Length && i < styles.Count; i++)
        {
            if (styles[i].HairPrefab is not { } template || rig.hairParent == null) continue;
            hairs[i] = template.Build(rig.hairParent);
            hairs[i]!.SetActive(i == 0);
        }
        (t.riderHair1, t.riderHair2, t.riderHair3, t.riderHair4) = (hairs[0], hairs[1], hairs[2], hairs[3]);
        t.jacket1 = Stripes(new Color(0.2f, 0.4f, 0.8f), new Color(0.95f, 0.95f, 0.95f), 4);
        t.jacket2 = Stripes(new Color(0.1f, 0.55f, 0.3f), new Color(0.05f, 0.3f, 0.15f), 8);
        t.jacket3 = Stripes(new Color(0.85f, 0.3f, 0.2f), new Color(0.98f, 0.8f, 0.2f), 2);
        t.helmButton = Button(canvas, "Helmet", -32);
        t.hairButton = Button(canvas, "Hair colour", -92);
        t.hairModelButton = Button(canvas, "Hair model", -152);
        t.skinButton = Button(canvas, "Skin", -212);
        t.jacketButton = Button(canvas, "Jacket", -272);
        t.bottomButton = Button(canvas, "Trousers", -332);
        t.fatSlider = BodySlider(canvas);
        return t;
    }

    /// <summary>Horizontal bands of two colours, <paramref name="bands"/> of each over 64 pixels.</summary>
    static Texture2D Stripes(Color a, Color b, int bands)
    {
        var tex = new Texture2D(64, 64) { name = "JacketPattern" };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tex.SetPixel(x, y, (y * bands * 2 / 64) % 2 == 0 ? a : b);
        tex.Apply();
        return tex;
    }

    static Slider BodySlider(Transform canvas)
    {
        var rt = UIBuild.Child(canvas, "Body Slider");
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(32, -400), new Vector2(240, 40));
        PopupLook.Rounded(rt, UITheme.Track, 8);
        var fill = UIBuild.Child(rt.transform, "Fill");
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        fill.sizeDelta = Vector2.Zero;
        PopupLook.Rounded(fill, UITheme.Accent, 8);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        var label = PopupLook.Label(rt.transform, "Label", "Body", 18, UITheme.Text, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        return slider;
    }

    static void RemoteConfigTest(Transform canvas)
    {
        var tool = new GameObject("TestRemoteConfig").AddComponent<TestRemoteConfig>();
        var time = Button(canvas, "Time", -92, -272);
        tool.myText = time.GetComponentInChildren<Text>();
        time.onClick.AddListener(tool.OnTextClicked);
        var version = PopupLook.Label(canvas, "Version", "", 20, UITheme.Panel, TextAnchor.MiddleRight);
        PopupLook.Place(version.rectTransform, new Vector2(1f, 1f), new Vector2(-32, -32), new Vector2(600, 40));
        var shows = tool.gameObject.AddComponent<VersionLine>();
        shows.tool = tool;
        shows.line = version;
    }

    /// <summary>Three top-down views of the stage under one tool, inactive until it takes their pictures.</summary>
    static void MapTool()
    {
        var root = new GameObject("MapScreenshot");
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("MapCamera" + i);
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(new Vector3(-8f + 8f * i, 30f, 0f), Quat.Euler(90f, 0f, 0f));
            var cam = go.AddComponent<Camera>();
            cam.orthographic = true;
            cam.orthographicSize = 8f;
            cam.depth = 10f;
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(0.2f, 0.22f, 0.25f);
            go.SetActive(false);
        }
        root.AddComponent<MapScreenshot>();
    }

    static void PortraitTool(Transform canvas)
    {
        var gen = new GameObject("AvatarGenerator").AddComponent<AvatarGenerator>();
        var camGo = new GameObject("PortraitCamera");
        camGo.transform.SetParent(gen.transform, false);
        gen.renderCamera = camGo.AddComponent<Camera>();
        gen.renderCamera.fieldOfView = 40f;
        gen.renderCamera.enabled = false;
        gen.renderTexture = new RenderTexture(256, 256) { name = "Portrait" };
        var button = Button(canvas, "NPC portraits", -152, -272);
        button.onClick.AddListener(() =>
        {
            gen.npcDatabase = NPCDatabase.Instance;
            gen.Generate();
        });
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Tour : Behaviour
    {
        readonly ScriptedPointer pointer = new();
        int frame;

        protected override void Update()
        {
            pointer.Step();
            frame++;
            if (frame == TourKeyFrame) Runtime.Current.Input.TapKey(Engine.Input.KeyCode.KeypadEnter);
            if (frame == TourClickFrame && FindFirst<test>() is { } look)
            {
                pointer.Click(look.hairButton!);
                RunReport.Set("HarnessTools.clicked", "hair");
            }
            if (frame == TourClickFrame + 20 && FindFirst<test>() is { } again)
            {
                pointer.Click(again.jacketButton!);
                RunReport.Set("HarnessTools.clicked", "jacket");
            }
            if (frame == TourClickFrame + 40 && FindFirst<test>() is { } done)
            {
                RunReport.Set("HarnessTools.hairActive", done.hairActive.ToString(System.Globalization.CultureInfo.InvariantCulture));
                RunReport.Set("HarnessTools.jacketActive", done.jacketActive.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>Shows the remote value the test reads, as it changes from the default to the fetched one.</summary>
    sealed class VersionLine : Behaviour
    {
        public TestRemoteConfig? tool;
        public Text? line;

        protected override void Update()
        {
            if (tool?.client == null || line == null) return;
            line.text = "LatestGameVersion: " + tool.GetAdsSettingValue<string>(TestRemoteConfig.AdsSettingKeys.LatestGameVersion)
                + " (fetch " + tool.client.LastFetchStatus + ")";
        }
    }
}
