namespace ZuvoDiri.World;

/// <summary>
/// The city's ambience points, written by the city generator: where a place has its own sound, which clip, and
/// how far it carries. Kinds: "Market", "MosqueSquare", "River", "MainRoad", "Kampung".
/// </summary>
public sealed class CityAmbienceData
{
    public List<Point> points = [];

    public sealed class Point
    {
        public string kind = "";
        public Vector3 position; // metres; the sound sits here
        public string clip = ""; // content path of the clip, e.g. "Audio/Ambience/Market"
        public float maxDistance = 30f; // m where it falls silent
        public bool loop = true;
    }
}
