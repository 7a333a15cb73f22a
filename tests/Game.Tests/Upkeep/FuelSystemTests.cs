/*
 * Checks the fuel arithmetic through the static burn functions and the tank's behaviour through a
 * FuelSystem bound to the current bike. The handlers are attached before the bike is bound and
 * write each event's name to one list, so tests can check both which events came and in what
 * order. Setting, burning and refilling change the tank, and the level is also kept in the bike's
 * own record, which outlives the binding.
 */
using ZuvoDiri.Economy;

namespace ZuvoDiri.Game.Tests.Upkeep;

/// <summary>The tank: what a second of riding burns, the one level event of every change, the pauses and refills.</summary>
public sealed class FuelSystemTests : UpkeepTest
{
    readonly FuelSystem fuel;
    readonly List<string> events = [];

    public FuelSystemTests()
    {
        fuel = new GameObject("Upkeep").AddComponent<FuelSystem>();
        Step();
        fuel.OnFuelFull += () => events.Add("Full");
        fuel.OnFuelEmpty += () => events.Add("Empty");
        fuel.OnFuelLow += () => events.Add("Low");
        fuel.OnFuelNormal += () => events.Add("Normal");
        fuel.OnFuelRefill += () => events.Add("Refill");
        // The list is not cleared afterwards, so the test for exactly one event also relies on
        // this call raising none of the five.
        fuel.Init(CurrentBike); // the default bike: a 10 l tank, full
    }

    [Theory]
    // fuelUsage 10: multiplier 1.05; half speed: 0.5^1.35 = 0.3923; 1.05 x (0.005 + 0.025 x 0.3923) = 0.01555
    [InlineData(10f, 0.5f, 0.01555f)]
    // fuelUsage 20: 0.8 x (0.005 + 0.025) = 0.024
    [InlineData(20f, 1f, 0.024f)]
    // fuelUsage 0: 1.3 x 0.03 = 0.039; a fuelUsage above 20 burns as 20
    [InlineData(0f, 1f, 0.039f)]
    [InlineData(35f, 1f, 0.024f)]
    public void OneSecondOfRiding_BurnsIdlePlusTheSpeedTerm(float fuelUsage, float speedShare, float litres)
    {
        // The multiplier falls from 1.3 at a fuelUsage of 0 through 1.05 at 10 to 0.8 at 20, and
        // holds there. It scales both the idle part and the speed part.
        float m = FuelSystem.Multiplier(fuelUsage);
        float burnt = m * FuelSystem.IdleConsumptionBaseline + FuelSystem.SpeedBurn(m, speedShare * 40f, 40f);
        Assert.Equal(litres, burnt, 5);
    }

    [Fact]
    public void SpeedTerm_IsNothingWithoutATopSpeed_AndHeldAtTopSpeed()
    {
        Assert.Equal(0f, FuelSystem.SpeedBurn(1f, 30f, 0f));
        // 80 against a top speed of 40 is held to a share of 1, so riding faster than the top
        // speed burns no more.
        Assert.Equal(FuelSystem.SpeedBurn(1f, 40f, 40f), FuelSystem.SpeedBurn(1f, 80f, 40f));
    }

    [Theory]
    [InlineData(9.995f, 10f, "Full")] // within 0.01 of full snaps to full
    [InlineData(12f, 10f, "Full")]    // held to the tank
    [InlineData(9.98f, 9.98f, "Normal")]
    [InlineData(2.0001f, 2.0001f, "Normal")]
    [InlineData(2f, 2f, "Low")]       // exactly a fifth is low
    [InlineData(0.01f, 0.01f, "Low")]
    [InlineData(0f, 0f, "Empty")]
    [InlineData(-3f, 0f, "Empty")]
    public void EveryUpdate_RaisesExactlyOneLevelEvent(float set, float litres, string level)
    {
        fuel.SetCurrentTankCapacity(set);
        Assert.Equal(litres, fuel.currentTankCapacity, 4);
        Assert.Equal(litres, CurrentBike.currentFuel, 4); // kept in the bike's record
        Assert.Equal([level], events);
    }

    [Fact]
    public void ARefillOverTheTop_FillsTheTank_AndRaisesRefillThenFull()
    {
        fuel.SetCurrentTankCapacity(5f);
        // Setting the tank to 5 raised its own level event, which is removed so that only the
        // refill's events are compared.
        events.Clear();
        fuel.RefillFuel(30f);
        Assert.Equal(10f, fuel.currentTankCapacity);
        Assert.Equal(["Refill", "Full"], events);
    }

    /// <summary>
    /// Each row pairs a label for the test report with an action that switches on one cause of the
    /// pause. The lesson row ignores its argument because that hook sits on the type, not on the
    /// instance.
    /// </summary>
    public static TheoryData<string, Action<FuelSystem>> Pauses => new()
    {
        { "gas station", f => f.IsInTheGasStation = true },
        { "workshop", f => f.IsInTheWorkshop = true },
        { "dialogue", f => f.OnDialogueShow(true) },
        { "menu", f => f.isMenuOpened = true },
        { "lesson", _ => FuelSystem.isTutorialActive = () => true },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void WhileTheGameIsHeld_NothingBurns_ButRefillsStillWork(string _, Action<FuelSystem> hold)
    {
        fuel.SetCurrentTankCapacity(5f);
        hold(fuel);
        // A pause stops only burning: the tank stays at 5 here, and the refill below still takes
        // it to 6.
        fuel.ConsumeFuel(1f);
        Assert.Equal(5f, fuel.currentTankCapacity);
        fuel.RefillFuel(1f);
        Assert.Equal(6f, fuel.currentTankCapacity);
    }

    [Fact]
    public void Unbinding_LeavesTheBikesTankAsItWas()
    {
        fuel.SetCurrentTankCapacity(4f);
        // Without a bike the system reports no fuel and a neutral multiplier of 1, yet the record
        // keeps its 4 l, so unbinding must not write a zero back.
        fuel.Init(null);
        Assert.False(fuel.HasFuel());
        Assert.Equal(1f, fuel.ConsumptionMultiplier);
        fuel.SetCurrentTankCapacity(9f); // goes nowhere
        Assert.Equal(4f, CurrentBike.currentFuel);
    }
}
