using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A rim model: its colour is a value of its own renderer ("_Color"), so rims share one material.</summary>
public sealed class Rim : Behaviour
{
    public MeshRenderer? rimRenderer;
    readonly MaterialPropertyBlock block = new();

    public void FindRenderer() => rimRenderer = GetComponent<MeshRenderer>();

    public void SetRimsColor(Color c)
    {
        if (rimRenderer == null) FindRenderer();
        if (rimRenderer == null) return;
        rimRenderer.GetPropertyBlock(block);
        block.SetColor(Material.ColorProperty, c);
        rimRenderer.SetPropertyBlock(block);
    }

    public Color RimsColor
    {
        get
        {
            if (rimRenderer == null) return Color.white;
            rimRenderer.GetPropertyBlock(block);
            return block.GetColor(Material.ColorProperty);
        }
    }
}
