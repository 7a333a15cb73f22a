using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Ambient;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Base of the objective kinds. Made inactive by its quest; made current with <see cref="ActivateObjective"/>.
/// Start (first frame after it first becomes current): its trigger point, the route, HUD pointer and minimap icon,
/// the zone marker, then the kind's <see cref="OnStart"/>. OnEnable/OnDisable: follows the conversations' line
/// starts (music and ambience). OnDestroy: removes its trigger point and stops its music.
/// </summary>
public abstract class Objective : Behaviour, IObjective
{
    public const string FirstTimeKeyFormat = "fti_{0}_{1}_{2}_{3}_key";
    public const float ZoneMarkerSize = 50f; // m
    public static readonly Color ZoneMarkerColor = new(0f, 1f, 0f, 1f);

    public Quest? Quest;
    public bool RequireTrigger = true;
    public bool RequireInteraction;
    public bool RequireNavigation = true;
    public bool RequireZoneMarker;
    public AudioClip? BGMClip;
    public BGMStartTrigger bgmTrigger = BGMStartTrigger.OnObjectiveActive;
    public bool keepBGMAlive;
    public int stopAtDialogIndex = -1;
    public float BGMVolumeFadeDuration;        // s
    public float BGMFadeInDuration;            // s
    public float BGMFadeOutDuration;           // s
    public float BGMCutsceneVolume = 1f;       // 0..1
    public float BGMNormalPlayVolume = 0.5f;   // 0..1
    public AudioSource? bgmSource;
    public float AmbientVolumeOnCutscene = 0.3f;
    public float AmbientVolumeFadeDuration = 5f; // s
    public bool PauseTimes;
    public bool IsCompleted;
    /// <summary>Where the objective's person stands when it places one; none: on the objective's spot.</summary>
    public Vector3? npcSpawnPosition;

    ConversationManager? followed;

    public ObjectiveTrigger? ObjectiveTrigger { get; set; }
    public QuestObjectiveData? ObjectiveData { get; set; }
    public TriggerMode TriggerMode { get; set; } = TriggerMode.Driver;
    public float RemainingTimes { get; set; }
    public virtual Vector3 Position => transform.position;
    public Vector3 NPCSpot => npcSpawnPosition ?? Position;

    public event Action<Objective>? OnInteractedEvt;
    public event Action<Objective>? OnObjectiveCompletedEvt;

    public void ActivateObjective()
    {
        gameObject.SetActive(true);
        bgmSource = GlobalSoundControl.Instance?.GetCurrentBGMSource();
        if (bgmTrigger == BGMStartTrigger.OnObjectiveActive) PlayBGM(BGMNormalPlayVolume);
    }

    protected override void Start()
    {
        if (RequireTrigger) CreateTriggerPoint();
        if (RequireNavigation)
        {
            MinimapController.Instance?.SetDestination(Position, Slot.Task, true);
            UIPointer.Instance?.SetTrackingPosition(Position);
            MinimapUI.Instance?.ShowTargetIcon(Position);
        }
        if (RequireZoneMarker) MinimapController.Instance?.ToggleAreaMarker(true, Position, ZoneMarkerSize, ZoneMarkerColor);
        OnStart();
    }

    protected override void OnEnable()
    {
        followed = ConversationManager.Instance;
        if (followed != null) followed.OnDialogueStartEvt += OnDialogueStart;
    }

    protected override void OnDisable()
    {
        if (followed != null) followed.OnDialogueStartEvt -= OnDialogueStart;
        followed = null;
    }

    protected override void OnDestroy()
    {
        DestroyObjectiveTrigger();
        StopBGM();
    }

    /// <summary>The kind places its NPCs, items and listeners here.</summary>
    protected virtual void OnStart() { }

    public virtual void CreateTriggerPoint()
    {
        if (ObjectiveTrigger != null) return;
        var point = TriggerPoint.Create<ObjectiveTrigger>(Position, TriggerMode);
        point.QuestObjective = this;
        point.requireInteraction = RequireInteraction;
        ObjectiveTrigger = point;
    }

    /// <summary>The player arrived: turns to the spot, reports the arrival, removes the trigger point.</summary>
    public virtual void Interact()
    {
        SetPlayerFacingToNPC();
        TriggerOnInteractEvent();
        DestroyObjectiveTrigger();
    }

    /// <summary>Completes once; a late second call (a routine finishing after the quest moved on) does nothing.</summary>
    public virtual void CompleteObjective()
    {
        if (IsCompleted) return;
        if (!keepBGMAlive) StopBGM();
        SetAmbientVolume(GlobalSoundControl.Instance?.CurrentSoundFXValue ?? 1f);
        IsCompleted = true;
        Guard.Raise(OnObjectiveCompletedEvt, "Objective.OnObjectiveCompletedEvt", this);
    }

