using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// Chains a panel text's typing and taps into step completion: the first tap on a half-typed text shows it whole,
/// a later tap raises <see cref="onPanelTap"/>.
/// Awake: marks the text complete once typed. Start: raises onStart and hears the counted sub-steps. OnDestroy: lets go.
/// </summary>
public sealed class UITextEvent : Behaviour
{
    public readonly TutorialEvent onTypewriterComplete = new();
    public readonly TutorialEvent onPanelTap = new();
    public readonly TutorialEvent onStart = new();
    public readonly TutorialEvent onStepComplete = new();
    public bool isTypewriterComplete;
    /// <summary>The label's own localisation key.</summary>
    public string? languageKey;
    bool hearing;

    protected override void Awake() => onTypewriterComplete.AddListener(MarkComplete);

    void MarkComplete() => isTypewriterComplete = true;

    protected override void Start()
    {
        onStart.Invoke();
        if (TutorialManager.Instance is { } manager)
        {
            manager.OnTutorialStepCompleted.AddListener(OnStepComplete);
            hearing = true;
        }
    }

    protected override void OnDestroy()
    {
        if (hearing) TutorialManager.Instance?.OnTutorialStepCompleted.RemoveListener(OnStepComplete);
    }

    public void OnPanelTap()
    {
        if (TutorialManager.TypeWriter is { IsPlaying: true } || !isTypewriterComplete)
        {
            SkipTypewriter();
            return;
        }
        onPanelTap.Invoke();
    }

    public void OnTypewriterComplete() => onTypewriterComplete.Invoke();

    public void OnStepComplete() => onStepComplete.Invoke();

    public void PlayTypewrite() => PlayTypewrite(LanguageController.GetText(languageKey ?? ""));

    public void PlayTypewrite(string text)
    {
        if (GetComponent<Text>() is { } label && TutorialManager.TypeWriter is { } typewriter)
            typewriter.Play(label, text, TutorialPanelPrefab.TypingSpeed, onTypewriterComplete.Invoke);
    }

    /// <summary>Makes a tap on the current panel count a sub-step, unless a tap handler already calls CompleteStep first.</summary>
    public void AddCompleteStep()
    {
        if (TutorialManager.TutorialUI?.CurrentPrefab?.TouchHandlers is not { } touches) return;
        if (touches.HasPersistentFirst(nameof(TutorialManager.CompleteStep))) return;
        touches.Add(() => TutorialManager.Instance?.CompleteStep(false));
    }

    public void ClearCompleteStep() => TutorialManager.TutorialUI?.CurrentPrefab?.TouchHandlers?.ClearRuntime();

    public void ClearOnTypewriterComplete() => onTypewriterComplete.RemoveAllListeners();

    public void ClearOnPanelTap() => onPanelTap.RemoveAllListeners();

    public void ClearOnPanelTapOnlyThisText() => onPanelTap.RemoveListener(OnPanelTap);

    public void SkipTypewriter()
    {
        if (TutorialManager.TypeWriter is { IsPlaying: true } typewriter) typewriter.Skip(true);
        else if (!isTypewriterComplete) onTypewriterComplete.Invoke();
    }
}
