using ZuvoDiri.Economy.Widgets;

namespace ZuvoDiri.Game.Tests.BikeScreens;

public sealed class PanelBikeStatsTests
{
    public static TheoryData<float, float, float, bool, float> Bars => new()
    {
        // last, current -> main fill, main green (else grey), second (red) fill
        { 0.6f, 0.4f, 0.6f, false, 0.4f }, // a loss: grey to the old value, red to the new
        { 0.4f, 0.6f, 0.6f, true, 0.4f },  // a gain: green to the new value, red to the old
        { 0.5f, 0.5f, 0.5f, true, 0.5f },  // no change counts as a gain
        { 0.5f, 0f, 0.5f, true, 0.5f },    // a new value of 0 keeps the old one
        { 0f, 0f, 0f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void Bars_ShowTheGainOrTheLossBetweenTheOldAndTheNewRating(float last, float current, float main, bool green, float second)
    {
        var state = PanelBikeStats.GetBarState(last, current);
        Assert.Equal(main, state.mainFill);
        Assert.Equal(green ? PanelBikeStats.GainColour : PanelBikeStats.LossColour, state.mainColour);
        Assert.Equal(second, state.secondFill);
    }
}
