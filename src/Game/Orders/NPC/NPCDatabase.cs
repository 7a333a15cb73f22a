using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.NPC;

/// <summary>
/// The catalogue of named NPCs and of the visual groups that pedestrians and ambient people are dressed from,
/// loaded once per run from "NPC/NPCDatabase". A catalogue that cannot serve order offers (no NPC with an id of 10
/// or less, or such an NPC without a visual) is reported as an error at load: offers would otherwise stop silently.
/// </summary>
public sealed class NPCDatabase
{
    public const string AssetPath = "NPC/NPCDatabase";

    static readonly RunScoped<NPCDatabase> instance = new();

    public List<NPCData> npcs = [];
    public List<NPCPrefab> allNPC = [];

    /// <summary>Every template of every group, each once, in order of first appearance; built at load.</summary>
    [JsonIgnore] public List<Template> allVisualPrefabs = [];

    /// <summary>What the load check found wrong, one line each (also logged as errors).</summary>
    [JsonIgnore] public List<string> problems = [];

    /// <summary>The run's catalogue, loaded on first use; an empty one (with its error) when the asset is missing.</summary>
    public static NPCDatabase Instance
    {
        get => instance.GetOrCreate(Load);
        internal set => instance.Value = value;
    }

    public List<NPCData> GetNPCs => npcs;

    /// <summary>A new list of the order customers (ids of 10 or less), in catalogue order.</summary>
    public List<NPCData> GetOrderNPCs => npcs.Where(n => n != null && n.IsOrderNPC).ToList();

    /// <summary>The category's templates; every template for <see cref="NPCCategory.All"/>; none for a missing group.</summary>
    public IReadOnlyList<Template> GetVisualPrefabs(NPCCategory category)
    {
        if (category == NPCCategory.All) return allVisualPrefabs;
        foreach (var group in allNPC)
            if (group != null && group.category == category) return group.templates;
        return [];
    }

    static NPCDatabase Load()
    {
        var db = Resources.Load<NPCDatabase>(AssetPath);
        if (db == null)
        {
            db = new NPCDatabase();
            db.Problem($"No NPC catalogue at \"{AssetPath}\"; there are no customers and no offers.");
            return db;
        }
        db.Prepare();
        return db;
    }

    /// <summary>Resolves the visual templates and checks that offers can be served. Idempotent.</summary>
    public void Prepare()
    {
        problems.Clear();
        allVisualPrefabs.Clear();
        npcs.RemoveAll(n => n == null);
        allNPC.RemoveAll(g => g == null);
        foreach (var group in allNPC)
        {
            group.templates.Clear();
            foreach (var path in group.prefabs)
            {
                var t = Resources.Load<Template>(path);
                if (t == null)
                {
                    Problem($"The {group.category} visual \"{path}\" has no template; left out.");
                    continue;
                }
                group.templates.Add(t);
                if (!allVisualPrefabs.Contains(t)) allVisualPrefabs.Add(t);
            }
        }
        var ids = new HashSet<int>();
        foreach (var n in npcs)
        {
            if (!ids.Add(n.NPCId)) Problem($"NPC id {n.NPCId} is listed twice; only the first is found by id.");
            if (n.NPCId >= NPCData.TransientSenderIdBase) Problem($"NPC id {n.NPCId} is in the range of transient senders (1000 up).");
            if (!n.IsOrderNPC) continue;
            if (string.IsNullOrEmpty(n.PrefabPath)) Problem($"Order NPC {n.NPCId} has no visual; it can never be placed at a pickup.");
            else if (!Resources.HasTemplate(n.PrefabPath)) Problem($"Order NPC {n.NPCId} names the visual \"{n.PrefabPath}\", which has no template.");
            if (string.IsNullOrEmpty(n.LocationId)) Problem($"Order NPC {n.NPCId} has no home location.");
        }
        if (GetOrderNPCs.Count == 0) Problem("The NPC catalogue has no NPC with an id of 10 or less: no order can have a customer, and offers never come.");
        if (GetVisualPrefabs(NPCCategory.Pedestrians).Count == 0) Log.Warn("[NPCDatabase] No pedestrian visuals; food and package senders are the customers themselves.");
    }

    void Problem(string line)
    {
        problems.Add(line);
        Log.Error("[NPCDatabase] " + line);
    }
}
