using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>One room of a house, in the order of the customisation record's rooms.</summary>
public sealed class HouseRoom
{
    /// <summary>Where the camera looks from while this room is edited.</summary>
    public Transform? customizationCamPos;
    public Renderer[] wallMesh = [];
    public Renderer[] floorMesh = [];
    public GameObject? objDoor;
    public GameObject?[] objWindow = [];
}
