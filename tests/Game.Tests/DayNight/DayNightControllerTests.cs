/*
 * Checks how DayNightController turns a time of day, from 0 to 1 with noon at 0.5, into a sun
 * direction, a sun intensity, an ambient colour and global shader colours. Scene builds a sun and
 * a controller; the tests then call Apply by hand and read the light, RenderSettings and Shader.
 * The last two are global, so some tests first put them in a known state to tell a fresh write
 * from a leftover. The final test covers ColorGradient alone, the type the settings are built
 * from.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Game.Tests.DayNight;

public sealed class DayNightControllerTests : GameTest
{
    static ColorGradient.Key K(float t, float r, float g, float b) => new(t, new Color(r, g, b));

    // Straight ramps from midnight to noon, so a value read at s is easy to work out: s * 2 times the noon value.
    static DayNightSettings Ramps(float nightIntensityUntil = 0f) => new()
    {
        sunIntensity = nightIntensityUntil > 0f ? new(K(0f, 0f, 0f, 0f), K(nightIntensityUntil, 0f, 0f, 0f), K(0.5f, 1f, 1f, 1f)) : new(K(0f, 0f, 0f, 0f), K(0.5f, 1f, 1f, 1f)),
        ambientIntensity = new(K(0f, 0f, 0f, 0f), K(0.5f, 1f, 0.5f, 0f)),
        skyColor = new(K(0f, 0f, 0f, 0f), K(0.5f, 0f, 0f, 1f)),
        cloudColor = new(K(0f, 0f, 0f, 0f), K(0.5f, 0f, 1f, 0f)),
        fogColor = new(K(0f, 0f, 0f, 0f), K(0.5f, 1f, 1f, 1f)),
    };

    /// <summary>
    /// The light exists before the controller is added, so it can be found at any point of the
    /// controller's start. The settings must be in place before the first Apply.
    /// </summary>
    static (DayNightController controller, Light light) Scene(DayNightSettings settings)
    {
        var light = new GameObject("Sun").AddComponent<Light>();
        light.gameObject.AddComponent<Sun>();
        var controller = new GameObject("DayNight").AddComponent<DayNightController>();
        controller.settings = settings;
        return (controller, light);
    }

    /// <summary>
    /// Compares red, green and blue to three decimals; alpha is left out.
    /// </summary>
    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
    }

    [Theory]
    // 0.6 turns the sun by 0.6 * 360 - 90 = 126 degrees about +x and reads at 1 - 0.6 = 0.4; 0.4 reads the same at
    // 54 degrees. Forward (0, 0, 1) turned by a about +x is (0, -sin a, cos a).
    [InlineData(0.6f, 126f)]
    [InlineData(0.4f, 54f)]
    public void Apply_TurnsTheSunAboutTheWorldsRightAxis_AndReadsEveryGradientMirroredAboutNoon(float t, float degrees)
    {
        var (controller, light) = Scene(Ramps());

        controller.Apply(t);

        float a = degrees * Mathf.Deg2Rad;
        var f = light.transform.forward;
        Assert.Equal(0f, f.X, 3);
        Assert.Equal(-MathF.Sin(a), f.Y, 3);
        Assert.Equal(MathF.Cos(a), f.Z, 3);
        // Every ramp is read at 0.4, 80 % of the way to noon.
        Assert.Equal(0.8f, light.intensity, 3);
        // The noon colour (1, 0.5, 0) times 0.8.
        AssertColor(new Color(0.8f, 0.4f, 0f), RenderSettings.ambientLight);
        AssertColor(new Color(0f, 0f, 0.8f), Shader.GetGlobalColor("_SkyColor"));
        AssertColor(new Color(0f, 0.8f, 0f), Shader.GetGlobalColor("_CloudColor"));
        AssertColor(new Color(0.8f, 0.8f, 0.8f), Shader.GetGlobalColor("_FogColor"));
    }

    [Theory]
    [InlineData(0.5f, 0f)] // noon: straight down
    [InlineData(0.25f, 90f)] // sunrise: along the world's forward
    public void Apply_PointsTheSunDownAtNoonAndForwardAtSunrise(float t, float pitchFromDown)
    {
        var (controller, light) = Scene(Ramps());

        controller.Apply(t);

        // Noon turns the sun by 0.5 * 360 - 90 = 90 degrees, so forward is (0, -1, 0). Sunrise
        // turns it by 0 degrees and leaves (0, 0, 1).
        var expected = pitchFromDown == 0f ? -Vector3.UnitY : Vector3.UnitZ;
        Assert.True(Vector3.Distance(expected, light.transform.forward) < 1e-3f, $"{light.transform.forward}");
    }

    [Fact]
    public void MidnightAtEitherEnd_GivesTheSameLightAndColours()
    {
        var (controller, light) = Scene(DayNightSettings.CreateDefault());
        controller.Apply(0f);
        var first = (light.intensity, RenderSettings.ambientLight, Shader.GetGlobalColor("_SkyColor"), Shader.GetGlobalColor("_FogColor"));

        // Time 1 is read at 1 - 1 = 0, the same gradient point as time 0, so the values can be
        // compared without a tolerance.
        controller.Apply(1f);

        Assert.Equal(first, (light.intensity, RenderSettings.ambientLight, Shader.GetGlobalColor("_SkyColor"), Shader.GetGlobalColor("_FogColor")));
    }

    [Fact]
    public void SunDisabled_IsSwitchedOnlyWhenTheSunGoesOffOrComesBack()
    {
        // Intensity 0 up to s = 0.2: 0.1 is night, 0.4 is day.
        var (controller, _) = Scene(Ramps(nightIntensityUntil: 0.2f));
        // Set by hand against the daylight that follows: a controller that wrote the keyword on
        // each call would clear it.
        Shader.EnableKeyword("SUN_DISABLED");
        controller.Apply(0.4f); // a first call with the sun on leaves the keyword as it was
        Assert.True(Shader.IsKeywordEnabled("SUN_DISABLED"));
        Shader.DisableKeyword("SUN_DISABLED");

        controller.Apply(0.1f);
        Assert.True(Shader.IsKeywordEnabled("SUN_DISABLED"));
        // Cleared behind the controller's back while it still holds the sun to be off. If the next
        // night call switched again, the keyword would come back.
        Shader.DisableKeyword("SUN_DISABLED");
        controller.Apply(0.05f); // still off: not switched again
        Assert.False(Shader.IsKeywordEnabled("SUN_DISABLED"));

        controller.Apply(0.4f);
        Assert.False(Shader.IsKeywordEnabled("SUN_DISABLED"));
        // The keyword was already off by hand, so this field is what shows that the controller
        // noticed the sun's return.
        Assert.False(controller.sunDisabled);
    }

    [Fact]
    public void WithoutASun_ApplyStillSetsTheColours()
    {
        var controller = new GameObject("DayNight").AddComponent<DayNightController>();
        controller.settings = Ramps();

        // Read at 0.25, halfway to noon, so each noon value is halved. A missing sun must not stop
        // the colours from being written.
        controller.Apply(0.25f);

        AssertColor(new Color(0.5f, 0.25f, 0f), RenderSettings.ambientLight);
        AssertColor(new Color(0f, 0f, 0.5f), Shader.GetGlobalColor("_SkyColor"));
    }

    [Fact]
    public void TheLastControllerCreated_IsTheInstance()
    {
        var (first, _) = Scene(Ramps());
        var second = new GameObject("DayNight2").AddComponent<DayNightController>();

        // The newer controller takes over as soon as it is added, with no tick between.
        // GameShaders does the opposite and keeps its first instance.
        Assert.Same(second, DayNightController.Instance);
        Assert.NotSame(first, DayNightController.Instance);
    }

    [Fact]
    public void LeavingTheScene_HandsTheSkyAndFogBackToTheNextScenesOwnLighting()
    {
        var (controller, _) = Scene(Ramps(nightIntensityUntil: 0.2f));
        // Night is chosen so that the keyword is on before the controller goes; by day the last
        // check would pass without any cleanup.
        controller.Apply(0.1f); // night: sun keyword on, colours set

        EngineObject.Destroy(controller.gameObject);
        // The destruction needs a tick to take effect. Alpha 0 is then the sign that the
        // controller no longer claims the sky and fog colours.
        Tick(1);

        Assert.Equal(0f, Shader.GetGlobalColor("_FogColor").a);
        Assert.Equal(0f, Shader.GetGlobalColor("_SkyColor").a);
        Assert.False(Shader.IsKeywordEnabled("SUN_DISABLED"));
    }

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.4f, 0.7f)] // between the 0.3 and 0.5 keys: 0.6 + 0.5 * (0.8 - 0.6)
    [InlineData(0.9f, 0.8f)]
    public void Gradients_BlendBetweenKeysAndHoldPastTheEnds(float t, float expected)
    {
        // The keys are passed out of order on purpose, so the gradient has to order them itself.
        // At 0.25 the blend runs from key 0 to key 0.3: 0.25 / 0.3 * 0.6 = 0.5.
        var g = new ColorGradient(K(0.5f, 0.8f, 0f, 0f), K(0f, 0f, 0f, 0f), K(0.3f, 0.6f, 0f, 0f));

        Assert.Equal(expected, g.Evaluate(t).r, 4);
    }
}
