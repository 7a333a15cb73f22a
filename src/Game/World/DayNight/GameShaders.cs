using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.DayNight;

/// <summary>
/// The shader values shared by every material: global textures, sky blends and platform keywords once at start, and
/// the "_TIME" vector every frame (river wave phases and the trees' wind sway angle). Also the switches for wetness,
/// wind and shader and shadow quality. One instance lives for the whole run; a later one destroys its own object.
/// Awake: claims or yields the instance. Start: survives scene loads and sets the globals. Update: "_TIME".
/// </summary>
public sealed class GameShaders : Behaviour
{
    public const string NotPlayingKeyword = "NOT_PLAYING";
    public const string AndroidKeyword = "ANDROID";
    public const string ShadowsKeyword = "SHADOWS_ENABLED";
    public const string TimeProperty = "_TIME";
    public const string WetStrengthProperty = "_WetStrength";
    public const string Wet1Property = "_Wet1";
    public const string Wet2Property = "_Wet2";

    static readonly RunScoped<GameShaders> instance = new();

    public static GameShaders? Instance => instance.Get();

    public GameShadersSettings settings = new();
    public float windPos; // cycles
    public float windExtraSpeed;

    public static float targetWindExtraSpeed;
    public static bool debugWet;
    public static float wet1, wet2;

    /// <summary>Shadow state the settings screens switch; our renderer draws no shadows.</summary>
    public static LightShadows shadows = LightShadows.None;
    public static int shadowResolution;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        targetWindExtraSpeed = 0f;
        debugWet = false;
        wet1 = wet2 = 0f;
        shadows = LightShadows.None;
        shadowResolution = 0;
    }

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(gameObject);
            return;
        }
        instance.Value = this;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        Initialize();
    }

    public void Initialize()
    {
        Shader.SetGlobalTexture("_TerrMaskNoise", settings.globalTerrainMaskNoise);
        Shader.SetGlobalTexture("_PuddlesTex", settings.globalPuddlesTexture);
        Shader.SetGlobalTexture("_AsphReflNoise", settings.asphaltReflectionsNoise);
        Shader.SetGlobalTexture("_AsphReflNoiseFar", settings.asphaltReflectionsNoiseFar);
        Shader.SetGlobalTexture("_AsphRepairTex", settings.asphaltRepairTexture);
        Shader.SetGlobalTexture("_PaintNoiseTex", settings.globalPaintNoise);
        Shader.SetGlobalFloat("_SkyBlendNight", 0f);
        Shader.SetGlobalFloat("_SkyBlendRain", 0f);
        Shader.DisableKeyword(NotPlayingKeyword); // the game is always playing once it runs
        if (OperatingSystem.IsAndroid()) Shader.EnableKeyword(AndroidKeyword);
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Instance, this)) return;
        float dt = Time.deltaTime;
        float step = settings.treesWindChangeSpeed * dt * 0.001f;
        float gap = targetWindExtraSpeed - windExtraSpeed;
        windExtraSpeed = MathF.Abs(gap) <= step ? targetWindExtraSpeed : windExtraSpeed + MathF.Sign(gap) * step;
        windPos += dt * (settings.treesWindMinSpeed + Math.Clamp(windExtraSpeed, 0f, 1f) * (settings.treesWindMaxSpeed - settings.treesWindMinSpeed));
        float r = Time.time * settings.riverWaveSpeed;
        Shader.SetGlobalVector(TimeProperty, new Vector4(Frac(r), Frac(0.2f * r), Frac(windPos) * 6.28319f, 0f));
    }

    static float Frac(float v) => v - MathF.Truncate(v);

    protected override void OnDestroy()
    {
        // Only the surviving instance speaks for the run: a duplicate dropped at load must not flip every shader.
        if (ReferenceEquals(Instance, this)) Shader.EnableKeyword(NotPlayingKeyword);
    }

    public static void SetRainWetSurfaces(float strength)
    {
        if (!debugWet) Shader.SetGlobalFloat(WetStrengthProperty, strength);
    }

    public static void SetRainWet_1_2(float _wet1, float _wet2)
    {
        if (debugWet) return;
        wet1 = _wet1;
        wet2 = _wet2;
        Shader.SetGlobalFloat(Wet1Property, _wet1);
        Shader.SetGlobalFloat(Wet2Property, _wet2);
    }

    public static void SetRainWetSurfacesDebug(float strength)
    {
        debugWet = true;
        Shader.SetGlobalFloat(WetStrengthProperty, strength);
        Shader.SetGlobalFloat(Wet1Property, strength);
        Shader.SetGlobalFloat(Wet2Property, strength);
    }

    public static void SetWindExtraSpeed(float speed) => targetWindExtraSpeed = Math.Clamp(speed, 0f, 1f);

    public static void SetShadersQuality(int quality) => Shader.globalMaximumLOD = quality != 0 ? 1000 : 200;

    public static void SetShadowsQuality(int quality)
    {
        RenderSettings.shadowDistance = 100f;
        if (quality is 1 or 2 or 3)
        {
            shadows = LightShadows.Hard;
            shadowResolution = quality;
            Shader.EnableKeyword(ShadowsKeyword);
        }
        else if (quality == 0)
        {
            shadows = LightShadows.None;
            Shader.DisableKeyword(ShadowsKeyword);
        }
        else Shader.EnableKeyword(ShadowsKeyword);
    }

    public static bool IsPuddle(Vector3 pos) => false; // no puddle grid is built
}
