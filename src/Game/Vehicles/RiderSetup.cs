namespace ZuvoDiri.Vehicles;

/// <summary>Start of an engine run for the player character: its statics cleared, the delivery item templates registered.</summary>
public static class RiderSetup
{
    public static void BeforeFirstScene()
    {
        PlayerCharacter.ResetForNewEngine();
        CameraLink.ResetForNewEngine();
        CargoController.Instance = null;
        DeliveryItemTemplates.Register();
    }
}