    /// <summary>The dialogue ids this kind plays (their played flags are kept per id); null: none.</summary>
    public virtual List<int>? GetDialogIds() => null;

    public void TriggerOnInteractEvent() => Guard.Raise(OnInteractedEvt, "Objective.OnInteractedEvt", this);

    public void SetTriggerSize(Vector3 scale)
    {
        if (ObjectiveTrigger != null) ObjectiveTrigger.transform.localScale = scale;
    }

    public void SetTriggerPosition(Vector3 pos)
    {
        if (ObjectiveTrigger != null) ObjectiveTrigger.transform.position = pos;
    }

    public void DestroyObjectiveTrigger()
    {
        if (ObjectiveTrigger != null) Destroy(ObjectiveTrigger.gameObject);
        ObjectiveTrigger = null;
    }

    /// <summary>The player's visual turns to the trigger point about the vertical axis only.</summary>
    public void SetPlayerFacingToNPC()
    {
        if (ObjectiveTrigger == null || PlayerCharacter.Instance is not { } pc || pc.visual == null) return;
        var visual = pc.visual.transform;
        visual.LookAt(ObjectiveTrigger.transform.position);
        var e = visual.localEulerAngles;
        visual.localEulerAngles = new Vector3(0f, e.Y, 0f);
    }

    // Music and ambience: the framework's one music source, volumes 0..1.

    public float CalculateBGMVolume(float target) =>
        MathF.Min(Math.Clamp(target, 0f, 1f), GlobalSoundControl.Instance?.CurrentMusicValue ?? 1f);

    bool MusicPlays => bgmSource != null && bgmSource.isPlaying && bgmSource.clip != null;

    public void PlayBGM(float volume)
    {
        if (BGMClip == null) return;
        float target = CalculateBGMVolume(volume);
        if (MusicPlays && bgmSource!.clip!.name == BGMClip.name) SetBGMRelativeVolume(target);
        else GlobalSoundControl.Instance?.PlayBGM(BGMClip, true, BGMFadeInDuration, target);
    }

    public void StopBGM()
    {
        if (MusicPlays) GlobalSoundControl.Instance?.StopBGM(BGMFadeOutDuration);
    }

    public void SetBGMRelativeVolume(float relativeVolumeTarget)
    {
        if (MusicPlays) GlobalSoundControl.Instance?.SetBGMVolume(CalculateBGMVolume(relativeVolumeTarget), BGMVolumeFadeDuration);
    }

    public void SetAmbientVolume(float relativeVolumeTarget)
    {
        float value = MusicPlays ? relativeVolumeTarget * BGMCutsceneVolume : relativeVolumeTarget;
        AmbientSFXHandler.Instance?.SetAmbientVolume(value, AmbientVolumeFadeDuration);
    }

    /// <summary>A line of any conversation starts: the first line brings the cutscene music and ambience.</summary>
    public virtual void OnDialogueStart(int id, int index)
    {
        if (!gameObject.activeInHierarchy) return;
        if (index <= 0)
        {
            if (bgmTrigger == BGMStartTrigger.OnDialogStart) PlayBGM(BGMCutsceneVolume);
            else SetBGMRelativeVolume(BGMCutsceneVolume);
            SetAmbientVolume(AmbientVolumeOnCutscene);
        }
        if (index == stopAtDialogIndex) StopBGM();
    }

    // The played-dialogue flags: they give skip permission only.

    public string GetFirstTimeInteractionKey(int dialogId) =>
        GetFirstTimeInteractionKey(Quest?.Manager?.QuestType ?? "", Quest?.QuestData?.Id ?? 0, Quest?.ActiveObjectiveIndex ?? 0, dialogId);

    public static string GetFirstTimeInteractionKey(string missionType, int questId, int objectiveIndex, int dialogId) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, FirstTimeKeyFormat, missionType, questId, objectiveIndex, dialogId);

    public static bool IsFirstTimeInteraction(string key) => PlayerPrefs.GetInt(key, 0) == 0;

    public static void SaveFirstTimeInteractionState(string key)
    {
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
    }

    public void DeleteAllFirstTimeInteractionState(string missionType, int questId, int objectiveIndex)
    {
        var ids = GetDialogIds();
        if (ids == null) return;
        foreach (int id in ids)
        {
            string key = GetFirstTimeInteractionKey(missionType, questId, objectiveIndex, id);
            if (!PlayerPrefs.HasKey(key)) continue;
            PlayerPrefs.DeleteKey(key);
            PlayerPrefs.Save();
        }
    }
}
