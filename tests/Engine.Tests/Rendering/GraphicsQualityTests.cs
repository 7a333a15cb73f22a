/*
 * Checks how the graphics level is settled from a stored preference and the kind of renderer, and
 * what follows from the level. Resolve reads the preference from PlayerPrefs and falls back to the
 * machine's default, while Save and ClearChoice change what the next Resolve finds. Level and
 * preference are static state, so the order of calls within a test matters.
 */
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class GraphicsQualityTests : EngineTest
{
    [Theory]
    // Nothing chosen (or nonsense): low on a software rasteriser, high on a graphics card.
    [InlineData(null, true, GraphicsLevel.Low, false)]
    [InlineData(null, false, GraphicsLevel.High, false)]
    [InlineData("sparkly", false, GraphicsLevel.High, false)]
    // A choice holds on any machine; case and spaces do not matter.
    [InlineData("high", true, GraphicsLevel.High, true)]
    [InlineData(" Medium ", false, GraphicsLevel.Medium, true)]
    [InlineData("LOW", false, GraphicsLevel.Low, true)]
    public void Resolve_ReadsThePreference_OrPicksFromTheMachine(string? preference, bool software, GraphicsLevel expected, bool chosen)
    {
        if (preference != null) PlayerPrefs.SetString(GraphicsQuality.PreferenceKey, preference);
        GraphicsQuality.Resolve(software);
        Assert.Equal(expected, GraphicsQuality.Level);
        Assert.Equal(chosen, GraphicsQuality.Chosen);
        // Only High multisamples, with 4 samples; Low and Medium use 1.
        Assert.Equal(expected == GraphicsLevel.High ? 4 : 1, GraphicsQuality.MultisampleCount);
    }

    [Fact]
    public void Save_KeepsTheLevelForTheNextStart_AndClearingGoesBackToAutomatic()
    {
        GraphicsQuality.Save(GraphicsLevel.Medium);
        // A software renderer would give Low by itself, so Medium here can only come from the
        // saved choice.
        GraphicsQuality.Resolve(softwareRenderer: true);
        Assert.Equal(GraphicsLevel.Medium, GraphicsQuality.Level);
        Assert.Equal("medium", PlayerPrefs.GetString(GraphicsQuality.PreferenceKey));

        GraphicsQuality.ClearChoice();
        GraphicsQuality.Resolve(softwareRenderer: true);
        Assert.Equal(GraphicsLevel.Low, GraphicsQuality.Level);
        Assert.False(PlayerPrefs.HasKey(GraphicsQuality.PreferenceKey));
    }

    [Fact]
    public void FineDetail_ReachesFurtherOnHigherLevels()
    {
        // Save takes effect at once, without a Resolve. Each call returns its share before the
        // next one changes the level.
        float Share(GraphicsLevel l) { GraphicsQuality.Save(l); return GraphicsQuality.DetailDistanceShare; }
        Assert.True(Share(GraphicsLevel.Low) < Share(GraphicsLevel.Medium));
        Assert.True(Share(GraphicsLevel.Medium) < Share(GraphicsLevel.High));
    }
}
