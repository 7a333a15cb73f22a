using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Asks the platform's render device to draw the world at the render hook.</summary>
public sealed class RenderSystem : EngineSystem
{
    public override int Order => 0;

    protected internal override void OnRender() => Runtime.Current.Devices.Get<IRenderDevice>().RenderScene();
}
