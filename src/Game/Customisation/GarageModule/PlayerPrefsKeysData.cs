namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>One preference key the garage module owns, with the kind of value first stored under it.</summary>
public struct KeyInfo
{
    public string key;
    public ValueType valueType;

    public KeyInfo(string key, ValueType valueType)
    {
        this.key = key;
        this.valueType = valueType;
    }
}

/// <summary>The registry of the module's preference keys, stored as JSON under "KeysData" (which lists itself).</summary>
public sealed class PlayerPrefsKeysData
{
    public List<KeyInfo> keysList = [];

    /// <summary>Appends the key unless it is listed; the first registration fixes its value type.</summary>
    public void AddKey(string key, ValueType valueType)
    {
        if (!HasKey(key)) keysList.Add(new KeyInfo(key, valueType));
    }

    public bool HasKey(string key)
    {
        foreach (var k in keysList)
            if (string.Equals(k.key, key, StringComparison.Ordinal)) return true;
        return false;
    }

    public void RemoveKey(string key)
    {
        int i = keysList.FindIndex(k => string.Equals(k.key, key, StringComparison.Ordinal));
        if (i >= 0) keysList.RemoveAt(i);
    }
}
