using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.Talk;

/// <summary>
/// Makes the city's placed people who have a conversation talkable, of the kind their placement names.
/// The city's people may be placed after the quests are built, so it looks again every half second.
/// Update: every half second, over the people placed so far.
/// </summary>
public sealed class TalkableNPCPlacer : Behaviour
{
    public const float LookInterval = 0.5f; // s
    float next;

    protected override void Update()
    {
        if (Time.unscaledTime < next) return;
        next = Time.unscaledTime + LookInterval;
        Place();
    }

    public static void Place()
    {
        var people = FindAll<StationaryNPC>();
        foreach (var person in people)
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
