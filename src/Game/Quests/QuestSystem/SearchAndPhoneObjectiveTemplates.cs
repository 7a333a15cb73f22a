using ZuvoDiri.NPC;

namespace ZuvoDiri.Quests.QuestSystem;

// The authored settings of the search, photo and phone objectives.

/// <summary>Find a hidden person who then runs away along escape waypoints.</summary>
public sealed class FindMysteriousPersonTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public NPCCategory NPCCategory = NPCCategory.NonStudents;
    public int DialogId = -1;
    public float searchingRadius = 75f; // m
    public List<Vector3> escapeWaypoints = [];

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 && NPCCategory != NPCCategory.Pedestrians ? [NPCId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<FindMysteriousPerson>();
        (o.npcId, o.npcCategory, o.dialogId, o.searchingRadius) = (NPCId, NPCCategory, DialogId, searchingRadius);
        o.waypoints = [.. escapeWaypoints];
        o.shakenBushClip = QuestClips.Load(QuestClips.Bush);
        o.runningGrassClip = QuestClips.Load(QuestClips.Grass);
        return o;
    }
}

/// <summary>Reach a small spot: a found-item dialogue, then an ending dialogue.</summary>
public sealed class LostAndFoundTemplate : ObjectiveTemplate
{
    public int foundDialogId = -1;
    public int endingDialogId = -1;

    public override IEnumerable<int> DialogIds => new[] { foundDialogId, endingDialogId }.Where(i => i >= 0);
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<LostAndFound>();
        (o.foundItemDialogId, o.endDialogId) = (foundDialogId, endingDialogId);
        return o;
    }
}

/// <summary>Take a phone photo that shows a marked subject (placed at <see cref="subjectPosition"/>).</summary>
public sealed class TakingPhotoTemplate : ObjectiveTemplate
{
    public int DialogId = -1;
    /// <summary>Where the subject is placed; none: a subject already in the city.</summary>
    public Vector3? subjectPosition;

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<TakingPhoto>();
        (o.dialogueId, o.subjectPosition) = (DialogId, subjectPosition);
        return o;
    }
}

/// <summary>Open a message pushed to the phone.</summary>
public sealed class OpenPhoneNotificationTemplate : ObjectiveTemplate
{
    public int DialogId = -1;
    public string titleKey = "";
    public string contentKey = "";

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override bool IsPlayable => true;

    protected override Objective MakeComponent(GameObject go)
    {
        var o = go.AddComponent<OpenPhoneNotification>();
        (o.dialogueId, o.title, o.content) = (DialogId, titleKey, contentKey);
        return o;
    }
}
