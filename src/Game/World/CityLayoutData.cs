namespace ZuvoDiri.World;

/// <summary>The city as a whole: extent, districts (one scene each), the river and the market square.</summary>
public sealed class CityLayoutData
{
    public int seed;
    public Vector2 min; // metres, x and z
    public Vector2 max;
    public List<District> districts = [];
    public River river = new();
    public Vector2 marketCenter;
    public Vector2 playerStart; // a usual first position: in front of the player's house

    /// <summary>The district a ground position belongs to: the nearest district centre.</summary>
    public District? DistrictAt(float x, float z)
    {
        District? best = null;
        float bestSqr = float.PositiveInfinity;
        foreach (var d in districts)
        {
            float dx = d.center.X - x, dz = d.center.Y - z;
            float sqr = dx * dx + dz * dz;
            if (sqr < bestSqr)
            {
                bestSqr = sqr;
                best = d;
            }
        }
        return best;
    }

    public sealed class District
    {
        public string name = ""; // e.g. "Pasar"
        public string scene = ""; // e.g. "City_Pasar"
        public string displayName = "";
        public Vector2 center; // x, z
    }

    public sealed class River
    {
        public Vector2[] points = []; // centre line, x and z
        public float halfWidth; // metres of water each side
    }
}
