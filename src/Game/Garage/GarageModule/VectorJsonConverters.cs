/*
 * Reads and writes vectors and rotations as JSON objects of named numbers. Both converters go
 * through FloatObject, which collects the finite numbers by name; each converter then picks the
 * names it knows, so unknown members are ignored.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A stored vector as {x,y,z}; a missing member reads 0.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = FloatObject.Read(ref reader, "a vector");
        return new Vector3(v.GetValueOrDefault("x"), v.GetValueOrDefault("y"), v.GetValueOrDefault("z"));
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        FloatObject.Write(writer, ("x", value.X), ("y", value.Y), ("z", value.Z));
}

/// <summary>A stored rotation as {x,y,z,w}; a missing object or a zero rotation reads as none.</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = FloatObject.Read(ref reader, "a rotation");
        var q = new Quaternion(v.GetValueOrDefault("x"), v.GetValueOrDefault("y"), v.GetValueOrDefault("z"), v.GetValueOrDefault("w"));
        // Below a length of 0.0001 there is no direction to normalise, and finite members can
        // still overflow when squared; both give the identity. Otherwise (0, 0, 0, 2) reads as (0,
        // 0, 0, 1).
        return q.LengthSquared() < 1e-8f || !float.IsFinite(q.LengthSquared()) ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
        FloatObject.Write(writer, ("x", value.X), ("y", value.Y), ("z", value.Z), ("w", value.W));
}

static class FloatObject
{
    /// <summary>
    /// The reader must stand on the opening brace, else this throws; it is left on the matching
    /// closing brace, as a converter must leave it.
    /// </summary>
    public static Dictionary<string, float> Read(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"{what} is an object of numbers");
        var d = new Dictionary<string, float>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            reader.Read();
            // Skip passes over a whole nested object or array, so its closing brace can't end this
            // loop. Of duplicate names the last finite number wins.
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f)) d[name] = f;
            else reader.Skip();
        }
        return d;
    }

    public static void Write(Utf8JsonWriter w, params (string name, float value)[] members)
    {
        w.WriteStartObject();
        foreach (var (n, v) in members) w.WriteNumber(n, v);
        w.WriteEndObject();
    }
}
