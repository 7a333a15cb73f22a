using ZuvoDiri.Vehicles;

namespace ZuvoDiri.NPC;

/// <summary>
/// The city's hand-placed people, read from "City/NPCSpots": groups of spots (the first spot stands for its group in
/// the distance test), each with a pose, a body category and a head count; and single NPCs held in one pose, some of them talkable.
/// The short walking loops of walking spots are the road asset "City/NPCLoops".
/// </summary>
public sealed class NPCSpotsData
{
    public const string Path = "City/NPCSpots";
    public const string LoopsPath = "City/NPCLoops";

    public sealed class Spot
    {
        public Vector3 position;
        public float yaw; // degrees
        public NPCVisual.State anim = NPCVisual.State.Sit;
        public NPCCategory category = NPCCategory.All;
        public int maxNPC = 1;
    }

    public sealed class Group
    {
        public string name = "";
        public List<Spot> spots = [];
    }

    public sealed class Stationary
    {
        public string look = "";
        public Vector3 position;
        public float yaw;
        public NPCVisual.State state = NPCVisual.State.Idle;
        /// <summary>The conversation the player can have with them; below 0 for none.</summary>
        public int dialogueId = -1;
        public InteractableNPCType talk = InteractableNPCType.ShopKeeper;
    }

    public List<Group> groups = [];
    public List<Stationary> stationary = [];
}
