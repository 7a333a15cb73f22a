namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The body's exchangeable add-ons the appearance screen browses one by one.</summary>
public enum BodyPartKind { Spoiler = 0, Muffler = 1, RoofRack = 2, Scoop = 3 }
