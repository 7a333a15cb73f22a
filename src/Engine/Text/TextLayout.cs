namespace ZuvoDiri.Engine.Text;

public sealed record TextLayoutSettings
{
    public float width;
    public float height;
    public bool wrap = true;
    /// <summary>Lines that do not fit the box's height are dropped.</summary>
    public bool truncate;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public float lineSpacing = 1f; // multiple of the device's line height
    /// <summary>Characters shown, counted without markup; negative shows all.</summary>
    public int maxVisibleCharacters = -1;
}

/// <summary>Text laid out in a box: runs to draw, the size it needs, the size it took.</summary>
public sealed class TextLayout
{
    public readonly List<PlacedRun> runs = [];

    /// <summary>The widest line before wrapping, in box units.</summary>
    public float preferredWidth;

    /// <summary>The height of every line at the box's width.</summary>
    public float preferredHeight;

    /// <summary>Scale applied to every size (best fit shrinks below 1).</summary>
    public float scale = 1f;

    readonly record struct Piece(string text, float width, TextSpan span, int firstChar);

    sealed class Line
    {
        public readonly List<Piece> pieces = [];
        public float width;
        public float maxSize;
    }

    /// <summary>Lays out <paramref name="spans"/>; sizes scale by <paramref name="scale"/> (best fit passes less than 1).</summary>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, TextLayoutSettings s, ITextDevice device, float baseSize, float scale = 1f)
    {
        var result = new TextLayout { scale = scale };
        var lines = new List<Line> { new() };
        int charIndex = 0;
        float unwrappedWidth = 0, widest = 0;
        bool wrappedLine = false; // the current line began at a wrap, so leading spaces are dropped

        void NewLine() => lines.Add(new Line());

        foreach (var span in spans)
        {
            float size = span.size * scale;
            var styled = span with { size = size };
            int i = 0;
            string t = span.text;
            while (i < t.Length)
            {
                char c = t[i];
                if (c == '\n')
                {
                    widest = MathF.Max(widest, unwrappedWidth);
                    unwrappedWidth = 0;
                    lines[^1].maxSize = MathF.Max(lines[^1].maxSize, size);
                    NewLine();
                    wrappedLine = false;
                    i++;
                    charIndex++;
                    continue;
                }
                int j = i;
                bool space = c == ' ';
                while (j < t.Length && t[j] != '\n' && (t[j] == ' ') == space) j++;
                string token = t[i..j];
                float w = device.MeasureWidth(token, size, span.style);
                unwrappedWidth += w;
                var line = lines[^1];
                if (!space && s.wrap && line.pieces.Count > 0 && line.width + w > s.width + 0.01f)
                {
                    TrimTrailingSpace(line);
                    NewLine();
                    wrappedLine = true;
                    line = lines[^1];
                }
                if (!(space && line.pieces.Count == 0 && wrappedLine))
                {
                    line.pieces.Add(new Piece(token, w, styled, charIndex));
                    line.width += w;
                }
                line.maxSize = MathF.Max(line.maxSize, size);
                charIndex += token.Length;
                i = j;
            }
        }
        widest = MathF.Max(widest, unwrappedWidth);

        float total = 0;
        var lineHeights = new float[lines.Count];
        for (int k = 0; k < lines.Count; k++)
        {
            float size = lines[k].maxSize > 0 ? lines[k].maxSize : baseSize * scale;
            lineHeights[k] = device.LineHeight(size) * s.lineSpacing;
            total += lineHeights[k];
        }
        result.preferredWidth = widest;
        result.preferredHeight = total;

        int shownLines = lines.Count;
        float shownHeight = total;
        if (s.truncate)
        {
            shownHeight = 0;
            shownLines = 0;
            while (shownLines < lines.Count && shownHeight + lineHeights[shownLines] <= s.height + 0.5f) shownHeight += lineHeights[shownLines++];
        }

        int col = (int)s.alignment % 3, row = (int)s.alignment / 3;
        float y = row switch { 0 => 0, 1 => (s.height - shownHeight) / 2f, _ => s.height - shownHeight };
        for (int k = 0; k < shownLines; k++)
        {
            var line = lines[k];
            float x = col switch { 0 => 0, 1 => (s.width - line.width) / 2f, _ => s.width - line.width };
            foreach (var p in line.pieces)
            {
                string text = p.text;
                if (s.maxVisibleCharacters >= 0)
                {
                    int room = s.maxVisibleCharacters - p.firstChar;
                    if (room <= 0) text = "";
                    else if (room < text.Length) text = text[..room];
                }
                // Runs of a smaller size sit on the line's baseline (ascent about 0.8 of the size).
                float top = y + (line.maxSize - p.span.size) * 0.8f;
                if (text.Trim().Length > 0) result.runs.Add(new PlacedRun(text, x, top, p.span.size, p.span.color, p.span.style));
                x += p.width;
            }
            y += lineHeights[k];
        }
        return result;
    }

    static void TrimTrailingSpace(Line line)
    {
        while (line.pieces.Count > 0 && line.pieces[^1].text.Trim().Length == 0)
        {
            line.width -= line.pieces[^1].width;
            line.pieces.RemoveAt(line.pieces.Count - 1);
        }
    }

    /// <summary>
    /// Lays out at the largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> that fits the box.
    /// </summary>
    public static TextLayout BuildBestFit(IReadOnlyList<TextSpan> spans, TextLayoutSettings s, ITextDevice device, float baseSize, float minSize, float maxSize)
    {
        if (baseSize <= 0) baseSize = 1;
        maxSize = MathF.Max(minSize, maxSize);
        TextLayout? last = null;
        for (float size = maxSize; size >= minSize - 0.01f; size -= 1f)
        {
            last = Build(spans, s, device, baseSize, size / baseSize);
            bool fits = last.preferredHeight <= s.height + 0.5f && (s.wrap || last.preferredWidth <= s.width + 0.5f);
            if (fits) return last;
        }
        return last ?? Build(spans, s, device, baseSize, minSize / baseSize);
    }
}
