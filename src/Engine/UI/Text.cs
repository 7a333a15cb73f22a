using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A label: size, colour, alignment, wrapping, truncation, best fit and rich text (&lt;b&gt; &lt;i&gt; &lt;color&gt;
/// &lt;size&gt;). <see cref="maxVisibleCharacters"/> counts characters without markup, for typewriter reveals.
/// Sizes are in canvas units.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public enum HorizontalWrapMode { Wrap, Overflow }

    public enum VerticalWrapMode { Truncate, Overflow }

    public string text = "";
    public Font font = Font.Default;
    public float fontSize = 14f;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool supportRichText = true;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 10f;
    public float resizeTextMaxSize = 40f;
    public float lineSpacing = 1f;

    /// <summary>Characters shown, counted without markup; negative shows all.</summary>
    public int maxVisibleCharacters = -1;

    // One slot for the drawn layout, one for measuring, so layout queries do not evict the drawn one.
    readonly (string text, float size, float w, float h, int visible, TextAnchor align, int flags, float min, float max, float spacing, Color color, FontStyle style, float scale)[] cacheKeys = new (string, float, float, float, int, TextAnchor, int, float, float, float, Color, FontStyle, float)[2];
    readonly TextLayout?[] cached = new TextLayout?[2];

    public Text() => raycastTarget = false;

    /// <summary>The text as read, without markup.</summary>
    public string plainText => supportRichText ? RichText.StripMarkup(text) : text;

    /// <summary>Characters in <see cref="plainText"/>: the count a typewriter steps through.</summary>
    public int characterCount => plainText.Length;

    /// <summary>Width of the longest line before wrapping.</summary>
    public float preferredWidth => Layout(float.MaxValue / 4, float.MaxValue / 4, unbounded: true).preferredWidth;

    /// <summary>Height of every line at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var r = rectTransform.rect;
            return Layout(horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.MaxValue / 4, float.MaxValue / 4, unbounded: true).preferredHeight;
        }
    }

    /// <summary>The size best fit chose (the font size without best fit).</summary>
    public float resolvedFontSize => fontSize * Layout().scale;

    public float minWidth => 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    static ITextDevice Device => Runtime.Current.Devices.Find<ITextDevice>() ?? Fallback;
    static readonly HeadlessTextDevice Fallback = new();

    /// <summary>Measures at the pixel size the text is drawn at, so a scaled canvas lays out what it draws.</summary>
    sealed class PixelMeasure(ITextDevice device, float pixelsPerUnit) : ITextDevice
    {
        public float MeasureWidth(string text, float size, FontStyle style) => device.MeasureWidth(text, size * pixelsPerUnit, style) / pixelsPerUnit;

        public float LineHeight(float size) => device.LineHeight(size * pixelsPerUnit) / pixelsPerUnit;
    }

    /// <summary>The layout for the current box.</summary>
    public TextLayout Layout()
    {
        var r = rectTransform.rect;
        return Layout(r.width, r.height, unbounded: false);
    }

    TextLayout Layout(float width, float height, bool unbounded)
    {
        int flags = (horizontalOverflow == HorizontalWrapMode.Wrap ? 1 : 0) | (verticalOverflow == VerticalWrapMode.Truncate ? 2 : 0)
            | (resizeTextForBestFit ? 4 : 0) | (supportRichText ? 8 : 0) | (unbounded ? 16 : 0);
        float pixelsPerUnit = MathF.Abs(transform.lossyScale.Y);
        if (pixelsPerUnit < 1e-4f) pixelsPerUnit = 1f;
        var key = (text, fontSize, width, height, maxVisibleCharacters, alignment, flags, resizeTextMinSize, resizeTextMaxSize, lineSpacing, color, fontStyle, pixelsPerUnit);
        int slot = unbounded ? 1 : 0;
        if (cached[slot] is { } hit && key == cacheKeys[slot]) return hit;
        var spans = RichText.Parse(text ?? "", color, fontSize, fontStyle, supportRichText);
        var settings = new TextLayoutSettings
        {
            width = width,
            height = height,
            wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
            truncate = !unbounded && verticalOverflow == VerticalWrapMode.Truncate,
            alignment = alignment,
            lineSpacing = lineSpacing,
            maxVisibleCharacters = maxVisibleCharacters,
        };
        ITextDevice device = pixelsPerUnit == 1f ? Device : new PixelMeasure(Device, pixelsPerUnit);
        var built = resizeTextForBestFit && !unbounded
            ? TextLayout.BuildBestFit(spans, settings, device, fontSize, resizeTextMinSize, resizeTextMaxSize)
            : TextLayout.Build(spans, settings, device, fontSize);
        cacheKeys[slot] = key;
        cached[slot] = built;
        return built;
    }

    protected internal override void Draw(in UIDrawContext ctx)
    {
        if (string.IsNullOrEmpty(text) || ctx.alpha <= 0f) return;
        var r = rectTransform.rect;
        var layout = Layout();
        float px = ctx.PixelScale;
        foreach (var run in layout.runs)
        {
            var c = run.color * stateTint;
            c = c with { a = c.a * ctx.alpha };
            if (c.a <= 0f) continue;
            var topLeft = ctx.ToScreen(r.xMin + run.x, r.yMax - run.y);
            ctx.device.DrawText(run.text, topLeft, run.size * px, c, run.style, font);
        }
    }
}
