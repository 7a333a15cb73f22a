using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// The cars' side of the module's store: the owned ids under "CarGuids" (read afresh on every call), the selected
/// car's index under "SelectedCarId", and one record text under each car's id.
/// </summary>
public static partial class SaveManager
{
    public const string guidsKey = "CarGuids";
    public const string selectedCarIdKey = "SelectedCarId";
    public const string emptyString = "";

    public static int SelectedCarId
    {
        get => PlayerPrefs.GetInt(selectedCarIdKey, 0);
        set
        {
            AddPlayerPrefsKey(selectedCarIdKey, ValueType.Int);
            PlayerPrefs.SetInt(selectedCarIdKey, value);
        }
    }

    public static CarGuids GetCarGuids()
    {
        var g = Parse<CarGuids>(PlayerPrefs.GetString(guidsKey, emptyString), guidsKey) ?? new CarGuids();
        g.list ??= [];
        g.list.RemoveAll(string.IsNullOrEmpty);
        return g;
    }

    public static void SaveCarGuids(CarGuids guids)
    {
        AddPlayerPrefsKey(guidsKey, ValueType.String);
        PlayerPrefs.SetString(guidsKey, SaveJson.Write(guids));
    }

    public static void AddCarGuid(string guid)
    {
        var g = GetCarGuids();
        if (!g.list.Contains(guid)) g.list.Add(guid);
        SaveCarGuids(g);
    }

    public static void RemoveCarGuid(string guid)
    {
        var g = GetCarGuids();
        g.list.Remove(guid);
        SaveCarGuids(g);
    }

    public static int OwnedCarsCount() => GetCarGuids().list.Count;

    public static void SaveCarJson(string guid, string json)
    {
        AddPlayerPrefsKey(guid, ValueType.String);
        PlayerPrefs.SetString(guid, json);
    }

    public static string GetCarJson(string guid) => PlayerPrefs.GetString(guid, emptyString);

    /// <summary>Deletes a car's record only when the module registered it.</summary>
    public static void RemoveCarJson(string guid)
    {
        if (!HasKey(guid)) return;
        PlayerPrefs.DeleteKey(guid);
        RemovePlayerPrefsKey(guid);
    }
}
