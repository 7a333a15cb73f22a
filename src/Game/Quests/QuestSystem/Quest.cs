using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A running quest, one copy of the template "QuestSystem/Quest" owned by its manager: it builds its objectives
/// (inactive children at their spawn positions), makes them current one at a time and tells the manager about
/// arrivals, each objective becoming current, the completion and a cancel. The manager destroys it at the end.
/// </summary>
public sealed class Quest : Behaviour
{
    public const string TemplatePath = "QuestSystem/Quest";
    public const string StartKey = "quest_info_start";
    public const string ContinueKey = "quest_info_continue";

    public QuestData? QuestData;
    public List<Objective> Objectives = [];
    public bool IsCompleted;
    public MainQuestManager? Manager;
    public int ActiveObjectiveIndex;
    public Objective? CurrentObjective;
    /// <summary>Set by <see cref="CancelQuest"/>: nothing moves the quest on any more.</summary>
    public bool IsCanceled;

    public event Action<int, int>? OnArrivedAtObjectiveEvt;
    public event Action<int, int>? OnObjectiveUpdateEvt;
    public event Action<Quest>? OnQuestCompletedEvt;
    public event Action<Quest>? OnQuestCanceledEvt;

    public static void RegisterTemplate() =>
        Resources.RegisterTemplate(TemplatePath, parent =>
        {
            var go = new GameObject("Quest");
            if (parent != null) go.transform.SetParent(parent, false);
            go.AddComponent<Quest>();
            return go;
        });

    /// <summary>Whether every objective of the quest is of a kind the game can play.</summary>
    public static bool CanRun(QuestData data, out string reason)
    {
        reason = "";
        if (data.ObjectiveCount == 0)
        {
            reason = $"quest {data.Id} has no objectives";
            return false;
        }
        for (int i = 0; i < data.Objectives.Count; i++)
        {
            var t = data.Objectives[i]?.QuestObjective;
            if (t == null || !t.IsPlayable)
            {
                reason = $"objective {i} of quest {data.Id} ({t?.Kind ?? "none"}) cannot be played yet";
                return false;
            }
        }
        return true;
    }

    public void CreateObjectives(MainQuestManager? manager)
    {
        Manager = manager;
        Objectives = [];
        foreach (var def in QuestData?.Objectives ?? [])
        {
            var objective = def.QuestObjective?.Instantiate(transform)
                ?? throw new InvalidOperationException($"{nameof(CreateObjectives)} needs playable objectives; ask {nameof(CanRun)} first.");
            objective.Quest = this;
            objective.ObjectiveData = def;
            objective.RemainingTimes = def.TimeLimit;
            objective.transform.position = def.SpawnPosition;
            objective.gameObject.SetActive(false);
            objective.OnInteractedEvt += OnInteracted;
            objective.OnObjectiveCompletedEvt += CheckProgress;
            Objectives.Add(objective);
        }
    }

    public void InitFirstObjective(int index, float remainingTimes, bool isContinuing)
    {
        ActiveObjectiveIndex = index;
        ActivateObjective(Objectives[index]);
        var titleKeys = new List<string> { isContinuing ? ContinueKey : StartKey, QuestData?.Name ?? "" };
        if (isContinuing) CurrentObjective!.RemainingTimes = remainingTimes;
        QuestLogUI.Instance?.StartQuest(titleKeys, CurrentObjective!.ObjectiveData?.Title ?? "", ActiveObjectiveIndex + 1, Objectives.Count);
    }

    public void ActivateObjective(Objective objective)
    {
        CurrentObjective = objective;
        QuestLogUI.Instance?.UpdateObjectiveText(objective.ObjectiveData?.Title ?? "", ActiveObjectiveIndex + 1, Objectives.Count);
        Guard.Raise(OnObjectiveUpdateEvt, "Quest.OnObjectiveUpdateEvt", QuestData?.Id ?? 0, ActiveObjectiveIndex);
        objective.ActivateObjective();
    }

    public void OnInteracted(Objective objective) =>
        Guard.Raise(OnArrivedAtObjectiveEvt, "Quest.OnArrivedAtObjectiveEvt", QuestData?.Id ?? 0, ActiveObjectiveIndex);

    public void CheckProgress(Objective obj)
    {
        // Only the current objective moves the quest on: a sequence that finishes late on the shared routine host
        // must not skip a step.
        if (obj != CurrentObjective || IsCompleted || IsCanceled) return;
        SaveDataManager.SaveGameplayState(false, false, null);
        obj.gameObject.SetActive(false);
        ClearGuidance();
        if (GetNextObjective(out var next)) ActivateObjective(next!);
        else
        {
            IsCompleted = true;
            Guard.Raise(OnQuestCompletedEvt, "Quest.OnQuestCompletedEvt", this);
        }
    }

    /// <summary>The route, minimap icon, HUD pointer and zone marker of the finished objective go.</summary>
    public static void ClearGuidance()
    {
        MinimapController.Instance?.RemoveDestination(Slot.Task, false);
        MinimapUI.Instance?.HideTargetIcon();
        UIPointer.Instance?.CancelTracking();
        MinimapController.Instance?.ToggleAreaMarker(false, null, 1f, null);
    }

    /// <summary>Asks the manager to end the quest. A conversation ended by the cancel cannot complete an objective
    /// and so write back the record the cancel deleted.</summary>
    public void CancelQuest()
    {
        if (IsCanceled) return;
        IsCanceled = true;
        Guard.Raise(OnQuestCanceledEvt, "Quest.OnQuestCanceledEvt", this);
    }

    public bool GetNextObjective(out Objective? objective)
    {
        if (ActiveObjectiveIndex < Objectives.Count - 1)
        {
            ActiveObjectiveIndex++;
            objective = Objectives[ActiveObjectiveIndex];
            return true;
        }
        objective = null;
        return false;
    }
}
