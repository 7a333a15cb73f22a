namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>One light of a crossing: three lamps and the stop line it switches.</summary>
public sealed class TrafficLight : Behaviour
{
    public enum Group
    {
        A = 0,
        B = 1,
        C = 2,
        D = 3,
        GasStation = 4,
    }

    public Group group;
    public GameObject? red, yellow, green;
    public TrafficStopLine? stopLine;
    public bool closestToPlayerInGroup;

    /// <summary>Only the given lamp on.</summary>
    public void SetEnabled(GameObject? lamp)
    {
        if (red != null) red.SetActive(red == lamp);
        if (green != null) green.SetActive(green == lamp);
        if (yellow != null) yellow.SetActive(yellow == lamp);
    }

    public void AddEnabled(GameObject? lamp)
    {
        if (lamp != null) lamp.SetActive(true);
    }

    public void SetStopLineEnabled(bool on)
    {
        if (stopLine != null) stopLine.isActive = on;
    }
}
