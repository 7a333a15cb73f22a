namespace ZuvoDiri.World;

/// <summary>Junctions run by traffic lights: each approach lane stops at its lane end; phases alternate.</summary>
public sealed class TrafficLightCrossingsData
{
    public List<Crossing> crossings = [];

    public sealed class Crossing
    {
        public int id;
        public Vector3 position; // junction centre
        public List<Approach> approaches = [];
    }

    public sealed class Approach
    {
        public int laneId; // traffic lane that ends at the stop line
        public Vector3 stopPosition; // the lane's last point
        public Vector3 direction; // unit, direction of travel into the junction
        public int phase; // approaches of one phase have green together
    }
}
