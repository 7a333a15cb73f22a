using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// Leads a new player lesson by lesson: a lesson opens by itself when its trigger happens and it is not finished,
/// runs its chain of steps (each one panel, finished by a number of completions from taps or lesson hooks), and is
/// recorded by name in the save's tutorial section so that it never opens again. It also shows or hides the HUD
/// buttons the lessons introduce and the house's entrance marker.
/// Awake: publishes <see cref="Instance"/>, finds the tutorial canvas, its typewriter and the HUD's "Menu" stack,
/// and subscribes. Start: loads the steps and the finished lessons, applies the HUD rules, plugs into the HUD.
/// OnSceneLoadedPass2: the house marker. OnDestroy: lets everything go.
/// </summary>
public sealed class TutorialManager : ControllerGameplay, ITutorialProgress
{
    public const string StepsPath = "Data/TutorialSystem";
    public const string MenuObjectName = "Menu";

    static readonly RunScoped<TutorialManager> instance = new();
    static readonly RunScoped<UITutorialSystem> tutorialUI = new();
    static readonly RunScoped<UITypewriter> typeWriter = new();

    public static TutorialManager? Instance => instance.Get();
    public static UITutorialSystem? TutorialUI => tutorialUI.Get();
    public static UITypewriter? TypeWriter => typeWriter.Get();

    /// <summary>A lesson's panel is on screen now (false without a manager).</summary>
    public static bool IsActiveNow => Instance is { IsTutorialActive: true };

    public int CurrentState { get; private set; } = -1;
    TutorialStep? stepData;
    int currentStep;
    public readonly List<TutorialStep> stepCache = [];
    readonly List<string> finishedTutorials = [];
    public bool isOrderTutorialInProgress;
    public MenuManager? menuManager;
    bool questTutorialRefreshScheduled;
    bool subscribed;
    bool loaded;
    bool openNotice;

    public readonly TutorialEvent OnTutorialStepCompleted = new();
    public readonly TutorialEvent<TutorialGroup> OnTutorialCompleted = new();
    public readonly TutorialEvent OnTutorialSkipped = new();

    /// <summary>The entrance marker of the player's house in the city (the house is a later folder's), or none.</summary>
    public static Func<GameObject?>? houseEntranceMarker;

    /// <summary>Where the steps come from; tests and scenes may give their own before Start.</summary>
    public Func<IEnumerable<TutorialStep>> loadSteps = LoadStepsFromContent;

    public TutorialStep? StepData => stepData;
    public int CurrentStep => currentStep;
    public IReadOnlyList<string> FinishedTutorials => finishedTutorials;

