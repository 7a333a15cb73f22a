using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.City;

/// <summary>
/// Rays on the entered city, its traffic running: the world's trees (the city's static meshes merged into one) give the
/// hit that every collider tried alone gives,
/// for level and downward rays from the roads, through layer masks and with triggers ignored or taken.
/// </summary>
public sealed class CityRaysTests : GameTest
{
    [Fact]
    public void RaysFromTheRoads_HitWhatEveryColliderTriedAloneHits()
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400));
        TickSeconds(2f); // traffic on the road, trunks about the player
        PhysicsWorld.Current.MergeStaticMeshesNow(); // the game merges them off the main thread once they settle
        var merged = PhysicsWorld.Current.MeshTreeStats;
        Assert.True(merged.meshes > 100 && merged.covered == merged.meshes, $"merged {merged}");

        var roads = ZuvoDiri.Engine.Assets.Resources.Load<RoadNetworkData>(CityContent.RouteRoads)!;
        var points = roads.splines.SelectMany(s => s.points).ToList();
        var player = ZuvoDiri.Vehicles.PlayerCharacter.Instance!.Position;
        var rng = new Random(3);
        var colliders = EngineObject.FindAll<Collider>().Where(c => c.enabled && c.gameObject.activeInHierarchy).ToList();
        int solids = colliders.First(c => c.name.Contains("_Solid_", StringComparison.Ordinal)).gameObject.layer;
        Assert.Contains(colliders, c => c.isTrigger);
        Assert.Contains(colliders, c => c.attachedRigidbody != null);

        // kind, length, mask, triggers, the fewest hits of the 400 rays
        var cases = new (string kind, float length, int mask, QueryTriggerInteraction q, int fewest)[]
        {
            ("level", 60f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, 200),
            ("down", 1.5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, 350),
            ("level", 60f, Physics.AllLayers, QueryTriggerInteraction.Collide, 200),
            ("down", 3f, Physics.AllLayers, QueryTriggerInteraction.Collide, 350),
            ("down", 1.5f, Physics.DefaultRaycastLayers & ~(1 << solids), QueryTriggerInteraction.Ignore, 0), // through the roads
            ("near", 20f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide, 20),
        };
        foreach (var (kind, length, mask, q, fewest) in cases)
        {
            int hits = 0;
            for (int i = 0; i < 400; i++)
            {
                // Near the player, where the traffic, the scooter and the trunks are; elsewhere from any road point.
                var at = kind == "near"
                    ? player + new Vector3((float)rng.NextDouble() * 40f - 20f, 1f, (float)rng.NextDouble() * 40f - 20f)
                    : points[rng.Next(points.Count)] + Vector3.UnitY;
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                var dir = kind == "down" ? -Vector3.UnitY : new Vector3(MathF.Sin(a), kind == "near" ? -0.05f : 0f, MathF.Cos(a));
                dir = Vector3.Normalize(dir);

                RaycastHit best = default;
                bool any = false;
                foreach (var c in colliders)
                {
                    if (((1 << c.gameObject.layer) & mask) == 0 || (c.isTrigger && q != QueryTriggerInteraction.Collide)) continue;
                    if (c.Raycast(new Ray(at, dir), out var h, length) && (!any || h.distance < best.distance)) { best = h; any = true; }
                }
                bool got = Physics.Raycast(at, dir, out var hit, length, mask, q);
                string what = $"{kind} ray {i} from {at} along {dir} (mask {mask:X}, {q})";
                Assert.True(got == any, $"{what}: the world says {got}, one by one {any} ({best.collider?.name})");
                if (!any) continue;
                hits++;
                Assert.True(MathF.Abs(hit.distance - best.distance) <= 1e-4f, $"{what}: {hit.collider?.name} at {hit.distance}, one by one {best.collider?.name} at {best.distance}");
                // The same road surface lies in two neighbouring meshes at a seam: either may answer.
                Assert.True(MathF.Abs(hit.distance - best.distance) <= 1e-5f || ReferenceEquals(best.collider, hit.collider), $"{what}: {hit.collider?.name} at {hit.distance:R}, one by one {best.collider?.name} at {best.distance:R}");
                // Another triangle of the same mesh only at a tie: the ray meets the edge two triangles share.
                if (ReferenceEquals(best.collider, hit.collider) && best.triangleIndex != hit.triangleIndex)
                    Assert.True(MathF.Abs(hit.distance - best.distance) <= 1e-5f, $"{what}: triangle {hit.triangleIndex} at {hit.distance:R}, one by one {best.triangleIndex} at {best.distance:R}");
            }
            Assert.True(hits >= fewest, $"{kind} rays (mask {mask:X}) hit only {hits} times");
        }
    }
}
