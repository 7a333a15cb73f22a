namespace ZuvoDiri.Engine.Rendering;

/// <summary>How much drawing the player's machine is asked for; see <see cref="GraphicsQuality"/>.</summary>
public enum GraphicsLevel
{
    Low,
    Medium,
    High,
}
