/*
 * Checks the catalogue of characters and the manager that supplies their actors and bodies. Some
 * tests read the committed catalogue; the others put in a small one with Install and then create
 * the manager with Manager, in that order, because the manager fills its pools from the installed
 * catalogue. Order customers and quest characters have separate pools by id, and pedestrian bodies
 * have a cache of their own. The tests take actors or bodies out, send them back by removal,
 * cancellation or AddToCache, and check that the same objects are used again without being
 * rebuilt.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.Orders;

public sealed class NPCCatalogueTests : GameTest
{
    /// <summary>
    /// A minimal record. Its id decides the role: up to 10 is an order customer, anything above is
    /// a quest character.
    /// </summary>
    static NPCData N(int id, string visual = "NPC/Visuals/Customer01") => new() { NPCId = id, NPCName = "npc " + id, LocationId = "Home", PrefabPath = visual };

    static NPCDatabase Install(params NPCData[] npcs)
    {
        var db = new NPCDatabase
        {
            npcs = [.. npcs],
            allNPC = [new NPCPrefab { category = NPCCategory.Pedestrians, prefabs = ["NPC/Visuals/Walker01", "NPC/Visuals/Walker02", "NPC/Visuals/Walker03"] }],
        };
        // Prepare builds the derived lists and the list of problems, so it has to run before
        // anyone reads the catalogue through Instance.
        db.Prepare();
        NPCDatabase.Instance = db;
        return db;
    }

    NPCManager Manager()
    {
        var m = new GameObject("NPCManager").AddComponent<NPCManager>();
        // One frame lets the manager start and make its first actors, so a catalogue must already
        // be installed.
        Step();
        return m;
    }

    [Fact]
    public void TheCommittedCatalogue_ServesOffers_WithAVisual_AndAHomeForEveryCustomer()
    {
        var db = NPCDatabase.Instance;
        // Location names are gathered from every group of the city's data, so a customer whose
        // home is misspelt or was removed fails the check below.
        var homes = Resources.Load<CityLocationsData>(CityContent.Locations)!.groups.SelectMany(g => g.locations).Select(l => l.name).ToHashSet();

        Assert.Empty(db.problems);
        Assert.Contains(db.GetOrderNPCs, n => n.NPCId == 2);
        Assert.True(db.GetOrderNPCs.Count >= 5);
        Assert.Contains(db.npcs, n => !n.IsOrderNPC); // quest people too
        foreach (var n in db.npcs)
        {
            Assert.True(Resources.HasTemplate(n.PrefabPath), n.PrefabPath);
            Assert.Contains(n.LocationId, homes);
        }
        Assert.True(db.GetVisualPrefabs(NPCCategory.Pedestrians).Count >= 3);
        // Every group's visual is in the union once.
        Assert.Equal(db.allVisualPrefabs.Count, db.allVisualPrefabs.Distinct().Count());
    }

    [Fact]
    public void Names_ComeInBothLanguages()
    {
        var npc = NPCDatabase.Instance.GetNPCs.First(n => n.NPCId == 2);
        ZuvoDiri.Framework.Localization.LanguageController.Init(ZuvoDiri.Engine.Core.SystemLanguage.English);
        // The name is read again from the same record after each language change, so it must be
        // looked up on reading and not fixed at load.
        string english = npc.NPCName;
        ZuvoDiri.Framework.Localization.LanguageController.Init(ZuvoDiri.Engine.Core.SystemLanguage.Indonesian);
        string indonesian = npc.NPCName;

        Assert.Equal("Mr Budi", english);
        Assert.Equal("Pak Budi", indonesian);
    }

    [Fact]
    public void ACatalogueWithoutOrderCustomers_IsAnErrorAtLoad()
    {
        // Both ids are above 10, so nobody can place an order; the catalogue reports this as a
        // problem and does not throw.
        var db = Install(N(11), N(12));

        Assert.Contains(db.problems, p => p.Contains("id of 10 or less", StringComparison.Ordinal));
        Assert.Empty(db.GetOrderNPCs);
    }

    [Fact]
    public void OrderCustomers_AreTheIdsUpTo10()
    {
        // The two ids sit on either side of the limit: 10 is still a customer, 11 is not.
        var db = Install(N(10), N(11));

        Assert.Equal([10], db.GetOrderNPCs.Select(n => n.NPCId));
    }

    [Fact]
    public void ASecondActorOfOneId_IsMade_WhenThePoolIsEmpty_AndBothArePooledOnReturn()
    {
        Install(N(3));
        var m = Manager();
        Assert.Single(m.orderRelatedNpcGroupPoolDict[3]); // one made in advance

        // True asks for the order actor and false for the quest actor; each kind has its own pool.
        var a = m.GetNPCByID(3, true)!;
        var b = m.GetNPCByID(3, true)!;
        Assert.NotSame(a, b);
        Assert.Empty(m.orderRelatedNpcGroupPoolDict[3]);
        Assert.Null(a.transform.parent); // handed out, detached

        a.GetComponent<OrderRelatedNPC>()!.RemoveNPC();
        b.GetComponent<OrderRelatedNPC>()!.RemoveNPC();
        // Removal is delayed, so the actors are back in the pool only after RemoveDelay; the extra
        // 0.1 s steps past the boundary.
        TickSeconds(OrderRelatedNPC.RemoveDelay + 0.1f); // sent away after their wait

        Assert.Equal(2, m.orderRelatedNpcGroupPoolDict[3].Count);
        Assert.Same(m.transform, a.transform.parent);
        Assert.False(a.activeSelf);
        Assert.NotNull(a.GetComponent<OrderRelatedNPC>()!.visual!.GetComponent<NPCVisual>());
    }

    [Fact]
    public void AnUnknownId_HasNoActor_AndAQuestActorIsMadeOnFirstUse_ThenPooled()
    {
        // Id 12 is a quest character. Unlike an order customer it has no actor made in advance, so
        // its pool does not even have an entry until it is first used.
        Install(N(12));
        var m = Manager();
        Assert.Null(m.GetNPCByID(99, false));
        Assert.False(m.questRelatedNpcGroupPoolDict.ContainsKey(12));

        var q = m.GetNPCByID(12, false)!;
        Assert.Equal(12, q.GetComponent<QuestNPC>()!.NPCId);
        // A forced despawn returns the actor at once, so no time has to pass before the pool is
        // checked.
        q.GetComponent<QuestNPC>()!.ForceDespawn();

        Assert.Single(m.questRelatedNpcGroupPoolDict[12]);
    }

    [Fact]
    public void ACustomerWithAnEmptyLook_IsRefused_WithALogLine()
    {
        // Id 1 is there to show that one bad record spoils only itself: its actor is still served
        // at the end.
        Install(N(1), N(4, visual: ""));
        var m = Manager();
        // The capture starts after the manager has been set up, so the warning must come from the
        // request for the actor.
        using var log = new ZuvoDiri.Game.Tests.Loading.LogCapture();

        var actor = m.GetNPCByID(4, true);

        Assert.Null(actor);
        Assert.True(log.Has(LogLevel.Warning, "NPC 4 has no look"), string.Join("\n", log.Lines.Select(l => l.text)));
        Assert.NotNull(m.GetNPCByID(1, true));
    }

    [Fact]
    public void ATransientSender_WearsThePedestrianVisualByItsId()
    {
        Install(N(1));
        var m = Manager();

        var actor = m.GetPedestrianAsOrderNPC(new NPCData { NPCId = 1003 })!; // (1003 - 1000) mod 3 = 0

        Assert.Equal("Walker01", actor.GetComponent<OrderRelatedNPC>()!.visual!.name);
    }

    [Fact]
    public void CancellingAnyOrder_SendsEveryTakenOrderActorBack()
    {
        Install(N(1), N(2));
        var m = Manager();
        m.GetNPCByID(1, true);
        m.GetNPCByID(2, true);

        // Order 42 belongs to neither actor. Any cancellation returns every order actor that was
        // handed out, without the usual removal delay.
        GameplayEvent.RaiseOrderCancelled(42);

        Assert.Single(m.orderRelatedNpcGroupPoolDict[1]);
        Assert.Single(m.orderRelatedNpcGroupPoolDict[2]);
    }

    [Fact]
    public void EachCancelledOrder_SendsItsTransientSenderAwayFromThePickup()
    {
        Install(N(1));
        var m = Manager();
        // Three rounds with ids 1000, 1001 and 1002, so a clean-up that works only for the first
        // cancelled order would fail in the second round.
        for (int order = 0; order < 3; order++)
        {
            var sender = m.GetPedestrianAsOrderNPC(new NPCData { NPCId = 1000 + order })!;
            sender.SetActive(true); // standing at the pickup
            GameplayEvent.RaiseOrderCancelled(40 + order);
            Step();
            // An engine object converts to false once it is destroyed, and the step above gives
            // the removal its frame.
            Assert.False(sender, $"the sender of cancelled order {order + 1} still stands at the pickup");
        }
        Assert.DoesNotContain(EngineObject.FindAll<OrderRelatedNPC>(), n => n.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ACachedVisual_IsReusedByName_AndNeverCachedTwice()
    {
        Install(N(1));
        var m = Manager();
        var parent = new GameObject("Spot").transform;

        var first = m.GetRandomNPCVisual(NPCCategory.Pedestrians, parent)!;
        m.AddToCache(first);
        // The second call with the same body must be ignored; a body listed twice could be given
        // to two places at once.
        m.AddToCache(first);
        Step();
        Assert.Single(m.cachedVisuals);

        // Draw until the same template comes up again; it must be the cached object.
        GameObject? again = null;
        // The limit of 50 ends the search if the look never comes back; again is then null and the
        // comparison below fails.
        for (int i = 0; i < 50 && again == null; i++)
        {
            var v = m.GetRandomNPCVisual(NPCCategory.Pedestrians, parent)!;
            if (v.name == first.name) again = v;
        }
        Assert.Same(first, again);
        Assert.True(first.activeSelf);
    }

    [Fact]
    public void PrewarmedBodies_AreTheOnesPlaced_WithTheirMergeKept()
    {
        Install(N(1));
        var m = Manager();
        var parent = new GameObject("Spot").transform;
        // Four bodies from three looks means that at least one look repeats, so the cache must be
        // able to hold several bodies of the same look.
        for (int i = 0; i < 4; i++) Assert.True(m.Prewarm(NPCCategory.Pedestrians));
        // A copy is needed because the cache shrinks as bodies are placed, while the positions in
        // this list must keep matching those in meshes.
        var warm = m.cachedVisuals.ToList();
        // A body without a merged mesh gives null here and fails the check below.
        var meshes = warm.Select(v => v.GetComponentInChildren<ZuvoDiri.Engine.Rendering.RigidSkin>(includeInactive: true)?.Output?.sharedMesh).ToList();
        Assert.All(warm, v => Assert.False(v.activeSelf));
        Assert.All(meshes, Assert.NotNull);

        // Whatever looks are drawn, each placement takes a waiting body (of the drawn look or the next one cached).
        for (int i = 0; i < warm.Count; i++)
        {
            var v = m.GetRandomNPCVisual(NPCCategory.Pedestrians, parent)!;
            int k = warm.IndexOf(v);
            Assert.True(k >= 0, $"placement {i} made a new body \"{v.name}\"");
            Step(); // its first LateUpdate: nothing changed, so no rebuild
            // The same mesh object, not just an equal one, shows that the merge made in advance
            // was kept.
            Assert.Same(meshes[k], v.GetComponentInChildren<ZuvoDiri.Engine.Rendering.RigidSkin>()!.Output!.sharedMesh);
        }
        Assert.Empty(m.cachedVisuals);
    }

    [Fact]
    public void ABodyTakenBackBeforeItDrew_IsMergedAsItIsCached_SoItsNextPlacementBuildsNothing()
    {
        Install(N(1));
        var m = Manager();
        var walker = new GameObject("Pedestrian");
        // Placed and taken away in one frame, as a pedestrian put at the end of a dead-end pavement is.
        var body = m.GetRandomNPCVisual(NPCCategory.Pedestrians, walker.transform)!;
        // No frame has passed since the body was placed, so it never had a LateUpdate in which to
        // merge; putting it in the cache has to do that.
        walker.SetActive(false);
        m.AddToCache(body);
        Step();

        // The cached body is inactive, and without includeInactive the search would skip it.
        var skin = body.GetComponentInChildren<ZuvoDiri.Engine.Rendering.RigidSkin>(includeInactive: true)!;
        var merged = skin.Output?.sharedMesh;
        Assert.NotNull(merged);
        // The simple look for far distances must be ready as well, or the next placement would
        // have to build it.
        Assert.NotNull(body.GetComponent<ZuvoDiri.Vehicles.Rigs.RiderFarLook>()!.FarRenderer?.sharedMesh);

        var again = m.GetRandomNPCVisual(NPCCategory.Pedestrians, new GameObject("Spot").transform)!;
        Assert.Same(body, again);
        Step();
        Assert.Same(merged, skin.Output!.sharedMesh);
    }

    [Fact]
    public void APooledBodyPlacedFarFromTheCamera_DrawsItsFarLookFromItsFirstFrame()
    {
        Install(N(1));
        var m = Manager();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<ZuvoDiri.Engine.Rendering.Camera>();
        // The new spot is at the origin, so the camera is about 50 units away, far enough for the
        // far look.
        cam.transform.position = new Vector3(0f, 2f, -50f);
        Assert.True(m.Prewarm(NPCCategory.Pedestrians));
        Step();

        // Placed during the update: its own LateUpdate would come a frame late, after one near-look draw.
        var body = m.GetRandomNPCVisual(NPCCategory.Pedestrians, new GameObject("Spot").transform)!;
        var far = body.GetComponent<ZuvoDiri.Vehicles.Rigs.RiderFarLook>()!;
        // No step runs between placing the body and this check, so the placement itself must have
        // chosen the far look.
        Assert.True(far.IsFar);
        // The detailed mesh is switched off at the same time, or both looks would be drawn
        // together.
        Assert.True(body.GetComponent<ZuvoDiri.Engine.Rendering.RigidSkin>()!.Output!.forceRenderingOff);
    }

    [Fact]
    public void Customers_DoNotLookCloned()
    {
        var looks = Resources.Load<NPCLooks>(NPCLooks.AssetPath)!.looks;
        var customers = looks.Where(l => l.name.StartsWith("Customer", StringComparison.Ordinal)).ToList();

        Assert.True(customers.Count >= 10);
        Assert.True(customers.Select(l => l.skin).Distinct().Count() >= 6);
        // No two customers may share the same pair of top and bottom, though either one alone may
        // repeat.
        Assert.True(customers.Select(l => (l.top, l.bottom)).Distinct().Count() == customers.Count);
        Assert.True(customers.Select(l => l.hairStyle).Distinct().Count() >= 5);
        Assert.Contains(customers, l => l.female);
        Assert.Contains(customers, l => !l.female);
    }

    [Fact]
    public void APortrait_IsDrawnOncePerNPC()
    {
        var npc = NPCDatabase.Instance.GetNPCs[0];

        var first = npc.ProfileImg;
        Assert.NotNull(first);
        // The first read creates the image and queues its drawing. Asking again returns the same
        // image and queues nothing more, so one drawing is pending.
        Assert.Same(first, NPCPortraits.Get(npc));
        Assert.Equal(1, NPCPortraits.PendingCount);
        Step();
        Step();
        // The drawing is done during later frames; after two of them the queue is empty.
        Assert.Equal(0, NPCPortraits.PendingCount);
    }
}
