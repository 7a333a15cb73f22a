namespace ZuvoDiri.World;

/// <summary>Traffic spawn timing as authored; stored with the content, not read by the game.</summary>
public sealed class RoadSpawnSettings
{
    public float spawnCarsMinTime = 2f; // seconds
    public float spawnCarsMaxTime = 10f; // seconds
    public float spawnPauseMinTime = 20f; // seconds
    public float spawnPauseMaxTime = 30f; // seconds
    public float minimalSpeed;
}
