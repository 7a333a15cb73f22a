namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>Reach a spot, optionally turning to a point of interest, then an optional cinematic conversation.</summary>
public sealed class GoToLocationTemplate : ObjectiveTemplate
{
    /// <summary>Below 0: none.</summary>
    public int dialogueId = -1;
    /// <summary>World point the player turns to and the camera looks at; none: no camera set-up.</summary>
    public Vector3? customLookAt;
    /// <summary>Camera position from the player's visual, in its right, up and forward axes.</summary>
    public Vector3 customCamPosOffset;
    public Vector3 customCamLookOffset;

    public override IEnumerable<int> DialogIds => dialogueId >= 0 ? [dialogueId] : [];

    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<GoToLocation>();
        o.dialogueId = dialogueId;
        o.customLookAt = customLookAt;
        o.customCamPosOffset = customCamPosOffset;
        o.customCamLookOffset = customCamLookOffset;
        return o;
    }
}
