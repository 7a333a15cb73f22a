/*
 * Checks the scooter's tuning data at three points: evaluating a curve, loading the shipped asset,
 * and repairing unusable JSON values. The repair test compares with a fresh BikeSettings, so it
 * follows changes to those built-in numbers, but the acceleration curve's start is pinned at 1.
 */
using System.Text.Json;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class BikeSettingsTests : ScooterTest
{
    [Theory]
    // Linear between keys, flat beyond the ends.
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.9f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Curve_InterpolatesBetweenKeysAndHoldsBeyondThem(float t, float expected)
    {
        // The keys are passed out of order, so evaluation must not rely on argument order: 0.25
        // lies midway between keys 0 and 0.5, giving 0.9.
        var curve = new BikeCurve((1f, 0f), (0f, 1f), (0.5f, 0.8f));

        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void ShippedAsset_LoadsWithItsTuning()
    {
        var s = BikeSettings.Load();

        Assert.Equal(120f, s.mass);
        Assert.Equal(120f, s.maxSpeed);
        Assert.Equal(0.02f, s.brakeForceCurve.Evaluate(0f), 4);
        Assert.Equal(0.5f, s.centerOfMass.Y);
    }

    [Fact]
    public void BrokenValues_AreReplacedByTheBuiltInOnes()
    {
        const string json = """{ "mass": -3, "maxSpeed": 0, "maxSteerAngleLowSpeed": 0, "accForceCurve": { "keys": [] } }""";

        var s = JsonSerializer.Deserialize<BikeSettings>(json, Resources.JsonOptions)!.Validated();

        var d = new BikeSettings();
        Assert.Equal(d.mass, s.mass);
        Assert.Equal(d.maxSpeed, s.maxSpeed);
        Assert.Equal(d.maxSteerAngleLowSpeed, s.maxSteerAngleLowSpeed);
        Assert.Equal(1f, s.accForceCurve.Evaluate(0f));
    }
}
