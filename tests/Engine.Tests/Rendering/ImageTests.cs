/*
 * Checks image sizes and pixels through render texture read-back, PNG and JPEG encoding, and
 * loading from bytes. The tests named Headless expect blank pixels or a size taken from the file.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class ImageTests : EngineTest
{
    [Fact]
    public void Headless_RenderTextureReadBack_IsBlankAtTheRightSize()
    {
        var rt = new RenderTexture(320, 180);

        var image = rt.ReadPixels();

        Assert.Equal((320, 180), (image.width, image.height));
        Assert.Equal(Color.black, image.GetPixel(100, 100));
    }

    [Theory]
    [InlineData(ImageFileFormat.Png)]
    [InlineData(ImageFileFormat.Jpeg)]
    public void Encoded_Files_CarryTheirSize(ImageFileFormat format)
    {
        var t = new Texture2D(37, 21); // not a multiple of the 8 x 8 JPEG block
        t.Fill(new Color(0.8f, 0.3f, 0.1f));

        var bytes = format == ImageFileFormat.Png ? t.EncodeToPNG() : t.EncodeToJPG(80);

        // The size is read from the encoded bytes, so padding up to whole JPEG blocks (40 x 24
        // here) must not show in it.
        Assert.True(ImageHeader.TryReadSize(bytes, out int w, out int h));
        Assert.Equal((37, 21), (w, h));
        // FF D9 is the JPEG end-of-image marker, so the data was finished and not cut off.
        if (format == ImageFileFormat.Jpeg) Assert.Equal([0xFF, 0xD9], bytes[^2..]);
    }

    [Fact]
    public void LoadImage_OfSomethingThatIsNotAnImage_FailsAndKeepsThePixels()
    {
        var t = Texture2D.Solid(Color.red, 2);

        Assert.False(t.LoadImage([1, 2, 3, 4, 5]));
        Assert.Equal((2, 2), (t.width, t.height));
        Assert.Equal(Color.red, t.GetPixel(0, 0));
    }

    [Fact]
    public void Headless_LoadImage_OfAPng_TakesTheFilesSize()
    {
        var file = PngWriter.Encode(12, 7, new byte[12 * 7 * 4]);
        // Starts at 1 x 1, so the 12 x 7 checked below can only come from the file.
        var t = new Texture2D(1, 1);

        Assert.True(t.LoadImage(file));
        Assert.Equal((12, 7), (t.width, t.height));
    }
}
