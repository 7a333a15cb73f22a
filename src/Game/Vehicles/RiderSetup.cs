namespace ZuvoDiri.Vehicles;

/// <summary>Start of an engine run for the player character: the delivery item templates registered.</summary>
public static class RiderSetup
{
    public static void BeforeFirstScene() => DeliveryItemTemplates.Register();
}
