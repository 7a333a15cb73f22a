namespace ZuvoDiri.Garage.GarageModule;

public enum EngineType { i4 = 0, i6 = 1, V6 = 2, V8 = 3 }

public enum DriveType { FWD = 0, RWD = 1, AWD = 2 }

public enum TireType { Road = 0, Sport = 1, Drag = 2, Drift = 3, Offroad = 4 }

public enum Side { Front = 0, Rear = 1 }

public enum EngineState { Off = 0, On = 1, Starting = 2 }

/// <summary>Handler of the car module's events with one flag.</summary>
public delegate void DelegateBool(bool value);

/// <summary>Handler of the car module's events with one number.</summary>
public delegate void DelegateFloat(float value);
