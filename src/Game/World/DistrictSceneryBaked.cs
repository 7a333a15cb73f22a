using System.Security.Cryptography;
using System.Text.Json;
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.World;

/// <summary>
/// A district's scenery in a compact binary form baked from its JSON (tools/CityGen writes it beside the JSON, which
/// stays the source): read in a few milliseconds where the JSON takes a tenth of a second or more. The baked file
/// holds a hash of the JSON it was made from; a baked file that is missing, made from other JSON, of another layout
/// or damaged is passed over for the JSON, with a note saying why.
/// </summary>
public static class DistrictSceneryBaked
{
    public const string Extension = ".bin";
    const int Layout = 1; // bump when the record's fields change
    static ReadOnlySpan<byte> Magic => "ZDSC"u8;

    /// <summary>The baked form of <paramref name="data"/>, marked as made from <paramref name="sourceJson"/>.</summary>
    public static byte[] Bake(DistrictSceneryData data, byte[] sourceJson)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            w.Write(Magic);
            w.Write(Layout);
            w.Write(SHA256.HashData(sourceJson));
            w.Write(data.district);
            w.Write(data.routeSplineIds.Length);
            foreach (int id in data.routeSplineIds) w.Write(id);
            w.Write(data.buildings.Count);
            foreach (var b in data.buildings)
            {
                w.Write(b.kind);
                Write(w, b.center);
                Write(w, b.size);
                w.Write(b.yaw);
                w.Write(b.height);
                w.Write(b.roof);
                Write(w, b.wall);
                Write(w, b.roofColor);
                w.Write(b.location != null);
                if (b.location != null) w.Write(b.location);
            }
            w.Write(data.trees.Count);
            foreach (var t in data.trees)
            {
                Write(w, t.position);
                w.Write(t.height);
                w.Write(t.kind);
            }
            w.Write(data.lights.Count);
            foreach (var l in data.lights)
            {
                Write(w, l.position);
                w.Write(l.yaw);
            }
        }
        return stream.ToArray();
    }

    /// <summary>The record in <paramref name="baked"/> when it was made from <paramref name="sourceJson"/>; else null and why.</summary>
    public static DistrictSceneryData? Read(byte[] baked, byte[] sourceJson, out string? why)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(baked, writable: false));
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) { why = "it is not a baked scenery file"; return null; }
            if (r.ReadInt32() != Layout) { why = "it has another layout"; return null; }
            if (!r.ReadBytes(32).AsSpan().SequenceEqual(SHA256.HashData(sourceJson))) { why = "it was baked from other JSON"; return null; }
            var data = new DistrictSceneryData { district = r.ReadString() };
            data.routeSplineIds = new int[Count(r, 4)];
            for (int i = 0; i < data.routeSplineIds.Length; i++) data.routeSplineIds[i] = r.ReadInt32();
            int buildings = Count(r, 59);
            data.buildings = new List<DistrictSceneryData.Building>(buildings);
            for (int i = 0; i < buildings; i++)
            {
                var b = new DistrictSceneryData.Building
                {
                    kind = r.ReadString(), center = Vector2Of(r), size = Vector2Of(r), yaw = r.ReadSingle(), height = r.ReadSingle(),
                    roof = r.ReadString(), wall = ColorOf(r), roofColor = ColorOf(r),
                };
                if (r.ReadBoolean()) b.location = r.ReadString();
                data.buildings.Add(b);
            }
            int trees = Count(r, 13);
            data.trees = new List<DistrictSceneryData.Tree>(trees);
            for (int i = 0; i < trees; i++) data.trees.Add(new DistrictSceneryData.Tree { position = Vector2Of(r), height = r.ReadSingle(), kind = r.ReadString() });
            int lights = Count(r, 12);
            data.lights = new List<DistrictSceneryData.StreetLight>(lights);
            for (int i = 0; i < lights; i++) data.lights.Add(new DistrictSceneryData.StreetLight { position = Vector2Of(r), yaw = r.ReadSingle() });
            if (r.BaseStream.Position != baked.Length) { why = "it has bytes past its end"; return null; }
            why = null;
            return data;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or InvalidDataException)
        {
            why = "it is cut short or damaged";
            return null;
        }
    }

    /// <summary>
    /// A district's scenery from the content folder by its path ("City/Districts/Pasar"): the baked file when it is
    /// fresh, else the JSON; null when the JSON is missing or malformed. <paramref name="note"/> is a log line for the
    /// main thread when anything was passed over. Touches no engine state, so it may run off the main thread.
    /// </summary>
    public static DistrictSceneryData? Load(string path, out string? note)
    {
        note = null;
        var jsonFile = Resources.FindFile(path, ".json");
        if (jsonFile == null) return null; // told by the load that asked
        try
        {
            var json = File.ReadAllBytes(jsonFile);
            var bakedFile = Path.ChangeExtension(jsonFile, Extension);
            string? why = "it is missing";
            if (File.Exists(bakedFile) && Read(File.ReadAllBytes(bakedFile), json, out why) is { } baked) return baked;
            note = $"[DistrictScenery] The baked \"{path}{Extension}\" is not used ({why}); reading the JSON. Run tools/CityGen --bake to bake it again.";
            return JsonSerializer.Deserialize<DistrictSceneryData>(json.AsSpan().StartsWith("\uFEFF"u8) ? json.AsSpan(3) : json, Resources.JsonOptions);
        }
        catch (JsonException e)
        {
            note = $"[DistrictScenery] \"{path}\" is malformed ({e.Message}); the district has no scenery.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"[DistrictScenery] Cannot read \"{path}\": {e.Message}";
        }
        return null;
    }

    /// <summary>Makes Resources read district scenery through <see cref="Load"/> for this run (the log line on the main thread).</summary>
    public static void Register() => Resources.RegisterLoader<DistrictSceneryData>(path =>
    {
        var data = Load(path, out var note);
        if (note != null) Log.Warn(note);
        return data;
    });

    /// <summary>A count that fits in what is left of the stream at a least size per entry; a damaged count fails here, not in a huge allocation.</summary>
    static int Count(BinaryReader r, int leastBytesEach)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > (r.BaseStream.Length - r.BaseStream.Position) / leastBytesEach) throw new InvalidDataException("count out of range");
        return n;
    }

    static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.r);
        w.Write(c.g);
        w.Write(c.b);
        w.Write(c.a);
    }

    static Vector2 Vector2Of(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    static Color ColorOf(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
