using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The authored template of one objective: its kind (the JSON "kind") with that kind's settings and the settings
/// every kind shares. <see cref="Instantiate"/> builds the objective's object, inactive, under the running quest.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(FinishOrderTemplate), "FinishOrder")]
[JsonDerivedType(typeof(BuyItemTemplate), "BuyItem")]
[JsonDerivedType(typeof(CollectItemTemplate), "CollectItem")]
[JsonDerivedType(typeof(PickupNPCTemplate), "PickupNPC")]
[JsonDerivedType(typeof(DropNPCTemplate), "DropNPC")]
[JsonDerivedType(typeof(FollowNPCTemplate), "FollowNPC")]
[JsonDerivedType(typeof(MeetNPCTemplate), "MeetNPC")]
[JsonDerivedType(typeof(FindMysteriousPersonTemplate), "FindMysteriousPerson")]
[JsonDerivedType(typeof(LostAndFoundTemplate), "LostAndFound")]
[JsonDerivedType(typeof(GoToLocationTemplate), "GoToLocation")]
[JsonDerivedType(typeof(FindItemTemplate), "FindItem")]
[JsonDerivedType(typeof(PickupItemTemplate), "PickupItem")]
[JsonDerivedType(typeof(DeliverItemTemplate), "DeliverItem")]
[JsonDerivedType(typeof(TakingPhotoTemplate), "TakingPhoto")]
[JsonDerivedType(typeof(OpenPhoneNotificationTemplate), "OpenPhoneNotification")]
public abstract class ObjectiveTemplate
{
    public TriggerMode TriggerMode = TriggerMode.Driver;
    public bool RequireTrigger = true;
    public bool RequireInteraction;
    public bool RequireNavigation = true;
    public bool RequireZoneMarker;
    /// <summary>Content path of the music clip; empty: none.</summary>
    public string BGMClip = "";
    public BGMStartTrigger bgmTrigger = BGMStartTrigger.OnObjectiveActive;
    public bool keepBGMAlive;
    public int stopAtDialogIndex = -1;
    public float BGMVolumeFadeDuration;    // s
    public float BGMFadeInDuration;        // s
    public float BGMFadeOutDuration;       // s
    public float BGMCutsceneVolume = 1f;   // 0..1
    public float BGMNormalPlayVolume = 0.5f;
    public float AmbientVolumeOnCutscene = 0.3f;
    public float AmbientVolumeFadeDuration = 5f; // s
    /// <summary>Where a person the objective places stands (beside the road, off the trigger); none: on the spot.</summary>
    public Vector3? NPCSpawnPosition;
    /// <summary>A bystander who takes the camera for chosen lines of this objective's conversation; none: nobody.</summary>
    public DialogInterrupterTemplate? Interrupter;

    [JsonIgnore]
    public string Kind => GetType().Name.Replace("Template", "", StringComparison.Ordinal);

    /// <summary>Dialogue ids the kind plays (validated at load; the played flags are kept per id).</summary>
    [JsonIgnore]
    public virtual IEnumerable<int> DialogIds => [];

    /// <summary>NPC catalogue ids the kind places.</summary>
    [JsonIgnore]
    public virtual IEnumerable<int> NPCIds => [];

    /// <summary>Whether the game can play this kind yet.</summary>
    [JsonIgnore]
    public virtual bool IsPlayable => false;

    /// <summary>The kind's component on <paramref name="go"/> with its own settings.</summary>
    protected virtual Objective MakeComponent(GameObject go) =>
        throw new InvalidOperationException($"The objective kind {Kind} cannot be played yet; check {nameof(IsPlayable)} first.");

    /// <summary>A new objective object under <paramref name="parent"/>, inactive; null for a kind not playable yet.</summary>
    public Objective? Instantiate(Transform? parent)
    {
        if (!IsPlayable) return null;
        var go = new GameObject(Kind);
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent, false);
        var o = MakeComponent(go);
        o.TriggerMode = TriggerMode;
        o.RequireTrigger = RequireTrigger;
        o.RequireInteraction = RequireInteraction;
        o.RequireNavigation = RequireNavigation;
        o.RequireZoneMarker = RequireZoneMarker;
        o.BGMClip = string.IsNullOrEmpty(BGMClip) ? null : Resources.Load<AudioClip>(BGMClip);
        o.bgmTrigger = bgmTrigger;
        o.keepBGMAlive = keepBGMAlive;
        o.stopAtDialogIndex = stopAtDialogIndex;
        o.BGMVolumeFadeDuration = BGMVolumeFadeDuration;
        o.BGMFadeInDuration = BGMFadeInDuration;
        o.BGMFadeOutDuration = BGMFadeOutDuration;
        o.BGMCutsceneVolume = BGMCutsceneVolume;
        o.BGMNormalPlayVolume = BGMNormalPlayVolume;
        o.AmbientVolumeOnCutscene = AmbientVolumeOnCutscene;
        o.AmbientVolumeFadeDuration = AmbientVolumeFadeDuration;
        o.npcSpawnPosition = NPCSpawnPosition;
        Interrupter?.Build(go.transform);
        return o;
    }

    /// <summary>Deletes this objective's played-dialogue flags for the quest and index it has in its library.</summary>
    public void DeleteAllFirstTimeInteractionState(string missionType, int questId, int objectiveIndex)
    {
        foreach (int id in DialogIds)
        {
            string key = Objective.GetFirstTimeInteractionKey(missionType, questId, objectiveIndex, id);
            if (!PlayerPrefs.HasKey(key)) continue;
            PlayerPrefs.DeleteKey(key);
            PlayerPrefs.Save();
        }
    }
}
