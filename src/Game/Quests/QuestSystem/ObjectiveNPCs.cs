using ZuvoDiri.NPC;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Routing;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The two procedures the person, item, search and photo objectives share: placing a quest person, and playing an
/// objective's dialogue with its close handler and played-before flag.
/// </summary>
public static class ObjectiveNPCs
{
    /// <summary>
    /// A quest person from the pools (or a pedestrian dressed as one) at the spawn parent, else at the spot without
    /// a parent, so it stays in the city when the objective is switched off. None when the NPC cannot be had.
    /// </summary>
    public static QuestNPC? Spawn(int npcId, NPCCategory category, Transform? spawnParent, Vector3 spot)
    {
        if (npcId < 0) return null;
        var manager = NPCManager.Instance;
        GameObject? actor = manager == null ? null
            : category == NPCCategory.Pedestrians ? manager.GetPedestrianAsQuestNPC(npcId) : manager.GetNPCByID(npcId, false);
        var npc = actor != null ? actor.GetComponent<QuestNPC>() : null;
        if (npc == null)
        {
            Log.Error($"[ObjectiveNPCs] NPC {npcId} ({category}) could not be placed: no such quest person.");
            return null;
        }
        npc.unpooled = category == NPCCategory.Pedestrians;
        if (!actor!.activeSelf) actor.SetActive(true);
        if (spawnParent != null)
        {
            actor.transform.SetParent(spawnParent, false);
            actor.transform.localPosition = Vector3.Zero;
        }
        else
        {
            actor.transform.SetParent(null, false);
            actor.transform.position = spot;
        }
        return npc;
    }

    /// <summary>Turns the person to look along the way to the nearest road point (no turn without one).</summary>
    public static void FaceRoad(QuestNPC npc)
    {
        if (GPSData.Instance?.GetNearestPoint(npc.transform.position) is not { } point) return;
        var dir = point.pos - npc.transform.position;
        if (dir.LengthSquared() < 1e-8f) return;
        npc.transform.rotation = Quat.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public static Transform? PlayerVisual => PlayerCharacter.Instance is { } pc && pc.visual != null ? pc.visual.transform : PlayerCharacter.Instance?.transform;

    /// <summary>Whether the conversation can be played; an id the library lacks is logged and treated as none, so
    /// the objective goes on instead of waiting for a close that never comes.</summary>
    public static bool CanPlay(int dialogId)
    {
        if (dialogId < 0) return false;
        if (ConversationManager.Instance is { } cm && cm.HasDialogue(dialogId)) return true;
        Log.Error($"[ObjectiveNPCs] Dialogue {dialogId} cannot be played; the objective goes on without it.");
        return false;
    }

    /// <summary>Plays the objective's dialogue; <paramref name="onClosed"/> runs once when it is over, unless the
    /// handle is released first (the objective went away) or the quest was cancelled meanwhile.</summary>
    public static DialogHandle Play(Objective objective, int dialogId, bool isCinematic, GameObject? actor, Action onClosed)
    {
        var handle = new DialogHandle(objective, dialogId, isCinematic, onClosed);
        handle.Start(actor);
        return handle;
    }

    public sealed class DialogHandle
    {
        readonly Objective objective;
        readonly int dialogId;
        readonly bool cinematic;
        Action? onClosed;

        internal DialogHandle(Objective objective, int dialogId, bool cinematic, Action onClosed)
        {
            this.objective = objective;
            this.dialogId = dialogId;
            this.cinematic = cinematic;
            this.onClosed = onClosed;
        }

        internal void Start(GameObject? actor)
        {
            if (cinematic) UIEvent.onPanelDialogShow += OnShow;
            else UIEvent.onBubbleDialogShow += OnShow;
            bool played = !Objective.IsFirstTimeInteraction(objective.GetFirstTimeInteractionKey(dialogId));
            ConversationManager.Instance!.StartDialogue(dialogId, actor, cinematic, played);
        }

        void OnShow(bool shown)
        {
            if (shown) return;
            var then = onClosed;
            Release();
            // A cancelled quest's conversation ends without moving anything on.
            if (then == null || objective.Quest is { IsCanceled: true } || !objective) return;
            Objective.SaveFirstTimeInteractionState(objective.GetFirstTimeInteractionKey(dialogId));
            then();
        }

        public void Release()
        {
            onClosed = null;
            if (cinematic) UIEvent.onPanelDialogShow -= OnShow;
            else UIEvent.onBubbleDialogShow -= OnShow;
        }
    }
}
