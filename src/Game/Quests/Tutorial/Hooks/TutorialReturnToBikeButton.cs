using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The way back to the scooter: complete once the player stands beside it, walked there or brought there by
/// the HUD's return-to-scooter button.</summary>
public sealed class TutorialReturnToBikeButton : TutorialHook
{
    public const float NearMetres = 3f;

    protected override void Watch()
    {
        if (PlayerCharacter.Instance is not { } player || PlayerBike.Instance is not { } bike) return;
        if (Vector3.Distance(player.transform.position, bike.transform.position) < NearMetres || !player.IsBodyEnabled) Complete();
    }
}
