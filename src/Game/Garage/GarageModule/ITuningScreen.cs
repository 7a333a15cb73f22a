namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One of the tuning menu's four screens as the tuning controller starts and stops it.</summary>
public interface ITuningScreen
{
    /// <summary>Starts the screen on <paramref name="car"/> (also when it is chosen again).</summary>
    void Initialize(CarComponents car);

    /// <summary>The stickers screen drops an unapplied sticker here; the others have nothing to undo.</summary>
    void Deinitialize() { }

    /// <summary>The performance screen hides its carousel's part models here.</summary>
    void HideUpgradeParts() { }
}
