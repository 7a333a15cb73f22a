namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Marks, at each crossing near the player, the lights of the group whose light the player comes up to (else the
/// nearest) as closest to the player, and clears the marks elsewhere: the way the player comes gets the long green, the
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

    public const float ApproachSideMetres = 6f; // m either side of a light's way within which the player comes up to it

    /// <summary>
    /// The marks of one crossing's lights for a player at a position (ground distances): the group of the light the
    /// player comes up to (behind it, on its way), else of the nearest light. A player queued some way back on one
    /// approach can stand nearer the pole of a light across the road, whose way is not the player's.
    /// </summary>
    public static void Mark(List<TrafficLight> lights, Vector3 player, float range)
    {
        TrafficLight? nearest = null, ahead = null;
        float best = range * range, bestAhead = range;
        foreach (var l in lights)
        {
            if (l == null) continue;
            var t = l.transform;
            var p = t.position;
            float dx = p.X - player.X, dz = p.Z - player.Z, d = dx * dx + dz * dz;
            if (d < best)
            {
                best = d;
                nearest = l;
            }
            var f = t.forward;
            float flat = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
            if (flat < 1e-4f) continue;
            float along = (dx * f.X + dz * f.Z) / flat, side = MathF.Abs(dx * f.Z - dz * f.X) / flat;
            if (along > 0f && along < bestAhead && side < ApproachSideMetres)
            {
                bestAhead = along;
                ahead = l;
            }
        }
        var way = ahead ?? nearest;
        foreach (var l in lights)
            if (l != null) l.closestToPlayerInGroup = way != null && l.group == way.group;
    }
}
