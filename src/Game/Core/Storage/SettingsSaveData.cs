namespace ZuvoDiri.Core.Storage;

/// <summary>The stored settings (preference "SaveDataSettings"), written by the settings menu; members in this order.</summary>
public sealed class SettingsSaveData
{
    /// <summary>0 English, any other value Indonesian.</summary>
    public int selectedLanguage;
    public float sfxVolume = 1f;
    public float musicVolume = 1f;
    /// <summary>Graphics quality level.</summary>
    public int graphics;
}
