using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.UI.Photo;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Take a phone photo that shows a marked subject. OnStart: the subject placed (when the quest names a spot), and
/// the phone camera heard. Each photo sweeps a small box 5 m ahead of the camera on the first physics layer; the
/// first marked subject it meets closes the camera, then the dialogue plays and the objective completes. Reaching
/// the trigger point only guides the player there. OnDestroy: the camera and the subject let go.
/// </summary>
public sealed class TakingPhoto : Objective
{
    public static readonly Vector3 SweepHalfExtents = new(0.25f, 0.5f, 0.25f);
    public const float SweepDistance = 5f; // m
    public const int SweepLayerMask = 1;   // the first physics layer only

    public int dialogueId = -1;
    public Vector3? subjectPosition;
    public PhotoObject? photoObject;
    public Camera? mainCamera;
    public PhoneCamera? phoneCamera;
    bool found;
    ObjectiveNPCs.DialogHandle? dialog;

    public bool HasDialogue => dialogueId >= 0;

    public override List<int>? GetDialogIds() => [dialogueId];

    protected override void OnStart()
    {
        if (photoObject == null && subjectPosition is { } at)
        {
            var subject = QuestProps.Box("PhotoSubject", at, new Vector3(1.2f, 1.6f, 1.2f), new Color(0.95f, 0.75f, 0.2f, 1f));
            var body = subject.transform.GetChild(0).gameObject;
            body.layer = 0;
            photoObject = body.AddComponent<PhotoObject>();
        }
        mainCamera = Camera.main;
        phoneCamera = FindFirst<PhoneCamera>(includeInactive: true);
        if (phoneCamera != null) phoneCamera.OnPhoneCapturedEvt += OnPhoneCameraCaptured;
        else Log.Warn("[TakingPhoto] No phone camera in the scene; no photo can complete this objective.");
    }

    /// <summary>Reaching the spot only guides the player; the photo completes it.</summary>
    public override void Interact() { }

    public void OnPhoneCameraCaptured()
    {
        if (found) return;
        var cam = mainCamera != null && mainCamera ? mainCamera : Camera.main;
        if (cam == null) return;
        var hits = Physics.BoxCastAll(cam.transform.position, SweepHalfExtents, cam.transform.forward, Quaternion.Identity,
            SweepDistance, SweepLayerMask, QueryTriggerInteraction.Collide);
        foreach (var hit in hits)
        {
            if (hit.collider == null || hit.collider.GetComponent<PhotoObject>() == null) continue;
            found = true;
            Log.Info("Collide with " + hit.collider.gameObject.name);
            StopHearing();
            phoneCamera?.Close();
            if (!HasDialogue || !ObjectiveNPCs.CanPlay(dialogueId)) CompleteObjective();
            else dialog = ObjectiveNPCs.Play(this, dialogueId, true, null, CompleteObjective);
            return;
        }
    }

    void StopHearing()
    {
        if (phoneCamera != null) phoneCamera.OnPhoneCapturedEvt -= OnPhoneCameraCaptured;
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        StopHearing();
        if (photoObject != null && subjectPosition.HasValue) Destroy(photoObject.transform.parent != null ? photoObject.transform.parent.gameObject : photoObject.gameObject);
        base.OnDestroy();
    }
}
