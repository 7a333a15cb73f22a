/*
 * Tests the binary form of a district's scenery against the JSON it was baked from. Read takes the
 * baked bytes together with the JSON bytes and gives either the record or a reason for refusing
 * it. The tests cover a round trip in memory, the committed files, and loading through Resources
 * with a baked file that is absent or damaged in a chosen way. Each test instance has its own
 * temporary folder and its own list of logged warnings, both released in Dispose.
 */
using System.Text.Json;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>The baked district scenery is the JSON's record, and anything wrong with it falls back to the JSON with a log line.</summary>
public sealed class DistrictSceneryBakedTests : IDisposable
{
    /// <summary>
    /// A fresh name per instance keeps tests that run side by side out of each other's files. The
    /// folder is not created until a test writes to it, so Dispose checks that it exists.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "zd-baked-" + Guid.NewGuid().ToString("N"));
    readonly List<string> warnings = [];

    /// <summary>
    /// MessageLogged is static and would keep this instance alive and listening, so Dispose has to
    /// remove the handler again.
    /// </summary>
    public DistrictSceneryBakedTests() => Log.MessageLogged += OnLog;

    void OnLog(LogLevel level, string message)
    {
        // The lock guards the list against messages logged from several threads at once.
        if (level == LogLevel.Warning) lock (warnings) warnings.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        if (Directory.Exists(content)) Directory.Delete(content, true);
    }

    /// <summary>
    /// Returns a new record on each call, with varied cases: a negative id, a building with a
    /// location and one without, fractional and negative numbers, and a roof colour with its own
    /// alpha.
    /// </summary>
    static DistrictSceneryData Fixture() => new()
    {
        district = "Uji",
        routeSplineIds = [4, 17, -2],
        buildings =
        [
            new() { kind = "Shophouse", center = new(12.5f, -3.25f), size = new(6f, 14f), yaw = -91.5f, height = 7.4f, roof = "Flat", wall = new(0.9f, 0.8f, 0.7f), roofColor = new(0.2f, 0.3f, 0.4f, 0.5f) },
            new() { kind = "GasStation", center = new(-400f, 220.125f), size = new(26f, 20f), yaw = 176.5f, height = 5f, wall = Color.white, roofColor = Color.red, location = "GasStation1" },
        ],
        trees = [new() { position = new(1f, 2f), height = 9.5f, kind = "Palm" }],
        lights = [new() { position = new(-3f, 4.5f), yaw = 45f }],
    };

    /// <summary>
    /// Records are compared as serialized text, which covers the whole content, nested lists
    /// included, without relying on equality in the data classes.
    /// </summary>
    static string Json(DistrictSceneryData d) => JsonSerializer.Serialize(d, Resources.JsonOptions);

    [Fact]
    public void BakedScenery_ReadsBackAsTheRecordOfItsJson()
    {
        // The record to bake is read back from the JSON bytes, so the baked form is held to what
        // the JSON yields and not to the object it started from.
        var json = JsonSerializer.SerializeToUtf8Bytes(Fixture(), Resources.JsonOptions);
        var source = JsonSerializer.Deserialize<DistrictSceneryData>(json, Resources.JsonOptions)!;

        var read = DistrictSceneryBaked.Read(DistrictSceneryBaked.Bake(source, json), json, out var why);

        Assert.Null(why);
        Assert.NotNull(read);
        Assert.Equal(Json(source), Json(read));
    }

    /// <summary>
    /// Guards the files in the repository: after a change to the JSON without a new bake, Read
    /// refuses the old file and the message names the command to run.
    /// </summary>
    [Theory]
    [InlineData("Pasar")]
    [InlineData("Kota")]
    [InlineData("Kampung")]
    [InlineData("Sungai")]
    public void TheCommittedBakedScenery_IsFresh_AndHoldsWhatTheJsonHolds(string district)
    {
        // The host must exist before FindFile is called, and it stays alive until the test ends.
        using var host = new HeadlessHost();
        var file = Resources.FindFile(CityContent.DistrictScenery(district), ".json")!;
        var json = File.ReadAllBytes(file);
        var baked = File.ReadAllBytes(Path.ChangeExtension(file, DistrictSceneryBaked.Extension));

        var read = DistrictSceneryBaked.Read(baked, json, out var why);

        Assert.True(read != null, $"the baked {district} is not used ({why}): run tools/CityGen --bake");
        Assert.Equal(Json(JsonSerializer.Deserialize<DistrictSceneryData>(json, Resources.JsonOptions)!), Json(read));
    }

    public enum Damage { Missing, OtherJson, CutShort, NotBaked, BytesPastEnd, HugeCount }

    /// <summary>
    /// Pairs each kind of damage with a piece of the warning expected for it, so a file refused for
    /// another reason fails the test too.
    /// </summary>
    [Theory]
    [InlineData(Damage.Missing, "it is missing")]
    [InlineData(Damage.OtherJson, "baked from other JSON")]
    [InlineData(Damage.CutShort, "cut short or damaged")]
    [InlineData(Damage.NotBaked, "not a baked scenery file")]
    [InlineData(Damage.BytesPastEnd, "bytes past its end")]
    [InlineData(Damage.HugeCount, "cut short or damaged")]
    public void ABakedFileThatCannotBeUsed_FallsBackToTheJson_WithALogLine(Damage damage, string reason)
    {
        var dir = Path.Combine(content, "City", "Districts");
        Directory.CreateDirectory(dir);
        var json = JsonSerializer.SerializeToUtf8Bytes(Fixture(), Resources.JsonOptions);
        File.WriteAllBytes(Path.Combine(dir, "Uji.json"), json);
        var good = DistrictSceneryBaked.Bake(Fixture(), json);
        // OtherJson adds a single space to the JSON: the meaning is unchanged, yet the bake must
        // be refused, so it is tied to the exact bytes. HugeCount keeps 60 bytes and replaces the
        // next four with 2147483647 in little-endian order. That offset depends on what Fixture
        // holds ahead of the buildings, so another route id would move it.
        byte[]? baked = damage switch
        {
            Damage.Missing => null,
            Damage.OtherJson => DistrictSceneryBaked.Bake(Fixture(), [.. json, (byte)' ']),
            Damage.CutShort => good[..(good.Length - 7)],
            Damage.NotBaked => "{\"district\":\"Uji\"}"u8.ToArray(),
            Damage.BytesPastEnd => [.. good, 0],
            // The building count (after the ids) made enormous: refused before anything is allocated for it.
            Damage.HugeCount => [.. good[..(4 + 4 + 32 + 4 + 4 + 12)], 0xFF, 0xFF, 0xFF, 0x7F, .. good[(4 + 4 + 32 + 4 + 4 + 12 + 4)..]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // For Missing nothing is written, leaving the JSON alone in the folder.
        if (baked != null) File.WriteAllBytes(Path.Combine(dir, "Uji" + DistrictSceneryBaked.Extension), baked);

        // The files are in place before the host opens the folder as its content root, and
        // Register precedes Load so that the baked form is tried at all.
        using var host = new HeadlessHost(contentRoot: content);
        DistrictSceneryBaked.Register();
        var loaded = Resources.Load<DistrictSceneryData>("City/Districts/Uji");

        Assert.NotNull(loaded);
        Assert.Equal(Json(Fixture()), Json(loaded));
        // The load succeeds in all these cases, so the warning is the one visible sign that the
        // baked file was passed over.
        Assert.Contains(warnings, w => w.Contains("City/Districts/Uji.bin") && w.Contains(reason));
    }
}
