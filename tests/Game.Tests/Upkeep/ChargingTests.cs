/*
 * Checks how charge moves from chargers and power banks into phones. The small factories build
 * items with chosen capacities and speeds, a test plugs them together through ICharger, and
 * stepping the game's frames does the charging; one test calls the single charge step directly to
 * read the amount taken. The rules covered are the slower of two speeds, the last remainder,
 * limited ports, and when a device is unplugged. The final theory works without frames, from the
 * seconds that passed while the game was away.
 */
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Game.Tests.Upkeep;

/// <summary>Phones and power banks on chargers, stepped frame by frame; and the charge gathered while away.</summary>
public sealed class ChargingTests : UpkeepTest
{
    readonly List<string> banners = [];

    /// <summary>
    /// The notification hook is static, so each test's instance points it at its own list before
    /// anything charges.
    /// </summary>
    public ChargingTests() => InventoryPowerbank.showFullNotification = (_, text) => banners.Add(text);

    static PhoneData PhoneItem(int capacity, int rechargeSpeed) =>
        new() { id = "phone_test", name = "Test phone", battery = capacity, chargingSpeed = rechargeSpeed };

    /// <summary>
    /// The charge goes in as text, written in the invariant culture so that 2999.9 keeps its
    /// decimal point whatever the machine's language.
    /// </summary>
    static InventoryPhone Phone(int capacity = 3000, int rechargeSpeed = 30, float charge = 0f) =>
        new(PhoneItem(capacity, rechargeSpeed), charge.ToString(System.Globalization.CultureInfo.InvariantCulture));

    static InventoryCharger Charger(int speed, int ports = 1) =>
        new(new ChargerData { id = "charger_test", name = "c", chargeSpeed = speed, chargePort = ports }, "");

    /// <summary>
    /// Two speeds are set: batteryRechargeSpeed for the bank's own intake, fixed at 10, and
    /// chargeSpeed for what it gives to others.
    /// </summary>
    static InventoryPowerbank Bank(int capacity, float charge, int speed = 10, int ports = 1) =>
        new(new PowerbankData { id = "pb_test", name = "b", battery = capacity, batteryRechargeSpeed = 10, chargeSpeed = speed, chargePort = ports },
            charge.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Theory]
    [InlineData(30, 10, 10f)] // the charger is slower
    [InlineData(30, 60, 30f)] // the phone is slower
    public void ASecondOnACharger_GivesTheSmallerOfTheTwoSpeeds(int phoneSpeed, int chargerSpeed, float gained)
    {
        var phone = Phone(rechargeSpeed: phoneSpeed);
        ICharger charger = Charger(chargerSpeed);
        Assert.True(charger.Charge(phone));
        TickSeconds(1f);
        Assert.Equal(gained, phone.battery, 1);
    }

    [Fact]
    public void TheLastStep_TakesOnlyTheRemainder_AndAChargerKeepsTheFullPhoneOn()
    {
        var phone = Phone(charge: 2999.9f);
        ICharger charger = Charger(20);
        charger.Charge(phone);
        // False reports that the battery has become full. Of the 20 / 60 = 0.333 offered, only
        // 3000 - 2999.9 = 0.1 is taken, and watt returns that amount.
        Assert.False(IBattery.ChargeStep(phone, 1f / 60f, out float watt)); // 20 / 60 offered
        Assert.Equal(0.1f, watt, 3);
        Assert.Equal(3000f, phone.battery);
        // Half a second more shows that a mains charger leaves a full phone plugged in, unlike the
        // power bank in the next test.
        TickSeconds(0.5f);
        Assert.True(phone.isCharging);
        Assert.Contains(phone, charger.chargingItems);
    }

    [Fact]
    public void APowerBank_PaysExactlyWhatItDelivers_ThenUnplugsTheFullPhone_NamingIt()
    {
        var phone = Phone(charge: 2999.9f);
        var bank = Bank(5000, 2500f);
        ICharger giver = bank;
        giver.Charge(phone);
        Step(); // a frame offers 10 / 60; the phone takes 0.1
        // The bank is charged for the 0.1 delivered, not for the 0.167 offered, which leaves
        // 2499.9.
        Assert.Equal(2500f - 0.1f, bank.battery, 2);
        Assert.False(phone.isCharging);
        Assert.Empty(giver.chargingItems);
        Assert.Equal(["Test phone" + ZuvoDiri.Framework.Localization.LanguageController.GetText("device_fully_charged")], banners);
    }

