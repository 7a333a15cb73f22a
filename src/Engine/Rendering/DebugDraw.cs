using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>One debug line and the game time (s) after which it is no longer drawn.</summary>
public readonly record struct DebugLine(Vector3 from, Vector3 to, Color color, float until);

/// <summary>
/// Debug lines drawn by every camera over the scene: a line with no duration shows for the frame it was added in, one
/// with a duration (game seconds) until that much time has passed. Headless they are kept and expire the same way,
/// so tests can read them.
/// </summary>
public static class DebugDraw
{
    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        RenderSystem.Current.AddDebugLine(new DebugLine(from, to, color, Time.time + MathF.Max(0f, duration)));

    /// <summary>A line from <paramref name="start"/> along <paramref name="direction"/> (its length is the line's).</summary>
    public static void Ray(Vector3 start, Vector3 direction, Color color, float duration = 0f) =>
        Line(start, start + direction, color, duration);

    /// <summary>The lines the next frame draws.</summary>
    public static IReadOnlyList<DebugLine> Lines => RenderSystem.Current.DebugLines;
}
