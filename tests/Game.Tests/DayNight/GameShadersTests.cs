/*
 * Checks the global shader state that GameShaders drives: sky blends, the time vector for waves
 * and wind, wetness, shadows and level of detail. Make adds the component, and Tick then runs its
 * start and its updates; the static setters work without an instance. Results are read back from
 * Shader and RenderSettings, which are global, so several tests first write an opposite value to
 * prove that the code under test changed it. The last two tests cover which instance survives and
 * what its end does to the NOT_PLAYING keyword.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Game.Tests.DayNight;

public sealed class GameShadersTests : GameTest
{
    /// <summary>
    /// Settings are swapped in before the first tick, so no update runs on the component's own
    /// ones. Null keeps those.
    /// </summary>
    static GameShaders Make(GameShadersSettings? settings = null)
    {
        var s = new GameObject("GameShaders").AddComponent<GameShaders>();
        if (settings != null) s.settings = settings;
        return s;
    }

    [Fact]
    public void AtStart_TheSkyBlendsAreZero_AndNotPlayingIsOff()
    {
        // Both are set wrong first, so the checks below cannot pass on values that were simply
        // never touched.
        Shader.SetGlobalFloat("_SkyBlendNight", 1f);
        Shader.EnableKeyword("NOT_PLAYING");
        Make();

        Tick(1);

        Assert.Equal(0f, Shader.GetGlobalFloat("_SkyBlendNight"));
        Assert.Equal(0f, Shader.GetGlobalFloat("_SkyBlendRain"));
        Assert.False(Shader.IsKeywordEnabled("NOT_PLAYING"));
        Assert.False(Shader.IsKeywordEnabled("ANDROID"));
    }

    [Fact]
    public void TheTimeVector_CarriesTwoWavePhasesAndTheWindAngle()
    {
        // 0.25 s frames: wave speed 0.1, wind 0.3 turns a second.
        Make(new GameShadersSettings { riverWaveSpeed = 0.1f, treesWindMinSpeed = 0.3f, treesWindMaxSpeed = 0.3f });

        Tick(10, 0.25f);

        float time = Time.time;
        float r = time * 0.1f;
        var v = Shader.GetGlobalVector("_TIME");
        Assert.Equal(r - MathF.Floor(r), v.X, 4);
        // The second wave runs at a fifth of the first one's speed, and both keep only the
        // fraction: at r = 1.5 the phases are 0.5 and 0.3.
        Assert.Equal(0.2f * r - MathF.Floor(0.2f * r), v.Y, 4);
        // Ten updates of 0.25 s at 0.3 turns a second: 0.75 of a turn.
        Assert.Equal(0.75f * 6.28319f, v.Z, 3);
        Assert.Equal(0f, v.W);
    }

    [Fact]
    public void ExtraWind_EasesTowardsItsTargetByTheChangeSpeed_AndIsClamped()
    {
        // Change speed 100 at 0.25 s frames: 100 * 0.25 * 0.001 = 0.025 a frame.
        var shaders = Make(new GameShadersSettings { treesWindChangeSpeed = 100f, treesWindMinSpeed = 1f, treesWindMaxSpeed = 3f });
        GameShaders.SetWindExtraSpeed(5f);
        Assert.Equal(1f, GameShaders.targetWindExtraSpeed);

        Tick(3, 0.25f);
        Assert.Equal(0.075f, shaders.windExtraSpeed, 4);

        GameShaders.SetWindExtraSpeed(-1f);
        Assert.Equal(0f, GameShaders.targetWindExtraSpeed);
        // Falling from 0.075 by 0.025 a frame reaches zero in three frames; the fourth must not
        // overshoot below it.
        Tick(4, 0.25f);
        Assert.Equal(0f, shaders.windExtraSpeed); // within one step of the target it lands exactly
    }

    [Fact]
    public void WithEqualWindSpeeds_ExtraWindDoesNotChangeTheSway()
    {
        // Change speed 1000 moves the extra wind by 0.25 a frame, so it does rise during the test.
        // With equal minimum and maximum it has no span to act on.
        var calm = new GameShadersSettings { treesWindChangeSpeed = 1000f, treesWindMinSpeed = 0.5f, treesWindMaxSpeed = 0.5f };
        var shaders = Make(calm);
        GameShaders.SetWindExtraSpeed(1f);

        Tick(3, 0.25f);

        Assert.Equal(0.375f, shaders.windPos, 4); // 3 * 0.25 s * 0.5 turns a second
    }

    [Fact]
    public void AfterTheDebugWetness_ThePlainWetnessSettersChangeNothing()
    {
        GameShaders.SetRainWetSurfaces(0.3f);
        GameShaders.SetRainWet_1_2(0.1f, 0.2f);
        Assert.Equal((0.3f, 0.1f, 0.2f), (Shader.GetGlobalFloat("_WetStrength"), Shader.GetGlobalFloat("_Wet1"), Shader.GetGlobalFloat("_Wet2")));

        // The debug setter writes all three values and shuts out the plain setters from then on.
        GameShaders.SetRainWetSurfacesDebug(0.7f);
        GameShaders.SetRainWetSurfaces(0.2f);
        GameShaders.SetRainWet_1_2(0.4f, 0.5f);

        Assert.Equal((0.7f, 0.7f, 0.7f), (Shader.GetGlobalFloat("_WetStrength"), Shader.GetGlobalFloat("_Wet1"), Shader.GetGlobalFloat("_Wet2")));
        // The blocked call does not reach the stored fields either: they keep 0.1 and 0.2 rather
        // than 0.4 and 0.5.
        Assert.Equal((0.1f, 0.2f), (GameShaders.wet1, GameShaders.wet2));
    }

    [Theory]
    [InlineData(2, LightShadows.Hard, 2, true)]
    [InlineData(0, LightShadows.None, 0, false)]
    public void ShadowQuality_SwitchesShadowsAndTheirKeyword(int quality, LightShadows mode, int resolution, bool keyword)
    {
        // A different distance beforehand shows that 100 is written even when shadows are turned
        // off.
        RenderSettings.shadowDistance = 30f;

        GameShaders.SetShadowsQuality(quality);

        Assert.Equal(100f, RenderSettings.shadowDistance);
        Assert.Equal(mode, GameShaders.shadows);
        Assert.Equal(resolution, GameShaders.shadowResolution);
        Assert.Equal(keyword, Shader.IsKeywordEnabled("SHADOWS_ENABLED"));
    }

    [Fact]
    public void AnUnknownShadowQuality_OnlyEnablesTheKeyword()
    {
        GameShaders.SetShadowsQuality(3);
        Shader.DisableKeyword("SHADOWS_ENABLED");

        // Mode and resolution stay as quality 3 left them; only the keyword, cleared just above,
        // changes.
        GameShaders.SetShadowsQuality(4);

        Assert.True(Shader.IsKeywordEnabled("SHADOWS_ENABLED"));
        Assert.Equal((LightShadows.Hard, 3), (GameShaders.shadows, GameShaders.shadowResolution));
    }

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(0, 200)]
    public void ShaderQuality_SetsTheGlobalLevelOfDetail(int quality, int lod)
    {
        GameShaders.SetShadersQuality(quality);

        Assert.Equal(lod, Shader.globalMaximumLOD);
    }

    [Fact]
    public void ASecondInstance_DestroysItsOwnObject_AndLeavesNotPlayingOff()
    {
        var first = Make();
        Tick(1);

        // The first instance keeps its place. The newcomer's own destruction must not count as the
        // end of play, which would enable NOT_PLAYING.
        var second = Make();
        Tick(1);

        Assert.Same(first, GameShaders.Instance);
        Assert.False(EngineObject.Exists(second.gameObject));
        Assert.False(Shader.IsKeywordEnabled("NOT_PLAYING"));
    }

    [Fact]
    public void DestroyingTheSurvivingInstance_EnablesNotPlaying()
    {
        var shaders = Make();
        Tick(1);

        EngineObject.Destroy(shaders.gameObject);
        Tick(1);

        Assert.True(Shader.IsKeywordEnabled("NOT_PLAYING"));
    }
}
