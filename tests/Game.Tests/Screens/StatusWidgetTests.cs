using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Screens;

public sealed class StatusWidgetTests : GameTest
{
    static T WithText<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Text>().text = "stale";
        return go.AddComponent<T>();
    }

    [Theory]
    // Frames of 1/64 s: 32 counted in each 0.5 s, shown doubled as 64. At 1/32 s: 16, shown 32.
    [InlineData(1f / 64f, "64")]
    [InlineData(1f / 32f, "32")]
    public void TheFrameCounter_ShowsTwiceTheFramesOfEachHalfSecond(float dt, string expected)
    {
        var fps = WithText<UIFPS>("FPS");
        Step(dt);
        Assert.Equal("", fps.text!.text); // cleared at start, no reading before the first half second

        TickSeconds(0.5f, dt);
        Assert.Equal(expected, fps.text.text);
        TickSeconds(0.5f, dt);
        Assert.Equal(expected, fps.text.text);
    }

    [Fact]
    public void TheFrameCounter_HoldsItsReading_WhilePaused()
    {
        var fps = WithText<UIFPS>("FPS");
        Step(1f / 64f);
        TickSeconds(0.5f, 1f / 64f);
        Assert.Equal("64", fps.text!.text);

        Time.timeScale = 0f;
        Tick(200, 1f / 16f); // game time stands still, so no new reading
        Assert.Equal("64", fps.text.text);
        Assert.Equal(201, fps.frames); // the reading frame counts itself, then every paused frame
    }

    /// <summary>A ridden scooter reduced to its speed: built inactive, so no physics wakes.</summary>
    static Bike RiddenBike(float absKmh)
    {
        var go = new GameObject("Scooter");
        go.SetActive(false);
        var bike = go.AddComponent<Bike>();
        bike.absSpeed = absKmh;
        var player = go.AddComponent<PlayerBike>();
        player.bike = bike;
        PlayerBike.Instance = player;
        return bike;
    }

    [Theory]
    [InlineData(10.25f, "kmh: 20")] // 20.5 rounds to the even 20
    [InlineData(10.75f, "kmh: 22")] // 21.5 rounds to the even 22
    [InlineData(0f, "kmh: 0")]
    public void TheSpeedReadOut_ShowsTwiceTheRiddenSpeedRoundedHalfToEven(float kmh, string expected)
    {
        RiddenBike(kmh);
        var speed = WithText<UISpeed>("Speed");
        Step();
        Assert.Equal(expected, speed.text!.text);

        PlayerBike.Instance = null; // got off
        Step();
        Assert.Equal("", speed.text.text);
        Assert.Equal(UISpeed.NothingShown, speed.ispeed);
    }

    [Fact]
    public void TheSpeedText_IsRewrittenOnly_WhenTheRoundedValueChanges()
    {
        var bike = RiddenBike(10f);
        var speed = WithText<UISpeed>("Speed");
        Step();
        Assert.Equal("kmh: 20", speed.text!.text);

        speed.text.text = "marker";
        bike.absSpeed = 10.2f; // 20.4 still rounds to 20
        Step();
        Assert.Equal("marker", speed.text.text);
        bike.absSpeed = 10.3f; // 20.6 rounds to 21
        Step();
        Assert.Equal("kmh: 21", speed.text.text);
    }

    [Theory]
    [InlineData(30, 60)]
    [InlineData(60, 30)]
    [InlineData(45, 30)] // a rate set elsewhere gives 30
    public void TheFrameRateButton_SwitchesBetween60_And30(int before, int after)
    {
        var go = new GameObject("FPSButton");
        go.AddComponent<Button>();
        new GameObject("Label").transform.SetParent(go.transform, false);
        var label = go.transform.children[0].gameObject.AddComponent<Text>();
        var toggle = go.AddComponent<UIToggleFPSButton>();
        Step();
        Assert.Equal(60, Application.targetFrameRate); // set at start
        Assert.Equal("FPS: 60", label.text);

        Application.targetFrameRate = before;
        toggle.Toggle();

        Assert.Equal(after, Application.targetFrameRate);
        Assert.Equal($"FPS: {after}", label.text);
    }
}
