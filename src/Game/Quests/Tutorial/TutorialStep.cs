namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// One tutorial step as authored under "TutorialSystem": the lesson it belongs to, its identity, the panel shown for
/// it, the step that follows, how many completions finish it and its flags. <see cref="nextStep"/> names the
/// following step's state (none ends the chain); the manager resolves it among the loaded steps.
/// </summary>
public sealed class TutorialStep
{
    public TutorialGroup group;
    public TutorialState state;
    public TutorialPanelData? prefab;
    public TutorialState? nextStep;
    public int stepToComplete = 1;
    public bool saveOnComplete;
    /// <summary>A completion while the text still types only finishes the typing.</summary>
    public bool isIntro;
    /// <summary>The same as <see cref="isIntro"/> for the typing rule.</summary>
    public bool forceFinishTypewrite;
}

/// <summary>One file of "TutorialSystem": the steps of one lesson.</summary>
public sealed class TutorialStepFile
{
    public List<TutorialStep> steps = [];
}
