using ZuvoDiri.Vehicles;

namespace ZuvoDiri.NPC;

/// <summary>An NPC body placed in the scene and held in one pose. Start: sets the pose.</summary>
public sealed class StationaryNPC : Behaviour
{
    public NPCVisual.State initialState = NPCVisual.State.Idle;
    public NPCVisual? visual;
    /// <summary>The conversation the player can have with them (the quest layer makes them talkable); below 0 for none.</summary>
    public int dialogueId = -1;
    public InteractableNPCType talk = InteractableNPCType.ShopKeeper;

    protected override void Start()
    {
        visual ??= GetComponent<NPCVisual>();
        InitNPC();
    }

    public void InitNPC() => visual?.SetState(initialState, false);
}
