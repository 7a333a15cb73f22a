/*
 * Runs quest objectives end to end through the quest managers: a test puts objective templates
 * into a one-quest library, activates the quest, enters the triggers by hand and lets time pass.
 * Progress shows in the active objective index, and a finished quest in ActiveQuest becoming null.
 * Talks go through a DialogueFixture, and the carried item is followed between the giver, the
 * QuestManager and the player. The library must be set before the quest is activated, and
 * delegates on an objective can be replaced only after activation, since that is when the
 * objective is created.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The order, purchase and item objectives on a small street with one person (NPC 2) from the quest pool.</summary>
public sealed class ItemObjectiveTests : CharacterTest
{
    const int Id = 70;
    readonly DialogueFixture dialogues;
    readonly MainQuestManager manager;
    readonly QuestManager front;
    readonly PlayerCharacter player;

    /// <summary>
    /// Stores and the pool of people come first, as the managers draw on them. The quest object
    /// stays inactive while both managers are added and linked, so neither starts before the front
    /// has its main quest.
    /// </summary>
    public ItemObjectiveTests()
    {
        QuestFixture.FreshQuestStores();
        QuestFixture.PakBudiPool();
        dialogues = new DialogueFixture();
        player = Player(new Vector3(-1.5f, 0f, -0.1f), RigVisual());
        GameplayState.Instance = new GameplayState { lastPlayerPosition = new Vector3(-1.5f, 0f, -0.1f) };
        var go = new GameObject("QuestSystem");
        go.SetActive(false);
        manager = go.AddComponent<MainQuestManager>();
        front = go.AddComponent<QuestManager>();
        front.MainQuest = manager;
        go.SetActive(true);
        Step();
    }

    public override void Dispose()
    {
        dialogues.Dispose();
        base.Dispose();
    }

    void Library(params ObjectiveTemplate[] objectives) => manager.library = new QuestLibrary
    {
        Quests =
        [
            new QuestData
            {
                // Objectives stand 10 apart along X, at 3, 13, 23 and so on, so no two share a
                // spot.
                Id = Id, Name = "quest_main_7_name",
                Objectives = objectives.Select((o, i) => new QuestObjectiveData { Title = "quest_main_7_obj_1", SpawnPosition = new Vector3(3f + 10f * i, 0f, 0f), QuestObjective = o }).ToList(),
            },
        ],
    };

    /// <summary>
    /// Null once the quest is finished, so use it only while an objective is still running.
    /// </summary>
    Quest Quest => manager.ActiveQuest!;

    /// <summary>
    /// The step lets the current objective put up its trigger; without it the trigger could still
    /// be missing. Objectives that need no trigger cannot be used with this.
    /// </summary>
    void Arrive()
    {
        Step();
        Quest.CurrentObjective!.ObjectiveTrigger!.OnEnter();
    }

    [Theory]
    // Food × 2: passenger orders and a cancelled food order do not count.
    [InlineData(OrderTypeWrapper.Food, 2, "Passenger,Food,Food-cancelled,Food", true)]
    [InlineData(OrderTypeWrapper.Food, 2, "Food,Passenger,Package", false)]
    [InlineData(OrderTypeWrapper.Passenger | OrderTypeWrapper.Package, 1, "Food,Food", false)]
    [InlineData(OrderTypeWrapper.Passenger | OrderTypeWrapper.Package, 1, "Package", true)]
    [InlineData((OrderTypeWrapper)0, 3, "Food,Passenger,Package", true)]
    [InlineData(OrderTypeWrapper.Passenger | OrderTypeWrapper.Food | OrderTypeWrapper.Package, 2, "Food,Package", true)]
    public void FinishOrder_CountsDeliveredOrdersOfItsKinds(OrderTypeWrapper filter, int target, string ended, bool completes)
    {
        Library(new FinishOrderTemplate { orderTypes = filter, targetCount = target, RequireTrigger = false, RequireNavigation = false });
        manager.ActivateQuest(Id, out _);
        Step();
        var objective = (FinishOrder)Quest.CurrentObjective!;
        var orders = new Dictionary<int, OrderItem>();
        // The objective gets only an order id from the event, so each order below is stored before
        // its event is raised.
        objective.findOrder = id => orders.GetValueOrDefault(id);
        Assert.Null(objective.ObjectiveTrigger);
        foreach (var e in ended.Split(','))
        {
            // "Food-cancelled" splits into two parts and counts as not delivered, while a plain
            // "Food" has one part and is a success.
            var parts = e.Split('-');
            var order = new OrderItem { type = Enum.Parse<OrderType>(parts[0]), isOrderSuccess = parts.Length == 1 };
            orders[order.id] = order;
            GameplayEvent.RaiseOrderFinished(order.id);
        }
        // The quest has a single objective, so completing that ends the quest. In the first case
        // the two delivered food orders reach the target of 2; the ride and the cancelled order
        // add nothing.
        Assert.Equal(completes, manager.ActiveQuest == null);
    }

    [Theory]
    // The developers' counts: a ride through the kind filter, any order without it.
    [InlineData(OrderTypeWrapper.Passenger, 1, 0)]
    [InlineData(OrderTypeWrapper.Food, 0, 1)]
    public void FinishOrder_TheDevelopersCounts(OrderTypeWrapper filter, int countedRides, int stillToGo)
    {
        Library(new FinishOrderTemplate { orderTypes = filter, targetCount = 2, RequireTrigger = false, RequireNavigation = false });
        manager.ActivateQuest(Id, out _);
        Step();
        var objective = (FinishOrder)Quest.CurrentObjective!;
        // Test goes through the filter, so a food-only objective stays at 0; UpdateProgression
        // then adds one whatever the kind. With a target of 2, the ride case gets 1 + 1 and
        // finishes, the food case 0 + 1 and goes on.
        objective.Test();
        Assert.Equal(countedRides, objective.finishedOrder);
        objective.UpdateProgression();
        Assert.Equal(stillToGo == 0, manager.ActiveQuest == null);
    }

    [Theory]
    // 49 999 rupiah for a 50 000 price: the "lacks money" talk, the warning, nothing paid, the seller waits.
    [InlineData(49999, false)]
    [InlineData(50000, true)]
    public void BuyItem_PaysFirst_ThenTheSellerHandsTheItemOver(int money, bool bought)
    {
        PlayerStatData.SubstractMoney(PlayerStatData.Money); // a new player starts with some money
        PlayerStatData.AddMoney(money);
        // The second objective keeps the quest active after a purchase, so the index and the
        // carried item can still be read.
        Library(new BuyItemTemplate { NPCId = 2, price = 50000, dialogueHasMoney = DialogueFixture.Other, dialogueNoMoney = DialogueFixture.ThreeLines }, new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        var buy = (BuyItem)Quest.CurrentObjective!;
        int paid = 0;
        // Adds up the cost, takes the money and confirms at once. If the objective never asks for
        // payment, the sum stays 0, which is what the poor player's case checks.
        buy.pay = (cost, done) => { paid += cost; PlayerStatData.SubstractMoney(cost); done(true); };
        Arrive();
        Assert.True(dialogues.Manager.isDoingDialogue);
        TickSeconds(30f);
        Assert.Equal(bought ? 50000 : 0, paid);
        Assert.Equal(bought ? 1 : 0, Quest.ActiveObjectiveIndex);
        if (bought)
        {
            // The index moves on with the payment, but the item reaches the player's hands later,
            // hence the extra time.
            TickSeconds(6f);
            Assert.NotNull(front.QuestItem);
            Assert.Same(front.QuestItem, player.deliveryItem);
        }
        else
        {
            // After a refusal the trigger and the seller must both remain, or the player could not
            // come back with enough money.
            Assert.NotNull(buy.ObjectiveTrigger);
            Assert.True(buy.NPC!.gameObject.activeInHierarchy);
            Assert.Null(front.QuestItem);
        }
    }

    [Fact]
    public void TheQuestItem_IsHandedOver_CarriedAcrossAnObjective_AndDelivered()
    {
        Library(new PickupItemTemplate { NPCId = 2, itemType = OrderType.Package }, new CollectItemTemplate(), new DeliverItemTemplate { NPCId = 2 });
        manager.ActivateQuest(Id, out _);
        Step();
        var giver = ((PickupItem)Quest.CurrentObjective!).NPC!;
        var item = front.QuestItem!;
        // One object is followed all the way: it starts with the giver, passes to the player,
        // survives the collecting objective and is gone after delivery. Comparing references rules
        // out a replacement on the way.
        Assert.Same(giver.quesItem, item);
        Quest.CurrentObjective!.ObjectiveTrigger!.OnEnter();
        TickSeconds(12f);
        Assert.Equal(1, Quest.ActiveObjectiveIndex);
        Assert.Same(item, player.deliveryItem);
        // Collecting completes on entry itself, with no time to wait, unlike the handovers before
        // and after it.
        Arrive();
        Assert.Equal(2, Quest.ActiveObjectiveIndex);
        Assert.Same(item, front.QuestItem);
        Arrive();
        TickSeconds(12f);
        Assert.Null(manager.ActiveQuest);
        Assert.Null(front.QuestItem);
    }

    [Fact]
    public void PickupItem_LendsThePersonItsOwnGreetingAndThanks_AndTheNextErrandHearsTheirOwnVoiceAgain()
    {
        Library(new PickupItemTemplate { NPCId = 2, greetingVoice = "Calling", positiveResponseVoice = "riding" }, new DeliverItemTemplate { NPCId = 2 });
        manager.ActivateQuest(Id, out _);
        Step();
        var voice = ((PickupItem)Quest.CurrentObjective!).NPC!.VoiceController!;
        Assert.Same(NPCVoiceClips.Get(NPCVoiceClips.Kind.Calling), voice.greetingVoiceData);
        // The template says "riding" in lower case, so voice names are matched without regard to
        // case.
        Assert.Same(NPCVoiceClips.Get(NPCVoiceClips.Kind.Riding), voice.responsePositiveVoiceData);
        Assert.True(voice.enableIdleVoice);
        Quest.CurrentObjective!.ObjectiveTrigger!.OnEnter();
        TickSeconds(12f);
        // The same pooled person receives the delivery, with their own lines.
        var receiver = ((DeliverItem)Quest.CurrentObjective!).NPC!.VoiceController!;
        // Being the same controller, it still held the borrowed voices after the pickup; the
        // Greeting and Positive sets show that they were taken back.
        Assert.Same(voice, receiver);
        Assert.Same(NPCVoiceClips.Get(NPCVoiceClips.Kind.Greeting), receiver.greetingVoiceData);
        Assert.Same(NPCVoiceClips.Get(NPCVoiceClips.Kind.Positive), receiver.responsePositiveVoiceData);
    }

    [Theory]
    // No voice, or one no set is called: the seller keeps their own lines and waits quietly.
    [InlineData("", false)]
    [InlineData("Whistle", false)]
    [InlineData("Calling", true)]
    public void BuyItem_TheSellerCallsOutOnlyWithTheObjectivesVoice(string voiceName, bool calls)
    {
        Library(new BuyItemTemplate { NPCId = 2, sellerGreetingVoice = voiceName });
        manager.ActivateQuest(Id, out _);
        Step();
        var voice = ((BuyItem)Quest.CurrentObjective!).NPC!.VoiceController!;
        // Calling out while idle is switched on only together with a voice that was found; an
        // unknown name such as "Whistle" acts like an empty one.
        Assert.Equal(calls, voice.enableIdleVoice);
        Assert.Same(NPCVoiceClips.Get(calls ? NPCVoiceClips.Kind.Calling : NPCVoiceClips.Kind.Greeting), voice.greetingVoiceData);
    }

    [Fact]
    public void AQuestResumedAtTheDelivery_PutsAFreshItemInThePlayersHands()
    {
        Library(new PickupItemTemplate { NPCId = 2 }, new DeliverItemTemplate { NPCId = 2, itemType = OrderType.Food });
        // Writes a record as if the player had stopped at objective index 1, so Initialize resumes
        // at the delivery and the pickup never runs in this test.
        PlayerQuestData.UpdateMainRecord(Id, 1, 0f, QuestState.Active, null);
        manager.Initialize();
        Step();
        Assert.NotNull(front.QuestItem);
        Assert.Same(front.QuestItem, player.deliveryItem);
        // Food comes from the delivery template, the only one here that sets an item type.
        Assert.Equal(DeliveryItem.Type.Food, front.QuestItem!.ItemType);
    }

    [Fact]
    public void FindItem_PutsItsTriggerOnTheHiddenThing_WhichVanishesOnArrival()
    {
        // Well away from the objective's own spawn position at (3, 0, 0), so a trigger left at the
        // spawn would fail the check below.
        var hidden = new Vector3(20f, 0f, 12f);
        Library(new FindItemTemplate { itemPosition = hidden, dialogueId = DialogueFixture.Other });
        manager.ActivateQuest(Id, out _);
        Step();
        var find = (FindItem)Quest.CurrentObjective!;
        Assert.Equal(hidden, find.ObjectiveTrigger!.transform.position);
        Assert.Equal(FindItem.TriggerScale, find.ObjectiveTrigger.transform.localScale);
        find.ObjectiveTrigger.OnEnter();
        // The thing disappears on entry, while the talk is only beginning; the quest itself closes
        // after the talk has been played.
        Assert.False(find.item!.activeSelf);
        Assert.True(dialogues.Manager.isDoingDialogue);
        TickSeconds(20f);
        Assert.Null(manager.ActiveQuest);
    }
}
