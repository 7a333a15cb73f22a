namespace ZuvoDiri.NPC;

/// <summary>How a talkable person starts a talk: a passenger at once, the others by the interact button.</summary>
public enum InteractableNPCType
{
    Passenger = 0,
    ShopKeeper = 1,
    QuestKeeper = 2,
    QuestObjective = 3,
}
