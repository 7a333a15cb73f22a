/*
 * Turns numbers, times, vectors and rotations into text and back, draws random ids and orders, and
 * puts house models into the scene. The text methods hold no state and use the invariant culture,
 * so stored values read back the same on a machine of any language. For houses, the selected-house
 * method looks up the id, the player-house method loads that house's stored look, and SpawnHouse
 * instantiates the template, places it and applies the look.
 */
using System.Globalization;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// Helpers shared by the house editor and the car garage: money and time texts, random ids, text forms of vectors
/// (invariant culture, "%"-separated) and the spawning of houses from their templates.
/// </summary>
public static class HousingTools
{
    public const string RandomChars = "abcdefghijklmnopqrstuvwxyz0123456789";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string FormatMoney(int money, bool withCr) => Util.FormatMoney(money, withCr);

    /// <summary>
    /// A length of zero or less gives an empty string. Characters may repeat, and nothing here
    /// compares the result with ids already in use.
    /// </summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0) return "";
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = RandomChars[RandomSource.Shared.Range(0, RandomChars.Length)];
        return new string(chars);
    }

    /// <summary>A new car id: "Car_" and ten characters of <see cref="RandomChars"/>, each drawn independently.</summary>
    public static string GenerateCarGuid() => "Car_" + GenerateRandomString(10);

    /// <summary>Shuffles in place; every order is equally likely.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            // The range includes i itself, so an element may stay where it is; leaving that case
            // out would make some orders impossible.
            int j = RandomSource.Shared.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>0 digits: truncated toward zero; otherwise rounded half to even at that many digits.</summary>
    public static string RoundFloat(float f, int digits)
    {
        if (digits == 0) return ((long)MathF.Truncate(f)).ToString(Invariant);
        // The scaling is done in double and narrowed to float only at the end. For example, 0.125
        // at 2 digits becomes 12.5, rounds to the even 12 and gives "0.12".
        double scale = Math.Pow(10, digits);
        return ((float)(Math.Round(f * scale, MidpointRounding.ToEven) / scale)).ToString(Invariant);
    }

    public static float KmhToMph(float kmh) => kmh * 0.62f;

    public static string SerializeVector3(Vector3 v) => string.Format(Invariant, "{0}%{1}%{2}", v.X, v.Y, v.Z);

    /// <summary>
    /// Null or a text without exactly three parts gives the zero vector, while a single unreadable
    /// part becomes 0 and the other two are kept.
    /// </summary>
    public static Vector3 DeserializeVector3(string s)
    {
        var parts = (s ?? "").Split('%');
        return parts.Length == 3 ? new Vector3(Part(parts[0]), Part(parts[1]), Part(parts[2])) : Vector3.Zero;
    }

    public static string SerializeQuaternion(Quaternion q) => string.Format(Invariant, "{0}%{1}%{2}%{3}", q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Falls back to no rotation unless there are four parts. The parts are used as read, without
    /// normalising them.
    /// </summary>
    public static Quaternion DeserializeQuaternion(string s)
    {
        var parts = (s ?? "").Split('%');
        return parts.Length == 4 ? new Quaternion(Part(parts[0]), Part(parts[1]), Part(parts[2]), Part(parts[3])) : Quaternion.Identity;
    }

    public static string FormatRealMoney(float value) => "$" + value.ToString("N2", Invariant);

    /// <summary>
    /// Expects a fraction, not a percentage, and cuts off the rest: 0.999 gives "99%", so 100%
    /// appears only once the value is full.
    /// </summary>
    public static string FormatPercentage(float v) => ((int)(v * 100f)).ToString(Invariant) + "%";

    public static string FormatFuel(float v) => FormatPercentage(v);

    /// <summary>
    /// Works in whole hundredths and truncates: 83.456 s becomes 8345, which splits into 1 minute,
    /// 23 seconds and 4 tenths, shown as "1:23.4".
    /// </summary>
    public static string FormatRaceTime(float seconds)
    {
        int c = (int)(seconds * 100f);
        return string.Format(Invariant, "{0:0}:{1:00}.{2:0}", c / 6000, c % 6000 / 100, c % 100 / 10);
    }

    /// <summary>
    /// Same split as the race time but without tenths: 83.456 s gives "1m 23s".
    /// </summary>
    public static string FormatNormalTime(float seconds)
    {
        int c = (int)(seconds * 100f);
        return string.Format(Invariant, "{0:0}m {1:00}s", c / 6000, c % 6000 / 100);
    }

    /// <summary>The house of that id at the pose, showing <paramref name="dataToApply"/> (its own look without), furniture not yet spawned.</summary>
    public static HouseComponents? SpawnHouse(int houseId, Vector3 pos, Quaternion rot, HouseStatSaveData? dataToApply)
    {
        string path = HouseTemplates.Folder + houseId.ToString(Invariant);
        var template = Resources.LoadOptional<Template>(path);
        if (template == null)
        {
            Log.Error($"[{nameof(HousingTools)}] There is no house \"{path}\"; none is shown.");
            return null;
        }
        var go = EngineObject.Instantiate(template);
        go.transform.SetPositionAndRotation(pos, rot);
        var house = go.GetComponent<HouseComponents>();
        house?.dataHolder?.ImportData(dataToApply, false);
        return house;
    }

    public static HouseComponents? SpawnPlayerHouse(int houseId, Vector3 pos, Quaternion rot) =>
        SpawnHouse(houseId, pos, rot, SaveManager.LoadHouseData(houseId));

    public static HouseComponents? SpawnSelectedPlayerHouse(Vector3 pos, Quaternion rot) =>
        SpawnPlayerHouse(SaveManager.LoadHousesData().selectedHouseId, pos, rot);

    /// <summary>
    /// Unlike SpawnHouse, a missing template is not logged here; the caller just gets null.
    /// </summary>
    public static GameObject? SpawnDummyHouse(Vector3 pos, Quaternion rot)
    {
        var template = Resources.LoadOptional<Template>(HouseTemplates.DummyPath);
        if (template == null) return null;
        var go = EngineObject.Instantiate(template);
        go.transform.SetPositionAndRotation(pos, rot);
        return go;
    }

    /// <summary>
    /// Unreadable text counts as 0 instead of throwing. The number style also accepts exponents,
    /// which very small values get when written, such as "1E-05".
    /// </summary>
    static float Part(string text) =>
        float.TryParse(text, NumberStyles.Any, Invariant, out float v) ? v : 0f;
}
