using ZuvoDiri.Core.Save;
using SelectedParts = ZuvoDiri.Core.Save.SaveData.PlayerBike.SelectedParts;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// Live store of the bike in use and the fitted part of each type per bike. Its parts list is the section's own, so
/// a change is in the document at once. After <see cref="Init"/> there is at most one entry per bike and the
/// selected bike is never empty.
/// </summary>
public static class PlayerBikeData
{
    public static SaveData.PlayerBike? PlayerBike;

    public static PlayerBikeSaveData? PlayerBikeSaveData;

    public static void Init(bool isDataExist, PlayerBikeSaveData savedData)
    {
        PlayerBikeSaveData = savedData;
        savedData.CheckDefaultValue();
        var section = savedData.PlayerBike!;
        // One entry per bike, in the order of each bike's first entry; the first entry of a bike wins.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var unique = new List<SelectedParts>();
        foreach (var entry in section.selectedParts)
        {
            if (entry == null) continue;
            if (seen.Add(entry.bike ?? "")) unique.Add(entry);
        }
        section.selectedParts = unique;
        PlayerBike = new SaveData.PlayerBike(section.selectedBike, unique);
        if (string.IsNullOrEmpty(PlayerBike.selectedBike))
            PlayerBike.selectedBike = ItemDefaults.Current.DefaultBikeId ?? "";
    }

    /// <summary>The fitted part of that type on the bike (empty: the selected bike); null when it has no entry.</summary>
    public static string? GetCurrentPartId(BikePartType type, string? bikeId = "") => Entry(bikeId)?.Get(type);

    public static List<string> GetCurentPartsId() => GetBikePartsId("");

    /// <summary>The bike's fitted part ids that are not empty, in slot order.</summary>
    public static List<string> GetBikePartsId(string? bikeId)
    {
        var list = new List<string>();
        var entry = Entry(bikeId);
        if (entry == null) return list;
        foreach (var type in Enum.GetValues<BikePartType>())
            if (entry.Get(type) is { Length: > 0 } id) list.Add(id);
        return list;
    }

    public static void SetBikePart(BikePartType partType, string? id, string? bikeId = "")
    {
        var entry = Entry(bikeId);
        if (entry == null)
        {
            Log.Warn($"[PlayerBikeData] No parts entry for bike \"{Resolve(bikeId)}\"; the {partType} is not fitted.");
            return;
        }
        if (!entry.Set(partType, id)) return;
        SaveRecord();
    }

    /// <summary>Selects the bike; saves only when it gets its first parts entry (the inventory saves right after).</summary>
    public static void SetSelectedBike(string id)
    {
        Live.selectedBike = id;
        AddNewParts(id);
    }

    /// <summary>A bike without an entry gets one with its default parts, and the store saves.</summary>
    public static void AddNewParts(string bikeId)
    {
        if (Entry(bikeId) != null) return;
        Live.selectedParts.Add(SelectedParts.Defaults(bikeId));
        SaveRecord();
    }

    public static bool HasPartsEntry(string bikeId) => Entry(bikeId) != null;

    /// <summary>Forgets a bike's parts entry (a purchase taken back); the selected bike keeps its entry.</summary>
    public static void RemovePartsEntry(string bikeId)
    {
        if (bikeId == Live.selectedBike) return;
        Live.selectedParts.RemoveAll(e => e.bike == bikeId);
    }

    public static void SaveRecord() => StoreServices.RequestSave(null);

    static string Resolve(string? bikeId) => string.IsNullOrEmpty(bikeId) ? Live.selectedBike ?? "" : bikeId;

    static SelectedParts? Entry(string? bikeId)
    {
        string id = Resolve(bikeId);
        return Live.selectedParts.Find(e => e.bike == id);
    }

    static SaveData.PlayerBike Live
    {
        get
        {
            if (PlayerBike != null) return PlayerBike;
            Log.WarnOnce("PlayerBikeData.BeforeInit", "[PlayerBikeData] Used before the save document was loaded; starting from the default bike.");
            return PlayerBike = new SaveData.PlayerBike();
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerBike = null;
        PlayerBikeSaveData = null;
    }
}
