using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The player's rider model. One is created at start-up and kept across scenes (<see cref="playerVisual"/>); the city
/// and home characters adopt it. Random idles pause while a menu, camera, dialogue or tutorial is shown.
/// </summary>
public sealed class CharacterVisual : AnimatedObject
{
    /// <summary>Raised with the object that has just put on the character record's look, so pictures of it can be drawn again.</summary>
    public static event Action<Transform>? onDressed;

    public static void Dressed(Transform who) => onDressed?.Invoke(who);

    public enum State
    {
        Idle = 0,
        Idle1 = 1,
        Idle2 = 2,
        Idle3 = 3,
        Walk = 10,
        Run = 11,
        FastRun = 12,
        BikeEnterLeft = 20,
        BikeExitLeft = 21,
        BikeEnterRight = 22,
        BikeExitRight = 23,
        BikeStop = 30,
        BikeStart = 31,
        BikeStopped = 32,
        BikeSitting = 40,
        BikeReversing = 41,
        BoxPickGround = 50,
        BoxPutGround = 51,
        BoxPickFront = 52,
        BoxPutFront = 53,
        BoxIdle = 54,
        BoxWalk = 55,
        PackageGive = 56,
        PackageReceive = 57,
        Squat = 60,
        JumpToClimb = 61,
        ClimbOver = 62,
        ClimbOverMid = 63,
        Jump = 64,
        ClimbOverLow = 65,
        Empty = 100,
    }

    /// <summary>A hand holding this many anchors or more is busy: no random idles.</summary>
    public const int MaxRightHandChildrenForRandomIdle = 6;

    static readonly RunScoped<CharacterVisual> player = new();

    /// <summary>The player's rider model of this run (kept across scenes); none once it is destroyed.</summary>
    public static CharacterVisual? playerVisual
    {
        get => player.Get();
        set => player.Value = value;
    }

    public static readonly int steerBlendId = Animator.StringToHash("SteerBlend");
    public static readonly int walkToSprintBlendId = Animator.StringToHash("WalkToSprint");
    public static readonly int walkSpeedId = Animator.StringToHash("WalkSpeed");
    public static readonly int stateId = Animator.StringToHash("State");
    public static readonly int bikeTypeId = Animator.StringToHash("BikeType");
    public static readonly int isInMainMenuId = Animator.StringToHash("IsInMainMenu");
    public static readonly int randomIdleId = Animator.StringToHash("RandomIdle");
    public static readonly int idleVariationId = Animator.StringToHash("IdleVariation");

    public State state;
    public Transform? head, pelvis, boxCargo, rightHand, leftHand;
    public AnimatorController? animControllerWalk, animControllerRide, animControllerBox;
    public int lastBikeType;

    protected override void OnAwake()
    {
        if (animControllerWalk != null) SetAnimController(animControllerWalk);
        SetState(State.Idle);
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onCameraOpened += OnShownToggle;
        UIEvent.onPanelDialogShow += OnShownToggle;
        UIEvent.onBubbleDialogShow += OnShownToggle;
        UIEvent.onTutorialOpened += OnShownToggle;
    }

    protected override void OnDestroy()
    {
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onCameraOpened -= OnShownToggle;
        UIEvent.onPanelDialogShow -= OnShownToggle;
        UIEvent.onBubbleDialogShow -= OnShownToggle;
        UIEvent.onTutorialOpened -= OnShownToggle;
    }

    void OnMenuChanged(MenuBase menu, bool isShow) => ToggleRandomIdle(!isShow);

    void OnShownToggle(bool shown) => ToggleRandomIdle(!shown);

    public void SetState(State newState)
    {
        if (newState == state) return;
        SetStateForced(newState);
    }

    public void SetStateForced(State newState)
    {
        state = newState;
        SetInteger(stateId, (int)newState);
        waitComplete = true;
        waitEvent = true;
    }

    public void SetSteer(float value) => SetFloat(steerBlendId, value);

    public void SetWalkToSprint(float value) => SetFloat(walkToSprintBlendId, value);

    public void SetWalkSpeed(float value) => SetFloat(walkSpeedId, value);

    /// <summary>Keeps "BikeType" across the switch.</summary>
    public override void SetAnimController(AnimatorController? controller)
    {
        base.SetAnimController(controller);
        ChangeBikeType(lastBikeType);
    }

    public void ChangeBikeType(int bikeType)
    {
        lastBikeType = bikeType;
        SetInteger(bikeTypeId, bikeType);
    }

    public void SetIsInMainMenu(bool flag) => SetBool(isInMainMenuId, flag);

    /// <summary>Only with the walking controller; a busy right hand never idles randomly.</summary>
    public void ToggleRandomIdle(bool enable)
    {
        if (anim == null || animControllerWalk == null || !ReferenceEquals(anim.runtimeAnimatorController, animControllerWalk)) return;
        int held = rightHand != null ? rightHand.childCount : 0;
        SetBool(randomIdleId, enable && held < MaxRightHandChildrenForRandomIdle);
        SetInteger(idleVariationId, 0);
    }

    public void RegisterCompleteEvent(string clipName)
    {
        RegisterCompleteEvent(animControllerRide, clipName);
        RegisterCompleteEvent(animControllerWalk, clipName);
        RegisterCompleteEvent(animControllerBox, clipName);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        ResetClipRegistry();
    }
}
