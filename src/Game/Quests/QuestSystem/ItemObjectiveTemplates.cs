using ZuvoDiri.Core;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

// The authored settings of the order, purchase and item objectives.

/// <summary>Finish delivered orders of the chosen kinds (no flag, or all: any kind).</summary>
public sealed class FinishOrderTemplate : ObjectiveTemplate
{
    public OrderTypeWrapper orderTypes = OrderTypeWrapper.Passenger;
    public int targetCount = 1;

    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<FinishOrder>();
        (o.orderType, o.targetOrder) = (orderTypes, Math.Max(1, targetCount));
        return o;
    }

    /// <summary>The item kind a quest item of this order kind is.</summary>
    public static DeliveryItem.Type ItemType(OrderType type) => type == OrderType.Food ? DeliveryItem.Type.Food : DeliveryItem.Type.Package;
}

/// <summary>Buy an item from a seller after a dialogue (one for enough money, one for too little).</summary>
public sealed class BuyItemTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int price = 50000;         // rupiah
    public int dialogueHasMoney = -1;
    public int dialogueNoMoney = -1;
    public string itemName = "item_flower_001";
    public bool IsCinematic = true;
    public string visualId = "";
    public OrderType itemType = OrderType.Food;
    /// <summary>Voice set the seller calls out with while waiting (a voice kind's name); empty: quiet.</summary>
    public string sellerGreetingVoice = "";

    public override IEnumerable<int> DialogIds => new[] { dialogueHasMoney, dialogueNoMoney }.Where(i => i >= 0);
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<BuyItem>();
        (o.npcId, o.npcCategory, o.requiredMoney, o.hasMoneyDialogId, o.luckOfMoneyDialogId) = (NPCId, NPCCategory, Math.Max(0, price), dialogueHasMoney, dialogueNoMoney);
        (o.itenName, o.isCinematic, o.visualId, o.itemType) = (itemName, IsCinematic, visualId, FinishOrderTemplate.ItemType(itemType));
        o.sellerGreetingVoice = NPCVoiceClips.Find(sellerGreetingVoice);
        return o;
    }
}

/// <summary>Find a hidden thing inside a search area.</summary>
public sealed class FindItemTemplate : ObjectiveTemplate
{
    public int dialogueId = -1;
    public Vector3 itemPosition;
    public float searchingRadius = 75f; // m

    public override IEnumerable<int> DialogIds => dialogueId >= 0 ? [dialogueId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<FindItem>();
        (o.dialogueId, o.itemPosition, o.searchingRadius) = (dialogueId, itemPosition, searchingRadius);
        return o;
    }
}

/// <summary>Receive the quest item from a person.</summary>
public sealed class PickupItemTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public bool IsCinematic = true;
    public bool HasFoodOrPackage = true;
    public string visualId = "";
    public OrderType itemType = OrderType.Package;
    /// <summary>Voice sets (a voice kind's name) in place of the person's own greeting and thanks; empty: theirs.</summary>
    public string greetingVoice = "", positiveResponseVoice = "";

    public override IEnumerable<int> DialogIds => DialogId > 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<PickupItem>();
        (o.greetingVoice, o.positiveResponseVoice) = (NPCVoiceClips.Find(greetingVoice), NPCVoiceClips.Find(positiveResponseVoice));
        (o.npcId, o.npcCategory, o.dialogId, o.isCinematic) = (NPCId, NPCCategory, DialogId, IsCinematic);
        (o.HasFoodOrPackage, o.visualId, o.itemType) = (HasFoodOrPackage, visualId, FinishOrderTemplate.ItemType(itemType));
        return o;
    }
}

/// <summary>Hand the quest item to a receiving person (made again in the player's hands on a resumed quest).</summary>
public sealed class DeliverItemTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public bool IsCinematic = true;
    public string visualId = "";
    public OrderType itemType = OrderType.Package;

    public override IEnumerable<int> DialogIds => DialogId > 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<DeliverItem>();
        (o.npcId, o.npcCategory, o.dialogId, o.isCinematic) = (NPCId, NPCCategory, DialogId, IsCinematic);
        (o.visualId, o.itemType) = (visualId, FinishOrderTemplate.ItemType(itemType));
        return o;
    }
}
