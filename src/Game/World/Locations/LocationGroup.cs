namespace ZuvoDiri.World.Locations;

/// <summary>
/// One kind of place: a pivot object (a direct child of the location manager, named by <see cref="id"/>) whose
/// direct children are the locations; a location's object name is its id.
/// </summary>
public sealed class LocationGroup
{
    public string id = "";
    public Transform? pivot;
    public bool showInScene = true; // editor display only
    public Color color = new(1f, 1f, 1f, 1f); // editor display only
    List<Transform> itemList = [];

    /// <summary>The group's locations, rebuilt from the pivot's children by the manager.</summary>
    public List<Transform> items
    {
        get => itemList;
        set => itemList = value ?? [];
    }
}
