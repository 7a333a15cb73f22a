namespace ZuvoDiri.Framework.Localization;

/// <summary>
/// The text-table format: one "key=text" entry a line. Lines without "=" or starting with "#" are skipped; the key
/// ends at the first "=" and neither side is trimmed; a written backslash-n becomes a line feed; a repeated key keeps
/// its first text.
/// </summary>
public static class LanguageTable
{
    public const string DoubleKeyError = "Double key of:";

    /// <summary>Adds the entries of <paramref name="text"/> to <paramref name="into"/>.</summary>
    public static void Parse(string text, Dictionary<string, string> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        // "\r\n" first, so a Windows line ending leaves no carriage return behind.
        foreach (var line in text.Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            int eq = line.IndexOf('=');
            if (eq < 0 || line.StartsWith('#')) continue;
            string key = line[..eq];
            string value = line[(eq + 1)..].Replace("\\n", "\n", StringComparison.Ordinal);
            if (!into.TryAdd(key, value)) Log.Error($"[{nameof(LanguageController)}] {DoubleKeyError}{key}");
        }
    }

    public static Dictionary<string, string> Parse(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        Parse(text, table);
        return table;
    }
}
