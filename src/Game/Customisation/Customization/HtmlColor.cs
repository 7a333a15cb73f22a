namespace ZuvoDiri.Customization;

/// <summary>Colours as the character record and the palettes store them: "#RRGGBB", upper-case digits.</summary>
public static class HtmlColor
{
    public static string ToHtml(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    /// <summary>Reads "#RRGGBB" (also the eight-digit form and the common names the engine knows).</summary>
    public static bool TryParse(string? text, out Color color)
    {
        if (text != null && Color.TryParseHtml(text, out var c))
        {
            color = c;
            return true;
        }
        color = Color.white;
        return false;
    }

    /// <summary>True for exactly a number sign and six hexadecimal digits.</summary>
    public static bool IsRecordForm(string? text) =>
        text is { Length: 7 } && text[0] == '#' && text.AsSpan(1).ContainsAnyExcept("0123456789ABCDEFabcdef") == false;
}
