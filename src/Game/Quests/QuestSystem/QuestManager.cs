using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The one way the rest of the game reaches the quests: holds the daily, main and side managers, initialises them
/// once the city has loaded, answers whether a main or side quest runs, and turns a quest's end into two plain
/// events after resetting the player's idle pose and dropping the quest's delivery item.
/// Awake: publishes <see cref="Instance"/> and hears the two managers. OnSceneLoadedPass2: initialises them.
/// OnDestroy: lets them go and drops the quest item.
/// </summary>
public sealed class QuestManager : ControllerGameplay, IDailyQuestStatus
{
    static readonly RunScoped<QuestManager> instance = new();
    public static QuestManager? Instance { get => instance.Get(); private set => instance.Value = value; }

    public DailyQuestManager? DailyQuest;
    public MainQuestManager? MainQuest;
    public StoryQuestManager? StoryQuest;
    public event Action? OnQuestCompletedEvt;
    public event Action? OnQuestCanceledEvt;
    public DeliveryItem? QuestItem;
    public bool IsInitialized;

    MainQuestManager? heardMain;
    StoryQuestManager? heardStory;

    public bool IsMainOrStoryHasActiveQuest =>
        (MainQuest != null && MainQuest.ActiveQuest != null) || (StoryQuest != null && StoryQuest.ActiveQuest != null);

    public bool HasCompletedDailyQuest => DailyQuest != null && DailyQuest.HasCompletedQuest();

    protected override void Awake()
    {
        Instance = this;
        Hear();
    }

    /// <summary>Hears the managers the scene set (again after they are changed); once each.</summary>
    public void Hear()
    {
        if (!ReferenceEquals(heardMain, MainQuest))
        {
            if (heardMain != null)
            {
                heardMain.OnQuestCompletedEvt -= OnMainQuestCompletedEvt;
                heardMain.OnQuestCanceledEvt -= OnMainQuestCanceledEvt;
            }
            heardMain = MainQuest;
            if (heardMain != null)
            {
                heardMain.OnQuestCompletedEvt += OnMainQuestCompletedEvt;
                heardMain.OnQuestCanceledEvt += OnMainQuestCanceledEvt;
            }
        }
        if (!ReferenceEquals(heardStory, StoryQuest))
        {
            if (heardStory != null)
            {
                heardStory.OnQuestCompletedEvt -= OnStoryQuestCompletedEvt;
                heardStory.OnQuestCanceledEvt -= OnStoryQuestCanceledEvt;
            }
            heardStory = StoryQuest;
            if (heardStory != null)
            {
                heardStory.OnQuestCompletedEvt += OnStoryQuestCompletedEvt;
                heardStory.OnQuestCanceledEvt += OnStoryQuestCanceledEvt;
            }
        }
    }

    protected override void OnDestroy()
    {
        MainQuest = null;
        StoryQuest = null;
        Hear();
        RemoveQuestItem();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override IEnumerator OnSceneLoadedPass2()
    {
        yield return null;
        Hear();
        DailyQuest?.Initialize();
        MainQuest?.Initialize();
        StoryQuest?.Initialize();
        IsInitialized = true;
    }

    public DeliveryItem? CreateQuestItem(string visualId, DeliveryItem.Type type)
    {
        RemoveQuestItem();
        QuestItem = DeliveryItem.Create(visualId, type);
        return QuestItem;
    }

    public void RemoveQuestItem()
    {
        if (QuestItem != null && QuestItem) Destroy(QuestItem.gameObject);
        QuestItem = null;
    }

    void OnMainQuestCompletedEvt(QuestData quest) => AfterQuest(completed: true);
    void OnStoryQuestCompletedEvt(QuestData quest) => AfterQuest(completed: true);
    void OnMainQuestCanceledEvt(QuestData quest) => AfterQuest(completed: false);
    void OnStoryQuestCanceledEvt(QuestData quest) => AfterQuest(completed: false);

    void AfterQuest(bool completed)
    {
        SetDefaultPlayerAnimation();
        RemoveQuestItem();
        Guard.Raise(completed ? OnQuestCompletedEvt : OnQuestCanceledEvt, completed ? "QuestManager.OnQuestCompletedEvt" : "QuestManager.OnQuestCanceledEvt");
    }

    /// <summary>On foot the player goes back to the walking idle; riding, nothing changes.</summary>
    public static void SetDefaultPlayerAnimation()
    {
        if (PlayerCharacter.Instance is not { } player || player.state != PlayerCharacter.State.Walk || player.visual == null) return;
        player.visual.SetAnimController(player.visual.animControllerWalk);
        player.visual.SetState(CharacterVisual.State.Idle);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Instance = null;
}
