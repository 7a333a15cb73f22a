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
