namespace ZuvoDiri.Framework.Avatar;

/// <summary>What the cargo button needs of the cargo registry: what is within the player's reach this frame.</summary>
public interface ICargoReach
{
    /// <summary>A box can be picked up; <paramref name="onScooter"/> when it sits on one, <paramref name="freeOrMine"/>
    /// when nobody else holds it.</summary>
    bool PickableInReach(out bool onScooter, out bool freeOrMine);
    /// <summary>A scooter's cargo place is within reach.</summary>
    bool AttachPointInReach { get; }
}
