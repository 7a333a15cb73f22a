/*
 * Supplies the audio device with playable handles for one clip, from its file or, when it has no
 * path, from its samples encoded as WAV. NewAlias reuses a returned alias or makes one from a base
 * sound loaded on first need, while NewStream opens a separate stream at each call. Dispose frees
 * what is kept here; streams belong to their callers.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Raylib.Audio;

/// <summary>
/// What the device decoded for one clip: the base sound that aliases share, and for clips made in code a WAV image in
/// native memory (raylib streams read it in place, so it must not move or go away while a stream lives).
/// </summary>
internal sealed unsafe class RaylibClipData(AudioClip clip) : IDisposable
{
    readonly Stack<Sound> idleAliases = new();
    /// <summary>
    /// Holds aliases in use as well as idle ones, so Dispose can unload those never returned.
    /// </summary>
    readonly List<Sound> allAliases = [];
    Sound? baseSound;
    byte* wav;
    int wavSize;

    public Sound? NewAlias()
    {
        if (idleAliases.Count > 0) return idleAliases.Pop();
        // A failed load leaves this null, so the next call tries again; the error is logged once
        // per clip name.
        baseSound ??= LoadBase();
        if (baseSound is not { } b || !Raylib_cs.Raylib.IsSoundValid(b)) return null;
        var alias = Raylib_cs.Raylib.LoadSoundAlias(b);
        allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => idleAliases.Push(alias);

    Sound? LoadBase()
    {
        Sound s;
        if (clip.filePath != null) s = Raylib_cs.Raylib.LoadSound(clip.filePath);
        else
        {
            EnsureWav();
            // The native side reads a C string, hence the closing zero; the extension selects the
            // decoder.
            fixed (byte* type = ".wav\0"u8)
            {
                var wave = Raylib_cs.Raylib.LoadWaveFromMemory((sbyte*)type, wav, wavSize);
                s = Raylib_cs.Raylib.LoadSoundFromWave(wave);
                // The sound has its own copy of the samples by now.
                Raylib_cs.Raylib.UnloadWave(wave);
            }
        }
        if (Raylib_cs.Raylib.IsSoundValid(s)) return s;
        Log.ErrorOnce($"RaylibAudio.Sound.{clip.name}", $"[RaylibAudioDevice] Clip \"{clip.name}\" could not be decoded; it plays silently.");
        return null;
    }

    public Music? NewStream()
    {
        Music m;
        if (clip.filePath != null) m = Raylib_cs.Raylib.LoadMusicStream(clip.filePath);
        else
        {
            EnsureWav();
            fixed (byte* type = ".wav\0"u8) m = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavSize);
        }
        if (Raylib_cs.Raylib.IsMusicValid(m)) return m;
        Log.ErrorOnce($"RaylibAudio.Stream.{clip.name}", $"[RaylibAudioDevice] Clip \"{clip.name}\" could not be streamed; it plays silently.");
        return null;
    }

    void EnsureWav()
    {
        if (wav != null) return;
        var bytes = WavBytes.Encode(clip.GetSamples(), clip.channels, clip.frequency);
        wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        wavSize = bytes.Length;
    }

    public void Dispose()
    {
        // Aliases go before the base sound because they play from its sample data.
        foreach (var a in allAliases) Raylib_cs.Raylib.UnloadSoundAlias(a);
        allAliases.Clear();
        idleAliases.Clear();
        if (baseSound is { } b) Raylib_cs.Raylib.UnloadSound(b);
        baseSound = null;
        if (wav != null) NativeMemory.Free(wav);
        // Cleared so that a second Dispose does not free the memory twice.
        wav = null;
    }
}
