using System.Collections;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Initialises the main quests' manager one frame after the city started, so a quest left running resumes once
/// the saved gameplay is in place. Start: the routine.
/// </summary>
// TODO: the quest front takes this over with the side and daily quests (the third scene-loaded pass).
public sealed class QuestStartup : Behaviour
{
    public MainQuestManager? manager;

    protected override void Start() => StartRoutine(InitializeNextFrame());

    IEnumerator InitializeNextFrame()
    {
        yield return null;
        manager?.Initialize();
    }
}
