namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// Values of the rider controllers' integer "State": the one list of them. Each value selects one state from any
/// other; clips that do not loop hold their last pose until "State" changes. The numbers are the player facade's
/// state list, so the facade sends its own enum values unchanged.
/// </summary>
public static class RiderStates
{
    public const int Idle = 0;
    public const int Idle1 = 1; // looks around
    public const int Idle2 = 2; // stretches
    public const int Idle3 = 3; // checks the phone
    public const int Walk = 10; // idle-walk-run blend on "WalkSpeed" (0, 1, 2)
    public const int Run = 11;
    public const int FastRun = 12; // walk-run blend on "WalkToSprint" (0, 1)
    public const int BikeEnterLeft = 20;
    public const int BikeExitLeft = 21;
    public const int BikeEnterRight = 22;
    public const int BikeExitRight = 23;
    public const int BikeStop = 30;
    public const int BikeStart = 31;
    public const int BikeStopped = 32;
    public const int BikeSitting = 40; // steering blend on "SteerBlend" (0 left, 0.5 straight, 1 right)
    public const int BikeReversing = 41;
    public const int BoxPickGround = 50;
    public const int BoxPutGround = 51;
    public const int BoxPickFront = 52;
    public const int BoxPutFront = 53;
    public const int BoxIdle = 54;
    public const int BoxWalk = 55;
    public const int PackageGive = 56;
    public const int PackageReceive = 57;
    public const int Squat = 60;
    public const int Jump = 64;

    /// <summary>Animator parameter names.</summary>
    public const string StateParameter = "State";
    public const string WalkSpeedParameter = "WalkSpeed";
    public const string WalkToSprintParameter = "WalkToSprint";
    public const string SteerBlendParameter = "SteerBlend";
    public const string BikeTypeParameter = "BikeType";
    public const string IsInMainMenuParameter = "IsInMainMenu";
    public const string RandomIdleParameter = "RandomIdle";
    public const string IdleVariationParameter = "IdleVariation";

    /// <summary>Clip event names: "End" carries the clip's name, "AnimEvent" an id below.</summary>
    public const string EndEvent = "End";
    public const string AnimEvent = "AnimEvent";
    public const string CargoAttachDetach = "CargoAttachDetach";
    public const string ItemAttachDetach = "ItemAttachDetach";

    /// <summary>Sent as a message of its own, partway through getting on.</summary>
    public const string TriggerBikeSittingEarly = "TriggerBikeSittingEarly";
}
