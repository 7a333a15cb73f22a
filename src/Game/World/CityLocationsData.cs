namespace ZuvoDiri.World;

/// <summary>
/// The city's named places by group, in the order the location manager lists them: the three order groups first
/// (the first is also the passenger drop pool), then the service groups. A location's name is its id.
/// </summary>
public sealed class CityLocationsData
{
    public List<Group> groups = [];

    public Group? Find(string id) => groups.Find(g => g.id == id);

    public sealed class Group
    {
        public string id = "";
        public List<Location> locations = [];
    }

    public sealed class Location
    {
        public string name = "";
        public Vector3 position; // metres, at the door on the pavement
        public float yaw; // degrees; the direction the place faces (towards its road)
    }
}
