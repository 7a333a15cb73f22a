namespace ZuvoDiri.Engine.Rendering;

/// <summary>Draws the scene's cameras, shapes and labels; the headless twin draws nothing.</summary>
public interface IRenderDevice
{
    void RenderScene();
}

public sealed class NullRenderDevice : IRenderDevice
{
    public void RenderScene() { }
}
