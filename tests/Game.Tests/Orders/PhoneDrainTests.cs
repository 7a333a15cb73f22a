/*
 * Runs the phone's battery down in simulated time to check when it switches off.
 */
using ZuvoDiri.Economy;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Orders;

public sealed class PhoneDrainTests : GameTest
{
    [Fact]
    public void AChargedPhone_KeepsTheOrdersComingForALongPlay_ThenSwitchesOff()
    {
        var phone = new GameObject("Phone").AddComponent<PhoneController>();
        Step();
        // A12: 3000 mAh at 1 mAh/s; off below 2 %, i.e. after 2940 s (49 min).
        Assert.Equal(1f, PhoneSettings.Instance.batteryConsumptionPerSec);

        // After 2700 s, 300 mAh (10 %) remain; 300 s more passes the 2940 s limit.
        TickSeconds(45f * 60f, 0.25f);
        Assert.True(((IPhoneState)phone).isOn);

        TickSeconds(5f * 60f, 0.25f);
        Assert.False(phone.isOn);
    }
}
