using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.DayNight;

/// <summary>Speeds of the animated shader values and the global textures the city's materials sample.</summary>
public sealed class GameShadersSettings
{
    public float riverWaveSpeed = 0.1f; // cycles per second
    public float treesWindChangeSpeed = 0.01f; // how fast the extra wind eases to its target
    public float treesWindMinSpeed = 1f; // cycles per second with no extra wind
    public float treesWindMaxSpeed = 1f; // cycles per second at full extra wind
    [JsonIgnore] public Texture? globalTerrainMaskNoise;
    [JsonIgnore] public Texture? globalPuddlesTexture;
    [JsonIgnore] public Texture? asphaltReflectionsNoise;
    [JsonIgnore] public Texture? asphaltReflectionsNoiseFar;
    [JsonIgnore] public Texture? asphaltRepairTexture;
    [JsonIgnore] public Texture? globalPaintNoise;
}
