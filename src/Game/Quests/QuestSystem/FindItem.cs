namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Find a hidden thing inside a green search area centred on the objective. OnStart: the area on the minimap, the
/// thing placed and the trigger point moved onto it. The arrival makes it vanish, then the optional dialogue plays.
/// OnDestroy: the thing goes with the quest.
/// </summary>
public sealed class FindItem : Objective
{
    public static readonly Vector3 TriggerScale = new(0.5f, 0.5f, 0.3f);
    public static readonly Color SearchColour = new(0f, 1f, 0f, 1f);

    public int dialogueId = -1;
    public Vector3 itemPosition;
    public float searchingRadius = 75f; // m
    public GameObject? item;
    ObjectiveNPCs.DialogHandle? dialog;

    public bool HasDialogue => dialogueId >= 0;

    public override List<int>? GetDialogIds() => [dialogueId];

    protected override void OnStart()
    {
        Map.MinimapAreaMarker(Position, searchingRadius, SearchColour);
        item ??= QuestProps.Box("LostItem", itemPosition, new Vector3(0.5f, 0.35f, 0.4f), new Color(0.55f, 0.3f, 0.12f, 1f));
        SetTriggerPosition(item.transform.position);
        SetTriggerSize(TriggerScale);
    }

    public override void Interact()
    {
        base.Interact();
        if (item != null) item.SetActive(false);
        if (!HasDialogue || !ObjectiveNPCs.CanPlay(dialogueId))
        {
            CompleteObjective();
            return;
        }
        dialog = ObjectiveNPCs.Play(this, dialogueId, true, null, CompleteObjective);
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        if (item != null) Destroy(item);
        base.OnDestroy();
    }

    static class Map
    {
        public static void MinimapAreaMarker(Vector3 at, float radius, Color colour) =>
            World.Map.MinimapController.Instance?.ToggleAreaMarker(true, at, radius, colour);
    }
}
