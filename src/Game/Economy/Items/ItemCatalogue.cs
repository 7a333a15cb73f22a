using System.Text.Json;
using System.Text.Json.Nodes;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy.Items;

/// <summary>
/// Loads and checks the item assets: every JSON file under content/Data whose "kind" names an item kind, in path
/// order (sorted, so the default bike and parts do not depend on how the disk lists files). An asset with a missing,
/// duplicated or dangling id is left out with a log line naming it; the game never meets it later.
/// </summary>
public static class ItemCatalogue
{
    public const string Folder = "Data";
    public const string KindMember = "kind";

    static readonly Dictionary<string, Type> kinds = new(StringComparer.Ordinal)
    {
        [nameof(BikeData)] = typeof(BikeData),
        [nameof(BikePartData)] = typeof(BikePartData),
        [nameof(PhoneData)] = typeof(PhoneData),
        [nameof(ItemData)] = typeof(ItemData),
        [nameof(ConsumableData)] = typeof(ConsumableData),
        [nameof(RepairKitData)] = typeof(RepairKitData),
        [nameof(VoucherDiscountData)] = typeof(VoucherDiscountData),
        [nameof(PowerbankData)] = typeof(PowerbankData),
        [nameof(ChargerData)] = typeof(ChargerData),
        [nameof(PowerStripData)] = typeof(PowerStripData),
        [nameof(CollectibleData)] = typeof(CollectibleData),
    };

    sealed class Loaded
    {
        public List<BaseItem> items = [];
        public Dictionary<string, BaseItem> byId = new(StringComparer.Ordinal);
        public List<string> problems = [];
        public List<BikePartData.Cache>? partCaches;
        public BikeData? defaultBike;
        public List<MinigameItem>? minigames;
    }

    static Loaded? loaded;

    static Loaded Current => loaded ??= Build(ReadFolder(Folder));

    public static IReadOnlyList<BaseItem> Items => Current.items;

    /// <summary>What the last load left out or doubted, one line per asset.</summary>
    public static IReadOnlyList<string> Problems => Current.problems;

    public static BaseItem? Find(string id) => Current.byId.GetValueOrDefault(id);

    public static BikeData? DefaultBike
    {
        get
        {
            var c = Current;
            return c.defaultBike ??= c.items.OfType<BikeData>().FirstOrDefault();
        }
    }

    internal static List<BikePartData.Cache> PartCaches
    {
        get
        {
            var c = Current;
            return c.partCaches ??= [.. c.items.OfType<BikeData>().Select(b => new BikePartData.Cache
            {
                bike = b,
                parts = [.. c.items.OfType<BikePartData>().Where(p => ReferenceEquals(p.supportedBike, b))],
            })];
        }
    }

    internal static List<MinigameItem> Minigames => Current.minigames ??= [.. Resources.LoadAll<MinigameItem>(MinigameItem.Folder)];

    /// <summary>Uses the given assets (path, JSON text) as the catalogue of this run; for tests and tools.</summary>
    public static void Use(IEnumerable<(string path, string text)> files) => loaded = Build(files);

    /// <summary>Forgets the catalogue so the next use reads the content folder again (a new engine run).</summary>
    [ResetOnNewRun]
    public static void ResetForNewEngine()
    {
        loaded = null;
        ItemDefaults.Current = new CatalogueDefaults();
        ItemIcons.ResetForNewEngine();
    }

    /// <summary>Every JSON file under the folder of content/, as (path relative to content/, text).</summary>
    public static List<(string path, string text)> ReadFolder(string folder)
    {
        var list = new List<(string, string)>();
        string dir = Path.Combine(Resources.ContentRoot, folder);
        if (!Directory.Exists(dir))
        {
            Log.Error($"[ItemCatalogue] No item folder \"{folder}\" under the content; the catalogue is empty.");
            return list;
        }
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(Resources.ContentRoot, file).Replace('\\', '/');
            if (rel.StartsWith(MinigameItem.Folder + "/", StringComparison.Ordinal)) continue;
            try { list.Add((rel, File.ReadAllText(file))); }
            catch (IOException e) { Log.Error($"[ItemCatalogue] Cannot read \"{rel}\": {e.Message}"); }
        }
        return list;
    }

    static Loaded Build(IEnumerable<(string path, string text)> files)
    {
        var c = new Loaded();
        void Problem(string line)
        {
            c.problems.Add(line);
            Log.Error("[ItemCatalogue] " + line);
        }

        foreach (var (path, text) in files.OrderBy(f => f.path.Replace('\\', '/'), StringComparer.Ordinal))
        {
            var item = Parse(path, text, Problem);
            if (item == null) continue;
            if (string.IsNullOrWhiteSpace(item.id))
            {
                Problem($"\"{path}\" has no id; left out.");
                continue;
            }
            if (!item.isEnabled) continue;
            if (c.byId.TryGetValue(item.id, out var first))
            {
                Problem($"\"{path}\" repeats the id \"{item.id}\" of an earlier {first.GetType().Name}; left out.");
                continue;
            }
            if (item.cost < 0)
            {
                Problem($"\"{path}\" has a negative cost {item.cost}; it costs 0.");
                item.cost = 0;
            }
            c.byId[item.id] = item;
            c.items.Add(item);
        }

        // Parts name their bike by id; a part whose bike is missing or disabled could never be fitted.
        foreach (var part in c.items.OfType<BikePartData>().ToList())
        {
            part.supportedBike = c.byId.GetValueOrDefault(part.supportedBikeId) as BikeData;
            string? why = part.supportedBike == null ? $"fits the bike \"{part.supportedBikeId}\", which is not in the catalogue"
                : part.upgradeStats.Count == 0 ? "has no upgrade levels"
                : null;
            if (why == null) continue;
            Problem($"Part \"{part.id}\" {why}; left out.");
            c.items.Remove(part);
            c.byId.Remove(part.id);
        }
        foreach (var item in c.items)
            if (!string.IsNullOrEmpty(item.icon) && !ItemIcons.Has(item.icon))
                Problem($"\"{item.id}\" asks for the icon \"{item.icon}\", which is not drawn; it shows its kind's icon.");
        return c;
    }

    static BaseItem? Parse(string path, string text, Action<string> problem)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                is not JsonObject root)
                return null;
            // Other data assets share the folder; only those naming an item kind are items.
            if (root[KindMember] is not JsonValue kindValue || kindValue.GetValueKind() != JsonValueKind.String) return null;
            string kind = kindValue.GetValue<string>();
            if (!kinds.TryGetValue(kind, out var type))
            {
                problem($"\"{path}\" names the unknown item kind \"{kind}\"; left out.");
                return null;
            }
            root.Remove(KindMember);
            var item = (BaseItem?)root.Deserialize(type, Resources.JsonOptions);
            if (item == null) return null;
            item.SetType();
            return item;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem($"\"{path}\" is not a readable item ({e.Message}); left out.");
            return null;
        }
    }

    /// <summary>The catalogue's defaults as the save document asks for them.</summary>
    sealed class CatalogueDefaults : IItemDefaults
    {
        public string? DefaultBikeId => BikeData.DefaultBike?.id;
        public string? DefaultPhoneId => PhoneData.DefaultPhone?.id;
        public string GetDefaultPartId(BikePartType type, string? bikeId) => BikePartData.GetDefaultPartId(type, bikeId);
        public IReadOnlyList<string> GetDefaultPartsIds(string? bikeId) => BikePartData.GetDefaultPartsIds(bikeId);
    }
}
