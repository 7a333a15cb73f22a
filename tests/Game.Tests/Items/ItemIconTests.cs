/*
 * Checks that each named icon is a 64 pixel tile that can be told from the others, and that items
 * without a usable icon name fall back to the icon of their kind. The first test ends by drawing
 * all icons onto one PNG sheet, which is written only if its checks pass.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Game.Tests.Items;

public sealed class ItemIconTests : GameTest
{
    /// <summary>
    /// Gives the share of pixels, 0 to 1, whose four channel differences add up to more than 60. A
    /// difference of 15 in every channel makes exactly 60 and does not count. Both textures must
    /// have the same size, since b is read with a's indices.
    /// </summary>
    static float Difference(Texture2D a, Texture2D b)
    {
        int differing = 0;
        for (int i = 0; i < a.RawPixels.Length; i += 4)
        {
            int d = 0;
            for (int k = 0; k < 4; k++) d += Math.Abs(a.RawPixels[i + k] - b.RawPixels[i + k]);
            if (d > 60) differing++;
        }
        return differing / (float)(a.width * a.height);
    }

    [Fact]
    public void EveryIcon_IsA64PixelTileWithItsOwnGlyph()
    {
        var icons = ItemIcons.Names.Select(n => (n, t: ItemIcons.Get(n))).ToList();
        foreach (var (name, t) in icons)
        {
            Assert.Equal((64, 64), (t.width, t.height));
            Assert.Equal(0, t.GetPixel(0, 0).A8); // the tile's rounded corner stays clear
            Assert.True(t.GetPixel(32, 32).A8 > 200, name);
        }
        // Any two icons differ in at least a tenth of their pixels, so none reads as another.
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                Assert.True(Difference(icons[i].t, icons[j].t) > 0.1f, $"{icons[i].n} looks like {icons[j].n}");
        WriteSheet(icons.Select(i => i.t).ToList());
    }

    [Fact]
    public void CatalogueItems_ShowTheirKindsIconWhenTheyNameNone()
    {
        // Assert.Same holds only if Get hands out one shared texture per name.
        Assert.Same(ItemIcons.Get("bike"), BaseItem.Get("bike_001")!.Icon);
        Assert.Same(ItemIcons.Get("tire"), BaseItem.Get("b001_tire_1")!.Icon);
        Assert.Same(ItemIcons.Get("powerstrip"), new PowerStripData().Icon);
        Assert.Same(ItemIcons.Get("collectible"), new CollectibleData { icon = "unknown" }.Icon);
    }

    // A contact sheet for looking at the icons by eye (in the test output folder).
    static void WriteSheet(List<Texture2D> icons)
    {
        const int cols = 8, cell = 72;
        // Rounds up, so 9 icons take (9 + 7) / 8 = 2 rows.
        int rows = (icons.Count + cols - 1) / cols;
        int w = cols * cell, h = rows * cell;
        var rgba = new byte[w * h * 4];
        // The opaque grey is laid down first because the icons are blended over it; their alpha is
        // never written to the sheet.
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)235, (byte)235, (byte)235, (byte)255);
        for (int n = 0; n < icons.Count; n++)
        {
            // The 72 pixel cell leaves 4 pixels around each icon: icon 9 is in column 1, row 1,
            // and starts at (76, 76).
            int ox = n % cols * cell + 4, oy = n / cols * cell + 4;
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                {
                    var c = icons[n].GetPixel(x, y);
                    int o = ((oy + y) * w + ox + x) * 4;
                    float a = c.a;
                    rgba[o] = (byte)(c.R8 * a + rgba[o] * (1 - a));
                    rgba[o + 1] = (byte)(c.G8 * a + rgba[o + 1] * (1 - a));
                    rgba[o + 2] = (byte)(c.B8 * a + rgba[o + 2] * (1 - a));
                }
        }
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "item-icons.png"), PngWriter.Encode(w, h, rgba));
    }
}
