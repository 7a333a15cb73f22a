namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A found-item moment: reaching a small spot plays the found-item dialogue and, right after it, the closing one;
/// the closing one's end completes it. A dialogue that cannot be played is skipped, so the objective never waits for
/// nothing.
/// </summary>
public sealed class LostAndFound : Objective
{
    public static readonly Vector3 TriggerScale = new(0.35f, 0.5f, 0.35f);

    public int foundItemDialogId = -1;
    public int endDialogId = -1;
    public float delayEndDialog = 3f; // s; the closing dialogue follows at once
    ObjectiveNPCs.DialogHandle? dialog;

    public override List<int>? GetDialogIds() => [foundItemDialogId, endDialogId];

    protected override void OnStart() => SetTriggerSize(TriggerScale);

    public override void Interact()
    {
        base.Interact();
        PlayFoundItemDialog();
    }

    public void PlayFoundItemDialog()
    {
        if (!ObjectiveNPCs.CanPlay(foundItemDialogId)) { PlayEndDialog(); return; }
        dialog = ObjectiveNPCs.Play(this, foundItemDialogId, true, null, PlayEndDialog);
    }

    public void PlayEndDialog()
    {
        if (!ObjectiveNPCs.CanPlay(endDialogId)) { CompleteObjective(); return; }
        dialog = ObjectiveNPCs.Play(this, endDialogId, true, null, CompleteObjective);
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        base.OnDestroy();
    }
}
