using ZuvoDiri.Core;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// Every battery on a charger, as pairs, stepped once a frame. Each charger steps once a frame however many of its
/// batteries are registered (stepping it per pair would charge a two-port charger's batteries twice over and make a
/// power bank pay twice). Leaving the city unplugs everything and forgets the pairs, so a pair left over from the
/// last play cannot refuse a battery's new one. Awake: hears the leaving. Update: the step.
/// </summary>
public sealed class ChargeController : Singleton<ChargeController>
{
    public readonly struct ChargerDevice(IBattery battery, ICharger charger)
    {
        public IBattery battery { get; } = battery;
        public ICharger charger { get; } = charger;
    }

    public readonly List<ChargerDevice> devices = [];
    readonly List<ICharger> stepped = [];

    protected override void Awake() => GameplayEvent.onLeavingGameplay += OnBackToMainMenu;

    protected override void OnDestroy() => GameplayEvent.onLeavingGameplay -= OnBackToMainMenu;

    /// <summary>Registers the pair unless the battery has one.</summary>
    public static void Add(IBattery battery, ICharger charger)
    {
        var c = CreateInstance();
        foreach (var d in c.devices)
            if (ReferenceEquals(d.battery, battery)) return;
        c.devices.Add(new ChargerDevice(battery, charger));
    }

    public static void Remove(IBattery battery)
    {
        var c = Instance;
        if (c == null) return;
        int i = c.devices.FindIndex(d => ReferenceEquals(d.battery, battery));
        if (i >= 0) c.devices.RemoveAt(i);
    }

    public void DischargeAll()
    {
        foreach (var d in devices) d.charger.DischargeAll();
        devices.Clear();
    }

    public void OnBackToMainMenu() => DischargeAll();

    protected override void Update() => Step();

    /// <summary>One frame: each charger with a registered battery steps once, from the last pair to the first.</summary>
    public void Step()
    {
        stepped.Clear();
        for (int i = devices.Count - 1; i >= 0; i--)
        {
            if (i >= devices.Count) continue; // a step took pairs off
            var charger = devices[i].charger;
            if (stepped.Contains(charger)) continue;
            stepped.Add(charger);
            charger.OnCharging();
        }
    }
}
