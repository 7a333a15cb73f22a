using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Scenes.Kit;

/// <summary>
/// The pieces every scene builder starts from: the screens kept across scene loads, the main camera, the sun with its
/// ambient light, the haze, and solid coloured blocks for the proving grounds. Scenes take a preset and change only what differs (<c>with</c>).
/// </summary>
public static class SceneKit
{
    public const string MainCameraName = "Main Camera";
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// What every scene a run can start in needs before anything else: the fade and the loading screen (with the
    /// developer status line when asked), the back key for menus and popups, and the gameplay loader showing that
    /// loading screen. Each is kept across scene loads and made only once per run.
    /// </summary>
    /// <param name="keepLoaderScreen">a loader that already has a loading screen keeps it</param>
    public static UILoadingScreen PersistentScreens(bool withStatus = false, bool keepLoaderScreen = false)
    {
        var screen = ScreenCanvases.EnsureCreated(withStatus);
        BackButtonManager.CreateInstance();
        var loader = GameplayLoader.Instance ?? new GameObject("GameplayLoader").AddComponent<GameplayLoader>();
        if (!keepLoaderScreen || loader.loadingScreen == null) loader.loadingScreen = screen;
        return screen;
    }

    /// <summary>The camera the game renders through, tagged so <see cref="Camera.main"/> finds it.</summary>
    /// <param name="fieldOfView">vertical, degrees</param>
    public static Camera MainCamera(Color? background = null, float farClip = 1000f, float nearClip = 0.3f, bool solidClear = false, float fieldOfView = 60f)
    {
        var go = new GameObject(MainCameraName) { tag = MainCameraTag };
        var cam = go.AddComponent<Camera>();
        if (background is { } colour) cam.backgroundColor = colour;
        cam.farClipPlane = farClip;
        cam.nearClipPlane = nearClip;
        cam.fieldOfView = fieldOfView;
        if (solidClear) cam.clearFlags = CameraClearFlags.SolidColor;
        return cam;
    }

    /// <summary>A fixed main camera at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera ViewCamera(Color background, Vector3 position, Vector3 lookAt, float farClip = 1000f, float nearClip = 0.3f, bool solidClear = false, float fieldOfView = 60f)
    {
        var cam = MainCamera(background, farClip, nearClip, solidClear, fieldOfView);
        cam.transform.position = position;
        cam.transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>The directional sun of a preset; it also sets the scene's ambient light and becomes the render sun.</summary>
    public static Light Sun(SunPreset preset)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quat.Euler(preset.Euler.X, preset.Euler.Y, preset.Euler.Z);
        sun.color = preset.Colour;
        sun.intensity = preset.Intensity;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = preset.Ambient;
        return sun;
    }

    /// <summary>Linear haze in the preset's colour between its two distances.</summary>
    public static void Haze(HazePreset preset)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = preset.Colour;
        RenderSettings.fogStartDistance = preset.Start;
        RenderSettings.fogEndDistance = preset.End;
    }

    /// <summary>The proving grounds' afternoon sun with haze in the sky colour between the two distances (metres).</summary>
    public static Light SunAndHaze(Color sky, float fogStart, float fogEnd)
    {
        var sun = Sun(SunPreset.Afternoon);
        Haze(new HazePreset(sky, fogStart, fogEnd));
        return sun;
    }

    /// <summary>A box with a collider, centred at <paramref name="centre"/> and sized in metres.</summary>
    public static Transform Solid(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var s = ShapeRenderer.Create(name, ShapeKind.Box, centre, size, colour);
        s.gameObject.AddComponent<BoxCollider>();
        return s.transform;
    }
}
