using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// A house door's trigger: the player on foot who walks into it goes in (or out), with the camera switched; the
/// wrong way of arriving (on the scooter at a walkers' door) shows the HUD's hint.
/// Lifecycle: OnTriggerEnter only.
/// </summary>
public sealed class Marker : Behaviour
{
    public const string PlayerTag = "Player";
    public const string BikeTag = "Bike";

    public HouseComponents? myComponent;
    /// <summary>True at the door outside, false at the way out inside.</summary>
    public bool isEnterMarker;
    public TriggerMode requiredMode = TriggerMode.Driver;

    protected override void OnTriggerEnter(Collider other) => HandleEnter(other);

    public void HandleEnter(Collider other)
    {
        string tag = other.gameObject.tag;
        if (tag != PlayerTag && tag != BikeTag) return;
        if (!RequirementMet())
        {
            if (requiredMode != TriggerMode.Both) (UIGameplayGame.Instance?.TriggerInfo ?? FindFirst<TriggerInfoUI>())?.ShowModeMessage((int)requiredMode);
            return;
        }
        if (tag != PlayerTag || myComponent == null) return;
        myComponent.objExterior?.SetActive(!isEnterMarker);
        myComponent.objInterior?.SetActive(isEnterMarker);
        var to = isEnterMarker ? myComponent.trInterior : myComponent.trExterior;
        if (PlayerCharacter.Instance is { } player && to != null)
        {
            player.TeleportTo(to.position);
            player.transform.rotation = to.rotation;
        }
        (GameplayState.Instance ??= new GameplayState()).isInsideHouse = isEnterMarker;
        HomeGameplayController.Instance?.StartRoutine(HomeGameplayController.Instance._SwitchCamera(isEnterMarker, true));
        GameplayEvent.RaisePlayerTriggerMarker(gameObject.tag);
    }

    bool RequirementMet()
    {
        if (requiredMode == TriggerMode.Both) return true;
        if (PlayerCharacter.Instance is not { } player) return false;
        return requiredMode switch
        {
            TriggerMode.Driver => player.state != PlayerCharacter.State.Ride,
            TriggerMode.Bike => player.state == PlayerCharacter.State.Ride,
            _ => true,
        };
    }
}
