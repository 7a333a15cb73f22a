using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>One offer of a house's material list; a record's material id is its index in that list.</summary>
public sealed class HouseMaterial
{
    public Material? material;
    /// <summary>The picture shown in the editor's offer list.</summary>
    public Texture? uiTexture;
    /// <summary>The object offered, for doors and windows.</summary>
    public Template? prefab;
}
