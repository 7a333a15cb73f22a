namespace ZuvoDiri.World;

/// <summary>Content paths of the generated city (under content/).</summary>
public static class CityContent
{
    public const string RouteRoads = "City/RouteRoads"; // route graph: road centre lines
    public const string TrafficLanes = "City/TrafficLanes"; // one directed spline per lane
    public const string PedestrianPaths = "City/PedestrianPaths";
    public const string Locations = "City/Locations";
    public const string Crossings = "City/TrafficLightCrossings";
    public const string Layout = "City/Layout";
    public const string Ambience = "City/Ambience"; // places with their own sound

    /// <summary>The scenery of one district, e.g. "City/Districts/Pasar".</summary>
    public static string DistrictScenery(string district) => "City/Districts/" + district;
}
