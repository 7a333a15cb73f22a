using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.Talk;

/// <summary>
/// Makes the city's placed people who have a conversation talkable, of the kind their placement names.
/// Start: once, over the people the scene placed.
/// </summary>
public sealed class TalkableNPCPlacer : Behaviour
{
    protected override void Start()
    {
        foreach (var person in FindAll<StationaryNPC>())
        {
            if (person.dialogueId < 0 || person.GetComponent<InteractableNPC>() != null) continue;
            InteractableNPC talker = person.talk switch
            {
                InteractableNPCType.ShopKeeper => person.gameObject.AddComponent<ShopKeeperNPC>(),
                InteractableNPCType.QuestKeeper => person.gameObject.AddComponent<QuestKeeperNPC>(),
                _ => person.gameObject.AddComponent<InteractableNPC>(),
            };
            talker.Init(person.dialogueId);
            talker.NPCType = person.talk;
        }
    }
}
