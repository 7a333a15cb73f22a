using System.Text.Json.Serialization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// What claiming a quest grants, authored inline in the quest with a "kind" naming the class. Each kind previews
/// itself on a reward row (icon and a short literal title) and grants itself to the player.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(MoneyReward), "Money")]
[JsonDerivedType(typeof(XpReward), "Xp")]
[JsonDerivedType(typeof(MainPointReward), "MainPoint")]
[JsonDerivedType(typeof(StoryPointReward), "StoryPoint")]
[JsonDerivedType(typeof(InventoryItemReward), "InventoryItem")]
public abstract class BaseQuestReward
{
    public abstract Sprite? GetPreviewIcon();
    public abstract string GetPreviewTitle();
    public abstract string GetPreviewDesc();

    /// <summary>Applies the reward; <paramref name="quest"/> is the claimed quest, none for a daily quest.</summary>
    public abstract void GrantReward(QuestData? quest);

    protected static string Invariant(FormattableString s) => FormattableString.Invariant(s);
}

/// <summary>Rupiah added to the player's money.</summary>
public sealed class MoneyReward : BaseQuestReward
{
    public int Amount;
    [JsonIgnore] public Sprite? Icon;

    public override Sprite? GetPreviewIcon() => Icon ?? RewardIcons.Money;
    // Thousands truncated toward zero; the trailing blank is part of the row's format.
    public override string GetPreviewTitle() => Invariant($"{Amount / 1000}K ");
    public override string GetPreviewDesc() => "Money description...";
    public override void GrantReward(QuestData? quest) => PlayerStatData.AddMoney(Amount);
}

/// <summary>Experience added to the player's statistics.</summary>
public sealed class XpReward : BaseQuestReward
{
    public int Amount;
    [JsonIgnore] public Sprite? Icon;

    public override Sprite? GetPreviewIcon() => Icon ?? RewardIcons.Xp;
    public override string GetPreviewTitle() => Invariant($"{Amount} XP ");
    public override string GetPreviewDesc() => "Exp description...";

    public override void GrantReward(QuestData? quest)
    {
        if (PlayerStats.Instance is { } stats) stats.AddExperience(Amount);
        else Log.Warn("[XpReward] No player statistics in the scene; " + Amount + " experience is not granted.");
    }
}

/// <summary>Main points added to the player's statistics.</summary>
public sealed class MainPointReward : BaseQuestReward
{
    public string Title = "";
    public string Description = "";
    public int Point;
    [JsonIgnore] public Sprite? Icon;

    public override Sprite? GetPreviewIcon() => Icon ?? RewardIcons.MainPoint;
    public override string GetPreviewTitle() => Invariant($"{Point} MP");
    public override string GetPreviewDesc() => Description;
    public override void GrantReward(QuestData? quest) => PlayerStatData.AddMainPoint(Point);
}

/// <summary>Relationship points added to the record of the quest's NPC.</summary>
public sealed class StoryPointReward : BaseQuestReward
{
    public string Title = "";
    public string Description = "";
    public int Point;
    [JsonIgnore] public Sprite? Icon;

    public override Sprite? GetPreviewIcon() => Icon ?? RewardIcons.StoryPoint;
    public override string GetPreviewTitle() => Invariant($"{Point} RP");
    public override string GetPreviewDesc() => Description;

    public override void GrantReward(QuestData? quest)
    {
        // A daily quest has no NPC to befriend.
        if (quest == null)
        {
            Log.Warn("[StoryPointReward] Relationship points need a quest with an NPC; " + Point + " points are not granted.");
            return;
        }
        PlayerRelationshipData.UpdateRecord(quest.NPCId, Point, null, true);
    }
}

/// <summary>A catalogue item given <see cref="Total"/> times without payment.</summary>
public sealed class InventoryItemReward : BaseQuestReward
{
    public string Id = "";
    public int Total = 1;

    public override Sprite? GetPreviewIcon() => BaseItem.Get(Id) is { } item ? RewardIcons.Item(item) : null;
    public override string GetPreviewTitle() => BaseItem.Get(Id) != null ? Invariant($"x{Total}") : "0";
    public override string GetPreviewDesc() => "Reward description...";

    public override void GrantReward(QuestData? quest) =>
        // An owned item that does not stack is refused; the player is told in the log, the rest of the list still pays.
        InventoryManager.AddInventoryItem(Id, Total, (ok, message) =>
        {
            if (!ok) Log.Warn("[InventoryItemReward] The item " + Id + " was not given: " + message);
        });

    /// <summary>Developer aid: every catalogue item as "id:" id ", name:" name.</summary>
    public static void CheckAllItems()
    {
        foreach (var item in ItemCatalogue.Items) Log.Info("id:" + item.id + ", name:" + item.name);
    }

    /// <summary>Developer aid: every owned item as "id:" id ", name:" name.</summary>
    public static void CheckOwnedItems()
    {
        foreach (var owned in InventoryManager.GetOwnedData<InventoryBaseData>()) Log.Info("id:" + owned.item.id + ", name:" + owned.item.name);
    }
}
