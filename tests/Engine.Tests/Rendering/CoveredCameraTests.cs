/*
 * Checks when RenderSystem.IsCovered reports that a later camera wipes out an earlier one's
 * picture, so that drawing the earlier one would be wasted. Cam makes cameras that clear to an
 * opaque colour by default, and a test then changes the one property it is about. Covered sorts
 * the live cameras afresh at each call, so a change made between two calls counts.
 */
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class CoveredCameraTests : EngineTest
{
    static Camera Cam(string name, float depth, CameraClearFlags clear = CameraClearFlags.SolidColor)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.clearFlags = clear;
        cam.backgroundColor = new Color(0.9f, 0.9f, 0.88f, 1f);
        return cam;
    }

    static bool Covered(Camera cam)
    {
        // IsCovered works on a position in the sorted list. IndexOf gives -1 for a camera that is
        // not in it, so ask only about enabled cameras.
        var sorted = RenderSystem.Current.SortedCameras();
        return RenderSystem.IsCovered(sorted, sorted.ToList().IndexOf(cam));
    }

    public enum Later { SolidFull, SkyFull, DepthOnly, NothingCleared, HalfRect, Disabled, OtherTarget }

    [Theory]
    // Only a later camera that clears the whole of the same target to an opaque colour hides the street.
    [InlineData(Later.SolidFull, true)]
    [InlineData(Later.SkyFull, true)]
    [InlineData(Later.DepthOnly, false)]
    [InlineData(Later.NothingCleared, false)]
    [InlineData(Later.HalfRect, false)]
    [InlineData(Later.Disabled, false)]
    [InlineData(Later.OtherTarget, false)]
    public void ACamera_IsSkippedOnly_WhenALaterOneWipesOutItsWholePicture(Later kind, bool covered)
    {
        var street = Cam("Street", 0f, CameraClearFlags.Skybox);
        // HalfRect, Disabled and OtherTarget fall to the solid clear, which covers in the
        // SolidFull case, so only the property changed below can turn the answer to false.
        var map = Cam("Map", 20f, kind switch
        {
            Later.SkyFull => CameraClearFlags.Skybox,
            Later.DepthOnly => CameraClearFlags.Depth,
            Later.NothingCleared => CameraClearFlags.Nothing,
            _ => CameraClearFlags.SolidColor,
        });
        if (kind == Later.HalfRect) map.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        if (kind == Later.Disabled) map.enabled = false;
        if (kind == Later.OtherTarget) map.targetTexture = new RenderTexture(64, 64);

        Assert.Equal(covered, Covered(street));
        if (kind != Later.Disabled) Assert.False(Covered(map)); // the last one is never covered
    }

    [Fact]
    public void ASeeThroughClearOfATexture_CoversNothingBelowIt()
    {
        var texture = new RenderTexture(64, 64);
        var below = Cam("Below", 0f);
        below.targetTexture = texture;
        var above = Cam("Above", 1f);
        above.targetTexture = texture;
        // Same texture, full rect and solid clear, but with alpha 0 the picture below may still
        // show through. Raising alpha to 1 is the only change before the second check.
        above.backgroundColor = new Color(0f, 0f, 0f, 0f);

        Assert.False(Covered(below));
        above.backgroundColor = new Color(0f, 0f, 0f, 1f);
        Assert.True(Covered(below));
    }
}
