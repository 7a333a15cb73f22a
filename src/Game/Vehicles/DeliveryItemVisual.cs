namespace ZuvoDiri.Vehicles;

/// <summary>The model of a delivery item, with where it sits on the scooter and in a hand (local positions, metres).</summary>
public sealed class DeliveryItemVisual : Behaviour
{
    public Transform? visual;
    public Vector3 onBikeOffset = new(0f, 0.1f, 0f);
    public Vector3 onHandOffset = Vector3.Zero;

    public Transform Visual => visual != null ? visual : transform;
    public Vector3 OnBikeOffset => onBikeOffset;
    public Vector3 OnHandOffset => onHandOffset;
}
