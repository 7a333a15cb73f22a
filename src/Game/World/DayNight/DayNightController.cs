using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.DayNight;

/// <summary>
/// Applies one time of day, given as a fraction of the day (0 midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset): turns
/// the sun, sets its intensity and the ambient light, and the sky, cloud and fog colours every shader reads. Nothing
/// runs a clock; the main menu's house view applies one fixed time. Awake: becomes <see cref="Instance"/>.
/// OnDestroy: hands the sky and fog colours back to the next scene's own lighting.
/// </summary>
public sealed class DayNightController : Behaviour
{
    public const string SunDisabledKeyword = "SUN_DISABLED";
    public const string SkyColorProperty = "_SkyColor";
    public const string CloudColorProperty = "_CloudColor";
    public const string FogColorProperty = "_FogColor";

    static readonly RunScoped<DayNightController> instance = new();

    /// <summary>The last controller created in this engine run.</summary>
    public static DayNightController? Instance => instance.Get();

    public DayNightSettings? settings;
    public Sun? sun;
    public Light? sunLight;
    public bool sunDisabled;

    protected override void Awake()
    {
        instance.Value = this;
    }

    public void Apply(float timeDelta)
    {
        if (settings == null)
        {
            Log.WarnOnce("DayNightController.NoSettings", "[DayNightController] No settings; the time of day is not applied.");
            return;
        }
        if (sun == null) sun = FindFirst<Sun>();
        if (sun != null && sunLight == null) sunLight = sun.GetComponent<Light>();
        if (sun == null || sunLight == null)
        {
            Log.WarnOnce("DayNightController.NoSun", "[DayNightController] No sun light in the scene; only the colours are applied.");
        }
        else
        {
            sun.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (timeDelta * 360f - 90f) * Mathf.Deg2Rad);
        }

        float s = timeDelta < 0.5f ? timeDelta : 1f - timeDelta;
        if (sunLight != null)
        {
            sunLight.intensity = settings.sunIntensity.Evaluate(s).r;
            bool off = sunLight.intensity == 0f;
            if (off != sunDisabled)
            {
                sunDisabled = off;
                if (off) Shader.EnableKeyword(SunDisabledKeyword);
                else Shader.DisableKeyword(SunDisabledKeyword);
            }
        }
        RenderSettings.ambientLight = settings.ambientIntensity.Evaluate(s);
        Shader.SetGlobalColor(SkyColorProperty, settings.skyColor.Evaluate(s));
        Shader.SetGlobalColor(CloudColorProperty, settings.cloudColor.Evaluate(s));
        Shader.SetGlobalColor(FogColorProperty, settings.fogColor.Evaluate(s));
    }

    protected override void OnDestroy()
    {
        // The colours are global: cleared (alpha 0) they no longer override the fog and sky the next scene sets up.
        if (!ReferenceEquals(Instance, this)) return;
        Shader.SetGlobalColor(SkyColorProperty, Color.clear);
        Shader.SetGlobalColor(CloudColorProperty, Color.clear);
        Shader.SetGlobalColor(FogColorProperty, Color.clear);
        if (sunDisabled) Shader.DisableKeyword(SunDisabledKeyword);
        sunDisabled = false;
    }
}
