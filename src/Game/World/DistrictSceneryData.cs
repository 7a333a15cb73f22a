namespace ZuvoDiri.World;

/// <summary>What a district scene is built from: the roads it draws, its buildings, trees and street lights.</summary>
public sealed class DistrictSceneryData
{
    public string district = "";
    public int[] routeSplineIds = []; // route-graph roads whose middle lies in the district
    public List<Building> buildings = [];
    public List<Tree> trees = [];
    public List<StreetLight> lights = [];

    public sealed class Building
    {
        public string kind = "House"; // House, Shophouse, Office, MarketHall, MarketStall, Mosque, GasStation, Workshop, Dealer, Shop, Salon, ChargingPoint, PlayerHouse
        public Vector2 center; // x, z metres
        public Vector2 size; // width along the road, depth away from it (metres)
        public float yaw; // degrees; local +Z (the front) faces the road
        public float height; // metres to the eaves
        public string roof = "Gable"; // Gable (tiled), Flat or Dome
        public Color wall;
        public Color roofColor;
        public string? location; // the location this building serves, if any
    }

    public sealed class Tree
    {
        public Vector2 position;
        public float height; // metres
        public string kind = "Shade"; // Shade, Palm, Banana
    }

    public sealed class StreetLight
    {
        public Vector2 position;
        public float yaw; // degrees; the arm points this way, over the road
    }
}
