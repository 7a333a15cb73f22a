using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.NPC;

/// <summary>The visuals of one category: template paths of objects carrying an <c>NPCVisual</c>.</summary>
public sealed class NPCPrefab
{
    public NPCCategory category;
    public List<string> prefabs = [];

    /// <summary>The templates found for <see cref="prefabs"/>, in order; built by the catalogue at load.</summary>
    [JsonIgnore] public List<Template> templates = [];
}
