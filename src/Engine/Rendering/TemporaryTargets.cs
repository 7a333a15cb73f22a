using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The pool behind <see cref="RenderTexture.GetTemporary"/>: a released target is handed out again for the same size
/// and depth, and freed once it has lain unused for <see cref="IdleFrames"/> frames.
/// </summary>
public sealed class TemporaryTargets
{
    public const int IdleFrames = 120;

    readonly List<(RenderTexture rt, int releasedAt)> free = [];
    readonly HashSet<RenderTexture> lent = [];

    public int FreeCount => free.Count;
    public int LentCount => lent.Count;

    public RenderTexture Get(int width, int height, int depth)
    {
        for (int i = 0; i < free.Count; i++)
        {
            var rt = free[i].rt;
            if (!rt.IsAlive) continue;
            if (rt.width != width || rt.height != height || rt.depth != depth) continue;
            free.RemoveAt(i);
            lent.Add(rt);
            return rt;
        }
        var made = new RenderTexture(width, height, depth) { name = "Temporary" };
        lent.Add(made);
        return made;
    }

    /// <summary>Back into the pool; a target the pool did not lend is destroyed instead.</summary>
    public void Release(RenderTexture rt)
    {
        if (rt == null) return;
        if (!lent.Remove(rt))
        {
            if (free.Exists(f => ReferenceEquals(f.rt, rt))) return; // released twice
            EngineObject.Destroy(rt);
            return;
        }
        free.Add((rt, Time.frameCount));
    }

    internal void EndOfFrame()
    {
        int now = Time.frameCount;
        for (int i = free.Count - 1; i >= 0; i--)
        {
            if (free[i].rt.IsAlive && now - free[i].releasedAt < IdleFrames) continue;
            if (free[i].rt.IsAlive) EngineObject.Destroy(free[i].rt);
            free.RemoveAt(i);
        }
    }
}
