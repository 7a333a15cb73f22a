using ZuvoDiri.Economy.Widgets;

namespace ZuvoDiri.Game.Tests.BikeScreens;

public sealed class PanelBikeStatsTests
{
    public enum Look { Gain, Loss, Same }

    public static TheoryData<float, float, float, Look, float> Bars => new()
    {
        // last, current -> main fill, main colour, second (red) fill
        { 0.6f, 0.4f, 0.6f, Look.Loss, 0.4f }, // a loss: grey to the old value, red to the new
        { 0.4f, 0.6f, 0.6f, Look.Gain, 0.4f }, // a gain: green to the new value, red to the old
        { 0f, 0.3f, 0.3f, Look.Gain, 0f },     // a gain from nothing
        { 0.5f, 0.5f, 0.5f, Look.Same, 0f },   // no change: a plain meter, no red
        { 0.5f, 0f, 0.5f, Look.Same, 0f },     // a new value of 0 keeps the old one, so nothing changes
        { 0f, 0f, 0f, Look.Same, 0f },
        { 1f, 1f, 1f, Look.Same, 0f },
        { 1f, 1.02f, 1f, Look.Same, 0f },     // beyond the top of the bar nothing more shows
        { 0.8f, 1.2f, 1f, Look.Gain, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void Bars_ShowTheGainOrTheLossBetweenTheOldAndTheNewRating(float last, float current, float main, Look look, float second)
    {
        var state = PanelBikeStats.GetBarState(last, current);
        Assert.Equal(main, state.mainFill);
        var colour = look switch { Look.Gain => PanelBikeStats.GainColour, Look.Loss => PanelBikeStats.LossColour, _ => PanelBikeStats.SameColour };
        Assert.Equal(colour, state.mainColour);
        Assert.Equal(second, state.secondFill);
    }
}
