namespace ZuvoDiri.Framework.Avatar;

/// <summary>The player character as the framework's HUD and the lower folders read it.</summary>
public interface IPlayerAvatar
{
    /// <summary>The body's position (feet), metres.</summary>
    Vector3 Position { get; }
    /// <summary>On foot and free to act (not riding, not in a long action's carry state).</summary>
    bool IsWalking { get; }
    bool IsCarryingCargo { get; }
    /// <summary>The walking body is on (off while riding).</summary>
    bool IsBodyEnabled { get; }
    bool IsCarryPackage { get; }
    bool CanClimb { get; }
}
