namespace ZuvoDiri.World.Culling;

/// <summary>Base of the culling markers: the distance from the cull centre inside which the object is shown.</summary>
public abstract class CullEntity : Behaviour
{
    public float cullDistance = 100f; // metres

    /// <summary>Rounded half up to a multiple of 10, at least 10: the object's cull distance and its grid's cell size.</summary>
    public float CullDistanceRounded() => Round(cullDistance);

    public static float Round(float distance)
    {
        float r = 10f * (int)(distance / 10f + 0.5f);
        return r < 10f ? 10f : r;
    }
}