    [Fact]
    public void APowerBankAtOnePercent_GivesNothing_AndKeepsItsPhoneOn()
    {
        var phone = Phone();
        var bank = Bank(5000, 50f); // 1 %
        ICharger giver = bank;
        giver.Charge(phone);
        TickSeconds(1f);
        Assert.Equal(0f, phone.battery);
        Assert.Equal(50f, bank.battery);
        // A bank too low to give is not the same as a full phone: the connection stays, though
        // neither battery changes.
        Assert.True(phone.isCharging);
    }

    [Fact]
    public void Ports_AreLimited_AndABatteryIsOnAChargerOnce()
    {
        ICharger one = Charger(10, ports: 1);
        var a = Phone();
        Assert.True(one.Charge(a));
        // A repeated plug-in is refused and takes no second port, and one Discharge is enough to
        // free the port again.
        Assert.False(one.Charge(a));
        Assert.False(one.Charge(Phone()));
        Assert.Equal(0, one.availableChargerSlot);
        one.Discharge(a);
        Assert.False(a.isCharging);
        Assert.Equal(1, one.availableChargerSlot);
    }

    [Fact]
    public void ATwoPortCharger_ChargesEachOfItsPhonesOnceAFrame()
    {
        ICharger two = Charger(20, ports: 2);
        var a = Phone();
        var b = Phone();
        two.Charge(a);
        two.Charge(b);
        TickSeconds(1f);
        // Both ports give the full 20 in a second: sharing the speed would show 10, and charging
        // each phone once per port would show 40.
        Assert.Equal(20f, a.battery, 1);
        Assert.Equal(20f, b.battery, 1);
    }

    [Fact]
    public void LeavingTheCity_UnplugsAll_SoTheNextPlugInWorks()
    {
        ICharger charger = Charger(20);
        var phone = Phone();
        charger.Charge(phone);
        // Must release the phone as well as the charger, for a phone still marked as charging
        // could not be plugged in elsewhere.
        ChargeController.Instance!.OnBackToMainMenu();
        Assert.False(phone.isCharging);
        ICharger next = Charger(20);
        Assert.True(next.Charge(phone));
        TickSeconds(1f);
        Assert.Equal(20f, phone.battery, 1);
    }

    /// <summary>
    /// The limit lies between the two cases: 2982 / 3000 = 0.994 may still be plugged in, while
    /// 2985 / 3000 = 0.995 already counts as full.
    /// </summary>
    [Theory]
    [InlineData(2982f, true)]  // 99.4 %
    [InlineData(2985f, false)] // 99.5 %
    public void OnlyABatteryThatIsNotFull_MayBePluggedIn(float charge, bool allowed) =>
        Assert.Equal(allowed, ICharger.CanPlugIn(Phone(charge: charge), Charger(10)));

    [Theory]
    [InlineData(600L, 0f, 199.8f)]          // ten minutes at speed 10: 600 x 10 x 0.0333, times the tuning factor
    [InlineData(600_000_000L, 100f, 3000f)] // never past the capacity
    [InlineData(-600L, 100f, 0f)]           // a clock set back takes nothing
    public void TheTimeAway_ChargesEveryBattery_ByTheTuningFactor(long seconds, float charge, float gainAtFactorOne)
    {
        // Read from the title data, so retuning the factor does not break the test.
        float factor = ZuvoDiri.Core.Config.LocalTitleData.GetTitleData<float>(ZuvoDiri.Core.Config.LocalTitleData.IdleChargingSpeed);
        var phone = Phone(rechargeSpeed: 10, charge: charge);
        phone.AddBatterySinceLastPlayed(seconds);
        // A gain of 3000 marks the case that must end exactly at capacity, whatever the start.
        // Otherwise the scaled gain is added to the starting charge, so the negative time, with a
        // gain of 0, stays at 100.
        float expected = gainAtFactorOne >= 3000f ? 3000f : charge + gainAtFactorOne * factor;
        Assert.Equal(expected, phone.battery, 2);
    }
}
