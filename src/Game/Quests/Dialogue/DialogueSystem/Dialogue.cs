using System.Text.Json.Serialization;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Quests.Dialogue.DialogueSystem;

/// <summary>
/// One speaker's turn (a line): its pages as localisation keys, typed one after another. A speaker holding "_" is a
/// key, one holding "player" in any case is the player, an empty one has no name.
/// </summary>
public sealed class Dialogue
{
    public const string CharacterPlaceholder = "[Character]";
    public const string KarakterPlaceholder = "[Karakter]";

    public string Speaker = "";
    public bool IsMonologue;
    public List<string> TextLines = [];
    public List<DialogueOption> Options = [];

    /// <summary>Played as the player's line (whatever the name shown).</summary>
    [JsonIgnore]
    public bool IsPlayer => (Speaker ?? "").Contains("player", StringComparison.OrdinalIgnoreCase);

    [JsonIgnore]
    public string SpeakerTranslated
    {
        get
        {
            if (string.IsNullOrEmpty(Speaker)) return "";
            if (Speaker.Contains('_', StringComparison.Ordinal)) return LanguageController.GetText(Speaker, true);
            if (IsPlayer) return PlayerName;
            return Speaker;
        }
    }

    /// <summary>One shown text per page, made afresh: italics for a monologue, quoted italics outside them for a
    /// flashback speaker, the player's name for the placeholders.</summary>
    public List<string> GetTextLinesTranslated()
    {
        var list = new List<string>();
        foreach (var key in TextLines ?? [])
        {
            string text = LanguageController.GetText(key, true);
            if (IsMonologue) text = "<i>" + text + "</i>";
            if ((Speaker ?? "").Contains("flashback", StringComparison.Ordinal)) text = "<i>\"" + text + "\"</i>";
            if (text.Contains(CharacterPlaceholder, StringComparison.Ordinal) || text.Contains(KarakterPlaceholder, StringComparison.Ordinal))
            {
                string name = PlayerName;
                text = text.Replace(CharacterPlaceholder, name, StringComparison.Ordinal).Replace(KarakterPlaceholder, name, StringComparison.Ordinal);
            }
            list.Add(text);
        }
        return list;
    }

    /// <summary>Replaces the line's answers with the list itself; the change stays in the loaded library.</summary>
    public void SetCustomOptions(List<DialogueOption> options) => Options = options;

    // The player chose the name: a "<" in it would open markup inside a typed page.
    static string PlayerName => (ProfileData.data?.playerName ?? "").Replace("<", "\u2039", StringComparison.Ordinal);
}
