namespace ZuvoDiri.Engine.Rendering;

/// <summary>A texture a camera draws into; read back with the render device.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public void Resize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
        version++;
    }
}
