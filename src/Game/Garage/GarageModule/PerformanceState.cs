/*
 * Keys the performance screen's section buttons and boxes, one value per section.
 */
namespace ZuvoDiri.Garage.GarageModule;

public enum PerformanceState { Engine = 0, Transmission = 1, Brakes = 2, Tires = 3, Weight = 4, DriveType = 5, Suspension = 6 }
