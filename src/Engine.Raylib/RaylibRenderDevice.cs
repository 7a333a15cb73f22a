using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;
using EngineColor = ZuvoDiri.Engine.Mathematics.Color;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// Draws the main camera's view of the shapes, then the labels. The world is +X right when looking along +Z, so the
/// view is mirrored on X relative to raylib's right-handed space.
/// </summary>
internal sealed class RaylibRenderDevice : IRenderDevice
{
    public void RenderScene()
    {
        var cam = Camera.main;
        if (cam != null)
        {
            Raylib_cs.Raylib.ClearBackground(ToRl(cam.backgroundColor));
            var c3 = new Camera3D
            {
                Position = Mirror(cam.Position),
                Target = Mirror(cam.Position + cam.Forward),
                Up = Mirror(cam.Up),
                FovY = cam.fieldOfView,
                Projection = CameraProjection.Perspective,
            };
            Raylib_cs.Raylib.BeginMode3D(c3);
            foreach (var s in EngineObject.FindAll<ShapeRenderer>())
            {
                var t = s.transform;
                var p = Mirror(t.position);
                var size = t.lossyScale;
                var col = ToRl(s.color);
                switch (s.shape)
                {
                    case ShapeKind.Box:
                        Raylib_cs.Raylib.DrawCube(p, size.X, size.Y, size.Z, col);
                        Raylib_cs.Raylib.DrawCubeWires(p, size.X, size.Y, size.Z, ToRl((s.color * 0.6f) with { a = 1 }));
                        break;
                    case ShapeKind.Plane:
                        Raylib_cs.Raylib.DrawPlane(p, new Vector2(size.X, size.Z), col);
                        break;
                    case ShapeKind.Sphere:
                        Raylib_cs.Raylib.DrawSphere(p, size.X * 0.5f, col);
                        break;
                }
            }
            Raylib_cs.Raylib.EndMode3D();
        }
        int h = Raylib_cs.Raylib.GetScreenHeight();
        foreach (var l in EngineObject.FindAll<ScreenLabel>())
            Raylib_cs.Raylib.DrawText(l.text, (int)l.x, h - (int)l.y - l.fontSize, l.fontSize, ToRl(l.color));
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    static Raylib_cs.Color ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
