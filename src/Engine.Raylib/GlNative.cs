using System.Runtime.InteropServices;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// GL entry points raylib does not expose, looked up in the system's GL library: glFlush (hands what is submitted to
/// the rasteriser without waiting), glFinish (blocks until everything submitted is drawn, so frame statistics can time
/// the rasteriser apart from the swap), glGetString (which renderer the window got) and glEnable/glDisable (switching
/// multisampling of a window that has the samples) and glBlitFramebuffer (a kept picture copied over the window).
/// </summary>
internal static unsafe class GlNative
{
    const uint GlRenderer = 0x1F01;
    const uint GlMultisample = 0x809D;

    static delegate* unmanaged<void> finish;
    static delegate* unmanaged<void> flush;
    static delegate* unmanaged<uint, byte*> getString;
    static delegate* unmanaged<uint, void> enable;
    static delegate* unmanaged<uint, void> disable;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit;
    static bool looked;

    public static void Finish()
    {
        Look();
        if (finish != null) finish();
    }

    public static void Flush()
    {
        Look();
        if (flush != null) flush();
    }

    /// <summary>
    /// Copies a w x h rectangle from the bound read framebuffer to the bound draw framebuffer, pixel for pixel;
    /// false when the GL has no such call.
    /// </summary>
    public static bool Blit(int w, int h)
    {
        Look();
        if (blit == null) return false;
        blit(0, 0, w, h, 0, 0, w, h, 0x4000 /* colour */, 0x2600 /* nearest */);
        return true;
    }

    /// <summary>Multisampling on or off; only a window made with samples draws with them.</summary>
    public static void SetMultisample(bool on)
    {
        Look();
        if (on && enable != null) enable(GlMultisample);
        else if (!on && disable != null) disable(GlMultisample);
    }

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null when it cannot be asked.</summary>
    public static string? Renderer()
    {
        Look();
        return getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
    }

    /// <summary>A renderer name that is a CPU rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Before a window exists: whether the GL it will get is surely a software one (Mesa told so, or a Linux machine
    /// with no GPU device node at all).
    /// </summary>
    public static bool SoftwareExpected()
    {
        string? always = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        string? driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux()) return false;
        bool renderNode = Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        bool nvidia = File.Exists("/dev/nvidia0");
        return !renderNode && !nvidia;
    }

    static void Look()
    {
        if (looked) return;
        looked = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glFinish", out var f)) finish = (delegate* unmanaged<void>)f;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var fl)) flush = (delegate* unmanaged<void>)fl;
            if (NativeLibrary.TryGetExport(lib, "glGetString", out var g)) getString = (delegate* unmanaged<uint, byte*>)g;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var e)) enable = (delegate* unmanaged<uint, void>)e;
            if (NativeLibrary.TryGetExport(lib, "glDisable", out var d)) disable = (delegate* unmanaged<uint, void>)d;
            if (NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out var b)) blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)b;
            if (finish != null) return;
        }
        Log.WarnOnce("GlNative.Missing", "[RaylibPlatform] The GL library was not found; frame statistics count the flush in the swap.");
    }
}
