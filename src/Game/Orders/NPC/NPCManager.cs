using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.NPC;

/// <summary>
/// The gameplay scene's keeper of NPC actors: the catalogue by id, a pool of order actors (made in advance, one per
/// NPC with a visual) and a pool of quest actors (made on first use), both keyed by NPC id, and a cache of idle
/// visuals matched by object name. Idle actors and visuals hang deactivated under this object; a taken one is
/// detached and belongs to the taker until it comes back.
/// Awake: publishes the instance. Start: the catalogue and the order pool. OnDestroy: stops serving returns.
/// </summary>
public sealed class NPCManager : Behaviour
{
    public const string OrderActorPath = "NPC/OrderRelatedNPC";
    /// <summary>Ids from here on are pedestrian senders (1000 + index of the look).</summary>
    public const int PedestrianIdBase = 1000;
    public const string QuestActorPath = "NPC/QuestNPC";

    static readonly RunScoped<NPCManager> instance = new();

    public NPCDatabase? database;
    public Template? orderRelatedNPCPrefab;
    public Template? questRelatedNPCPrefab;
    public int initCapacity = 1; // order actors made in advance per NPC
    /// <summary>Customers are part of the offers: they draw from the offers' own source, so one seed repeats them.</summary>
    /// <remarks>Read at each draw, so a reseed made after this object reaches it too; a test may set a source of its own.</remarks>
    public RandomSource random { get => ownRandom ?? RandomSource.Stream(RandomStreams.Offers); set => ownRandom = value; }
    RandomSource? ownRandom;

    public readonly Dictionary<int, NPCData> npcDataDict = [];
    public readonly Dictionary<int, List<GameObject>> orderRelatedNpcGroupPoolDict = [];
    public readonly Dictionary<int, List<GameObject>> questRelatedNpcGroupPoolDict = [];
    public readonly List<GameObject> cachedVisuals = [];
    readonly Dictionary<GameObject, Action<int>> cancelHandlers = [];
    bool destroyed;

    public static NPCManager? Instance => instance.Get();

    public NPCDatabase Database => database ??= NPCDatabase.Instance;

    protected override void Awake() => instance.Value = this;

