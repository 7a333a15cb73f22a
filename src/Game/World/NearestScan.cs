using System.Runtime.InteropServices;

namespace ZuvoDiri.World;

/// <summary>
/// The nearest-item scan of the road code: items are offered in turn and the strictly nearest by squared 3D distance
/// is kept, so the first of equally near items wins and nothing is found among no items. Keep it in a local variable
/// (it is a mutable struct) and offer one list or several.
/// </summary>
public struct NearestScan<T> where T : class
{
    readonly Vector3 target;

    public NearestScan(Vector3 target)
    {
        this.target = target;
        Best = null;
        BestSqr = float.PositiveInfinity;
    }

    /// <summary>The nearest item so far; none before anything was offered.</summary>
    public T? Best { get; private set; }

    /// <summary>Its squared distance to the target; +infinity before anything was offered.</summary>
    public float BestSqr { get; private set; }

    /// <summary>Offers one item at <paramref name="position"/>; true when it became the nearest.</summary>
    public bool Offer(T item, Vector3 position)
    {
        float d = Vector3.DistanceSquared(position, target);
        if (!(d < BestSqr)) return false;
        BestSqr = d;
        Best = item;
        return true;
    }

    /// <summary>Offers every item of <paramref name="items"/> in order, each at the position the selector reads.</summary>
    public void OfferAll(ReadOnlySpan<T> items, Func<T, Vector3> position)
    {
        foreach (var item in items) Offer(item, position(item));
    }

    public void OfferAll(List<T> items, Func<T, Vector3> position) => OfferAll(CollectionsMarshal.AsSpan(items), position);

    public void OfferAll(T[] items, Func<T, Vector3> position) => OfferAll(new ReadOnlySpan<T>(items), position);

    /// <summary>The nearest item of one list to <paramref name="target"/>, the first of equals; none for an empty list.</summary>
    public static T? In(ReadOnlySpan<T> items, Vector3 target, Func<T, Vector3> position)
    {
        var scan = new NearestScan<T>(target);
        scan.OfferAll(items, position);
        return scan.Best;
    }

    public static T? In(List<T> items, Vector3 target, Func<T, Vector3> position) =>
        In(CollectionsMarshal.AsSpan(items), target, position);
}
