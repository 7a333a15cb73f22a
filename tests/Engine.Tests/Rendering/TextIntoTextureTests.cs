using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>Text drawn into a render texture now, and the pool of temporary targets.</summary>
public sealed class TextIntoTextureTests : EngineTest
{
    [Fact]
    public void TextDrawnIntoATarget_IsKeptByTheHeadlessTwin_AndReadsBackAsItsBox()
    {
        var rt = new RenderTexture(64, 32);
        Graphics.ClearRenderTexture(rt, new Color(1f, 1f, 1f, 0f));
        Graphics.DrawText(rt, new TextDraw("AB", 10f, 8f, 10f, Color.red, Font.Default, FontStyle.Bold));
        Graphics.DrawText(rt, new TextDraw("", 0f, 0f, 10f, Color.red, Font.Default)); // nothing to draw: not kept

        var device = (NullRenderDevice)Runtime.Current.Devices.Get<IRenderDevice>();
        var kept = Assert.Single(device.TextOn(rt));
        Assert.Equal(("AB", 10f, FontStyle.Bold), (kept.text, kept.size, kept.style));

        // Two letters at 0.6 x 10 px bold: 12 px across from x 10, 10 px down from y 8.
        var image = rt.ReadPixels();
        Assert.Equal(0f, image.GetPixel(9, 12).a);
        Assert.Equal(Color.red, image.GetPixel(10, 8));
        Assert.Equal(Color.red, image.GetPixel(21, 17));
        Assert.Equal(0f, image.GetPixel(22, 12).a);
        Assert.Equal(0f, image.GetPixel(15, 18).a);

        Graphics.ClearRenderTexture(rt, Color.clear);
        Assert.Empty(device.TextOn(rt));
    }

    [Fact]
    public void ATemporaryTarget_IsLentAgainForItsSize_AndFreedOnceIdle()
    {
        var pool = RenderSystem.Current.Temporaries;
        var a = RenderTexture.GetTemporary(128, 128, 32);
        var b = RenderTexture.GetTemporary(128, 128, 32);
        Assert.NotSame(a, b); // both lent at once
        RenderTexture.ReleaseTemporary(a);
        Assert.Same(a, RenderTexture.GetTemporary(128, 128, 32));
        Assert.NotSame(a, RenderTexture.GetTemporary(64, 64, 32)); // another size is another target
        Assert.NotSame(b, RenderTexture.GetTemporary(128, 128, 24)); // and another depth

        RenderTexture.ReleaseTemporary(b);
        RenderTexture.ReleaseTemporary(b); // twice: still one entry
        Assert.Equal(1, pool.FreeCount);
        Tick(TemporaryTargets.IdleFrames + 1);
        Assert.Equal(0, pool.FreeCount);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void ReleasingATargetThePoolDidNotLend_DestroysIt()
    {
        var own = new RenderTexture(32, 32);
        RenderTexture.ReleaseTemporary(own);
        Step();
        Assert.False(own.IsAlive);
        Assert.Equal(0, RenderSystem.Current.Temporaries.FreeCount);
    }
}
