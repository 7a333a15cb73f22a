namespace ZuvoDiri.Quests.Dialogue;

/// <summary>An NPC standing in the world that takes the camera for the next NPC line of a running conversation.</summary>
public interface IDialogueInterrupter
{
    /// <summary>Where the camera stands for that line.</summary>
    Transform? CamPos { get; }
    /// <summary>The NPC's visual the camera looks at.</summary>
    Transform? Visual { get; }
    Vector3 LookAtOffset { get; }
}
