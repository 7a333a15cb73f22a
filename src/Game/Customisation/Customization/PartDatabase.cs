using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ZuvoDiri.Customization;

/// <summary>
/// The player's character: gender, hairstyle, colours and body width, plus a head size, an eye colour and a jacket
/// that are kept but not shown. Stored as indented JSON with the members in declaration order. Reading is lenient:
/// a member that is missing or of the wrong kind keeps its default, unknown members are skipped.
/// </summary>
public sealed class PartDatabase
{
    public const string DefaultHairColor = "#8E5B5C";
    public const double DefaultWidth = 2.0;

    public int Gendr;
    public double Head;
    public double Wdth = DefaultWidth;
    public string Hclr = DefaultHairColor;
    public int Sclr;
    public int Eclr;
    public int Botm;
    public int Hair;
    public int Jckt;

    public GenderType Gender => (GenderType)Gendr;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(Gendr), Gendr);
            w.WriteNumber(nameof(Head), Finite(Head));
            w.WriteNumber(nameof(Wdth), Finite(Wdth));
            w.WriteString(nameof(Hclr), Hclr);
            w.WriteNumber(nameof(Sclr), Sclr);
            w.WriteNumber(nameof(Eclr), Eclr);
            w.WriteNumber(nameof(Botm), Botm);
            w.WriteNumber(nameof(Hair), Hair);
            w.WriteNumber(nameof(Jckt), Jckt);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // JSON has no NaN or infinity; such a width is out of range anyway and the repair resets it.
    static double Finite(double v) => double.IsFinite(v) ? v : DefaultWidth;

    /// <summary>A record from its text, or null (with the reason) when the text is not a JSON object.</summary>
    public static PartDatabase? FromJson(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text)) { error = "the text is empty"; return null; }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the text is not a JSON object"; return null; }
            var r = new PartDatabase();
            var skipped = new List<string>();
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                bool ok = m.Name switch
                {
                    nameof(Gendr) => Int(m.Value, ref r.Gendr),
                    nameof(Head) => Number(m.Value, ref r.Head),
                    nameof(Wdth) => Number(m.Value, ref r.Wdth),
                    nameof(Hclr) => Text(m.Value, ref r.Hclr),
                    nameof(Sclr) => Int(m.Value, ref r.Sclr),
                    nameof(Eclr) => Int(m.Value, ref r.Eclr),
                    nameof(Botm) => Int(m.Value, ref r.Botm),
                    nameof(Hair) => Int(m.Value, ref r.Hair),
                    nameof(Jckt) => Int(m.Value, ref r.Jckt),
                    _ => true,
                };
                if (!ok) skipped.Add(m.Name);
            }
            if (skipped.Count > 0) error = "kept the default of " + string.Join(", ", skipped);
            return r;
        }
    }

    static bool Int(JsonElement e, ref int field)
    {
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out int i)) { field = i; return true; }
        // A whole number written with a fraction part ("1.0").
        if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) { field = (int)d; return true; }
        return false;
    }

    static bool Number(JsonElement e, ref double field)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return false;
        field = d;
        return true;
    }

    static bool Text(JsonElement e, ref string field)
    {
        if (e.ValueKind != JsonValueKind.String) return false;
        field = e.GetString() ?? field;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"gender {Gendr}, hair {Hair} {Hclr}, skin {Sclr}, bottom {Botm}, width {Wdth:G}");
}
