using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// One tutorial panel: a full-window root whose first child is the body that fades and takes taps. It fades in over
/// 0.5 s while its text types, waits for taps and the player's action, fades out and destroys itself.
/// Awake: stretches the root, hides the body, adds the tap handler and the typing-complete call, hears the counted
/// sub-steps. Start: hears the completions and skips, raises onStart. OnDestroy: lets go and tells the host.
/// </summary>
public sealed class TutorialPanelPrefab : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float TypingSpeed = 25f; // characters a second

    public CanvasGroup? mainPanel;
    public Text? tutorialText;
    /// <summary>The localisation key of <see cref="tutorialText"/>.</summary>
    public string? textKey;
    public readonly TutorialEvent onStart = new();
    public readonly TutorialEvent onFinish = new();
    public readonly TutorialEvent onTypewriteComplete = new();
    public readonly TutorialEvent onStepCompleted = new();
    public readonly TutorialEvent onSkip = new();
    UITextEvent? textEvent;
    Tween? fade;
    bool hearing;

    public CanvasGroup? MainPanel => mainPanel;
    public TutorialEvent OnTypewriteComplete => onTypewriteComplete;
    public TutorialTouchHandlers? TouchHandlers => mainPanel != null ? mainPanel.GetComponent<TutorialTouchHandlers>() : null;

    /// <summary>The body's fade runs.</summary>
    public bool IsFading => fade is { isActive: true, isComplete: false };

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is { } rt)
        {
            rt.Stretch();
            transform.localScale = Vector3.One;
        }
        if (mainPanel == null && transform.childCount > 0) mainPanel = transform.GetChild(0).GetComponent<CanvasGroup>();
        if (mainPanel != null)
        {
            mainPanel.alpha = 0f;
            var touches = mainPanel.GetComponent<TutorialTouchHandlers>() ?? mainPanel.gameObject.AddComponent<TutorialTouchHandlers>();
            touches.Add(OnBodyTapped);
        }
        if (tutorialText != null) textEvent = tutorialText.GetComponent<UITextEvent>();
        onTypewriteComplete.AddListener(() =>
        {
            if (mainPanel != null) mainPanel.interactable = true;
            textEvent?.onTypewriterComplete.Invoke();
        });
        TutorialManager.Instance?.OnTutorialStepCompleted.AddListener(OnStepCompleted);
    }

    void OnBodyTapped()
    {
        textEvent?.OnPanelTap();
        TutorialManager.TypeWriter?.Skip(true);
    }

    protected override void Start()
    {
        if (TutorialManager.Instance is { } manager)
        {
            manager.OnTutorialCompleted.AddListener(OnFinish);
            manager.OnTutorialSkipped.AddListener(OnSkip);
            hearing = true;
        }
        onStart.Invoke();
    }

    protected override void OnDestroy()
    {
        if (TutorialManager.Instance is { } manager)
        {
            manager.OnTutorialStepCompleted.RemoveListener(OnStepCompleted);
            if (hearing)
            {
                manager.OnTutorialCompleted.RemoveListener(OnFinish);
                manager.OnTutorialSkipped.RemoveListener(OnSkip);
            }
        }
        fade?.Kill();
        TutorialManager.TutorialUI?.Clear(this);
    }

    public void TogglePanel(bool open)
    {
        if (mainPanel == null) return;
        fade?.Kill();
        var group = mainPanel;
        if (open)
        {
            fade = Tween.To(() => group.alpha, a => group.alpha = a, 1f, FadeSeconds).SetUpdate(true);
            if (tutorialText != null && !string.IsNullOrEmpty(textKey) && TutorialManager.TypeWriter is { } typewriter)
                typewriter.Play(tutorialText, LanguageController.GetText(textKey), TypingSpeed, onTypewriteComplete.Invoke);
            else onTypewriteComplete.Invoke();
            return;
        }
        // Gone once faded out, or when the fade is cut short.
        fade = Tween.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetUpdate(true)
            .OnComplete(DestroyPanel).OnKill(DestroyPanel);
    }

    void DestroyPanel()
    {
        if (this != null && gameObject != null) Destroy(gameObject);
    }

    /// <summary>Sends the running fade to its end.</summary>
    public void FinishFade() => fade?.Complete();

    // ---- Operations for the panel data ----

    public void CompleteStep()
    {
        if (IsFading) return;
        if (TutorialManager.TypeWriter is { IsPlaying: true } typewriter)
        {
            typewriter.Skip(true);
            return;
        }
        TutorialManager.Instance?.CompleteStep(false);
    }

    public void SkipTutorial(bool save) => TutorialManager.Instance?.SkipTutorial(save);

    public void ToggleBlock(bool block) => TutorialManager.Instance?.ToggleBlock(block);

    public void PlayStep(int state) => TutorialManager.Instance?.SetState(state);

    public void ClearEventTrigger() => TouchHandlers?.ClearAll();

    public void CheckOrderTutorial()
    {
        bool started = TutorialManager.Instance?.CheckOrderTutorial() ?? false;
        Log.Info("CheckOrderTutorial: " + started);
        if (!started) ToggleBlock(false);
    }

    public void OnFinish(TutorialGroup group)
    {
        onFinish.Invoke();
        if (TutorialManager.Instance is { StepData.saveOnComplete: true } manager) manager.Save();
    }

    public void OnSkip() => onSkip.Invoke();

    public void OnStepCompleted() => onStepCompleted.Invoke();
}
