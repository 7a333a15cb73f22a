using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Scenes;

/// <summary>
/// "CharacterCustomization", the first-run character builder: both riders on a turning stand in a bright studio, the
/// builder screen on the left (body, hair and clothes tabs), the helmet switch and the save button. Saving stores the
/// character and goes on to the main menu. Started on its own (no boot before it), it installs the save layer and
/// reads the save first, so what it stores lands in the player's save.
/// </summary>
public static class CharacterCustomizationScene
{
    public const string Name = "CharacterCustomization";

    static readonly Color Sky = new(0.72f, 0.84f, 0.93f);
    static readonly Color Floor = new(0.74f, 0.68f, 0.6f);
    static readonly Color Backdrop = new(0.52f, 0.63f, 0.74f);
    static readonly Color StandColour = new(0.2f, 0.24f, 0.32f);
    static readonly Color StandRim = new(0.05f, 0.7f, 0.38f);

    /// <summary>Where the camera looks from and at when no close view is chosen; the riders stand right of centre.</summary>
    static readonly Vector3 HomeEye = new(1.05f, 1.3f, 4.4f);
    static readonly Vector3 HomeLook = new(1.05f, 0.92f, 0f);

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        EnsureSaveLoaded();
        SceneKit.PersistentScreens(keepLoaderScreen: true);
        CharacterTemplates.EnsureRegistered();

        var cam = SceneKit.ViewCamera(Sky, HomeEye, HomeLook, farClip: 60f, nearClip: 0.1f, solidClear: true, fieldOfView: 40f);
        SceneKit.Sun(SunPreset.Studio);
        RenderSettings.fog = false;
        Block("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), Floor, ShapeKind.Box);
        Block("Backdrop", new Vector3(0f, 4f, -6f), new Vector3(40f, 8f, 0.2f), Backdrop, ShapeKind.Box);

        // The stand turns with the riders on it.
        var stand = new GameObject("Stand").transform;
        Block("Rim", new Vector3(0f, 0.04f, 0f), new Vector3(1.5f, 0.04f, 1.5f), StandRim, ShapeKind.Cylinder, stand);
        Block("Top", new Vector3(0f, 0.09f, 0f), new Vector3(1.4f, 0.03f, 1.4f), StandColour, ShapeKind.Cylinder, stand);
        stand.rotation = Quat.Euler(0f, -15f, 0f); // three-quarters towards the camera

        var builder = new GameObject("CharacterBuilderManager").AddComponent<CharacterBuilderManager>();
        builder.customizationScene = true;
        builder.character = [Model(GenderType.Male, stand), Model(GenderType.Female, stand)];
        builder.cams = [View("View Hair", new(0.42f, 1.98f, 1.45f), new(0.42f, 1.85f, 0f)), View("View Whole", new(1.3f, 1.2f, 3.4f), new(0.7f, 0.9f, 0f)), View("View Clothes", new(0.7f, 0.8f, 2.7f), new(0.7f, 0.62f, 0f))];
        var dolly = cam.gameObject.AddComponent<BuilderCameraDolly>();
        dolly.builder = builder;

        CharacterCustomizationScreen.Build(builder, stand);
        builder.gameObject.AddComponent<Report>().builder = builder;
    }

    /// <summary>A camera pose the builder switches to by activating it; the camera glides there.</summary>
    static GameObject View(string name, Vector3 eye, Vector3 look)
    {
        var go = new GameObject(name);
        go.transform.position = eye;
        go.transform.LookAt(look);
        go.SetActive(false);
        return go;
    }

    static CosmeticParts Model(GenderType gender, Transform stand)
    {
        string path = gender == GenderType.Female ? RiderTemplates.FemalePath : RiderTemplates.MalePath;
        var model = Resources.Load<Template>(path)!.Build(stand);
        model.transform.localPosition = new Vector3(0f, 0.105f, 0f);
        var parts = CosmeticParts.AddTo(model, gender);
        parts.helmet?.SetActive(false);
        return parts;
    }

    static void Block(string name, Vector3 position, Vector3 scale, Color colour, ShapeKind kind, Transform? parent = null) =>
        ShapeRenderer.Create(name, kind, position, scale, colour, parent);

    /// <summary>The boot normally has read the save by now; a build started straight into this scene does it here.</summary>
    internal static void EnsureSaveLoaded()
    {
        if (PlayerSaveData.PlayerData != null) return;
        SaveStartup.Install();
        var load = SaveDataManager.LoadAllPlayerData();
        while (load.MoveNext()) { } // a guest's load finishes without waiting
    }

    /// <summary>Writes where the shown rider's head is on screen and which gender shows, for the smoke test.</summary>
    sealed class Report : Behaviour
    {
        public CharacterBuilderManager? builder;

        protected override void LateUpdate()
        {
            Framework.Loading.FirstScreen.Mark(Name);
            var model = builder?.character.FirstOrDefault(c => c != null && c && c.gameObject.activeInHierarchy);
            var head = model?.GetComponent<RiderRig>()?.head;
            if (head == null || Camera.main is not { } cam) return;
            var p = cam.WorldToScreenPoint(head.position);
            RunReport.Set("CharacterCustomization.riderHead", p.X, p.Y);
            RunReport.Set("CharacterCustomization.gender", model!.gender.ToString());
        }
    }
}
