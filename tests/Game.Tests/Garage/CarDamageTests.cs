/*
 * Checks how impacts and scrapes become stored damage ratios and how those ratios show as dents,
 * sparkles and smoke. Hit and Scrape take a world position and a strength, while the Feed methods
 * set a ratio directly, so the visible result can be tested without a collision. Time-based
 * effects are brought up to date by FrameStep, which is given the current time.
 */
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>Dents, engine damage, sparkles and engine smoke.</summary>
public sealed class CarDamageTests : GameTest
{
    static (CarRig rig, CarDamage damage) Car()
    {
        var rig = new CarRig();
        GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        return (rig, rig.car.Car.carDamage!);
    }

    /// <summary>
    /// Gives a world point half a metre up on the car's centre line. A localZ of 1.9 falls in the
    /// front area, −1.9 in the rear and 0 in neither.
    /// </summary>
    static Vector3 At(CarController car, float localZ) => car.transform.TransformPoint(new Vector3(0f, 0.5f, localZ));

    [Fact]
    public void AFrontHit_DentsTheFrontAndTheEngine_ARearHitOnlyTheRear_TheMiddleNothing()
    {
        var (rig, d) = Car();
        var s = d.physicsSettings;
        d.Hit(At(rig.car, 1.9f), 1000f);
        // rate × step × impulse, the step being the garage's fixed 0.01 s
        Assert.Equal(s.deformationRate * 0.01f * 1000f, d.data.frontDamage, 5);
        Assert.Equal(s.engineDamageRate * 0.01f * 1000f, d.data.engineDamage, 5);
        // Kept so that the rear hit can be shown to leave the engine damage exactly as it was.
        float engine = d.data.engineDamage;

        d.Hit(At(rig.car, -1.9f), 1000f);
        Assert.Equal(s.deformationRate * 0.01f * 1000f, d.data.rearDamage, 5);
        Assert.Equal(engine, d.data.engineDamage);

        var before = (d.data.frontDamage, d.data.rearDamage);
        d.Hit(At(rig.car, 0f), 1000f);
        Assert.Equal(before, (d.data.frontDamage, d.data.rearDamage));
    }

    /// <summary>
    /// The share a is (impulse − 2000) / 18000, held at 1 from 20000 up. The formula would give 5
    /// sparkles at exactly 2000, but none are expected there, so a hit must be stronger than that
    /// to spark.
    /// </summary>
    [Theory]
    [InlineData(2000f, 0, 0f)]
    [InlineData(11000f, 27, 6f)]  // a = 0.5: trunc(5 + 22.5), 2 + 4
    [InlineData(20000f, 50, 10f)]
    [InlineData(90000f, 50, 10f)]
    public void Sparkles_GrowFrom2000To20000(float impulse, int count, float speed)
    {
        var (rig, d) = Car();
        d.Hit(At(rig.car, 0f), impulse);
        Assert.Equal(count, d.lastSparkleCount);
        Assert.Equal(speed, d.lastSparkleSpeed, 4);
    }

    [Fact]
    public void TwoCarsOfOneModel_ShareTheDentShape_ButDentApart()
    {
        var (rigA, a) = Car();
        var (_, b) = Car();
        // Made once per model: the second car blends towards the very same list.
        Assert.Same(a.frontDamageArea.deformedVertArrays[0].deformedVerts, b.frontDamageArea.deformedVertArrays[0].deformedVerts);
        Assert.NotEmpty(a.frontDamageArea.deformedVertArrays[0].deformedVerts);
        var meshA = a.meshFilters[0].sharedMesh!;
        var meshB = b.meshFilters[0].sharedMesh!;
        Assert.NotSame(meshA, meshB);
        // A copy is taken because later lines compare it with the meshes after they have been
        // changed.
        var stock = meshB.vertices.ToArray();

        a.Hit(At(rigA.car, 1.9f), 20000f);
        Assert.True(a.data.frontDamage > 0.5f);
        Assert.Equal(stock, meshB.vertices);
        var dented = meshA.vertices.ToArray();
        // Finds the largest distance any vertex moved: at least 5 cm, so the dent can be seen, and
        // at most 50 cm, so the mesh is not torn apart.
        float moved = 0f;
        for (int i = 0; i < stock.Length; i++) moved = MathF.Max(moved, Vector3.Distance(stock[i], dented[i]));
        Assert.InRange(moved, 0.05f, 0.5f);

        // The same ratio gives the same dent on the other car.
        b.FeedFrontDamage(a.data.frontDamage);
        Assert.Equal(dented, meshB.vertices);
        // The vertices are compared exactly, so a reset must restore the stock shape without
        // leftover rounding.
        a.ResetAllDamage();
        Assert.Equal(stock, meshA.vertices);
    }

    [Theory]
    [InlineData(0.7f, false)] // exactly at the threshold: none
    [InlineData(0.85f, true)]
    public void TheEngineSmokes_OnlyAbove0Point7(float engine, bool smokes)
    {
        var (_, d) = Car();
        // Feeding sets only the ratio; the smoke is read after the next FrameStep.
        d.FeedEngineDamage(engine);
        d.FrameStep(1f);
        Assert.Equal(smokes, d.damageSmoke!.isPlaying);
        if (smokes) Assert.Equal(0.5f, d.damageSmoke.startColor.a, 3); // (0.85 − 0.7) / 0.3
    }

    [Fact]
    public void TheScrape_FollowsSpeedAndPush_AndFadesAfterATenth()
    {
        var (rig, d) = Car();
        // The two factors are 0.5 each and are multiplied, so a fast but light scrape, or a slow
        // but hard one, stays weak.
        d.Scrape(At(rig.car, 0f), 12.5f, 125f, 1f); // (12.5 − 5) / 15 × (125 − 50) / 150 = 0.25
        Assert.Equal(0.25f, d.scratchAmount, 4);
        Assert.Equal(11, d.lastSparkleCount);       // trunc(5 + 25 × 0.25)
        // The scrape was at 1 s. After 0.05 s it still holds its full strength, and after 0.2 s it
        // is gone.
        d.FrameStep(1.05f);
        Assert.Equal(0.25f, d.scratchAmount, 4);
        d.FrameStep(1.2f);
        Assert.Equal(0f, d.scratchAmount);
        d.FeedDamage(1f, 0f, 0.5f);
        // The expected 0.5 equals the mean of the three ratios fed in, (1 + 0 + 0.5) / 3.
        Assert.Equal(0.5f, d.GetTotalDamageRatio(), 4);
    }
}
