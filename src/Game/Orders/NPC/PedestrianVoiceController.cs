using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Pedestrian;
using ZuvoDiri.Vehicles;
using static ZuvoDiri.Pedestrian.PedestrianMovement;

namespace ZuvoDiri.NPC;

/// <summary>
/// A pedestrian's complaint when the player blocks it, runs at it or rides at it, at most once every 5 to 8 s of
/// game time; obstacles and other pedestrians are stepped round in silence.
/// OnEnable: listens to the walk's evade starts. OnDisable: stops listening, removes the icon.
/// </summary>
public sealed class PedestrianVoiceController : Behaviour
{
    public NPCBehavior? npcBehavior;
    public PedestrianMovement? pedestrianMovement;
    public VoiceClipData.Gender gender;
    public VoiceClipData? playerBlockingVoice, playerRunningVoice, playerRidingVoice;
    public float maxDistance = 15f;        // m
    public float reactionCooldown = 5f;    // s: the pause is drawn from [this, this + 3]
    public Template? talkIconPrefab;
    public Vector3 maleIconOffset = new(0f, 0.26f, 0f);
    public Vector3 femaleIconOffset = new(0f, 0.23f, 0f);
    public NPCVisual? visual;
    public GameObject? currentTalkIcon;
    public float lastPlayTime = -999f;     // s of game time
    public float lastCooldown;

    /// <summary>The head's height above the body's origin, where the icon offsets start.</summary>
    public const float HeadHeight = 1.75f;

    protected override void Awake()
    {
        npcBehavior ??= GetComponent<NPCBehavior>();
        pedestrianMovement ??= GetComponent<PedestrianMovement>();
        playerBlockingVoice ??= NPCVoiceClips.Get(NPCVoiceClips.Kind.Blocking);
        playerRunningVoice ??= NPCVoiceClips.Get(NPCVoiceClips.Kind.Running);
        playerRidingVoice ??= NPCVoiceClips.Get(NPCVoiceClips.Kind.Riding);
        talkIconPrefab ??= Resources.LoadOptional<Template>(TalkIcon.Path);
        lastCooldown = reactionCooldown;
    }

    protected override void OnEnable()
    {
        lastCooldown = reactionCooldown;
        if (pedestrianMovement != null) pedestrianMovement.OnEvadeStart += OnEvade;
    }

    protected override void OnDisable()
    {
        if (pedestrianMovement != null) pedestrianMovement.OnEvadeStart -= OnEvade;
        TalkIcon.Remove(currentTalkIcon);
        currentTalkIcon = null;
    }

    public void Init(NPCVisual? body)
    {
        visual = body;
        gender = body != null && body.IsFemale ? VoiceClipData.Gender.Female : VoiceClipData.Gender.Male;
    }

    void OnEvade(EvadeReason reason)
    {
        if (visual == null || npcBehavior == null || npcBehavior.category != NPCCategory.Pedestrians) return;
        var audio = NPCAudioManager.Instance;
        if (audio != null && audio.IsPlaying(transform)) return;
        if (Time.time - lastPlayTime < lastCooldown) return;
        lastCooldown = RandomSource.Shared.Range(reactionCooldown, reactionCooldown + 3f);
        var data = reason switch
        {
            EvadeReason.PlayerBlocking => playerBlockingVoice,
            EvadeReason.PlayerRunning => playerRunningVoice,
            EvadeReason.PlayerRiding => playerRidingVoice,
            _ => null,
        };
        var clip = data?.GetRandomClip(gender);
        if (clip == null || audio == null) return;
        audio.Play(clip, transform, maxDistance);
        var offset = gender == VoiceClipData.Gender.Female ? femaleIconOffset : maleIconOffset;
        currentTalkIcon = TalkIcon.Show(talkIconPrefab, transform, offset + new Vector3(0f, HeadHeight, 0f), visual.transform.position, currentTalkIcon, clip.length);
        lastPlayTime = Time.time;
    }
}
