using ZuvoDiri.Engine.UI;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// A play-test button: moves the player to the active order's current target, else to the active main or story
/// quest's current objective; with neither it does nothing. Lifecycle: Start binds the button on this object.
/// </summary>
public sealed class TestTeleportBtn : Behaviour
{
    protected override void Start() => BaseDevTool.Bind(GetComponent<Button>(), Teleport);

    public static void Teleport()
    {
        if (OrderManager.Instance is { HasActiveOrder: true } orders)
        {
            orders.TestTeleport();
            return;
        }
        var managers = QuestManager.Instance;
        var quest = managers?.MainQuest?.ActiveQuest ?? managers?.StoryQuest?.ActiveQuest;
        if (quest == null || quest.ActiveObjectiveIndex < 0 || quest.ActiveObjectiveIndex >= quest.Objectives.Count) return;
        var target = quest.Objectives[quest.ActiveObjectiveIndex].Position;
        // Riding, the scooter carries the rider; on foot the rider goes alone.
        if (PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride } && PlayerBike.Instance is { } bike) bike.transform.position = target;
        else if (PlayerCharacter.Instance is { } player) player.transform.position = target;
    }
}
