/*
 * Names the tuning screens; Performance is zero, hence the default state.
 */
namespace ZuvoDiri.Garage.GarageModule;

public enum TuningState { Performance = 0, Appearance = 1, Stickers = 2, Wheels = 3 }
