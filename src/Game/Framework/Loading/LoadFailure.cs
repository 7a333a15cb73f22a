namespace ZuvoDiri.Framework.Loading;

/// <summary>Why entering the city failed, and what it names (a folder, a scene or a data asset).</summary>
public sealed record LoadFailure(LoadFailure.Kind kind, string subject)
{
    public enum Kind { ContentMissing, SceneListUnreadable, SceneMissing }

    /// <summary>Text key of the player-facing explanation; its "{0}" takes <see cref="subject"/>.</summary>
    public string TextKey => kind switch
    {
        Kind.ContentMissing => "load_error_content_missing",
        Kind.SceneListUnreadable => "load_error_scene_list",
        _ => "load_error_scene_missing",
    };

    /// <summary>The explanation in English, for when the text tables themselves cannot be read.</summary>
    public string FallbackText => kind switch
    {
        Kind.ContentMissing => "The game's content folder is missing: {0}",
        Kind.SceneListUnreadable => "The list of city scenes (\"{0}\") is missing or cannot be read.",
        _ => "The scene \"{0}\" is not part of this build.",
    };
}
