using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Framework;

/// <summary>Preferences, collections and bit fields.</summary>
public static partial class Util
{
    /// <summary>Entry i holds 2 to the power i.</summary>
    public static readonly uint[] bitMax = MakeBitMax();

    static uint[] MakeBitMax()
    {
        var table = new uint[32];
        for (int i = 0; i < 32; i++) table[i] = 1u << i;
        return table;
    }

    /// <summary>True exactly when the stored integer is 1; the default when the key is absent.</summary>
    public static bool GetPlayerPrefsBool(string key, bool defaultValue) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) == 1 : defaultValue;

    public static void SetPlayerPrefsBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>Fisher-Yates in place; seed 0 takes a clock-seeded generator. Lists of 0 or 1 draw nothing.</summary>
    public static void Shuffle<T>(IList<T> list, int seed)
    {
        ArgumentNullException.ThrowIfNull(list);
        int n = list.Count;
        if (n <= 1) return;
        var random = seed == 0 ? new Random() : new Random(seed);
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }
    }

    /// <summary>Fisher-Yates in place, drawing from <paramref name="random"/>. Lists of 0 or 1 draw nothing.</summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    public static HashSet<T> ToHashSet<T>(IEnumerable<T> sequence, IEqualityComparer<T> comparer) => new(sequence, comparer);

    /// <summary>Appends 0 .. count - 1.</summary>
    public static void Fill(List<int> list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < count; i++) list.Add(i);
    }

    public static int SetBit(int number, int bitPosition, bool value)
    {
        int mask = 1 << (bitPosition & 31);
        return value ? number | mask : number & ~mask;
    }

    public static bool GetBit(int number, int bitPosition) => (number & (1 << (bitPosition & 31))) != 0;

    public static bool IsMaskContains(int mask, int v) => (mask & v) == v;

    /// <summary>
    /// Replaces bitLength bits from bitPosition with the value modulo 2^bitLength (lowest value bit at bitPosition).
    /// A length below 1 leaves the number as it is; the full 32 bits are allowed.
    /// </summary>
    public static int SetIntBit(int number, uint value, int bitPosition, int bitLength)
    {
        if (bitLength < 1) return number;
        bitLength = Math.Min(bitLength, 32);
        uint r = bitLength == 32 ? value : value % bitMax[bitLength];
        for (int i = bitLength - 1; i >= 0; i--)
        {
            bool set = r >= bitMax[i];
            if (set) r -= bitMax[i];
            number = SetBit(number, bitPosition + i, set);
        }
        return number;
    }

    public static uint GetIntBit(int number, int bitPosition, int bitLength)
    {
        if (bitLength < 1) return 0;
        bitLength = Math.Min(bitLength, 32);
        uint result = 0;
        for (int i = bitLength - 1; i >= 0; i--)
            if (GetBit(number, bitPosition + i)) result += bitMax[i];
        return result;
    }
}
