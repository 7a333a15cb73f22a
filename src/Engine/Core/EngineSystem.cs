namespace ZuvoDiri.Engine.Core;

/// <summary>
/// An engine-side service with hooks into the frame (UI events, tweens, drawing, audio). Systems run in ascending
/// <see cref="Order"/> at each hook. Game code uses behaviours, not systems.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After input is polled, before any Update (the UI event system dispatches here).</summary>
    protected internal virtual void OnFrameStart() { }

    /// <summary>After routines resumed, before LateUpdate (tweens advance here).</summary>
    protected internal virtual void OnAfterRoutines() { }

    /// <summary>After LateUpdate, before drawing (audio mixing, camera culling preparation).</summary>
    protected internal virtual void OnBeforeRender() { }

    /// <summary>Drawing, between the platform's begin and end of frame: 3D cameras first, canvases after.</summary>
    protected internal virtual void OnRender() { }

    /// <summary>After deferred destroys and scene loads.</summary>
    protected internal virtual void OnEndOfFrame() { }

    protected internal virtual void OnShutdown() { }
}
