using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Scenes.Kit;

/// <summary>Where the gameplay rig puts the player and the scooter, and what it leaves out.</summary>
public sealed class GameplayRigOptions
{
    /// <summary>The ground point under the parked scooter.</summary>
    public Vector3 scooterGround;
    /// <summary>Degrees about y; 0 faces +z.</summary>
    public float scooterYaw;
    /// <summary>Ground point where the player stands; null puts them half a metre out from the scooter's left exit.</summary>
    public Vector3? playerGround;
    /// <summary>Degrees about y; null faces the scooter.</summary>
    public float? playerYaw;

    public Color sky = HazePreset.CityColour;
    public float farClip = 600f; // metres
    public float nearClip = 0.3f;
    public bool solidClear;

    /// <summary>The touch controls; a scene without them may set <see cref="actionKeys"/> for Q and E.</summary>
    public bool hud = true;
    /// <summary>Q and E act at any distance, without the HUD's buttons.</summary>
    public bool actionKeys;
    /// <summary>A cargo place on the scooter's rack.</summary>
    public bool cargoRack = true;
    /// <summary>The sound control and its music for this scene name (none plays when the scene has no entry).</summary>
    public bool sound = true;
    /// <summary>The idle variations on the player's visual; the scene starts their standing-still watch.</summary>
    public bool idles;
}
