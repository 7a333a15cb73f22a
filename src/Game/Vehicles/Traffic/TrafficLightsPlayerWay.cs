namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Marks, at each crossing near the player, the lights of the group whose light stands nearest the player as
/// closest to the player, and clears the marks elsewhere: the way the player comes gets the long green, the
/// others the short one. Twice a second; a crossing takes the marks at the start of each group's turn.
/// Lifecycle: on the lights' root object; Start marks before the crossings begin their first turns (it runs
/// first); Update re-marks when due.
/// </summary>
[ExecutionOrder(-1)]
public sealed class TrafficLightsPlayerWay : Behaviour
{
    public float range = 150f;         // m from the player within which a crossing has a player way
    public float intervalSeconds = 0.5f;
    float nextUpdate;
    readonly List<List<TrafficLight>> crossings = [];

    protected override void Start()
    {
        foreach (var c in GetComponentsInChildren<TrafficLightGroup>()) crossings.Add(c.GetComponentsInChildren<TrafficLight>());
        Update();
    }

    protected override void Update()
    {
        if (Time.time < nextUpdate) return;
        nextUpdate = Time.time + intervalSeconds;
        var controller = TrafficController.Instance;
        if (controller == null || !controller.TryGetPlayerPosition(out var player)) return;
        foreach (var c in crossings) Mark(c, player, range);
    }

    /// <summary>The marks of one crossing's lights for a player at a position (ground distances).</summary>
    public static void Mark(List<TrafficLight> lights, Vector3 player, float range)
    {
        TrafficLight? nearest = null;
        float best = range * range;
        foreach (var l in lights)
        {
            if (l == null) continue;
            var p = l.transform.position;
            float dx = p.X - player.X, dz = p.Z - player.Z, d = dx * dx + dz * dz;
            if (d >= best) continue;
            best = d;
            nearest = l;
        }
        foreach (var l in lights)
            if (l != null) l.closestToPlayerInGroup = nearest != null && l.group == nearest.group;
    }
}
