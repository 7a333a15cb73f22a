/*
 * Reads and writes a colour through System.Text.Json one token at a time, matching members by
 * exact lower-case name in any order. Values pass through unclamped in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A stored colour as the object {r,g,b,a} of floats 0..1; a missing member reads 0.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The reader arrives on the opening brace and must be left on the matching closing one;
        // anything else here, null included, throws.
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour is an object {r,g,b,a}");
        float r = 0, g = 0, b = 0, a = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a colour member needs a name");
            string name = reader.GetString() ?? "";
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
            {
                // Skip steps over a whole nested object or array, so its inner names are not taken
                // for colour members; the channel keeps its earlier value.
                reader.Skip();
                continue;
            }
            float v = reader.GetSingle();
            // Unknown names are ignored and a repeated one overwrites: {"r":0.2,"r":0.7} gives r
            // 0.7, with g, b and a at 0.
            switch (name)
            {
                case "r": r = v; break;
                case "g": g = v; break;
                case "b": b = v; break;
                case "a": a = v; break;
            }
        }
        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.r);
        writer.WriteNumber("g", value.g);
        writer.WriteNumber("b", value.b);
        writer.WriteNumber("a", value.a);
        writer.WriteEndObject();
    }
}
