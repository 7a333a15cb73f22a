using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>The new-item marks of the bike screens, one stored preference per item.</summary>
public static class UnseenItemTracker
{
    public const string KeyPrefix = "UnseenItem_";

    public static string GetKey(string itemId) => KeyPrefix + itemId;

    /// <summary>Written to storage at once, so the mark survives a crash right after the purchase.</summary>
    public static void AddUnseen(string itemId)
    {
        PlayerPrefs.SetInt(GetKey(itemId), 1);
        PlayerPrefs.Save();
    }

    public static bool IsUnseen(string itemId) => PlayerPrefs.GetInt(GetKey(itemId), 0) == 1;

    public static void MarkAsSeen(string itemId) => PlayerPrefs.DeleteKey(GetKey(itemId));
}
