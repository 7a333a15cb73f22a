using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Orders;

/// <summary>
/// A customer who hands the player a package when they walk up empty-handed, and takes it back when they walk up
/// again carrying it. It stands in for the order customer until orders exist; it answers "TriggerBikeSittingEarly"
/// as a passenger would.
/// Update: watches how near the player on foot is.
/// </summary>
// TODO: replaced by OrderRelatedNPC and the order steps when orders are built.
public sealed class CustomerStandIn : Behaviour
{
    public string visualId = "package_small";
    public DeliveryItem.Type itemType = DeliveryItem.Type.Package;
    public float reachMetres = 1.6f;
    /// <summary>Where the package waits before it is handed over (the customer's hand).</summary>
    public Transform? hand;
    public bool sitting;
    bool ready = true;
    bool busy;

    protected override void Update()
    {
        var player = PlayerCharacter.Instance;
        if (player == null || busy || player.state != PlayerCharacter.State.Walk || player.stateCoroutine != null) return;
        float d = Vector3.Distance(player.Position with { Y = 0f }, transform.position with { Y = 0f });
        if (d > reachMetres * 1.5f) ready = true;
        if (!ready || d > reachMetres || player.carryCargo != null) return;

        ready = false;
        busy = true;
        if (player.deliveryItem == null) Give(player);
        else Receive(player);
    }

    void Give(PlayerCharacter player)
    {
        var item = DeliveryItem.Create(visualId, itemType);
        if (item == null)
        {
            busy = false;
            return;
        }
        var at = hand != null ? hand : transform;
        item.transform.SetParent(at, false);
        item.transform.localPosition = new Vector3(0f, 1.1f, 0.35f);
        player.PickupItem(transform, item, null, () => busy = false);
    }

    void Receive(PlayerCharacter player) =>
        player.DropItem(transform, player.deliveryItem, null, () =>
        {
            if (player.DetachDeliveryItem(out var item) && item != null) Destroy(item.gameObject);
            busy = false;
        });

    /// <summary>Message sent while the player climbs on with this customer waiting as a passenger.</summary>
    public void TriggerBikeSittingEarly() => sitting = true;
}
