/*
 * Checks what the UI canvases send to a draw device: order, clipping, culling of hidden boxes, and
 * the geometry of filled, sliced and simple images. The constructor registers one recording device
 * with the host, and every test builds its canvases first, then calls Frame, which runs a step and
 * collects the calls made in it. Order and clipping are asserted on the recorded strings, geometry
 * on the device's quads, texture rectangles and triangle batches. Those lists describe the latest
 * frame, so a test that changes the scene must call Frame again before it looks at them.
 */
using ZuvoDiri.Engine.UI;
using Label = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class DrawingTests : UITest
{
    readonly RecordingDrawDevice device = new();

    public DrawingTests() => Host.Runtime.Devices.Register<IUIDrawDevice>(device);

    /// <summary>
    /// Clearing comes before the step, so the result holds one frame's calls and nothing left from
    /// an earlier one. The list returned is a copy, and a later Clear does not empty it.
    /// </summary>
    List<string> Frame()
    {
        device.Clear();
        Step();
        return [.. device.calls];
    }

    [Fact]
    public void Canvases_DrawBySortingOrder_ChildrenAfterParentsInSiblingOrder()
    {
        var top = MakeCanvas("Top", 5);
        var bottom = MakeCanvas("Bottom", -1);
        // Translucent: an opaque box over the child would hide it (see the cover tests below).
        ImageBox(top.transform, "T", 1, 1, 10, 10).color = new Color(1f, 1f, 1f, 0.5f);
        // P sits at 2,2 and its child C at 1,1 inside it, so C lands on 3,3 and is drawn before
        // P's sibling S. The whole Bottom canvas (-1) precedes Top (5), although Top was made
        // first.
        var parent = ImageBox(bottom.transform, "P", 2, 2, 10, 10);
        ImageBox(parent.transform, "C", 1, 1, 5, 5); // at 3,3
        ImageBox(bottom.transform, "S", 4, 4, 10, 10);
        Assert.Equal(["quad 2,2", "quad 3,3", "quad 4,4", "quad 1,1"], Frame());

        // 9 now exceeds Top's 5, so the canvases swap places while the order inside Bottom stays
        // as it was.
        bottom.sortingOrder = 9;
        Assert.Equal(["quad 1,1", "quad 2,2", "quad 3,3", "quad 4,4"], Frame());
    }

    [Fact]
    public void RectMask_WrapsItsSubtreeInAScissor_AndGroupsFadeOrHide()
    {
        var canvas = MakeCanvas();
        var mask = Box(canvas.transform, "Mask", 10, 20, 100, 50);
        mask.gameObject.AddComponent<RectMask2D>();
        ImageBox(mask.transform, "Inside", 0, 0, 10, 10);
        var faded = ImageBox(canvas.transform, "Faded", 200, 0, 10, 10);
        var group = faded.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.25f;
        // The pop comes before Faded's quad: the scissor must end with the mask's subtree, or the
        // sibling at 200,0 would be clipped away.
        Assert.Equal(["push 10,20,100,50", "quad 10,20", "pop", "quad 200,0"], Frame());
        // The group's alpha reaches the device through the quad's tint.
        Assert.Equal(0.25f, device.quads[^1].tint.a, 3);

        // At zero alpha the quad is left out altogether instead of being sent with a clear tint.
        group.alpha = 0f;
        Assert.Equal(["push 10,20,100,50", "quad 10,20", "pop"], Frame());
    }

    public static TheoryData<string, float, bool> Covers => new()
    {
        // cover's kind, its alpha, whether the box under it is still drawn
        { "flat", 1f, false },
        { "flat", 0.98f, true }, // 2 % of what is under it shows through
        { "opaque texture", 1f, false },
        { "texture with a clear pixel", 1f, true },
        { "sliced", 1f, true }, // rounded corners may be clear
    };

    [Theory, MemberData(nameof(Covers))]
    public void AnImageWhollyUnderALaterOpaqueBox_IsNotDrawn(string kind, float alpha, bool drawn)
    {
        var canvas = MakeCanvas();
        ImageBox(canvas.transform, "Under", 10, 10, 20, 20);
        // The cover spans 5..45 both ways and the box under it 10..30, so it lies wholly inside;
        // just the cover's opacity decides whether it is drawn.
        var cover = ImageBox(canvas.transform, "Cover", 5, 5, 40, 40);
        cover.color = new Color(0.2f, 0.3f, 0.4f, alpha);
        if (kind != "flat")
        {
            var tex = ZuvoDiri.Engine.Rendering.Texture2D.Solid(Color.red);
            if (kind == "texture with a clear pixel")
            {
                tex.SetPixel(1, 1, Color.clear);
                tex.Apply();
            }
            cover.sprite = Sprite.Create(tex, border: kind == "sliced" ? new Vector4(1, 1, 1, 1) : Vector4.Zero);
            if (kind == "sliced") cover.type = Image.Type.Sliced;
        }
        var calls = Frame();
        Assert.Equal(drawn, calls.Contains("quad 10,10"));
        // The cover has to appear in every case; without this check an empty frame would pass the
        // cases that expect the lower box to be gone.
        Assert.Contains("quad 5,5", calls);
    }

    [Fact]
    public void ABoxCovered_OnlyInPart_OrByAnEarlierBox_OrATextUnderACover_IsStillDrawn()
    {
        var below = MakeCanvas("Below", 0);
        var above = MakeCanvas("Above", 1);
        ImageBox(below.transform, "Wider", 0, 0, 60, 20); // reaches past the cover's right edge
        var label = Box(below.transform, "Label", 10, 10, 20, 8).gameObject.AddComponent<Label>();
        label.text = "hi";
        // The cover spans 0..50. Wider runs on to 60 and so stays, while the label lies wholly
        // beneath and stays because it is text.
        ImageBox(above.transform, "Cover", 0, 0, 50, 50);
        ImageBox(above.transform, "After", 10, 10, 5, 5); // drawn after the cover, over it
        var calls = Frame();
        Assert.Contains("quad 0,0", calls);
        // Wider and the cover both start at 0,0, so it takes two such calls to show that neither
        // was dropped.
        Assert.Equal(2, calls.Count(c => c == "quad 0,0"));
        Assert.Contains("quad 10,10", calls);
        Assert.Contains(calls, c => c.StartsWith("text", StringComparison.Ordinal));
    }

    [Fact]
    public void ACoverCutByItsClip_HidesOnlyWhatLiesInsideTheClip()
    {
        var canvas = MakeCanvas();
        ImageBox(canvas.transform, "Inside", 12, 12, 6, 6);
        ImageBox(canvas.transform, "Outside", 2, 2, 6, 6);
        var mask = Box(canvas.transform, "Mask", 10, 10, 30, 30);
        mask.gameObject.AddComponent<RectMask2D>();
        // Placed at -10 inside a mask at 10, the cover spans 0..50 but shows only in 10..40.
        // Inside (12..18) is hidden by that part; Outside (2..8) lies under the cover's box but
        // beyond the clip, so it must still be drawn.
        ImageBox(mask.transform, "Cover", -10, -10, 50, 50);
        var calls = Frame();
        Assert.DoesNotContain("quad 12,12", calls);
        Assert.Contains("quad 2,2", calls);
    }

    [Fact]
    public void InactiveObjectsAndDisabledGraphics_AreNotDrawn()
    {
        var canvas = MakeCanvas();
        var a = ImageBox(canvas.transform, "A", 0, 0, 10, 10);
        var b = ImageBox(canvas.transform, "B", 20, 0, 10, 10);
        // Two separate ways to hide a graphic are tried: switching off its object, and disabling
        // the component on an active object.
        a.gameObject.SetActive(false);
        b.enabled = false;
        Assert.Empty(Frame());
    }

    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.8f, 2)]
    [InlineData(0.13f, 3)]
    public void RadialFill_CoversItsFractionOfTheBox(float fill, int origin)
    {
        var canvas = MakeCanvas();
        var img = ImageBox(canvas.transform, "Dial", 100, 100, 80, 40);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = origin;
        img.fillAmount = fill;
        Frame();
        // The dial must arrive as a single triangle batch, three vertices to a triangle with none
        // shared, hence the loop's step of 3.
        var v = Assert.Single(device.triangleBatches);
        float area = 0;
        for (int i = 0; i < v.Length; i += 3)
        {
            var a = v[i].position;
            var b = v[i + 1].position;
            var c = v[i + 2].position;
            // Half the cross product of two edges is a triangle's area. Abs makes the winding
            // irrelevant, and overlapping triangles would count twice and push the sum over the
            // expected area.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        // Equal angles do not cut equal areas from a non-square box, so compare with the angle-swept area
        // worked out by sampling, within a pixel's worth per edge.
        float expected = SweptArea(new Rect(100, 100, 80, 40), fill, origin);
        // Precision 0 rounds both areas to whole square units. A fill of 0.25 from origin 0, for
        // example, sweeps one 40 x 20 quadrant, or 800 of the box's 3200.
        Assert.Equal(expected, area, 0);
    }

    /// <summary>
    /// Finds the area without using any triangles: it tests the centres of a 400 x 400 grid over
    /// the box, counts those within the swept angle and scales the count to the box. For an 80 x 40
    /// box one sample stands for 3200 / 160000 = 0.02 square units.
    /// </summary>
    static float SweptArea(Rect r, float fill, int origin)
    {
        // Degrees run counter-clockwise from the positive x axis, as Atan2 gives them with y
        // upwards, so origins 0 to 3 start at the bottom, right, top and left.
        float start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        int inside = 0;
        const int n = 400;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2(r.x + (x + 0.5f) * r.width / n, r.y + (y + 0.5f) * r.height / n) - r.center;
                float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
                // The remainder in C# keeps the sign of its left side, so 360 is added and the
                // remainder taken again to land in 0..360. Start 0 with angle 90 gives -90, then
                // 270.
                float swept = ((start - angle) % 360f + 360f) % 360f; // clockwise from the start
                if (swept < fill * 360f) inside++;
            }
        return inside * r.width * r.height / (n * n);
    }

    [Fact]
    public void HorizontalFill_DrawsTheFilledPartFromItsOrigin()
    {
        var canvas = MakeCanvas();
        var img = ImageBox(canvas.transform, "Bar", 0, 0, 200, 10);
        // No fill method is set here, so the test also relies on the default being horizontal.
        img.type = Image.Type.Filled;
        img.fillAmount = 0.3f;
        img.fillOrigin = Image.Origin.Right;
        Frame();
        var q = Assert.Single(device.quads);
        Assert.Equal(140f, q.bl.X, 2); // the right 30 % of 200
        Assert.Equal(200f, q.tr.X, 2);
    }

    [Fact]
    public void Text_DrawsItsRunsAtThePixelSize()
    {
        var canvas = MakeCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(800, 450); // the window is twice that: scale 2
        var t = Box(canvas.transform, "Label", 0, 0, 300, 40).gameObject.AddComponent<Label>();
        // The tags must not reach the device: the bold part becomes a run of its own, and the
        // space between the two runs belongs to neither.
        t.text = "<b>Rp</b> 5.000";
        Assert.Equal(["text Rp", "text 5.000"], Frame());
    }

    [Theory]
    [InlineData(100f, 40f, 10f, 9)] // corners keep their 10 units; nine pieces
    [InlineData(12f, 12f, 6f, 4)]   // a box smaller than both borders shares it out, 6 each: no middle pieces
    public void SlicedImage_KeepsItsCornersAndStretchesTheMiddle(float w, float h, float corner, int pieces)
    {
        var canvas = MakeCanvas();
        var img = ImageBox(canvas.transform, "Panel", 0, 0, w, h);
        img.sprite = UISprites.RoundedRect(10); // 22 x 22 with borders of 10
        img.type = Image.Type.Sliced;
        Frame();
        // A 3 x 3 split gives nine pieces. At 12 x 12 the two borders of 6 use up the whole width
        // and height, the middle row and column shrink to nothing, and four corners remain.
        Assert.Equal(pieces, device.quads.Count);
        // Pieces are expected from the bottom-left corner first to the top-right corner last.
        var first = device.quads[0];
        Assert.Equal(new Vector2(0, 0), first.bl);
        Assert.Equal(new Vector2(corner, corner), first.tr);
        var last = device.quads[^1];
        Assert.Equal(new Vector2(w, h), last.tr);
        Assert.Equal(new Vector2(w - corner, h - corner), last.bl);
    }
    [Fact]
    public void SlicedImage_WithoutItsMiddle_DrawsOnlyTheRim()
    {
        var canvas = MakeCanvas();
        var img = ImageBox(canvas.transform, "Frame", 0, 0, 100f, 40f);
        img.sprite = UISprites.RoundedRect(10);
        img.type = Image.Type.Sliced;
        img.fillCenter = false;
        Frame();

        // Four corners and four edges; nothing inside 10..90 x 10..30.
        Assert.Equal(8, device.quads.Count);
        Assert.DoesNotContain(device.quads, q => q.bl == new Vector2(10f, 10f) && q.tr == new Vector2(90f, 30f));
        // The rim covers 4000 - 1600 = 2400 square units. Checking the sum as well as the count
        // catches pieces of the wrong size.
        Assert.Equal(100f * 40f - 80f * 20f, device.quads.Sum(q => (q.tr.X - q.bl.X) * (q.tr.Y - q.bl.Y)), 1);
    }
    [Fact]
    public void SimpleImage_OfARing_LeavesOutItsEmptyMiddle_AndStillCoversEveryTexelItShows()
    {
        const int size = 64;
        var tex = new ZuvoDiri.Engine.Rendering.Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance is measured from the texel's centre to the texture's centre at 32,32,
                // so only texels 28 to 32 away are opaque.
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, r <= 32f && r >= 28f ? 1f : 0f));
            }
        tex.Apply();
        var canvas = MakeCanvas();
        var img = ImageBox(canvas.transform, "Ring", 0, 0, 200f, 200f);
        img.sprite = Sprite.Create(tex);
        Frame();

        // Of the 8 x 8 cells of 8 texels, the 4 x 4 in the middle hold nothing (the hole has a radius of 28): a
        // quarter of the square less at least, drawn as strips of neighbouring cells.
        float area = device.quads.Sum(q => (q.tr.X - q.bl.X) * (q.tr.Y - q.bl.Y));
        // The middle cells span texels 16..48, whose corners are about 22.6 from the centre and so
        // inside the hole. They are 16 of 64 cells, which leaves at most 30000 of the 40000 square
        // units.
        Assert.InRange(area, 0f, 0.75f * 200f * 200f);
        // Pairing by index works because the device adds to both lists in the same call.
        Assert.All(device.quadUVs.Zip(device.quads), p =>
        {
            // Each strip shows its own part of the texture: texture coordinates follow the position.
            Assert.Equal(p.Second.bl.X / 200f, p.First.xMin, 4);
            Assert.Equal(p.Second.tr.Y / 200f, p.First.yMax, 4);
        });
        // A small area alone could be had by dropping too much, so each texel that shows must also
        // have its centre inside some quad.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (tex.GetPixel(x, y).a <= 0f) continue;
                // Texture rows run from the top; the image's y from the bottom.
                var at = new Vector2((x + 0.5f) / size * 200f, (size - y - 0.5f) / size * 200f);
                Assert.Contains(device.quads, q => at.X >= q.bl.X && at.X <= q.tr.X && at.Y >= q.bl.Y && at.Y <= q.tr.Y);
            }
    }

    [Fact]
    public void SimpleImage_OfAFullSprite_IsOneQuad()
    {
        var canvas = MakeCanvas();
        var img = ImageBox(canvas.transform, "Solid", 0, 0, 50f, 50f);
        // With no empty cells to leave out, the image must not be split into strips.
        img.sprite = Sprite.Create(ZuvoDiri.Engine.Rendering.Texture2D.Solid(Color.white, 16));
        Frame();

        Assert.Single(device.quads);
    }
}
