using System.Collections;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Grants the rewards of every claimed quest: opens the reward pop-up with the list, then applies each reward in
/// list order. OnEnable, Start and OnSceneLoadedPass2: hear the quest managers' claims (once). OnDisable: lets them go.
/// </summary>
public sealed class QuestRewardManager : ControllerGameplay
{
    static readonly RunScoped<QuestRewardManager> instance = new();
    public static QuestRewardManager? Instance { get => instance.Get(); private set => instance.Value = value; }

    public QuestRewardUI? rewardUI;
    public MainQuestManager? mainQuestManager;
    public StoryQuestManager? storyQuestManager;
    public DailyQuestManager? dailyQuestManager;
    DailyQuestManager? heardDaily;
    MainQuestManager? heardMain;
    StoryQuestManager? heardStory;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override IEnumerator OnSceneLoadedPass2()
    {
        mainQuestManager ??= QuestManager.Instance?.MainQuest;
        storyQuestManager ??= QuestManager.Instance?.StoryQuest;
        dailyQuestManager ??= QuestManager.Instance?.DailyQuest;
        Wire();
        yield return null;
    }

    protected override void OnEnable() => Wire();

    // The builder fills the references after the component is made.
    protected override void Start() => Wire();

    protected override void OnDisable()
    {
        if (heardMain != null) heardMain.OnRewardClaimedEvt -= OnRewardMainClaimed;
        if (heardStory != null) heardStory.OnRewardClaimedEvt -= OnRewardStoryClaimed;
        if (heardDaily != null) heardDaily.OnRewardClaimedEvt -= OnDailyClaimed;
        heardMain = null;
        heardStory = null;
        heardDaily = null;
    }

    /// <summary>Hears the managers once each, however often the scene's passes run.</summary>
    void Wire()
    {
        if (mainQuestManager != null && !ReferenceEquals(heardMain, mainQuestManager))
        {
            if (heardMain != null) heardMain.OnRewardClaimedEvt -= OnRewardMainClaimed;
            heardMain = mainQuestManager;
            heardMain.OnRewardClaimedEvt += OnRewardMainClaimed;
        }
        if (storyQuestManager != null && !ReferenceEquals(heardStory, storyQuestManager))
        {
            if (heardStory != null) heardStory.OnRewardClaimedEvt -= OnRewardStoryClaimed;
            heardStory = storyQuestManager;
            heardStory.OnRewardClaimedEvt += OnRewardStoryClaimed;
        }
        if (dailyQuestManager != null && !ReferenceEquals(heardDaily, dailyQuestManager))
        {
            if (heardDaily != null) heardDaily.OnRewardClaimedEvt -= OnDailyClaimed;
            heardDaily = dailyQuestManager;
            heardDaily.OnRewardClaimedEvt += OnDailyClaimed;
        }
    }

    public void OnRewardMainClaimed(QuestData quest)
    {
        Log.Info("Collecting Main Quest Rewards...");
        Grant(quest.QuestRewards, quest);
    }

    public void OnRewardStoryClaimed(QuestData quest)
    {
        Log.Info("Collecting Story Quest Rewards...");
        Grant(quest.QuestRewards, quest);
    }

    void OnDailyClaimed(DailyQuestData quest) => OnRewardDailyClaimed(quest.Rewards);

    /// <summary>A daily quest's rewards, granted with no quest.</summary>
    public void OnRewardDailyClaimed(IReadOnlyList<BaseQuestReward?> rewards)
    {
        Log.Info("Collecting Daily Quest Rewards...");
        Grant(rewards, null);
    }

    void Grant(IReadOnlyList<BaseQuestReward?> rewards, QuestData? quest)
    {
        // The pop-up is open before anything is applied.
        rewardUI?.ShowRewardPanel(rewards);
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            Log.Info("Collecting " + reward.GetPreviewTitle() + ".");
            reward.GrantReward(quest);
        }
    }

    /// <summary>Developer aid: every catalogue item as "id: " id ", name: " name.</summary>
    public static void CheckAllItems()
    {
        foreach (var item in ItemCatalogue.Items) Log.Info("id: " + item.id + ", name: " + item.name);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Instance = null;
}
