using System.Globalization;
using System.Text;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Text;

/// <summary>
/// The label markup: &lt;b&gt;, &lt;i&gt;, &lt;color=...&gt; (name or hex, quoted or not), &lt;size=N&gt;, &lt;voffset=N&gt;
/// (accepted and ignored) and their closing tags. Anything else in angle brackets is shown as typed, so a stray "&lt;"
/// in a player's name does no harm.
/// </summary>
public static class RichText
{
    /// <summary>The spans of <paramref name="text"/> in the base style, tags applied.</summary>
    public static List<TextSpan> Parse(string text, Color baseColor, float baseSize, FontStyle baseStyle = FontStyle.Normal, bool richText = true)
    {
        var spans = new List<TextSpan>();
        if (!richText)
        {
            spans.Add(new TextSpan(text, baseColor, baseSize, baseStyle));
            return spans;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder();
        Color color = baseColor;
        float size = baseSize;

        void Flush()
        {
            if (sb.Length == 0) return;
            var style = baseStyle | (bold > 0 ? FontStyle.Bold : 0) | (italic > 0 ? FontStyle.Italic : 0);
            spans.Add(new TextSpan(sb.ToString(), color, size, style));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag, out int end))
            {
                Flush();
                switch (tag.name)
                {
                    case "b": bold++; break;
                    case "/b": bold = Math.Max(0, bold - 1); break;
                    case "i": italic++; break;
                    case "/i": italic = Math.Max(0, italic - 1); break;
                    case "color": colors.Push(color); color = tag.color; break;
                    case "/color": color = colors.Count > 0 ? colors.Pop() : baseColor; break;
                    case "size": sizes.Push(size); size = tag.size; break;
                    case "/size": size = sizes.Count > 0 ? sizes.Pop() : baseSize; break;
                }
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without markup, as the player reads it.</summary>
    public static string StripMarkup(string text)
    {
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out _, out int end)) { i = end; continue; }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Characters shown, markup left out (line breaks and spaces count, as a typewriter steps over them).</summary>
    public static int VisibleCharacterCount(string text) => StripMarkup(text).Length;

    /// <summary>Makes untrusted text safe to insert into markup: a "&lt;" can no longer open a tag.</summary>
    public static string Escape(string text) => text.Replace("<", "<\u200B", StringComparison.Ordinal);

    readonly record struct Tag(string name, Color color, float size);

    static bool TryTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start > 40) return false;
        string body = text.Substring(start + 1, end - start - 1).Trim();
        end++;
        string lower = body.ToLowerInvariant();
        switch (lower)
        {
            case "b" or "/b" or "i" or "/i" or "/color" or "/size" or "/voffset":
                tag = new Tag(lower, default, 0);
                return true;
        }
        int eq = body.IndexOf('=');
        if (eq < 0) return false;
        string key = lower[..eq].Trim();
        string value = body[(eq + 1)..].Trim().Trim('"', '\'');
        switch (key)
        {
            case "color":
                if (!Color.TryParseHtml(value, out var c)) return false;
                tag = new Tag("color", c, 0);
                return true;
            case "size":
                if (!float.TryParse(value.TrimEnd('p', 'x'), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0) return false;
                tag = new Tag("size", default, s);
                return true;
            case "voffset":
                tag = new Tag("voffset", default, 0);
                return true;
        }
        return false;
    }
}
