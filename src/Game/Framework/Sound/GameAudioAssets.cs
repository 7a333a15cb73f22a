using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// Registers the game's clips made in code and its mixer with Resources, at the start of each engine run. Files under
/// content/ at the same paths take precedence.
/// </summary>
public static class GameAudioAssets
{
    public const string MixerPath = "Audio/MainMixer";

    /// <summary>The groups under Master, each exposing "&lt;name&gt;Volume".</summary>
    public static readonly string[] MixerGroups = ["Music", "SFX", "NPC", "Bike"];

    public static void Register()
    {
        foreach (var path in ProceduralClips.Paths) Resources.RegisterAsset(path, () => ProceduralClips.Create(path));
        Resources.RegisterAsset(MixerPath, () => CreateMixer(Path.GetFileName(MixerPath)));
    }

    public static AudioMixer CreateMixer(string name)
    {
        var mixer = new AudioMixer(name);
        foreach (var group in MixerGroups) mixer.AddGroup(group, null, group + "Volume");
        return mixer;
    }
}
