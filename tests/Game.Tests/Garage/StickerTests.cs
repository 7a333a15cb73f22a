/*
 * Imports sticker layers into a hatch's CarStickers and reads the baked atlas back pixel by pixel.
 * Car supplies the component, LeftSide a layer projected at the car's left, and Opaque counts the
 * covered pixels on one face's share of the atlas. The counts are held against loose limits such
 * as 100, since the tests ask where a sticker lands and which one is on top, not its exact shape.
 * The remaining tests cover text fitting, the JSON round trip of a layer and the mirroring maths.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>Sticker layers baked into a car's atlas in its body's texture space.</summary>
public sealed class StickerTests : GameTest
{
    /// <summary>
    /// The body is added before carStickers is handed out, because the stickers are baked in that
    /// body's texture space.
    /// </summary>
    static CarStickers Car()
    {
        var rig = new CarRig();
        GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        return rig.car.Car.carStickers!;
    }

    // From 2 m off the car's left side, looking at it, at the body's height.
    static StickerLayer LeftSide(string prefab = "star", string text = "", bool mirror = false, Color? color = null) => new()
    {
        layerGuid = "abcde",
        prefabGuid = prefab,
        stickerText = text,
        projPos = new Vector3(-2f, 0.45f, 0f),
        projRot = Quat.LookRotation(Vector3.UnitX),
        size = 0.4f,
        mirror = mirror,
        color = color ?? Color.white,
    };

    // The body's faces lie in the lower half of the atlas (stored last), three across: +x (the right side) first, then −x.
    static int Opaque(Texture2D atlas, int face, Func<Color, bool>? test = null)
    {
        // Only the last quarter of the rows is scanned, and one third of the width. Multiplying
        // before dividing makes neighbouring thirds meet without a gap or an overlap, even when
        // the width is not a multiple of three.
        int w = atlas.width, h = atlas.height, n = 0;
        for (int y = h - h / 4; y < h; y++)
            for (int x = face * w / 3; x < (face + 1) * w / 3; x++)
            {
                var c = atlas.GetPixel(x, y);
                // Pixels at half alpha or less count as empty, whatever their colour, so the
                // colour test sees only covered ones.
                if (c.a > 0.5f && (test == null || test(c))) n++;
            }
        return n;
    }

    [Fact]
    public void ACarWithoutStickers_GetsNoAtlas_AndTheStockResetClearsOne()
    {
        // An import without layers creates no atlas. Once one exists, the reset is judged by its
        // pixels: it must read as empty.
        var s = Car();
        s.ImportData(new CarStickersData());
        Assert.False(s.hasAtlas);

        s.ImportData(new CarStickersData { stickerLayers = [LeftSide()] });
        Assert.True(Opaque(s.bakedStickersAtlas, 1) > 100);
        s.SetStockModification();
        Assert.Equal(0, Opaque(s.bakedStickersAtlas, 1));
    }

    /// <summary>
    /// The second value is the expected sign of the right side's pixel count: 0 for nothing there,
    /// 1 for any coverage.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AMirroredTextSticker_IsBakedOnBothSides(bool mirror, int rightSideHasIt)
    {
        var s = Car();
        s.ImportData(new CarStickersData { stickerLayers = [LeftSide("text_block", "ZUVO", mirror)] });
        var atlas = s.bakedStickersAtlas;
        int left = Opaque(atlas, 1), right = Opaque(atlas, 0);
        Assert.True(left > 100, $"left side {left}");
        // Math.Sign reduces the count to 0 or 1, so one assertion serves both cases.
        Assert.Equal(rightSideHasIt, Math.Sign(right));
        // The mirror image covers as much of its side as the original.
        if (mirror) Assert.InRange(right, left * 0.8, left * 1.25);
        // The top and the front face the other way: nothing lands there.
        Assert.Equal(0, Opaque(atlas, 2));
    }

    /// <summary>
    /// The two text prefabs lead to fonts of different style, which shows that the font is looked
    /// up through the prefab's stickerFontPath.
    /// </summary>
    [Theory]
    [InlineData("text_block", FontStyle.Bold)]
    [InlineData("text_sans", FontStyle.Normal)]
    public void ATextSticker_IsRenderedAtTheTextResolution_InItsCategorysFont(string prefab, FontStyle style)
    {
        var settings = StickersSettings.Stock;
        var texture = StickerSystemCore.Instance.StickerTexture(LeftSide(prefab, "Zuvo 7"))!;
        Assert.Equal((settings.textStickerRes, settings.textStickerRes), (texture.width, texture.height));

        // Headless, the line reads back as its box: as wide as the face measures it, centred, white.
        int mid = texture.height / 2, first = -1, last = -1;
        // Walks the middle row and keeps the first and last opaque columns; both stay -1 if
        // nothing was drawn, and the width check then fails.
        for (int x = 0; x < texture.width; x++)
            if (texture.GetPixel(x, mid).a > 0.5f) { if (first < 0) first = x; last = x; }
        var font = StickerFont.Find(settings.GetStickerPrefab(prefab)!.stickerFontPath)!;
        Assert.Equal(style, font.style);
        // The size is fitted again from the same text and font, so the measured width describes
        // the line that was drawn.
        float size = TextStickerCreator.FitSize(settings.textStickerRes, "Zuvo 7", font);
        float width = ZuvoDiri.Engine.Rendering.Graphics.MeasureText("Zuvo 7", size, style);
        Assert.InRange(last - first + 1, width - 1.5f, width + 1.5f);
        Assert.InRange(first + (last - first) / 2f, texture.width / 2f - 2f, texture.width / 2f + 2f);
        // A line may take up to nine tenths of the sticker's width; the extra half pixel allows
        // for rounding.
        Assert.True(width <= texture.width * 0.9f + 0.5f, "the line runs off the sticker");
        // Sampled one pixel inside the left edge, where the box is fully covered.
        Assert.Equal(Color.white, texture.GetPixel(first + 1, mid));
        Assert.Equal(0f, texture.GetPixel(1, 1).a);
    }

    [Fact]
    public void ALongText_IsShrunkToFitTheSticker()
    {
        // FitSize takes the smaller of two limits. At 256 pixels the height share is 102.4 and the
        // width share 230.4, so a two-letter text stops at the first and the 21-character line has
        // to shrink to meet the second.
        var font = StickerFont.Default;
        float shortSize = TextStickerCreator.FitSize(256, "GO", font), longSize = TextStickerCreator.FitSize(256, "ZUVO DIRI RACING TEAM", font);
        // "GO" is held by the height share (0.4 x 256); the long line by the width share.
        Assert.Equal(102.4f, shortSize, 2);
        Assert.True(longSize < shortSize);
        Assert.True(ZuvoDiri.Engine.Rendering.Graphics.MeasureText("ZUVO DIRI RACING TEAM", longSize, font.style) <= 256 * 0.9f);
    }

    [Fact]
    public void LayersAreBakedInOrder_TheLaterOnTop_AndOneCanBeLeftOut()
    {
        // Both layers have the same shape and projection, so the later one hides the earlier
        // completely and the colour alone tells which is on top.
        var s = Car();
        var red = LeftSide(color: new Color(1f, 0f, 0f, 1f));
        var blue = LeftSide(color: new Color(0f, 0f, 1f, 1f));
        s.ImportData(new CarStickersData { stickerLayers = [red, blue] });
        Assert.Equal(0, Opaque(s.bakedStickersAtlas, 1, c => c.r > 0.5f));
        Assert.True(Opaque(s.bakedStickersAtlas, 1, c => c.b > 0.5f) > 100);

        // The last argument is the index of the layer to leave out. Without layer 1, the blue one,
        // the red beneath it shows again.
        StickerSystemCore.Instance.ApplyStickers(s, s.data.stickerLayers, 1);
        Assert.True(Opaque(s.bakedStickersAtlas, 1, c => c.r > 0.5f) > 100);
        Assert.Equal(0, Opaque(s.bakedStickersAtlas, 1, c => c.b > 0.5f));
    }

    [Fact]
    public void AStickerMissingFromTheCatalogue_IsNotDrawn_ButItsLayerIsKept()
    {
        // An unknown prefabGuid must not lose data: the bake skips the layer, yet it stays in the
        // list and is written out again on export.
        var s = Car();
        s.ImportData(new CarStickersData { stickerLayers = [LeftSide("withdrawn_sticker")] });
        Assert.Equal(0, Opaque(s.bakedStickersAtlas, 1));
        Assert.Single(s.data.stickerLayers);
        var json = s.GetComponent<CarDataHolder>()!.ExportJson();
        Assert.Contains("\"prefabGuid\":\"withdrawn_sticker\"", json);
    }

    [Fact]
    public void Layers_RoundTripThroughTheRecord()
    {
        var s = Car();
        // Angle, flip and mirror are set away from their defaults, so a field dropped on the way
        // to JSON or back would show.
        var layer = LeftSide("text_block", "GO", mirror: true);
        layer.angle = 30f;
        layer.flip = true;
        s.ImportData(new CarStickersData { stickerLayers = [layer] });
        var json = s.GetComponent<CarDataHolder>()!.ExportJson();
        Assert.Contains("\"projRot\":{\"x\":", json);
        var back = CarData.Parse(json)!.stickersData.stickerLayers.Single();
        Assert.Equal("GO", back.stickerText);
        Assert.Equal(30f, back.angle);
        Assert.True(back.mirror && back.flip);
        Assert.Equal(-2f, back.projPos.X);
        // Facing +x is a quarter turn about the vertical, so Y holds about 0.7071 and would read 0
        // if the rotation were lost.
        Assert.Equal(Quat.LookRotation(Vector3.UnitX).Y, back.projRot.Y, 4);
    }

    [Fact]
    public void Mirroring_ReflectsAcrossTheCarsMiddle()
    {
        // The car is moved and turned so that mirroring about the world's axes would fail. The
        // point at local (-2, 1, 0.5) lies at world (5.5, 1, 2), and its mirror image belongs at
        // (5.5, 1, -2).
        var car = new GameObject("Car").transform;
        car.position = new Vector3(5f, 0f, 0f);
        car.rotation = Quat.Euler(0f, 90f, 0f); // the car's right is world −z
        var p = StickerTools.MirroredPos(car, car.TransformPoint(new Vector3(-2f, 1f, 0.5f)));
        var local = car.InverseTransformPoint(p);
        Assert.Equal(2f, local.X, 4);
        Assert.Equal(1f, local.Y, 4);
        // The second argument is the car's right in world space, the normal of the mirror plane; a
        // projection along local +x comes back along local -x.
        var q = StickerTools.MirroredRot(car.rotation * Quat.LookRotation(Vector3.UnitX), car.right);
        var f = car.InverseTransformDirection(Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(-1f, f.X, 4); // looking back at the car from its other side
    }
}
