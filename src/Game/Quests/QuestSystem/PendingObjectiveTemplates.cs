using ZuvoDiri.Core;

namespace ZuvoDiri.Quests.QuestSystem;

// The settings of the objective kinds whose play comes with the search, photo and phone objectives. They load and validate now, so the authored quests are checked whole.
// TODO: each kind's component replaces its entry here as it is built (IsPlayable and MakeComponent).

/// <summary>Find a hidden NPC who then runs away along escape waypoints.</summary>
public sealed class FindMysteriousPersonTemplate : ObjectiveTemplate
{
    public int NPCId = -1;
    public int DialogId = -1;
    public List<Vector3> escapeWaypoints = [];

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
    public override IEnumerable<int> NPCIds => NPCId >= 0 ? [NPCId] : [];
}

/// <summary>Reach a small spot: a found-item dialogue, then an ending dialogue.</summary>
public sealed class LostAndFoundTemplate : ObjectiveTemplate
{
    public int foundDialogId = -1;
    public int endingDialogId = -1;

    public override IEnumerable<int> DialogIds => new[] { foundDialogId, endingDialogId }.Where(i => i >= 0);
}

/// <summary>Take a phone photo that shows a marked object.</summary>
public sealed class TakingPhotoTemplate : ObjectiveTemplate
{
    public int DialogId = -1;
    public Vector3 subjectPosition;

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
}

/// <summary>Open a notification pushed to the phone.</summary>
public sealed class OpenPhoneNotificationTemplate : ObjectiveTemplate
{
    public int DialogId = -1;
    public string titleKey = "";
    public string contentKey = "";

    public override IEnumerable<int> DialogIds => DialogId >= 0 ? [DialogId] : [];
}
