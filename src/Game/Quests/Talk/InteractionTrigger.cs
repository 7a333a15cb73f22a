using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.Quests.Talk;

/// <summary>
/// The trigger point round a talkable NPC, for the player on foot. A passenger-type NPC talks as soon as the player
/// stands in it; the others show the HUD's interact button, which starts the talk once and hides. Leaving hides the
/// button. It stays out of the service places' registry and shows no marker. Start: whether a press is needed, the marker hidden.
/// </summary>
public sealed class InteractionTrigger : TriggerPoint
{
    public InteractableNPC? InteractableNPC;
    public InteractableNPCType NPCType;

    protected override bool Registers => false;

    protected override void Start()
    {
        requireInteraction = IsRequireInteraction();
        // A person to talk to is no destination: the floor disc and the spinning sign are not shown.
        transform.Find("Marker")?.gameObject.SetActive(false);
    }

    public bool IsRequireInteraction() => NPCType != InteractableNPCType.Passenger;

    public override void OnEnter()
    {
        if (InteractableNPC == null) return;
        if (!requireInteraction)
        {
            InteractableNPC.Interact();
            return;
        }
        var npc = InteractableNPC;
        UIInteractButton.Instance?.ShowInteractButton(() =>
        {
            npc.Interact();
            UIInteractButton.Instance?.HideInteractButton();
        });
    }

    public override void OnExit()
    {
        if (requireInteraction) UIInteractButton.Instance?.HideInteractButton();
    }
}
