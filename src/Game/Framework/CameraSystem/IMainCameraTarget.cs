namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>
/// What the follow cameras need of the player: the visual the view orbits (the model, not the physics body) and the
/// vehicle ridden now, whose heading the camera swings behind. The player character implements it; test scenes use
/// a dummy.
/// </summary>
public interface IMainCameraTarget
{
    /// <summary>The followed visual, or null while there is none.</summary>
    Transform? cameraPivot { get; }

    /// <summary>The ridden vehicle's transform; null on foot.</summary>
    Transform? riddenVehicle { get; }
}
