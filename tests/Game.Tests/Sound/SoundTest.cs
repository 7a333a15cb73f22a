using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Game.Tests.Sound;

/// <summary>The sound object with the game's settings asset, and silent clips of a chosen length.</summary>
public abstract class SoundTest : GameTest
{
    protected static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 22050)], 1, 22050);

    protected static GlobalSoundControl Sound() => GlobalSoundControl.CreateInstance();
}
