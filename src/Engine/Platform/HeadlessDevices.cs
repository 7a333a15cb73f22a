using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Platform;

/// <summary>
/// Registers the null twin of every device interface and the engine's frame systems, so engine code finds them on
/// any host. A window platform calls this first, then registers its real devices over the twins.
/// </summary>
public static class HeadlessDevices
{
    public static void RegisterAll(Runtime runtime)
    {
        // Rendering
        runtime.Devices.Register<Rendering.IRenderDevice>(new Rendering.NullRenderDevice());
        runtime.GetOrAddSystem<Rendering.RenderSystem>();
        Assets.Resources.RegisterLoader<Rendering.Texture2D>(Rendering.Texture2D.LoadFromContent);

        // Audio
        runtime.Devices.Register<Audio.IAudioDevice>(new Audio.NullAudioDevice());
        runtime.GetOrAddSystem<Audio.AudioSystem>();
        Audio.AudioAssets.RegisterLoaders();

        // Input
        runtime.Devices.Register<Input.IClipboard>(new Input.HeadlessClipboard());
        runtime.GetOrAddSystem<Input.InputFrameSystem>();

        // UI and text
        runtime.Devices.Register<UI.IUIDrawDevice>(new UI.NullUIDrawDevice());
        runtime.Devices.Register<Text.ITextDevice>(new Text.HeadlessTextDevice());
        runtime.GetOrAddSystem<UI.EventSystem>();
        runtime.GetOrAddSystem<UI.UISystem>();

        // Tweening and animation
        runtime.GetOrAddSystem<Tweening.TweenSystem>();
        runtime.GetOrAddSystem<Animation.AnimatorSystem>();

        // Physics
        runtime.GetOrAddSystem<Physics.PhysicsWorld>();
    }
}
