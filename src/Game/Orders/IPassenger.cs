using System.Collections;

namespace ZuvoDiri.Orders;

/// <summary>Someone who rides behind the player: boards at the pickup and gets off at the drop.</summary>
public interface IPassenger
{
    /// <summary>The component that runs the passenger's routines.</summary>
    Behaviour Runner { get; }
    IEnumerator PickupRoutine();
    IEnumerator DropRoutine(Transform? dropRef);
}
