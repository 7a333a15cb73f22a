using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.QuestSystem;

// The authored settings of the four person objectives.

/// <summary>Meet and talk to a person; without a dialogue the person stays for the next objective.</summary>
public sealed class MeetNPCTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public bool IsCinematic = true;

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<MeetNPC>();
        (o.npcId, o.npcCategory, o.dialogId, o.isCinematic) = (NPCId, NPCCategory, DialogId, IsCinematic);
        return o;
    }
}

/// <summary>A person boards the player's scooter, after an optional dialogue.</summary>
public sealed class PickupNPCTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public bool IsCinematic = true;

    public override IEnumerable<int> DialogIds => DialogId > 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<PickupNPC>();
        (o.npcId, o.npcCategory, o.dialogueId, o.isCinematic) = (NPCId, NPCCategory, DialogId, IsCinematic);
        return o;
    }
}

/// <summary>The riding person gets off here, then an optional dialogue; <see cref="KeepNPC"/> leaves them standing.</summary>
public sealed class DropNPCTemplate : ObjectiveTemplate
{
    /// <summary>The person to seat again when the quest resumes here; below 0: the one riding, if any.</summary>
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public bool IsCinematic = true;
    public bool KeepNPC;

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<DropNPC>();
        (o.npcId, o.npcCategory, o.dialogId, o.isCinematic, o.keepNPC) = (NPCId, NPCCategory, DialogId, IsCinematic, KeepNPC);
        return o;
    }
}

/// <summary>A person walks a path (starting after <see cref="triggerMoveInSeconds"/>); the player follows and talks at the end.</summary>
public sealed class FollowNPCTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public bool IsCinematic = true;
    public List<Vector3> waypoints = [];
    public float walkingSpeed = 1f;         // m/s
    public float rotatingSpeed = 10f;       // interpolation factor per second
    public float triggerMoveInSeconds = 2f; // s

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<FollowNPC>();
        (o.npcId, o.npcCategory, o.dialogueId, o.isCinematic) = (NPCId, NPCCategory, DialogId, IsCinematic);
        o.waypoints = [.. waypoints];
        (o.walkingSpeed, o.rotatingSpeed, o.triggerMoveInSeconds) = (walkingSpeed, rotatingSpeed, triggerMoveInSeconds);
        return o;
    }
}