    protected override void Start()
    {
        orderRelatedNPCPrefab ??= Resources.Load<Template>(OrderActorPath);
        questRelatedNPCPrefab ??= Resources.Load<Template>(QuestActorPath);
        foreach (var data in Database.npcs)
        {
            npcDataDict.TryAdd(data.NPCId, data);
            if (string.IsNullOrEmpty(data.PrefabPath)) continue;
            for (int i = 0; i < initCapacity; i++) LoadAndSpawnNPCPrefab(data, true);
        }
        CheckHomes();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        foreach (var handler in cancelHandlers.Values) GameplayEvent.onOrderCancelled -= handler;
        cancelHandlers.Clear();
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>A customer whose home is not a place of the city can never be picked up or dropped at home.</summary>
    void CheckHomes()
    {
        var locations = LocationManager.Instance;
        if (locations == null) return;
        foreach (var data in Database.GetOrderNPCs)
            if (locations.GetLocation(data.LocationId) == null)
                Log.Error($"[NPCManager] Order NPC {data.NPCId} lives at \"{data.LocationId}\", which is no place of the city.");
    }

    public NPCData? GetNPCData(int id)
    {
        foreach (var n in Database.npcs)
            if (n.NPCId == id) return n;
        return null;
    }

    /// <summary>A random order customer (a fresh Fisher-Yates shuffle of the order NPCs, first one); none without any.</summary>
    public NPCData? GetRandomNPCData()
    {
        var list = Database.GetOrderNPCs;
        if (list.Count == 0)
        {
            Log.WarnOnce("NPCManager.NoOrderNPC", "[NPCManager] No order NPC in the catalogue; no customer.");
            return null;
        }
        Util.Shuffle(list, random);
        return list[0];
    }

    public NPCData[] GetRandomNPCDatas()
    {
        var list = Database.GetOrderNPCs;
        Util.Shuffle(list, random);
        return [.. list];
    }

    /// <summary>A random order customer who is none of the given customers.</summary>
    public NPCData? GetRandomNPCDataWithException(IEnumerable<NPCData?> taken)
    {
        var list = Database.GetOrderNPCs;
        var exclude = taken.Where(n => n != null).ToHashSet();
        for (int i = list.Count - 1; i >= 0; i--)
            if (exclude.Contains(list[i])) list.RemoveAt(i);
        if (list.Count == 0) return null;
        Util.Shuffle(list, random);
        return list[0];
    }

    /// <summary>An actor from the order (true) or quest (false) pool, set up as that NPC; none for an unknown id.</summary>
    public GameObject? GetNPCByID(int id, bool isOrderRelated)
    {
        if (!npcDataDict.TryGetValue(id, out var data)) return null;
        if (isOrderRelated && string.IsNullOrEmpty(data.PrefabPath))
        {
            // An empty look has no pooled actor: an actor made now would stand at the pickup with no body.
            Log.WarnOnce("NPCManager.NoLook." + id, $"[NPCManager] NPC {id} has no look (an empty visual path); no order actor is handed out.");
            return null;
        }
        var pool = isOrderRelated ? orderRelatedNpcGroupPoolDict : questRelatedNpcGroupPoolDict;
        GameObject? actor;
        if (pool.TryGetValue(id, out var list) && list.Count > 0)
        {
            actor = list[0];
            actor.GetComponent<IPoolableNPC>()?.Reset();
        }
        else actor = LoadAndSpawnNPCPrefab(data, isOrderRelated);
        if (actor == null) return null;
        var npc = actor.GetComponent<IPoolableNPC>();
        if (npc != null)
        {
            npc.NPCId = id;
            npc.OnReturnToPoolEvt -= OnReturnToPool;
            npc.OnReturnToPoolEvt += OnReturnToPool;
            npc.OnSpawn();
        }
        if (pool.TryGetValue(id, out list)) list.Remove(actor);
        actor.transform.SetParent(null, true);
        return actor;
    }

    /// <summary>A new, unpooled order actor dressed in the pedestrian visual chosen by (id - 1000) modulo their count.</summary>
    public GameObject? GetPedestrianAsOrderNPC(NPCData data)
    {
        var visuals = Database.GetVisualPrefabs(NPCCategory.Pedestrians);
        if (visuals.Count == 0 || orderRelatedNPCPrefab == null) return null;
        int index = ((data.NPCId - NPCData.TransientSenderIdBase) % visuals.Count + visuals.Count) % visuals.Count;
        var actor = Dressed(orderRelatedNPCPrefab, visuals[index]);
        // Unpooled: a cancelled order must not leave it standing at the pickup.
        SendAwayOnCancel(actor);
        return actor;
    }

    /// <summary>A new, unpooled quest actor dressed in the pedestrian visual at <paramref name="index"/>.</summary>
    public GameObject? GetPedestrianAsQuestNPC(int index)
    {
        var visuals = Database.GetVisualPrefabs(NPCCategory.Pedestrians);
        if (visuals.Count == 0 || questRelatedNPCPrefab == null || index < 0 || index >= visuals.Count) return null;
        return Dressed(questRelatedNPCPrefab, visuals[index]);
    }

    GameObject Dressed(Template actorTemplate, Template visualTemplate)
    {
        var visual = Instantiate(visualTemplate);
        var actor = Instantiate(actorTemplate);
        actor.GetComponent<IPoolableNPC>()?.SetupGraphicAndVoice(visual);
        return actor;
    }

    /// <summary>A visual of the category (a cached one of the same template when there is one) at the parent's origin.</summary>
    public GameObject? GetRandomNPCVisual(NPCCategory category, Transform parent)
    {
        var visuals = Database.GetVisualPrefabs(category);
        if (visuals.Count == 0) return null;
        int drawn = RandomSource.Shared.Range(0, visuals.Count);
        // The drawn look when a body of it waits in the cache, else the next look that has one: a new body (a
        // merged mesh of about a megabyte) only when the cache holds none of the category.
        var template = visuals[drawn];
        for (int k = 0; k < visuals.Count; k++)
        {
            var t = visuals[(drawn + k) % visuals.Count];
            if (Cached(t) != null) { template = t; break; }
        }
        var visual = GetInstance(template);
        visual.transform.SetParent(parent, false);
        visual.transform.localPosition = Vector3.Zero;
        visual.transform.localRotation = Quaternion.Identity;
        visual.GetComponent<Vehicles.Rigs.RiderFarLook>()?.Refresh();
        return visual;
    }

    GameObject? Cached(Template template)
    {
        foreach (var v in cachedVisuals)
            if (v && v.name == template.name) return v;
        return null;
    }

    /// <summary>
    /// Puts one more merged body of the category in the cache, of the look it holds fewest of; false when the
    /// category has no looks.
    /// </summary>
    public bool Prewarm(NPCCategory category)
    {
        var visuals = Database.GetVisualPrefabs(category);
        if (visuals.Count == 0) return false;
        var template = visuals.MinBy(t => cachedVisuals.Count(v => v && v.name == t.name))!;
        var visual = Instantiate(template);
        visual.name = template.name;
        visual.transform.SetParent(transform, false);
        MergeNow(visual);
        visual.SetActive(false);
        cachedVisuals.Add(visual);
        return true;
    }

    /// <summary>
    /// Merges a body while it is switched on, so its parts count as drawn; switched off, it keeps the merge, and
    /// its first placement builds no mesh.
    /// </summary>
    static void MergeNow(GameObject visual)
    {
        foreach (var skin in visual.GetComponentsInChildren<Engine.Rendering.RigidSkin>()) skin.Build();
        foreach (var far in visual.GetComponentsInChildren<Vehicles.Rigs.RiderFarLook>()) far.Prepare();
    }

    GameObject GetInstance(Template template)
    {
        var cached = Cached(template);
        GameObject visual;
        if (cached != null)
        {
            cachedVisuals.Remove(cached);
            visual = cached;
        }
        else
        {
                visual = Instantiate(template);
            visual.name = template.name;
        }
        visual.SetActive(true);
        return visual;
    }

    /// <summary>Takes an idle visual back, one frame later, so the caller may be in the middle of switching it off.</summary>
    public void AddToCache(GameObject visual)
    {
        if (visual == null || cachedVisuals.Contains(visual)) return;
        StartRoutine(CacheNextFrame(visual));
    }

    IEnumerator CacheNextFrame(GameObject visual)
    {
        yield return null;
        if (!visual || cachedVisuals.Contains(visual)) yield break;
        visual.transform.SetParent(transform, true);
        // A body placed and taken away within one frame (a pedestrian put at the end of a dead-end pavement) never
        // drew, so it has no merge yet: merge it now, while the city settles, not when it is next placed.
        if (visual.activeSelf) MergeIfNew(visual);
        visual.SetActive(false);
        cachedVisuals.Add(visual);
    }

    static void MergeIfNew(GameObject visual)
    {
        foreach (var skin in visual.GetComponentsInChildren<Engine.Rendering.RigidSkin>())
            if (skin.Output == null) skin.Build();
        foreach (var far in visual.GetComponentsInChildren<Vehicles.Rigs.RiderFarLook>()) far.Prepare();
    }

    /// <summary>Handler of an actor's return: back into its pool, under this object, switched off.</summary>
    public void OnReturnToPool(GameObject actor)
    {
        if (destroyed || !actor) return;
        if (actor.GetComponent<IPoolableNPC>() is { } npc)
        {
            npc.OnReturnToPoolEvt -= OnReturnToPool;
            npc.OnDespawn();
            var pool = npc is Orders.OrderRelatedNPC ? orderRelatedNpcGroupPoolDict : questRelatedNpcGroupPoolDict;
            if (!pool.TryGetValue(npc.NPCId, out var list)) pool[npc.NPCId] = list = [];
            if (!list.Contains(actor)) list.Add(actor);
        }
        actor.transform.SetParent(transform, true);
        actor.SetActive(false);
    }

    GameObject? LoadAndSpawnNPCPrefab(NPCData data, bool isOrderRelated)
    {
        var actorTemplate = isOrderRelated ? orderRelatedNPCPrefab : questRelatedNPCPrefab;
        if (actorTemplate == null)
        {
            Log.ErrorOnce($"NPCManager.NoActor.{isOrderRelated}", $"[NPCManager] No {(isOrderRelated ? "order" : "quest")} actor template; NPC {data.NPCId} cannot be placed.");
            return null;
        }
        var actor = Instantiate(actorTemplate, transform);
        var visualTemplate = Resources.Load<Template>(data.PrefabPath);
        if (visualTemplate != null)
        {
            var visual = Instantiate(visualTemplate, transform);
            actor.GetComponent<IPoolableNPC>()?.SetupGraphicAndVoice(visual);
        }
        actor.SetActive(false);
        var pool = isOrderRelated ? orderRelatedNpcGroupPoolDict : questRelatedNpcGroupPoolDict;
        if (!pool.TryGetValue(data.NPCId, out var list)) pool[data.NPCId] = list = [];
        list.Add(actor);
        if (isOrderRelated) SendAwayOnCancel(actor);
        return actor;
    }

    /// <summary>Any cancelled order sends every order actor away, whoever it is playing (a sender too).</summary>
    void SendAwayOnCancel(GameObject actor)
    {
        if (actor.GetComponent<IPoolableNPC>() is not { } npc) return;
        Action<int> onCancelled = _ => npc.ForceDespawn();
        cancelHandlers[actor] = onCancelled;
        GameplayEvent.onOrderCancelled += onCancelled;
        npc.OnDestroyEvt += go =>
        {
            GameplayEvent.onOrderCancelled -= onCancelled;
            cancelHandlers.Remove(go);
        };
    }
}
