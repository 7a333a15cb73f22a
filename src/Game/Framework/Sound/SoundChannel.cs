namespace ZuvoDiri.Framework.Sound;

/// <summary>The mixer channels, an index into <see cref="GlobalSoundSettings.channels"/>.</summary>
public enum SoundChannel
{
    SFX = 0,
    Music = 1,
    NPC = 2,
    Bike = 3,
}
