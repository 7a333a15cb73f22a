using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.NPC;

/// <summary>
/// One named NPC of the catalogue. Ids of 10 or less are the order customers; ids from 1000 up are never in the
/// catalogue and stand for transient senders dressed as pedestrians (1000 + the visual's index).
/// </summary>
public sealed class NPCData
{
    public const int MaxOrderNPCId = 10;
    public const int TransientSenderIdBase = 1000;

    [JsonInclude] int npcId;
    [JsonInclude] NPCType npcType;
    [JsonInclude] NPCGender npcGender;
    // A text key, so the name follows the language; a plain name without a key shows as written.
    [JsonInclude] string npcName = "";
    [JsonInclude] string locationId = "";
    [JsonInclude] string prefabPath = "";
    Texture? profileImg;

    [JsonIgnore] public int NPCId { get => npcId; set => npcId = value; }
    [JsonIgnore] public NPCType NPCType { get => npcType; set => npcType = value; }
    [JsonIgnore] public NPCGender NPCGender { get => npcGender; set => npcGender = value; }

    /// <summary>The display name in the current language; set it to a text key or a plain name.</summary>
    [JsonIgnore]
    public string NPCName
    {
        get => string.IsNullOrEmpty(npcName) ? "" : LanguageController.GetText(npcName);
        set => npcName = value ?? "";
    }

    /// <summary>The text key (or plain name) as authored.</summary>
    [JsonIgnore] public string NPCNameKey => npcName;

    /// <summary>Object name of the city location that is the NPC's home.</summary>
    [JsonIgnore] public string LocationId { get => locationId; set => locationId = value ?? ""; }

    /// <summary>Template path of the NPC's own visual; empty gives no pooled actor.</summary>
    [JsonIgnore] public string PrefabPath { get => prefabPath; set => prefabPath = value ?? ""; }

    /// <summary>The portrait of the quest list: drawn once from the NPC's own visual (see <see cref="NPCPortraits"/>).</summary>
    [JsonIgnore]
    public Texture? ProfileImg
    {
        get => profileImg ??= NPCPortraits.Get(this);
        set => profileImg = value;
    }

    public bool IsOrderNPC => npcId <= MaxOrderNPCId;

    public override string ToString() => $"NPC {npcId} ({npcName})";
}
