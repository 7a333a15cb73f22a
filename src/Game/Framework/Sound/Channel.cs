namespace ZuvoDiri.Framework.Sound;

/// <summary>One mixer channel: its lower-case name ("sfx", "music") and the mixer's exposed volume parameter.</summary>
public sealed class Channel
{
    public string name = "";
    public string param_volume = "";
}
