namespace ZuvoDiri.Engine.Core;

/// <summary>
/// The platform's devices by interface (drawing, audio, input sources). The headless platform registers null twins,
/// so engine code can always ask and never has to know which host it runs on.
/// </summary>
public sealed class DeviceRegistry
{
    readonly Dictionary<Type, object> devices = [];

    public void Register<T>(T device) where T : class => devices[typeof(T)] = device;

    public T? Find<T>() where T : class => devices.TryGetValue(typeof(T), out var d) ? (T)d : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} registered; the platform must register one in Initialize.");
}
