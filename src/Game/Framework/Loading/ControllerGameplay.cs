using System.Collections;

namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// Base of the scene controllers that build their state after the gameplay scenes are loaded. The loader (or
/// <see cref="StartFromGameplay"/>) runs <see cref="OnSceneLoaded"/> on every controller, then
/// <see cref="OnSceneLoadedPass1"/> on every one, then <see cref="OnSceneLoadedPass2"/>; each routine ends before the
/// next controller's starts, so a pass may rely on everything the earlier passes and controllers set up.
/// </summary>
public abstract class ControllerGameplay : Behaviour
{
    public virtual IEnumerator OnSceneLoaded()
    {
        yield break;
    }

    public virtual IEnumerator OnSceneLoadedPass1()
    {
        yield break;
    }

    public virtual IEnumerator OnSceneLoadedPass2()
    {
        yield break;
    }
}
