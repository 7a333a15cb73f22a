using System.Collections;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Core;

/// <summary>
/// Keeps a scene object on the player: its position (at height 0 when <see cref="lockYPos"/>) and its rotation
/// angles scaled axis by axis by <see cref="rotationAxis"/>.
/// Start: waits for the player character. LateUpdate: the copy, once the player exists.
/// </summary>
public sealed class FollowPlayer : Behaviour
{
    public Vector3 rotationAxis = Vector3.One;
    public bool lockYPos = true;
    public bool isFollowing;

    protected override void Start() => StartRoutine(WaitForPlayer());

    IEnumerator WaitForPlayer()
    {
        while (PlayerCharacter.Instance == null) yield return null;
        isFollowing = true;
    }

    protected override void LateUpdate()
    {
        if (!isFollowing || PlayerCharacter.Instance is not { } player) return;
        Copy(transform, player.Position, player.Rotation, rotationAxis, lockYPos);
    }

    internal static void Copy(Transform target, Vector3 position, Quaternion rotation, Vector3 rotationAxis, bool lockYPos)
    {
        if (lockYPos) position.Y = 0f;
        target.position = position;
        var angles = Quat.ToEuler(rotation);
        target.rotation = Quat.Euler(angles.X * rotationAxis.X, angles.Y * rotationAxis.Y, angles.Z * rotationAxis.Z);
    }
}
