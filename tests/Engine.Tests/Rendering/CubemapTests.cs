using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class CubemapTests : EngineTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachFace_IsLookedUpAsItWasDrawn_RightAsRightAndUpAsUp(int face)
    {
        var (forward, up) = Cubemap.FaceView(face);
        var right = Vector3.Transform(Vector3.UnitX, Quat.LookRotation(forward, up));

        var centre = Cubemap.Lookup(forward);
        Assert.Equal((face, 0.5f, 0.5f), centre);
        // A little right of and above the middle of the face's view lands right of and above its middle.
        var (f, s, t) = Cubemap.Lookup(forward + right * 0.4f + up * 0.2f);
        Assert.Equal(face, f);
        Assert.Equal(0.7f, s, 4);
        Assert.Equal(0.6f, t, 4);
    }

    [Fact]
    public void AProbe_AsksForItsCubeOnlyWhenTold_AndHeadlessTheRequestLastsItsFrame()
    {
        var probe = new GameObject("Probe").AddComponent<ReflectionProbe>();
        probe.resolution = 32;
        Step();
        Assert.Empty(RenderSystem.Current.RequestedCubemaps);
        Assert.Equal(-1, probe.lastRenderFrame);

        probe.RenderProbe();
        var (camera, cube) = Assert.Single(RenderSystem.Current.RequestedCubemaps);
        Assert.Same(probe.texture, cube);
        Assert.Equal(32, cube.width);
        Assert.False(camera.enabled); // its eye never draws on the screen
        Assert.Equal(1, probe.renderCount);

        probe.RenderProbe(); // twice in a frame: one drawing
        Assert.Single(RenderSystem.Current.RequestedCubemaps);
        Step();
        Assert.Empty(RenderSystem.Current.RequestedCubemaps);
        Assert.Equal(0, cube.renderedCount); // nothing drawn headless
    }
}
