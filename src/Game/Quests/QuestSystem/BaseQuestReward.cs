using System.Text.Json.Serialization;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// What claiming a quest grants, authored inline in the quest with a "kind" naming the class.
/// </summary>
// TODO: the grant and the preview rows come with the reward service and its popup; until then a claimed quest
// records its claim and grants nothing.
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(MoneyReward), "Money")]
[JsonDerivedType(typeof(XpReward), "Xp")]
[JsonDerivedType(typeof(MainPointReward), "MainPoint")]
[JsonDerivedType(typeof(StoryPointReward), "StoryPoint")]
[JsonDerivedType(typeof(InventoryItemReward), "InventoryItem")]
public abstract class BaseQuestReward
{
}

/// <summary>Rupiah added to the player's money.</summary>
public sealed class MoneyReward : BaseQuestReward
{
    public int Amount;
}

/// <summary>Experience added to the player's statistics.</summary>
public sealed class XpReward : BaseQuestReward
{
    public int Amount;
}

/// <summary>Main points added to the player's statistics.</summary>
public sealed class MainPointReward : BaseQuestReward
{
    public string Title = "";
    public string Description = "";
    public int Point;
}

/// <summary>Relationship points added to the record of the quest's NPC.</summary>
public sealed class StoryPointReward : BaseQuestReward
{
    public string Title = "";
    public string Description = "";
    public int Point;
}

/// <summary>A catalogue item given <see cref="Total"/> times without payment.</summary>
public sealed class InventoryItemReward : BaseQuestReward
{
    public string Id = "";
    public int Total = 1;
}
