using ZuvoDiri.Vehicles;

namespace ZuvoDiri.NPC;

/// <summary>An NPC body placed in the scene and held in one pose. Start: sets the pose.</summary>
public sealed class StationaryNPC : Behaviour
{
    public NPCVisual.State initialState = NPCVisual.State.Idle;
    public NPCVisual? visual;

    protected override void Start()
    {
        visual ??= GetComponent<NPCVisual>();
        InitNPC();
    }

    public void InitNPC() => visual?.SetState(initialState, false);
}
