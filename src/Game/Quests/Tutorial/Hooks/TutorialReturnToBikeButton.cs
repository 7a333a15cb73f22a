using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The way back to the scooter: complete once the player is by it (nearer than the HUD's return button needs
/// to be of use), walked there or brought there by that button, or already riding.</summary>
public sealed class TutorialReturnToBikeButton : TutorialHook
{
    protected override void Watch()
    {
        if (PlayerCharacter.Instance is not { } player) return;
        if (!player.IsBodyEnabled)
        {
            Complete();
            return;
        }
        float near = FindFirst<UIReturnToBikeButton>(true)?.minDistanceToEnable ?? 5f;
        if (PlayerBikeController.Instance?.nearestBike is { } bike && UIReturnToBikeButton.DistanceToBike() < near) Complete();
    }
}
