using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>One prop offer of the editor: its template (by resource path), list picture and price.</summary>
public sealed class HousePropPrefab
{
    /// <summary>Kept for the scene's look-ups; spawning goes through <see cref="path"/>.</summary>
    public Template? prop;
    public string path = "";
    public Texture? sprite;
    public int price;

    public Template? GetPrefab() => Resources.LoadOptional<Template>(path);
}
