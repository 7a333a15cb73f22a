using ZuvoDiri.Framework;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// Base of the lesson hooks: a small part of a panel that watches the player do the thing for real and completes the
/// step. The player acts through the real controls and keys (the panel leaves the game playable around its card);
/// a hook only reads what they did.
/// Update: runs the hook's check while the panel is shown (not while it fades in).
/// </summary>
[ExecutionOrder(FrameOrder.InputMerge + 1)]
public abstract class TutorialHook : Behaviour
{
    /// <summary>When false the hook watches but never completes the step.</summary>
    public bool isActive = true;
    public readonly TutorialEvent onStepComplete = new();
    bool done;
    /// <summary>The step whose panel holds the hook; once the manager has moved on, the hook counts nothing.</summary>
    TutorialStep? ownStep;
    bool ownStepTaken;

    /// <summary>The typing guard: while the text types, a press only finishes it. True when the press may act.</summary>
    protected static bool PassTypingGuard()
    {
        if (TutorialManager.TypeWriter is not { IsPlaying: true } typewriter) return true;
        typewriter.Skip(true);
        return false;
    }

    public virtual void Configure(TutorialHookData data) => isActive = data.isActive;

    protected override void Update()
    {
        if (TutorialManager.Instance is not { } manager) return;
        if (!ownStepTaken)
        {
            ownStep = manager.StepData;
            ownStepTaken = true;
        }
        if (done) return;
        Watch();
    }

    /// <summary>The manager is still on this hook's step (not on the next one while this panel fades out).</summary>
    protected bool OnOwnStep => TutorialManager.Instance is { } m && (!ownStepTaken || ReferenceEquals(m.StepData, ownStep));

    /// <summary>
    /// One part of a step the player did for real in a real screen (a button of it pressed, a tab of it chosen):
    /// it counts even while the text types or the panel still fades in, as the press cannot be taken back.
    /// </summary>
    protected void CompletePart(bool skipTypewriter = true)
    {
        if (!isActive || !OnOwnStep || TutorialManager.Instance is not { } manager) return;
        if (TutorialManager.TutorialUI?.CurrentPrefab is { IsFading: true } panel) panel.FinishFade();
        manager.CompleteStep(skipTypewriter);
        onStepComplete.Invoke();
    }

    /// <summary>The step's counted sub-steps still to come.</summary>
    protected static int PartsLeft => TutorialManager.Instance is { StepData: { } s } m ? Math.Max(0, s.stepToComplete - m.CurrentStep) : 0;

    protected abstract void Watch();

    /// <summary>One completion of the step; a hook completes once.</summary>
    protected void Complete(bool skipTypewriter = false)
    {
        if (!isActive || done) return;
        done = true;
        TutorialManager.Instance?.CompleteStep(skipTypewriter);
        onStepComplete.Invoke();
    }

    /// <summary>Lets the hook count again (a step that needs the action twice).</summary>
    protected void Rearm() => done = false;
}
