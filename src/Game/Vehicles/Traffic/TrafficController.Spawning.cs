using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficController
{
    /// <summary>
    /// The player's position (the player character, else a marker standing in for it, found by
    /// <see cref="PlayerAvatar"/>); else the focus / main camera's when there is no player. False with none of them.
    /// </summary>
    public bool TryGetPlayerPosition(out Vector3 position)
    {
        var player = PlayerAvatar.Transform;
        if (player != null)
        {
            // On the scooter the player is traffic: motorbikes pull out past a rider, as they do past any vehicle.
            GiveFootprint(player.gameObject).isVehicle = PlayerBike.Instance != null;
            position = PlayerAvatar.Position ?? player.position;
            return true;
        }
        if (fallbackFocus == null && focus == null) fallbackFocus = Camera.main?.transform;
        var f = focus != null ? focus : fallbackFocus;
        position = f != null ? f.position : default;
        return f != null;
    }

    // Drivers stop for the player (and honk): give the player's object a footprint once.
    static TrafficCharacter GiveFootprint(GameObject go) => go.GetComponent<TrafficCharacter>() ?? go.AddComponent<TrafficCharacter>();

    Transform? fallbackFocus;

    public const float ScooterFootprintMargin = 0.05f; // m either side of the scooter's body: its handlebar and mirrors
    // m before and behind it that drivers keep clear. Their look-ahead grows with their speed, so it covers the stop;
    // a longer keep-clear only shuts the lane beside a scooter parked at the kerb.
    public const float ScooterKeepClear = 0.5f;

    readonly List<(PlayerBike bike, TrafficCharacter footprint)> scooterFootprints = [];

    // The player's scooters stand in the road when parked, where drivers would otherwise ride into them: each gets a
    // footprint of its body that drivers stop for and pass. A ridden one keeps it: the rider's own footprint is a
    // person's square, shorter than the scooter under it.
    void UpdateScooterFootprints()
    {
        var bikes = PlayerBikeController.Instance?.Bikes;
        if (bikes == null) return;
        foreach (var bike in bikes)
        {
            if (bike == null || HasFootprint(bike)) continue;
            scooterFootprints.Add((bike, VehicleFootprint(bike.gameObject)));
        }
        foreach (var (bike, footprint) in scooterFootprints)
            if (footprint != null) footprint.enabled = bike != null;
    }

    bool HasFootprint(PlayerBike bike)
    {
        foreach (var (b, _) in scooterFootprints)
            if (ReferenceEquals(b, bike)) return true;
        return false;
    }

    /// <summary>
    /// A child footprint over the colliders on the vehicle's root (a 1 m square if it has none), a little wider and
    /// <see cref="ScooterKeepClear"/> longer at each end, flagged as a vehicle.
    /// </summary>
    public static TrafficCharacter VehicleFootprint(GameObject vehicle)
    {
        // The root's own: a rider parented to it brings colliders that are not the vehicle's.
        var box = ZuvoDiri.Framework.Util.GetLocalBounds(vehicle.GetComponents<Engine.Physics.Collider>().Where(c => !c.isTrigger), new Bounds(Vector3.Zero, Vector3.One));
        var go = new GameObject("TrafficFootprint");
        go.transform.SetParent(vehicle.transform, false);
        go.transform.localPosition = new Vector3(box.center.X, 0f, box.center.Z);
        go.transform.localScale = new Vector3(box.size.X + 2f * ScooterFootprintMargin, 1f, box.size.Z + 2f * ScooterKeepClear);
        var footprint = go.AddComponent<TrafficCharacter>();
        footprint.isVehicle = true;
        return footprint;
    }

    void SpawnTick(float now)
    {
        timeToSpawnCar = now + 0.5f;
        bool hasPlayer = TryGetPlayerPosition(out var p);
        UpdateScooterFootprints();
        if (!hasPlayer) return;
        transform.position = p;
        if (Unspawn(p)) return;
        SpawnOne(p, spawnRadius);
    }

    /// <summary>Returns every vehicle farther than unSpawnRadius to the pool; true when any went.</summary>
    bool Unspawn(Vector3 p)
    {
        bool any = false;
        float r2 = unSpawnRadius * unSpawnRadius;
        for (var n = cars.First; n != null;)
        {
            var next = n.Next;
            var pos = n.Value.transform.position;
            if (SqrXZ(pos, p) > r2)
            {
                cars.Remove(n);
                n.Value.Unspawn();
                inactiveCars.AddLast(n);
                any = true;
            }
            n = next;
        }
        return any;
    }

    /// <summary>Places the first pooled vehicle on a random free point between inner and inner + 20 m.</summary>
    bool SpawnOne(Vector3 p, float inner)
    {
        var first = inactiveCars.First;
        if (first == null) return false;
        float h = first.Value.carBounds.extents.Z;
        freePoints.Clear();
        float min2 = inner * inner, max2 = (spawnRadius + 20f) * (spawnRadius + 20f);
        SpawnPointsNear(p, spawnRadius + 20f, spawnScratch);
        foreach (int index in spawnScratch)
        {
            var sp = spawnPoints[index];
            float l = SqrXZ(sp.pos, p);
            if (!(min2 < l && l < max2)) continue;
            bool free = true;
            foreach (var a in cars)
            {
                float r = a.carBounds.extents.Z;
                float d2 = SqrXZ(a.transform.position, sp.pos);
                if (d2 < 4f * h * h + r * r + 4f || (d2 < QueueSpawnClearance * QueueSpawnClearance && StandsAhead(a, sp)))
                {
                    free = false;
                    break;
                }
            }
            if (free) freePoints.Add(sp);
        }
        if (freePoints.Count == 0) return false;
        var chosen = freePoints[TrafficController.Random.Range(0, freePoints.Count)];
        inactiveCars.RemoveFirst();
        cars.AddLast(first);
        first.Value.Spawn(chosen.pos, chosen.link);
        return true;
    }

    public const float QueueSpawnClearance = 25f; // m ahead of a spawn point within which standing traffic rules it out
    public const float QueueSpawnLaneMetres = 2.5f; // m either side of the point's lane that count as its lane

    /// <summary>
    /// A vehicle standing in traffic (blocked and waiting), going the point's way on its lane ahead of it: a vehicle
    /// placed there would only join the tail of a standing queue and lengthen it.
    /// </summary>
    static bool StandsAhead(TrafficCarAI a, SpawnPoint sp)
    {
        if (a.waitTime <= 0f) return false;
        var dir = sp.link.dirn;
        var d = a.transform.position - sp.pos;
        float ahead = d.X * dir.X + d.Z * dir.Z;
        float side = MathF.Abs(d.X * dir.Z - d.Z * dir.X);
        return ahead > 0f && side < QueueSpawnLaneMetres && Vector3.Dot(a.transform.forward, dir) > 0.5f;
    }

    public const float FillInnerRadius = 20f; // m kept clear round the player by the first fill: nothing lands on them

    /// <summary>At start, fills the disc round the player at once so the streets are not empty for half a minute.</summary>
    void FillAroundPlayer()
    {
        if (!TryGetPlayerPosition(out var p)) return;
        while (SpawnOne(p, FillInnerRadius)) { }
    }

    // Spawn points by square cell: the city has 9,000 and a spawn tick wants the few within 70 m. Rebuilt when the
    // list changed; each cell keeps its points' indices in list order.
    public const float SpawnCellMetres = 32f;
    readonly Dictionary<(int, int), List<int>> spawnCells = [];
    readonly List<int> spawnScratch = [];
    int spawnCellsCount = -1;
    SpawnPoint? spawnCellsFirst;

    /// <summary>Indices of the spawn points in the cells within <paramref name="reach"/> of <paramref name="p"/>, in list order.</summary>
    void SpawnPointsNear(Vector3 p, float reach, List<int> into)
    {
        if (spawnCellsCount != spawnPoints.Count || (spawnPoints.Count > 0 && !ReferenceEquals(spawnCellsFirst, spawnPoints[0])))
        {
            spawnCells.Clear();
            for (int i = 0; i < spawnPoints.Count; i++)
            {
                var key = (SpawnCell(spawnPoints[i].pos.X), SpawnCell(spawnPoints[i].pos.Z));
                if (!spawnCells.TryGetValue(key, out var list)) spawnCells[key] = list = [];
                list.Add(i);
            }
            spawnCellsCount = spawnPoints.Count;
            spawnCellsFirst = spawnPoints.Count > 0 ? spawnPoints[0] : null;
        }
        into.Clear();
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Z) || !float.IsFinite(reach)) return;
        for (int x = SpawnCell(p.X - reach); x <= SpawnCell(p.X + reach); x++)
            for (int z = SpawnCell(p.Z - reach); z <= SpawnCell(p.Z + reach); z++)
                if (spawnCells.TryGetValue((x, z), out var list)) into.AddRange(list);
        into.Sort(); // the order the whole list was walked in, so the random pick is the same
    }

    static int SpawnCell(float metres) => (int)MathF.Floor(metres / SpawnCellMetres);

    static float SqrXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
