using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// The spot lights of one camera pass, as the lighting library's uniforms: gathered once per pass, set once per
/// program, cookies bound to their units at every program switch.
/// </summary>
internal sealed class SpotLights
{
    const int Max = RenderSystem.MaxSpotLights;
    readonly List<Light> lights = [];
    readonly Vector4[] position = new Vector4[Max], direction = new Vector4[Max], color = new Vector4[Max], right = new Vector4[Max], up = new Vector4[Max];
    readonly uint[] cookies = new uint[Max];
    static readonly string[] cookieNames = ["zd_SpotCookie0", "zd_SpotCookie1", "zd_SpotCookie2", "zd_SpotCookie3"];
    int count;

    public static bool IsCookie(string uniform) => uniform.StartsWith("zd_SpotCookie", StringComparison.Ordinal);

    public void Gather(Camera cam, RenderSystem system)
    {
        system.SelectSpotLights(cam, lights);
        count = lights.Count;
        for (int i = 0; i < count; i++)
        {
            var l = lights[i];
            var t = l.transform;
            float half = Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            var c = l.color * l.intensity;
            var cookie = l.cookie != null && RaylibTextures.Resolve(l.cookie) is { } gpu ? gpu.Id : 0u;
            position[i] = new Vector4(t.position, l.range);
            direction[i] = new Vector4(t.forward, MathF.Cos(half));
            color[i] = new Vector4(c.r, c.g, c.b, cookie != 0 ? 1f : 0f);
            right[i] = new Vector4(t.right, MathF.Tan(half));
            // Our images keep their top row first, render textures their bottom: the cookie's top row at the cone's top.
            up[i] = new Vector4(l.cookie is RenderTexture ? t.up : -t.up, 0f);
            cookies[i] = cookie != 0 ? cookie : Rlgl.GetTextureIdDefault();
        }
        lights.Clear();
    }

    public void SetValues(GpuProgram p)
    {
        if (!p.uniforms.ContainsKey("zd_SpotCount")) return;
        p.SetVector("zd_SpotCount", new Vector4(count, 0f, 0f, 0f));
        p.SetVectorArray(p.spotPosition, position, count);
        p.SetVectorArray(p.spotDirection, direction, count);
        p.SetVectorArray(p.spotColor, color, count);
        p.SetVectorArray(p.spotRight, right, count);
        p.SetVectorArray(p.spotUp, up, count);
    }

    public void BindCookies(GpuProgram p)
    {
        if (!p.textureUnits.ContainsKey(cookieNames[0])) return;
        for (int i = 0; i < Max; i++) p.BindTexture(cookieNames[i], i < count ? cookies[i] : Rlgl.GetTextureIdDefault());
    }
}
