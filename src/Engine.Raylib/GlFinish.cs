using System.Runtime.InteropServices;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// glFinish, which raylib does not expose: blocks until the driver has drawn everything submitted, so the
/// rasteriser's share of a frame can be timed apart from the swap. Only frame statistics use it.
/// </summary>
internal static unsafe class GlFinish
{
    static delegate* unmanaged<void> finish;
    static bool looked;

    public static void Run()
    {
        if (!looked)
        {
            looked = true;
            finish = Find();
        }
        if (finish != null) finish();
    }

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                return (delegate* unmanaged<void>)f;
        Log.WarnOnce("GlFinish.Missing", "[RaylibPlatform] glFinish not found; the frame's flush is counted in its swap.");
        return null;
    }
}