    /// <summary>A step is set and its panel is shown (its body active).</summary>
    public bool IsTutorialActive =>
        stepData != null && TutorialUI is { CurrentPrefab: { } panel } && panel.MainPanel != null && panel.MainPanel.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        instance.Value = this;
        var ui = FindFirst<UITutorialSystem>(true);
        if (ui != null)
        {
            tutorialUI.Value = ui;
            typeWriter.Value = ui.GetComponent<UITypewriter>();
        }
        menuManager = FindMenuManager();
        OnTutorialCompleted.AddListener(TutorialCompleted);
        GameplayEvent.onLeavingGameplay += OnLeavingGameplay;
        Subscribe(true);
    }

    protected override void Start()
    {
        EnsureLoaded();
        if (UIGameplayGame.Instance is { } hud) hud.tutorial = this;
        CheckButtonState();
    }

    /// <summary>The steps and the finished lessons, once.</summary>
    public void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        stepCache.Clear();
        stepCache.AddRange(loadSteps());
        foreach (var entry in PlayerTutorialData.PlayerTutorial ?? [])
            if (!string.IsNullOrEmpty(entry.TutorialFinished) && !finishedTutorials.Contains(entry.TutorialFinished))
                finishedTutorials.Add(entry.TutorialFinished);
        ValidateSteps();
    }

    public override IEnumerator OnSceneLoadedPass2()
    {
        if (!BuildSettings.Instance.featuresUnlockedFromBeginning) StartRoutine(CheckTriggerPoints());
        yield break;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => houseEntranceMarker = null;

    protected override void OnDestroy()
    {
        OnTutorialCompleted.RemoveListener(TutorialCompleted);
        GameplayEvent.onLeavingGameplay -= OnLeavingGameplay;
        GameplayEvent.onPickupTarget -= PlayPickupStep;
        GameplayEvent.onDropTarget -= PlayDropStep;
        GameplayEvent.onOrderCancelled -= OnTutorialOrderEnded;
        Subscribe(false);
        NotifyOpened(false);
        if (UIGameplayGame.Instance is { } hud && ReferenceEquals(hud.tutorial, this)) hud.tutorial = null;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    void Subscribe(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        if (on)
        {
            GameplayEvent.onOrderFinished += CheckQuestTutorial;
            UIEvent.onFadeOutFinished += CheckIntroTutorial;
            PlayerCharacter.onEnterBike += CheckBikeTutorial;
            UIEvent.onPhoneOpened += CheckPhoneTutorial;
            UIEvent.onMenuChanged += CheckQuestTutorial;
            UIEvent.onMenuChanged += CheckInventoryTutorial;
            UIEvent.onMenuChanged += CheckMapTutorial;
            UIEvent.onMenuChanged += CheckBengkelTutorial;
        }
        else
        {
            GameplayEvent.onOrderFinished -= CheckQuestTutorial;
            UIEvent.onFadeOutFinished -= CheckIntroTutorial;
            PlayerCharacter.onEnterBike -= CheckBikeTutorial;
            UIEvent.onPhoneOpened -= CheckPhoneTutorial;
            UIEvent.onMenuChanged -= CheckQuestTutorial;
            UIEvent.onMenuChanged -= CheckInventoryTutorial;
            UIEvent.onMenuChanged -= CheckMapTutorial;
            UIEvent.onMenuChanged -= CheckBengkelTutorial;
        }
    }

    void OnLeavingGameplay()
    {
        Subscribe(false);
        NotifyOpened(false);
    }

    /// <summary>Tells the rider's idles that a lesson shows or ended. A notice left open when the city goes would keep
    /// the rider's idles off and the city held by them, so leaving closes it.</summary>
    void NotifyOpened(bool open)
    {
        if (!open && !openNotice) return;
        openNotice = open;
        UIEvent.RaiseTutorialOpened(open);
    }

    static MenuManager? FindMenuManager() => MenuManager.instances.FirstOrDefault(m => m != null && m.name == MenuObjectName)
        ?? FindAll<MenuManager>(true).FirstOrDefault(m => m.name == MenuObjectName);

    static IEnumerable<TutorialStep> LoadStepsFromContent() =>
        Resources.LoadAll<TutorialStepFile>(StepsPath).SelectMany(f => f.steps ?? []).Where(s => s != null);

    /// <summary>Every state the code enters needs a step, and every lesson a step that saves it.</summary>
    void ValidateSteps()
    {
        if (stepCache.Count == 0) return;
        foreach (var state in new[] { 0, 7, 10, 12, 13, 14, 17, 19, 21, 22 })
            if (stepCache.All(s => (int)s.state != state)) Log.Error($"[TutorialManager] No step for the state {(TutorialState)state}.");
        foreach (var group in stepCache.Select(s => s.group).Distinct())
            if (!stepCache.Any(s => s.group == group && s.saveOnComplete)) Log.Error($"[TutorialManager] The lesson {group} has no step that saves it.");
    }

    // ---- The lesson's steps ----

    public void PlayState(TutorialStep step) => SetState((int)step.state);

    public void PlayState(int state) => SetState(state);

    /// <summary>Starts the step of that state; the old step's panel, if still shown, stays until something closes it.</summary>
    public void SetState(int state)
    {
        EnsureLoaded();
        var step = stepCache.FirstOrDefault(s => (int)s.state == state);
        if (step == null)
        {
            // Keep the current step: a step that does not exist cannot be shown.
            Log.Error($"[TutorialManager] No tutorial step for the state {state}; the current step stays.");
            return;
        }
        CurrentState = state;
        stepData = step;
        // The order lesson's phone stands in for the real one from its first step.
        if (step.state == TutorialState.OrderIntro) OpenTutorialPhone();
        currentStep = 0;
        TutorialUI?.StartPanelRoutine(step);
        NotifyOpened(true);
    }

    public bool IsCompleted() => stepData != null && currentStep >= stepData.stepToComplete;

    /// <summary>Counts one sub-step of the current step, after finishing the typing or the fade a press lands in.</summary>
    public void CompleteStep(bool skipTypewriter)
    {
        if (stepData == null) return;
        var typewriter = TypeWriter;
        if (typewriter != null && typewriter.IsPlaying && !skipTypewriter)
        {
            typewriter.Skip(true);
            if (stepData.isIntro || stepData.forceFinishTypewrite) return;
        }
        if (TutorialUI?.CurrentPrefab is { IsFading: true } panel)
        {
            panel.FinishFade();
            return;
        }
        if (currentStep >= stepData.stepToComplete) return;
        currentStep++;
        OnTutorialStepCompleted.Invoke();
        if (currentStep < stepData.stepToComplete) return;

        NotifyOpened(false);
        // Listeners see the step that just completed: the next one is set only afterwards.
        OnTutorialCompleted.Invoke(stepData.group);
        TutorialUI?.ToggleUI(false);
        CheckNextStep();
    }

    void CheckNextStep()
    {
        if (stepData?.nextStep is not { } next)
        {
            ClearStep();
            return;
        }
        SetState((int)next);
    }

    void ClearStep()
    {
        stepData = null;
        currentStep = 0;
        TutorialUI?.ToggleUI(false);
    }

    /// <summary>Closes the current step without finishing its chain; with <paramref name="save"/> its lesson counts as finished.</summary>
    public void SkipTutorial(bool save)
    {
        if (TutorialUI?.CurrentPrefab is { IsFading: true }) return;
        if (TypeWriter is { IsPlaying: true } typewriter) typewriter.Skip(false);
        if (save) Save();
        if (stepData != null && stepData.state is TutorialState.OrderIntro or TutorialState.OrderMain)
        {
            isOrderTutorialInProgress = false;
            CloseTutorialPhone();
        }
        OnTutorialSkipped.Invoke();
        if (stepData != null) OnTutorialCompleted.Invoke(stepData.group);
        TutorialUI?.ToggleUI(false);
        NotifyOpened(false);
    }

    /// <summary>Records the current step's lesson as finished; one save at most per lesson.</summary>
    public void Save()
    {
        if (stepData == null) return;
        string name = stepData.group.ToString();
        if (!finishedTutorials.Contains(name)) finishedTutorials.Add(name);
        var saved = PlayerTutorialData.PlayerTutorial ??= [];
        if (saved.Any(t => t.TutorialFinished == name)) return;
        saved.Add(new PlayerTutorial { TutorialFinished = name });
        PlayerTutorialData.SaveRecord(null);
    }

    /// <summary>Empties the saved lessons and the ones held now, so the HUD locks again at once.</summary>
    public void ResetTutorialSaveData(bool save)
    {
        PlayerTutorialData.PlayerTutorial?.Clear();
        finishedTutorials.Clear();
        if (save) PlayerTutorialData.SaveRecord(null);
    }

    public bool IsFinished(string group) => finishedTutorials.Contains(group);

    public bool IsFinished(TutorialGroup group) => IsSaved(group);

    static bool IsSaved(TutorialGroup group) => (PlayerTutorialData.PlayerTutorial ?? []).Any(t => t.TutorialFinished == group.ToString());

    public void ToggleBlock(bool block)
    {
        if (TutorialUI is { canvasGroup: { } group }) group.blocksRaycasts = block;
    }

    public static void ToggleGameplayButton(AxisType type, bool isActive)
    {
        if (InputManager.GetInput(type) is { } control && control.gameObject.activeSelf != isActive) control.gameObject.SetActive(isActive);
    }

    // ---- Lesson entry ----

    bool MenuShown => menuManager != null && menuManager.currentActiveMenu is { isShow: true };

    bool CurrentMenuIs(MenuType type) => menuManager?.currentActiveMenu is { } m && m.type == type;

    static bool QuestActive => QuestManager.Instance is { IsMainOrStoryHasActiveQuest: true };

    void Open(TutorialGroup group, TutorialState state)
    {
        if (!IsSaved(group)) SetState((int)state);
    }

    public void CheckIntroTutorial()
    {
        // Only with no step set: a fade during a running lesson (a fast travel) must not replace it.
        if (stepData != null && !IsCompleted() && TutorialUI?.CurrentPrefab != null) return;
        Open(TutorialGroup.BasicCharacterMechanics, TutorialState.Intro);
    }

    public void CheckBikeTutorial(bool enter)
    {
        if (!enter || TutorialUI?.CurrentPrefab != null || MenuShown) return;
        Open(TutorialGroup.BasicBikeMechanics, TutorialState.BikeIntro);
    }

    public void CheckPhoneTutorial(bool open)
    {
        // The lesson's own phone opening is not a new opening of the phone.
        if (!open || TutorialPhoneMenu.Instance != null || PhoneController.Instance is not { isOn: true } || CurrentMenuIs(MenuType.Quest)) return;
        if (!IsSaved(TutorialGroup.Phone))
        {
            SetState((int)TutorialState.Phone);
            return;
        }
        // With an order under way (the lesson's own at its drop, before its step is done) the lesson does not begin
        // again over it.
        if (IsSaved(TutorialGroup.OrderSystem) || QuestActive || isOrderTutorialInProgress || OrderBusy) return;
        isOrderTutorialInProgress = true;
        SetState((int)TutorialState.OrderIntro);
    }

    static bool OrderBusy => OrderManager.Instance is { HasActiveOrder: true };

    public void CheckInventoryTutorial(MenuBase menu, bool isShow)
    {
        if (isShow && menu != null && menu.type == MenuType.Inventory) Open(TutorialGroup.Inventory, TutorialState.InventoryIntro);
    }

    public void CheckQuestTutorial(MenuBase menu, bool isShow)
    {
        if (OrderManager.Instance is { } orders && (orders.HasActiveOrder || orders.BidActive)) return;
        if (isShow && menu != null && menu.type == MenuType.Quest) Open(TutorialGroup.Quest, TutorialState.QuestIntro);
        RefreshQuestTutorialButton();
    }

    public void CheckMapTutorial(MenuBase menu, bool isShow)
    {
        if (isShow && menu != null && menu.type == MenuType.Fullmap) Open(TutorialGroup.Map, TutorialState.MapIntro);
    }

    public void CheckBengkelTutorial(MenuBase menu, bool isShow)
    {
        if (isShow && menu != null && menu.type == MenuType.Workshop) Open(TutorialGroup.Bengkel, TutorialState.Bengkel);
    }

    /// <summary>Starts the order lesson now when allowed; whether it did.</summary>
    public bool CheckOrderTutorial()
    {
        if (PhoneController.Instance is not { isOn: true } || QuestActive || CurrentMenuIs(MenuType.Quest) || isOrderTutorialInProgress
            || IsSaved(TutorialGroup.OrderSystem) || OrderBusy)
            return false;
        isOrderTutorialInProgress = true;
        SetState((int)TutorialState.OrderIntro);
        return true;
    }

    // ---- The tutorial order ----

    /// <summary>Shows the order lesson's phone over the HUD (once).</summary>
    public void OpenTutorialPhone()
    {
        if (TutorialPhoneMenu.Instance != null || TutorialUI == null) return;
        TutorialPhoneLayout.Show(TutorialUI.transform);
    }

    /// <summary>Removes the order lesson's phone with its stack; offers are made again.</summary>
    public static void CloseTutorialPhone()
    {
        if (TutorialPhoneMenu.Instance is not { } phone) return;
        // At once, though the stack goes only at the frame's end: the real phone opening now must not be taken.
        phone.Retire();
        if (phone.transform.parent is { } stack) Destroy(stack.gameObject);
    }

    /// <summary>Armed when the player accepts the tutorial order.</summary>
    public void ArmPickupStep()
    {
        GameplayEvent.onPickupTarget -= PlayPickupStep;
        GameplayEvent.onPickupTarget += PlayPickupStep;
        GameplayEvent.onOrderCancelled -= OnTutorialOrderEnded;
        GameplayEvent.onOrderCancelled += OnTutorialOrderEnded;
    }

    public void PlayPickupStep(GameObject? obj)
    {
        isOrderTutorialInProgress = true;
        SetState((int)TutorialState.OrderPickup);
        GameplayEvent.onPickupTarget -= PlayPickupStep;
        GameplayEvent.onDropTarget += PlayDropStep;
    }

    public void PlayDropStep(GameObject? obj)
    {
        SetState((int)TutorialState.OrderDrop);
        TutorialOrderPhone.ReturnRealPhone();
        GameplayEvent.onDropTarget -= PlayDropStep;
        GameplayEvent.onOrderCancelled -= OnTutorialOrderEnded;
        isOrderTutorialInProgress = false;
    }

    /// <summary>A cancelled tutorial order lets the lesson start again at the next phone opening, and no later
    /// order's pickup opens a tutorial step.</summary>
    void OnTutorialOrderEnded(int orderId)
    {
        GameplayEvent.onPickupTarget -= PlayPickupStep;
        GameplayEvent.onDropTarget -= PlayDropStep;
        GameplayEvent.onOrderCancelled -= OnTutorialOrderEnded;
        isOrderTutorialInProgress = false;
        CloseTutorialPhone();
    }

    // ---- HUD rules ----

    void TutorialCompleted(TutorialGroup group)
    {
        // A panel saves its step's lesson; a step that showed none (a scooter lesson begun off the scooter) is
        // saved here, so the lesson is not lost for want of a panel.
        if (stepData is { saveOnComplete: true } && TutorialUI?.CurrentPrefab == null) Save();
        CheckButtonState();
        StartRoutine(CheckTriggerPoints());
    }

    public void CheckButtonState()
    {
        if (BuildSettings.Instance.featuresUnlockedFromBeginning) return;
        StartRoutine(ButtonStateRoutine());
    }

    IEnumerator ButtonStateRoutine()
    {
        int state = stepData != null ? (int)stepData.state : (int)TutorialState.End;
        yield return null;
        bool bike = IsFinished(nameof(TutorialGroup.BasicBikeMechanics));
        bool order = IsFinished(nameof(TutorialGroup.OrderSystem));
        bool inventory = IsFinished(nameof(TutorialGroup.Inventory));
        bool map = IsFinished(nameof(TutorialGroup.Map));
        bool busy = OrderManager.Instance is { HasActiveOrder: true } || QuestActive;
        ToggleGameplayButton(AxisType.Phone, bike);
        ToggleGameplayButton(AxisType.Inventory, (order && !busy) || inventory || state == (int)TutorialState.OrderDrop);
        ToggleGameplayButton(AxisType.Fullmap, inventory || map);
        CheckQuestTutorial(0);
    }

    /// <summary>One quest-button refresh a frame, however often it is asked for.</summary>
    public void CheckQuestTutorial(int id)
    {
        if (questTutorialRefreshScheduled) return;
        questTutorialRefreshScheduled = true;
        StartRoutine(RefreshNextFrame());
    }

    IEnumerator RefreshNextFrame()
    {
        yield return null;
        RefreshQuestTutorialButton();
        questTutorialRefreshScheduled = false;
    }

    public void RefreshQuestTutorialButton()
    {
        bool show = BuildSettings.Instance.featuresUnlockedFromBeginning
            || ((PlayerOrderData.PlayerOrder?.OrderFinished ?? 0) > 1 && IsFinished(nameof(TutorialGroup.Map)));
        UIGameplayGame.Instance?.EnableQuestButton(show);
    }

    /// <summary>The house's entrance marker shows once the map lesson is saved.</summary>
    public IEnumerator CheckTriggerPoints()
    {
        float until = Time.time + 0.5f;
        while (Time.time < until) yield return null;
        var marker = houseEntranceMarker?.Invoke();
        if (marker != null) marker.SetActive(IsSaved(TutorialGroup.Map));
    }
}
