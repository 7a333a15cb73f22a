namespace ZuvoDiri.Framework.Sound;

/// <summary>The music of each scene.</summary>
public sealed class BGMConfiguration
{
    public List<SceneBGMData> BGMData = [];
}
