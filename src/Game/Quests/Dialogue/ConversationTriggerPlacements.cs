namespace ZuvoDiri.Quests.Dialogue;

/// <summary>The conversation spots the content places in the city.</summary>
public sealed class ConversationTriggerPlacements
{
    public const string AssetPath = "Data/Dialogue/ConversationTriggers";

    public sealed class Placement
    {
        public int dialogueId;
        /// <summary>A main quest the conversation offers: it starts when the conversation ends; -1: none.</summary>
        public int mainQuestId = -1;
        public Vector3 position;
    }

    public List<Placement> triggers = [];
}
