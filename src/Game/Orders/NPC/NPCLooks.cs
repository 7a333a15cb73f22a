using System.Globalization;

namespace ZuvoDiri.NPC;

/// <summary>
/// The authored looks of the NPC visuals ("NPC/NPCLooks"): clothes, skin, hair and height per visual, so that a
/// street of customers is not one body cloned. Colours are "#RRGGBB".
/// </summary>
public sealed class NPCLooks
{
    public const string AssetPath = "NPC/NPCLooks";

    public List<Look> looks = [];

    public sealed class Look
    {
        public string name = "";
        public bool female;
        public string skin = "#C48F66";
        public string top = "#3070A0";
        public string bottom = "#2A2E3A";
        public string shoes = "#1A1412";
        public string hair = "#1C1714";
        /// <summary>"short", "long", "bun", "cap", "hijab" or "bald".</summary>
        public string hairStyle = "short";
        /// <summary>Scale of the whole body; 1 is a 1.75 m person.</summary>
        public float height = 1f;
    }

    /// <summary>"#RRGGBB" as a colour; grey (with a warning) when unreadable.</summary>
    public static Color ParseColor(string? text, string owner)
    {
        if (text is { Length: 7 } && text[0] == '#'
            && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            return new Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
        Log.Warn($"[NPCLooks] \"{owner}\" has the unreadable colour \"{text}\"; grey is used.");
        return new Color(0.5f, 0.5f, 0.5f);
    }
}
