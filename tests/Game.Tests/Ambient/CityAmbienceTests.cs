using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Ambient;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.World;
using ZuvoDiri.World.Ambience;

namespace ZuvoDiri.Game.Tests.Ambient;

/// <summary>The generated city's ambience points, and the handler the gameplay scene builds from them.</summary>
public sealed class CityAmbienceTests : GameTest
{
    static readonly string[] Kinds = ["Market", "MosqueSquare", "River", "MainRoad", "Kampung"];

    static CityAmbienceData Data() => Resources.Load<CityAmbienceData>(CityContent.Ambience)!;

    [Fact]
    public void TheCity_HasAmbienceAtTheMarket_TheMosqueSquare_TheRiver_TheMainRoads_AndTheKampung()
    {
        var data = Data();
        Assert.NotNull(data);
        Assert.All(Kinds, k => Assert.Contains(data.points, p => p.kind == k));
        var layout = Resources.Load<CityLayoutData>(CityContent.Layout)!;
        var market = data.points.Single(p => p.kind == "Market").position;
        // At the market hall, a block's width or less from the market's centre.
        Assert.True(Vector2.Distance(new(market.X, market.Z), layout.marketCenter) < 200f);
        // The outer road and the river's ends run a little past the layout's box, on ground that goes on 400 m.
        Assert.All(data.points, p =>
        {
            Assert.InRange(p.position.X, layout.min.X - 200f, layout.max.X + 200f);
            Assert.InRange(p.position.Z, layout.min.Y - 200f, layout.max.Y + 200f);
            Assert.True(p.maxDistance > 0f);
        });
        // River points lie on the water: within its half width of the centre line.
        foreach (var p in data.points.Where(p => p.kind == "River"))
        {
            var at = new Vector2(p.position.X, p.position.Z);
            float d = layout.river.points.Zip(layout.river.points.Skip(1)).Min(s => SegmentDistance(at, s.First, s.Second));
            Assert.True(d <= layout.river.halfWidth, $"river point {at} is {d} m off the water");
        }
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [Theory]
    [InlineData("Market")]
    [InlineData("MosqueSquare")]
    [InlineData("River")]
    [InlineData("MainRoad")]
    [InlineData("Kampung")]
    public void EveryKind_HasALoopingClip_MadeInCode_ThatIsNotSilent(string kind)
    {
        var clip = AmbienceClips.Load("Audio/Ambience/" + kind)!;
        Assert.Equal(kind, clip.name);
        var samples = AmbienceClips.Make(kind)!;
        Assert.True(samples.Length > AmbienceClips.Frequency * 3, "a few seconds long");
        Assert.InRange(samples.Max(MathF.Abs), 0.1f, 1f);
        // The loop's seam: the last sample runs into the first without a jump.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.1f);
    }

    [Fact]
    public void TheGameplayScene_HoldsTheHandler_WithEveryCityPoint()
    {
        SceneManager.LoadSceneNow("Gameplay");
        Tick(1);

        var handler = AmbientSFXHandler.Instance!;
        Assert.NotNull(handler);
        Assert.Equal(Data().points.Count, handler.ambiencePoints.Count);
        Assert.Contains(handler, CustomUpdateManager.Instance!.Listeners);
        Assert.All(handler.ambiencePoints, p => Assert.NotNull(p.audioClip));
    }

    [Fact]
    public void AtTheMarket_ItsAmbiencePlays_IsLoweredForACutScene_AndRaisedBackToTheEffectsVolume()
    {
        GlobalSoundControl.CreateInstance().CurrentSoundFXValue = 0.8f;
        var handler = CityAmbience.Attach();
        var market = handler.ambiencePoints.First(p => p.position!.name == "Market");
        var player = new GameObject("Player") { tag = "Player" };
        player.AddComponent<AudioListener>();
        player.transform.position = market.position!.position + new Vector3(5f, 0f, 0f);

        TickSeconds(0.5f);

        var source = market.activeSource!;
        Assert.NotNull(source);
        Assert.True(source.isPlaying);
        Assert.Equal("Ambience_Market", source.name);
        Assert.Equal(0.8f, source.volume, 3);
        Assert.True(source.effectiveGain > 0f, "heard at 5 m");

        // A quest's cut scene lowers it over 5 s, then brings it back to the effects volume over 2 s.
        handler.SetVolume();
        TickSeconds(5.2f);
        Assert.Equal(0.3f, source.volume, 3);
        handler.SetAmbientVolume(GlobalSoundControl.Instance!.CurrentSoundFXValue, 2f);
        TickSeconds(2.2f);
        Assert.Equal(0.8f, source.volume, 3);

        // Ridden away beyond 60 m: the source goes.
        player.transform.position = market.position.position + new Vector3(70f, 0f, 0f);
        TickSeconds(0.5f);
        Assert.Null(market.activeSource);
    }
}
