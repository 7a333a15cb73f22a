using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Core;

/// <summary>
/// Keeps a scene object on the player's nearest scooter, in the same way as <see cref="FollowPlayer"/>.
/// LateUpdate: the copy, while the scooter controller has a nearest scooter.
/// </summary>
public sealed class FollowPlayerBike : Behaviour
{
    public Vector3 rotationAxis = Vector3.One;
    public bool lockYPos = true;

    protected override void LateUpdate()
    {
        var bike = PlayerBikeController.Instance?.nearestBike;
        if (bike == null) return;
        FollowPlayer.Copy(transform, bike.transform.position, bike.transform.rotation, rotationAxis, lockYPos);
    }
}
