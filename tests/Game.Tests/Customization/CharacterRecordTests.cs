/*
 * Follows the character record between its stored JSON and the live PlayerDatabase.PartDatabase.
 * LoadPlayerPart reads the profile's text into the live record, RepairForRider resets what a rider
 * cannot show, and SavePartDatabase writes the record back to ProfileData.data. Tests of stored
 * records therefore go in that order: StoreCharacter, load, then repair. The last tests cover the
 * JSON reader and the colour text that the record relies on.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customization;
using ZuvoDiri.Game.Tests.Loading;

namespace ZuvoDiri.Game.Tests.Customization;

/// <summary>The character record: its stored text, its place in the profile, and the repair before a rider shows it.</summary>
public sealed class CharacterRecordTests : GameTest
{
    /// <summary>
    /// Save requests made during one test; xUnit creates a new instance for each test case, so it
    /// starts at zero.
    /// </summary>
    int saves;

    /// <summary>
    /// Replaces the static save hook with a counter, so a test can tell a changed record from a
    /// requested save.
    /// </summary>
    public CharacterRecordTests() => StoreServices.requestSave = _ => saves++;

    /// <summary>
    /// A width outside 0 to 1 is replaced and not clamped: 1.5 becomes 0.25, not 1. A hair colour
    /// that cannot be read falls back to the default #8E5B5C.
    /// </summary>
    public static TheoryData<string, string, string[], int, int, string, double> RepairCases => new()
    {
        // What is stored, what is wrong with it, the warnings, then gender, hairstyle, colour and width after repair.
        { "fresh record", "{}", ["Invalid body width: 2. Resetting to 0.25."], 0, 0, "#8E5B5C", 0.25 },
        { "hair and skin out of range", """{"Wdth":0.5,"Hair":-1,"Sclr":12}""", ["Invalid hair style index: -1. Resetting to 0.", "Invalid skin color index: 12. Resetting to 0."], 0, 0, "#8E5B5C", 0.5 },
        { "width only", """{"Wdth":1.5,"Hair":2}""", ["Invalid body width: 1.5. Resetting to 0.25."], 0, 2, "#8E5B5C", 0.25 },
        { "gender unknown", """{"Gendr":3,"Wdth":0.3}""", ["Invalid gender value: 3. Resetting to Male."], 0, 0, "#8E5B5C", 0.3 },
        { "trousers out of range", """{"Wdth":0.3,"Botm":15}""", ["Invalid bottom color index: 15. Resetting to 0."], 0, 0, "#8E5B5C", 0.3 },
        // 5 male styles, 6 female: a male record with style 5 would otherwise show a bald rider.
        { "hairstyle only the other gender has", """{"Wdth":0.3,"Hair":5}""", ["Invalid hair style index: 5. Resetting to 0."], 0, 0, "#8E5B5C", 0.3 },
        { "hair colour not a colour", """{"Wdth":0.3,"Hclr":"brownish"}""", ["Invalid hair color: \"brownish\"."], 0, 0, "#8E5B5C", 0.3 },
        { "hair colour too short", """{"Wdth":0.3,"Hclr":"#12345"}""", ["Invalid hair color: \"#12345\"."], 0, 0, "#8E5B5C", 0.3 },
        { "hair colour in lower case", """{"Wdth":0.3,"Hclr":"#aadb6a"}""", [], 0, 0, "#AADB6A", 0.3 },
    };

    [Theory]
    [MemberData(nameof(RepairCases))]
    public void Repair_ResetsEachBadMemberWithItsWarning_AndSavesOnce(string _, string stored, string[] warnings, int gender, int hair, string colour, double width)
    {
        using var log = new LogCapture();
        StoreCharacter(stored);
        // Repair works on the live record, so the stored text has to be loaded first.
        PlayerDatabase.LoadPlayerPart();

        bool changed = Repair();

        foreach (var w in warnings) Assert.True(log.Has(LogLevel.Warning, w), $"no warning \"{w}\"");
        var r = PlayerDatabase.PartDatabase;
        Assert.Equal((gender, hair, colour, width), (r.Gendr, r.Hair, r.Hclr, r.Wdth));
        // Also true for the lower-case colour, which gives no warning: rewriting #aadb6a as
        // #AADB6A counts as a change and is saved.
        Assert.True(changed);
        Assert.Equal(1, saves); // at most once, however many members were reset
        Assert.Equal(r.ToJson(), ProfileData.data!.characterJSON); // the repaired record is what the profile holds now
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    [InlineData(0.25)]
    public void Repair_OfASoundRecord_ChangesAndSavesNothing(double width)
    {
        // Values at the edge of what is allowed: widths 0 and 1 are both valid, and hairstyle 5
        // and trousers 14 are the last of their lists. The invariant culture keeps a decimal point
        // in the number; a decimal comma would make the JSON invalid.
        StoreCharacter($$"""{"Gendr":1,"Wdth":{{width.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"Hair":5,"Hclr":"#FA81CC","Sclr":9,"Botm":14}""");
        PlayerDatabase.LoadPlayerPart();

        Assert.False(Repair());

        Assert.Equal(0, saves);
        Assert.Equal(5, PlayerDatabase.PartDatabase.Hair); // the sixth female style exists
    }

    [Fact]
    public void Repair_WithNoStoredCharacter_FixesTheLiveRecordButStoresNothing()
    {
        // True means the live record was changed, not that anything was saved.
        Assert.True(Repair()); // the fresh record's width 2.0

        Assert.Equal(0.25, PlayerDatabase.PartDatabase.Wdth);
        Assert.Equal(0, saves);
        Assert.False(PlayerDatabase.SaveDataExist()); // the builder still comes first on the next start
    }

    [Fact]
    public void Repair_WithoutACatalogue_TreatsEveryHairstyleAsInvalid()
    {
        StoreCharacter("""{"Wdth":0.3,"Hair":1}""");
        PlayerDatabase.LoadPlayerPart();

        // Style 1 is valid with a catalogue; without one there are no styles to match it against.
        // The other two arguments are the numbers of skin and trouser colours.
        PlayerDatabase.RepairForRider(null, 10, 15);

        Assert.Equal(0, PlayerDatabase.PartDatabase.Hair);
    }

    [Fact]
    public void SaveDataExist_IsTrueOnlyOnceACharacterWasSaved()
    {
        Assert.False(PlayerDatabase.SaveDataExist()); // no profile at all
        ProfileData.data = new ProfileData();
        Assert.False(PlayerDatabase.SaveDataExist()); // a new profile has no character
        // An empty text counts as no character, the same as a missing one.
        ProfileData.data.characterJSON = "";
        Assert.False(PlayerDatabase.SaveDataExist());

        PlayerDatabase.SavePartDatabase();

        Assert.True(PlayerDatabase.SaveDataExist());
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Save_WithoutAProfile_MakesOne_AndWritesTheGenderName()
    {
        PlayerDatabase.ChangeGender(1);
        PlayerDatabase.SavePartDatabase();
        Assert.Equal("Female", ProfileData.data!.gender);

        // Neither the change nor the save checks the range. 7 has no gender name, so the number
        // itself is stored as text.
        PlayerDatabase.ChangeGender(7);
        PlayerDatabase.SavePartDatabase();
        Assert.Equal("7", ProfileData.data.gender);
    }

    [Fact]
    public void Save_WithALoadedDocument_StoresIntoTheDocumentsProfile()
    {
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerDatabase.ChangeHairColor("#507DC8");

        PlayerDatabase.SavePartDatabase();

        // Both must be the same object: a separate profile would hold the character while the
        // document's JSON lacked it.
        Assert.Same(PlayerSaveData.PlayerData.ProfileData, ProfileData.data);
        Assert.Contains("#507DC8", PlayerSaveData.PlayerData.GetSaveDataInJson());
    }

    [Fact]
    public void Load_WithNoStoredCharacter_KeepsTheLiveRecord()
    {
        // Any style other than the default 0 would do; it shows whether the load replaced the
        // record.
        PlayerDatabase.ChangeHairstyle(3);

        PlayerDatabase.LoadPlayerPart();

        Assert.Equal(3, PlayerDatabase.PartDatabase.Hair);
    }

    [Fact]
    public void Load_OfAnUnreadableText_GivesTheDefaultCharacter()
    {
        PlayerDatabase.ChangeHairstyle(3);
        // The text breaks off inside a member name. Unlike a missing text, which leaves the live
        // record alone, this replaces it, so style 3 becomes the default 0.
        StoreCharacter("{\"Gendr\": 1, \"Hair");
        using var log = new LogCapture();

        PlayerDatabase.LoadPlayerPart();

        Assert.Equal(0, PlayerDatabase.PartDatabase.Hair);
        Assert.True(log.Has(LogLevel.Warning, "cannot be read"));
    }

    [Fact]
    public void StoredText_IsIndentedWithTheMembersInOrder_AndReadsBack()
    {
        var r = new PartDatabase { Gendr = 1, Head = 0.5, Wdth = 0.38, Hclr = "#C05899", Sclr = 4, Eclr = 2, Botm = 13, Hair = 3, Jckt = 1 };

        string json = r.ToJson();
        var back = PartDatabase.FromJson(json, out string? problem)!;

        Assert.Null(problem);
        Assert.Equal(["Gendr", "Head", "Wdth", "Hclr", "Sclr", "Eclr", "Botm", "Hair", "Jckt"],
            System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Contains("\n", json);
        // Comparing the text written a second time covers each member's value and the order at
        // once.
        Assert.Equal(json, back.ToJson());
    }

    [Fact]
    public void Reading_KeepsDefaultsForMissingOrIllTypedMembers_AndSkipsUnknownOnes()
    {
        // Gendr as text and Wdth as null have the wrong type, so they keep 0 and 2.0 and are named
        // in the problem text. Hair 2.0 is accepted because it is a whole number.
        var r = PartDatabase.FromJson("""{ "Gendr": "Female", "Hair": 2.0, "Sclr": 3, "Extra": [1, 2], "Wdth": null }""", out string? problem)!;

        Assert.Equal((0, 2, 3, 2.0, "#8E5B5C"), (r.Gendr, r.Hair, r.Sclr, r.Wdth, r.Hclr));
        Assert.Contains("Gendr", problem);
        Assert.Contains("Wdth", problem);
        // A root that is not an object gives null and not a default record, so callers must handle
        // null.
        Assert.Null(PartDatabase.FromJson("[1]", out _));
    }

    public static TheoryData<string> AllColours()
    {
        var data = new TheoryData<string>();
        // Distinct keeps a colour found in more than one palette from giving the same test case
        // twice.
        foreach (var c in CharacterPalettes.Hair.Concat(CharacterPalettes.Skin).Concat(CharacterPalettes.Bottom).Distinct()) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllColours))]
    public void Colours_ReadAndWriteBackAsTheSameText(string text)
    {
        Assert.True(HtmlColor.TryParse(text, out var c));
        // This holds only for palette entries in upper case, since that is the form ToHtml writes.
        Assert.Equal(text, HtmlColor.ToHtml(c));
    }

    /// <summary>
    /// Takes the limits from the real catalogue and palettes, so a change in their length moves the
    /// valid ranges and can make the edge cases above fail.
    /// </summary>
    static bool Repair() => PlayerDatabase.RepairForRider(CosmeticDatabase.Data, CharacterPalettes.Skin.Length, CharacterPalettes.Bottom.Length);

    /// <summary>
    /// Makes a profile if there is none and sets only its text; the live record stays as it is
    /// until LoadPlayerPart runs.
    /// </summary>
    static void StoreCharacter(string json) => (ProfileData.data ??= new ProfileData()).characterJSON = json;
}
