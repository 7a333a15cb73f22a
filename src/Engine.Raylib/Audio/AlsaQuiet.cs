using System.Runtime.InteropServices;

namespace ZuvoDiri.Engine.Raylib.Audio;

/// <summary>
/// Without a sound card, ALSA prints some thirty lines to stderr while the audio device looks for one. Their own
/// error handler set to a silent one leaves the device's single "no sound output" line to tell the story.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return; // no ALSA, nothing to quieten
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&Silent);
        // The library stays loaded: the handler lives in it, and the audio backend opens the same one.
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Silent(byte* file, int line, byte* function, int err, byte* fmt) { }
}
