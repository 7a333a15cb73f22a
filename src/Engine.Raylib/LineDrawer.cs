/*
 * Draws world-space lines with raylib's immediate batch, either as textured ribbons turned to the
 * camera or as plain debug lines. Both public methods flush the batch, swap in the camera's
 * matrices, queue their vertices, flush again and put the old matrices back. For ribbons, Draw
 * first fills the frustum planes, then Ribbon builds the quads of one line and sends their corners
 * through Vertex. The scratch arrays and the remembered colour are shared between calls, so an
 * instance serves one draw at a time.
 */
using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// Line renderers as camera-facing ribbons through raylib's immediate batch, with the camera's matrices. Segments
/// outside the view are left out: a map's road lines span the city, the map camera sees a few streets of them.
/// </summary>
internal sealed class LineDrawer
{
    /// <summary>
    /// Unit vectors across the ribbon, one per point, rewritten for every line.
    /// </summary>
    Vector3[] sides = new Vector3[64];
    Vector3[] points = new Vector3[64];
    readonly System.Numerics.Plane[] planes = new System.Numerics.Plane[6];

    public void Draw(List<LineRenderer> lines, Camera cam, Vector3 camPos)
    {
        // The batch is drawn with the matrices set at flush time, so whatever is already queued
        // must go out before they change.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // System.Numerics matrices are for row vectors and raylib's for column vectors, hence the
        // transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.worldToCameraMatrix));
        Rlgl.DisableBackfaceCulling();
        GeometryUtility.CalculateFrustumPlanes(cam.ViewProjection, planes);
        foreach (var lr in lines) Ribbon(lr, camPos);
        // The ribbons are only queued until here; restoring the matrices first would draw them in
        // the wrong place.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Thin lines over the scene, depth-tested, in the camera's matrices.</summary>
    public void DrawDebugLines(IReadOnlyList<DebugLine> debugLines, Camera cam)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.worldToCameraMatrix));
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < debugLines.Count; i++)
        {
            var l = debugLines[i];
            Rlgl.Color4ub(l.color.R8, l.color.G8, l.color.B8, l.color.A8);
            Rlgl.Vertex3f(l.from.X, l.from.Y, l.from.Z);
            Rlgl.Vertex3f(l.to.X, l.to.Y, l.to.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    void Ribbon(LineRenderer lr, Vector3 camPos)
    {
        int n = lr.WorldPositions(ref points);
        // Taken after the call, which may have replaced the array through the ref.
        var pts = points;
        if (n < 2) return;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
        if (sides.Length < n) sides = new Vector3[n * 2];
        for (int i = 0; i < n; i++)
        {
            // The clamped neighbours give an end point the direction of its only segment and an
            // inner point that of both: with three points, the middle one uses pts[2] - pts[0].
            var prev = pts[Math.Max(i - 1, 0)];
            var next = pts[Math.Min(i + 1, n - 1)];
            var tangent = next - prev;
            var toCam = camPos - pts[i];
            var side = Vector3.Cross(tangent, toCam);
            // The cross product vanishes when the line points at the camera or the neighbours
            // coincide; normalizing it would give NaN.
            sides[i] = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
        }
        var tex = lr.sharedMaterial?.mainTexture;
        uint texId = tex != null && RaylibTextures.Resolve(tex) is { } gpu ? gpu.Id : Rlgl.GetTextureIdDefault();
        var tint = lr.sharedMaterial?.color ?? Mathematics.Color.white;
        Rlgl.SetTexture(texId);
        // Quads: four corners a segment, and the colour set only when it changes (a road line keeps one): the
        // map's ribbons are thousands of native calls a frame.
        Rlgl.Begin(DrawMode.Quads);
        // Other drawing may have changed the batch's colour since the last ribbon, so the first
        // vertex must send its own.
        hasColour = false;
        float run = 0f;
        for (int i = 0; i + 1 < n; i++)
        {
            float seg = Vector3.Distance(pts[i], pts[i + 1]);
            // Shares of the whole length, used for width, colour and texture u: segments of 3 and
            // 1 give 0 to 0.75, then 0.75 to 1.
            float t0 = total > 0 ? run / total : 0f, t1 = total > 0 ? (run + seg) / total : 1f;
            // Advanced before the view test, so a skipped segment still counts for those after it.
            run += seg;
            var a0 = pts[i] + sides[i] * (lr.WidthAt(t0) * 0.5f);
            var a1 = pts[i] - sides[i] * (lr.WidthAt(t0) * 0.5f);
            var b0 = pts[i + 1] + sides[i + 1] * (lr.WidthAt(t1) * 0.5f);
            var b1 = pts[i + 1] - sides[i + 1] * (lr.WidthAt(t1) * 0.5f);
            // The box grows by the larger half width, so a ribbon whose centre line is just
            // outside the view is kept.
            float reach = MathF.Max(lr.WidthAt(t0), lr.WidthAt(t1)) * 0.5f;
            var box = Mathematics.Bounds.FromMinMax(Vector3.Min(pts[i], pts[i + 1]) - new Vector3(reach), Vector3.Max(pts[i], pts[i + 1]) + new Vector3(reach));
            if (!GeometryUtility.TestPlanesAABB(planes, box)) continue;
            var c0 = lr.ColorAt(t0) * tint;
            var c1 = lr.ColorAt(t1) * tint;
            // The two triangles a0 a1 b1 and a0 b1 b0.
            Vertex(a0, c0, t0, 0f); Vertex(a1, c0, t0, 1f); Vertex(b1, c1, t1, 1f); Vertex(b0, c1, t1, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    bool hasColour;
    Mathematics.Color colour;

    void Vertex(Vector3 p, Mathematics.Color c, float u, float v)
    {
        if (!hasColour || c != colour)
        {
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            colour = c;
            hasColour = true;
        }
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
