/*
 * Checks that LightmapApplier registers its light map in the shared LightmapSettings list and
 * gives its renderer the matching index and scale offset. Applier builds one object per call; the
 * test applies three of them in turn and then reads the list and the renderers.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Game.Tests.House;

public sealed class LightmapApplierTests : GameTest
{
    static LightmapApplier Applier(Texture light, Vector4 scaleOffset)
    {
        var go = new GameObject("Baked");
        var applier = go.AddComponent<LightmapApplier>();
        applier.targetRenderer = go.AddComponent<ShapeRenderer>();
        applier.lightmapLight = light;
        applier.scaleOffset = scaleOffset;
        return applier;
    }

    [Fact]
    public void Apply_AddsAMissingLightMapOnce_AndPointsEachRendererAtItWithItsOwnScaleOffset()
    {
        var map = Texture2D.Solid(Color.gray);
        var other = Texture2D.Solid(Color.white);
        var a = Applier(map, new Vector4(0.5f, 0.5f, 0f, 0f));
        var b = Applier(map, new Vector4(0.5f, 0.5f, 0.5f, 0f));
        var c = Applier(other, new Vector4(1f, 1f, 0f, 0f));

        // The order fixes the indices: a adds map at 0, b finds it and reuses 0, and c adds other
        // at 1.
        a.Apply();
        b.Apply();
        c.Apply();

        Assert.Equal(2, LightmapSettings.lightmaps.Length);
        Assert.Equal((0, 0, 1), (a.targetRenderer!.lightmapIndex, b.targetRenderer!.lightmapIndex, c.targetRenderer!.lightmapIndex));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0f), b.targetRenderer.lightmapScaleOffset);
        Assert.Same(other, LightmapSettings.ColorFor(c.targetRenderer));
        Assert.Equal(LightmapsMode.NonDirectional, LightmapSettings.lightmapsMode);
        // A renderer that no applier has touched gets no light map, even while the list is filled.
        Assert.Null(LightmapSettings.ColorFor(new GameObject("Plain").AddComponent<ShapeRenderer>()));
    }
}
