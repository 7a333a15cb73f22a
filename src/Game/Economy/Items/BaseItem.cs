using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Economy.Items;

/// <summary>
/// One item of the catalogue: everything the player can own. The catalogue is every item asset under "Data",
/// loaded once in path order (which decides the default bike and parts) and never changed at run time.
/// </summary>
public class BaseItem
{
    /// <summary>Unique key; the key stored in the save's inventory section.</summary>
    public string id = "";
    /// <summary>Text key of the display name.</summary>
    public string name = "";
    /// <summary>Rupiah.</summary>
    public int cost;
    public ItemType type;
    /// <summary>Template path of the model shown by the dealer, bike and phone screens.</summary>
    public string? prefab;
    /// <summary>Name of the drawn icon (<see cref="ItemIcons"/>); the kind's own icon when empty.</summary>
    public string? icon;
    public bool showInShop = true;
    /// <summary>A disabled item is dropped at load and can never be owned.</summary>
    public bool isEnabled = true;

    /// <summary>The catalogue (items of every kind, disabled ones removed), loaded on first use.</summary>
    public static IReadOnlyList<BaseItem> allData => ItemCatalogue.Items;

    /// <summary>Stamps the kind's code; a loaded asset carries it whatever its file says.</summary>
    public virtual void SetType() { }

    /// <summary>The icon picture (drawn by code, cached).</summary>
    [JsonIgnore] public Texture2D Icon => ItemIcons.Get(this);

    /// <summary>The first item with that id (ordinal), or null.</summary>
    public static BaseItem? Get(string? id) => id == null ? null : ItemCatalogue.Find(id);

    /// <summary>The first item with that id whose kind is exactly <typeparamref name="T"/>, or null.</summary>
    public static T? Get<T>(string? id) where T : BaseItem
    {
        if (id == null) return null;
        foreach (var item in allData)
            if (item.GetType() == typeof(T) && string.Equals(item.id, id, StringComparison.Ordinal)) return (T)item;
        return null;
    }

    /// <summary>A new list of every item of the kind or a subkind, in catalogue order.</summary>
    public static List<T> GetAllData<T>() where T : BaseItem => [.. allData.OfType<T>()];

    public static bool IsExists(string? id) => Get(id) != null;

    public override string ToString() => $"{GetType().Name} \"{id}\"";
}
