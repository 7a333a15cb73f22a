using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>
/// Static colliders that come, go or move after the static tree was built are found through the loose list and the
/// emptied slots, without a rebuild: every query must give what a freshly built tree gives.
/// </summary>
public sealed class StaticIndexTests : EngineTest
{
    readonly List<BoxCollider> boxes = [];
    readonly Random random = new(7);

    StaticIndex Index => PhysicsWorld.Current.staticIndex;

    /// <summary>A 12 x 12 field of boxes of mixed sizes, 3 m apart, some stacked.</summary>
    void Field()
    {
        for (int i = 0; i < 12; i++)
            for (int j = 0; j < 12; j++)
                boxes.Add(Box(new Vector3(i * 3f, random.NextSingle() * 2f, j * 3f)));
        P.SyncTransforms();
    }

    BoxCollider Box(Vector3 at)
    {
        var b = PhysicsFixture.StaticBox(at, new Vector3(0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 2f),
            $"Box{boxes.Count}");
        return b;
    }

    public static TheoryData<string, int> Changes => new()
    {
        // what changes after the build, how many colliders
        { "added", 20 },
        { "taken away", 30 },
        { "moved", 20 },
        { "added, taken away and moved", 12 },
        { "taken away then back", 15 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void QueriesAfterChanges_FindWhatARebuiltTreeFinds_WithoutARebuild(string change, int count)
    {
        Field();
        int rebuilds = Index.Rebuilds;
        var picks = boxes.OrderBy(_ => random.Next()).Take(count).ToList();
        if (change.Contains("added")) for (int k = 0; k < count; k++)
                boxes.Add(Box(new Vector3(random.NextSingle() * 33f, random.NextSingle() * 3f, random.NextSingle() * 33f)));
        if (change.Contains("taken away")) foreach (var b in picks) b.gameObject.SetActive(false);
        if (change.Contains("moved"))
            foreach (var b in boxes.Where(b => b.gameObject.activeSelf).Take(count))
                b.transform.position += new Vector3(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
        if (change.EndsWith("then back", StringComparison.Ordinal))
        {
            P.SyncTransforms();
            foreach (var b in picks) b.gameObject.SetActive(true);
        }
        P.SyncTransforms();

        Assert.Equal(rebuilds, Index.Rebuilds);
        Assert.True(Index.loose.Count > 0 || change == "taken away");
        var incremental = Answers();
        Index.Rebuild();
        Assert.Empty(Index.loose);
        Assert.Equal(Answers(), incremental);
        Assert.DoesNotContain(incremental, a => picks.Any(p => !p.gameObject.activeSelf && a.Contains($" {p.name} ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ChurnOfCollidersComingAndGoing_RebuildsOnlyAfterMany_AndNeverReturnsAGoneOne()
    {
        Field();
        int rebuilds = Index.Rebuilds;
        // Like trunk colliders round a rider: one comes and an older one goes, again and again.
        var live = new Queue<BoxCollider>();
        for (int k = 0; k < StaticIndex.LooseLimit; k++)
        {
            var b = Box(new Vector3(k * 0.7f, 0f, 40f));
            live.Enqueue(b);
            if (live.Count > 8) live.Dequeue().gameObject.SetActive(false);
            P.SyncTransforms();
        }
        Assert.Equal(rebuilds, Index.Rebuilds);
        // Colliders of the built tree going one by one leave empty slots, until the tree is rebuilt without them.
        for (int k = 0; k <= StaticIndex.MinEmptyLimit; k++)
        {
            boxes[k].gameObject.SetActive(false);
            P.SyncTransforms();
        }
        Assert.True(Index.Rebuilds > rebuilds);
        var found = P.OverlapBox(new Vector3(20f, 0f, 30f), new Vector3(40f, 10f, 40f), Quaternion.Identity);
        var expected = boxes.Where(b => b.gameObject.activeSelf).Concat(live).Select(b => b.name).Order();
        Assert.Equal(expected, found.Select(c => c.name).Order());
    }

    /// <summary>Rays down and across the field, spheres and boxes over it: what each finds, in a comparable form.</summary>
    List<string> Answers()
    {
        var answers = new List<string>();
        var r = new Random(3);
        for (int k = 0; k < 150; k++)
        {
            var from = new Vector3(r.NextSingle() * 36f - 1f, 8f, r.NextSingle() * 36f - 1f);
            var dir = Vector3.Normalize(new Vector3(r.NextSingle() - 0.5f, -1f, r.NextSingle() - 0.5f));
            answers.Add(P.Raycast(from, dir, out var hit, 30f) ? $"ray {k} {hit.collider!.name} {hit.distance:0.000}" : $"ray {k} none");
            var side = new Vector3(-2f, r.NextSingle() * 3f, r.NextSingle() * 36f);
            answers.Add(P.Raycast(side, Vector3.UnitX, out hit, 50f) ? $"side {k} {hit.collider!.name} {hit.distance:0.000}" : $"side {k} none");
        }
        for (int k = 0; k < 40; k++)
        {
            var at = new Vector3(r.NextSingle() * 36f, r.NextSingle() * 3f, r.NextSingle() * 36f);
            answers.Add($"sphere {k} " + string.Join(" ", P.OverlapSphere(at, 1f + r.NextSingle() * 3f).Select(c => c.name).Order()) + " ");
            answers.Add($"box {k} " + string.Join(" ", P.OverlapBox(at, new Vector3(2f, 1f, 3f), Quat.Euler(0f, 30f, 0f)).Select(c => c.name).Order()) + " ");
        }
        return answers;
    }
}
