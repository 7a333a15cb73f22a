using System.Globalization;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Customization;

/// <summary>
/// The one live character record of the run, and its storage in the profile section of the save document. The
/// setters change only the live record; <see cref="SavePartDatabase"/> stores it and asks the save scheduler to save.
/// </summary>
public static class PlayerDatabase
{
    /// <summary>Width a rider gets when its record's width is out of range.</summary>
    public const double RepairedWidth = 0.25;

    sealed class RunState
    {
        public PartDatabase record = new();
    }

    static readonly RunScoped<RunState> state = new();

    static RunState State => state.GetOrCreate(() => new RunState());

    public static PartDatabase PartDatabase => State.record;

    public static void ChangeGender(int value) => State.record.Gendr = value;
    public static void ChangeHairstyle(int value) => State.record.Hair = value;
    public static void ChangeHairColor(string value) => State.record.Hclr = value;
    public static void ChangeSkinColor(int value) => State.record.Sclr = value;
    public static void ChangeBottomColor(int value) => State.record.Botm = value;
    public static void ChangeBodySize(double value) => State.record.Wdth = value;
    public static void ChangeHeadSize(double value) => State.record.Head = value;
    public static void ChangeEyeColor(int value) => State.record.Eclr = value;
    public static void ChangeJacket(int value) => State.record.Jckt = value;

    /// <summary>"Male", "Female", or the decimal digits of any other value.</summary>
    public static string GenderName(int gender) =>
        Enum.IsDefined((GenderType)gender) ? ((GenderType)gender).ToString() : gender.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stores the live record in the profile (made when there is none yet) and requests a save; <paramref name="forced"/>
    /// writes it at once rather than with the next scheduled save (a change the player paid for).
    /// </summary>
    public static void SavePartDatabase(bool forced = false)
    {
        var record = State.record;
        string json = record.ToJson();
        var profile = ProfileData.data;
        if (profile == null)
        {
            // The document's own section when a document is loaded, so the save writes what was set here.
            profile = PlayerSaveData.PlayerData?.ProfileData ?? new ProfileData();
            ProfileData.data = profile;
        }
        profile.characterJSON = json;
        profile.gender = GenderName(record.Gendr);
        StoreServices.RequestSave(forced ? _ => { } : null);
    }

    /// <summary>Replaces the live record by the stored one; nothing when no character is stored.</summary>
    public static void LoadPlayerPart()
    {
        if (!SaveDataExist()) return;
        string json = ProfileData.data!.characterJSON!;
        var record = PartDatabase.FromJson(json, out string? problem);
        if (record == null)
        {
            // Nothing of it can be read: the player gets the default character rather than no rider at all.
            Log.Warn($"[PlayerDatabase] The stored character cannot be read ({problem}); using the default character.");
            record = new PartDatabase();
        }
        else if (problem != null)
        {
            Log.Warn($"[PlayerDatabase] The stored character is partly unreadable: {problem}.");
        }
        State.record = record;
        Log.Debug("LoadPlayerPart loaded " + json);
    }

    public static bool SaveDataExist() => !string.IsNullOrEmpty(ProfileData.data?.characterJSON);

    /// <summary>
    /// Puts every out-of-range member of the live record back to its default before a rider shows it, with a
    /// warning each, and saves at most once (only a stored character: defaults shown before the builder ran are not
    /// stored). The hairstyle must exist for the record's own gender.
    /// </summary>
    /// <returns>Whether the record was changed.</returns>
    public static bool RepairForRider(CosmeticData? cosmetics, int skinPaletteSize, int bottomPaletteSize)
    {
        var r = State.record;
        bool changed = false;
        if (r.Gendr is not (0 or 1))
        {
            Log.Warn($"Invalid gender value: {r.Gendr.ToString(CultureInfo.InvariantCulture)}. Resetting to Male.");
            ChangeGender(0);
            changed = true;
        }
        if (!IsValidHairStyle(cosmetics, r.Hair, r.Gender))
        {
            Log.Warn($"Invalid hair style index: {r.Hair.ToString(CultureInfo.InvariantCulture)}. Resetting to 0.");
            ChangeHairstyle(0);
            changed = true;
        }
        if (r.Sclr < 0 || r.Sclr >= skinPaletteSize)
        {
            Log.Warn($"Invalid skin color index: {r.Sclr.ToString(CultureInfo.InvariantCulture)}. Resetting to 0.");
            ChangeSkinColor(0);
            changed = true;
        }
        if (r.Botm < 0 || r.Botm >= bottomPaletteSize)
        {
            Log.Warn($"Invalid bottom color index: {r.Botm.ToString(CultureInfo.InvariantCulture)}. Resetting to 0.");
            ChangeBottomColor(0);
            changed = true;
        }
        if (!HtmlColor.IsRecordForm(r.Hclr))
        {
            Log.Warn($"Invalid hair color: \"{r.Hclr}\". Resetting to {PartDatabase.DefaultHairColor}.");
            ChangeHairColor(PartDatabase.DefaultHairColor);
            changed = true;
        }
        else if (r.Hclr != r.Hclr.ToUpperInvariant())
        {
            ChangeHairColor(r.Hclr.ToUpperInvariant()); // the stored form has upper-case digits
            changed = true;
        }
        if (!(r.Wdth >= 0.0 && r.Wdth <= 1.0))
        {
            Log.Warn($"Invalid body width: {r.Wdth.ToString("G", CultureInfo.InvariantCulture)}. Resetting to {RepairedWidth.ToString(CultureInfo.InvariantCulture)}.");
            ChangeBodySize(RepairedWidth);
            changed = true;
        }
        // A player who never saved a character keeps having none: the builder still comes on the next start.
        if (changed && SaveDataExist()) SavePartDatabase();
        return changed;
    }

    /// <summary>Whether the hairstyle exists in the catalogue's list for that gender.</summary>
    public static bool IsValidHairStyle(CosmeticData? cosmetics, int index, GenderType gender)
    {
        if (cosmetics == null || index < 0) return false;
        var list = gender == GenderType.Female ? cosmetics.FemaleHair : cosmetics.MaleHair;
        return index < (list?.Count ?? 0);
    }
}
