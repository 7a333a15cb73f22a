using System.Collections;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Reach a spot. With a dialogue, the arrival opens it as a cinematic (skippable once played before) and its end
/// completes the objective; with a point of interest the player first turns to it and the camera frames it.
/// </summary>
public sealed class GoToLocation : Objective
{
    public const float LookSeconds = 0.3f;

    public int dialogueId = -1;
    public Vector3? customLookAt;
    public Vector3 customCamPosOffset;
    public Vector3 customCamLookOffset;

    bool waitingForDialogue;

    public bool HasDialogue => dialogueId >= 0;

    public bool HasCustomCameraAdjusment => customLookAt.HasValue;

    public override List<int>? GetDialogIds() => [dialogueId];

    public override void Interact()
    {
        if (customLookAt.HasValue)
        {
            TriggerOnInteractEvent();
            DestroyObjectiveTrigger();
        }
        else base.Interact();
        var cm = ConversationManager.Instance;
        if (!HasDialogue) { CompleteObjective(); return; }
        if (cm == null || !cm.HasDialogue(dialogueId))
        {
            // A missing conversation must not hold the quest for ever.
            Log.Warn($"[GoToLocation] Dialogue {dialogueId} cannot be played; the objective completes without it.");
            CompleteObjective();
            return;
        }
        waitingForDialogue = true;
        UIEvent.onPanelDialogShow += OnDialogueShow;
        if (!customLookAt.HasValue) { StartDialogue(cm); return; }
        cm.ForceDisableUI(true);
        CoroutineHelperRun(SmoothLookAt(customLookAt.Value, LookSeconds, () =>
        {
            if (CustomCamera() is { } shot) cm.SetCameraPosition(shot.pos, shot.lookAt);
            StartDialogue(cm);
        }));
    }

    /// <summary>The conversation's camera from the player's visual (its right, up and forward axes) toward the
    /// point of interest; none without one or without a player.</summary>
    (Vector3 pos, Vector3 lookAt)? CustomCamera()
    {
        if (!customLookAt.HasValue || PlayerCharacter.Instance?.visual is not { } v) return null;
        var t = v.transform;
        var pos = t.position + t.right * customCamPosOffset.X + t.up * customCamPosOffset.Y + t.forward * customCamPosOffset.Z;
        return (pos, customLookAt.Value + customCamLookOffset);
    }

    /// <summary>Developers' aid: puts the dialogue camera where the conversation would, nothing else; whether it could.</summary>
    public bool Test()
    {
        if (CustomCamera() is not { } shot || ConversationManager.Instance?.cameraPositioner is not { } cam) return false;
        cam.SetCameraToSpeaker(shot.pos, shot.lookAt);
        return true;
    }

    static void CoroutineHelperRun(IEnumerator routine) => Framework.CoroutineHelper.RunCoroutine(routine);

    void StartDialogue(ConversationManager cm) =>
        cm.StartDialogue(dialogueId, null, true, !IsFirstTimeInteraction(GetFirstTimeInteractionKey(dialogueId)));

    void OnDialogueShow(bool shown)
    {
        if (shown) return;
        StopWaiting();
        SaveFirstTimeInteractionState(GetFirstTimeInteractionKey(dialogueId));
        CompleteObjective();
    }

    void StopWaiting()
    {
        if (!waitingForDialogue) return;
        waitingForDialogue = false;
        UIEvent.onPanelDialogShow -= OnDialogueShow;
    }

    protected override void OnDestroy()
    {
        // A quest cancelled mid-conversation must not complete a dead objective later.
        StopWaiting();
        base.OnDestroy();
    }

    /// <summary>Turns the player's visual toward the point about the vertical axis, eased at both ends.</summary>
    public IEnumerator SmoothLookAt(Vector3 targetPosition, float duration, Action? onCompleted)
    {
        var visual = PlayerCharacter.Instance?.visual?.transform;
        if (visual == null) { onCompleted?.Invoke(); yield break; }
        var start = visual.rotation;
        var dir = targetPosition - visual.position;
        dir.Y = 0f;
        var target = dir.LengthSquared() > 1e-8f ? Quat.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : start;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            float eased = t * t * (3f - 2f * t);
            if (visual == null) yield break;
            visual.rotation = Quaternion.Slerp(start, target, eased);
            yield return null;
            elapsed += Time.deltaTime;
        }
        if (visual != null) visual.rotation = target;
        onCompleted?.Invoke();
    }
}
