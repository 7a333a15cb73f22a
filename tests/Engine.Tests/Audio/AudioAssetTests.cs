/*
 * Checks how audio clips and mixers are found by path: a file under the content folder wins, and
 * an asset registered in code serves when the file is missing or unreadable. Each test has its own
 * temporary folder and headless host, registers or writes assets, then loads them through
 * Resources. Logged errors are collected, so that a fallback can be shown to have been reported
 * exactly once. The helpers at the end build minimal WAV and Ogg bytes in memory.
 */
using System.Buffers.Binary;
using System.Text;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Engine.Tests.Audio;

public sealed class AudioAssetTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance keeps tests from seeing each other's files.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "zuvodiri-audio-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    readonly List<string> errors = [];

    public AudioAssetTests()
    {
        // A static switch, so it outlives this instance until Dispose turns it off.
        Guard.Rethrow = true;
        Directory.CreateDirectory(Path.Combine(content, "Audio"));
        host = new HeadlessHost(contentRoot: content);
        Log.MessageLogged += OnLog;
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        // The log event is static: without this, later messages would still reach this instance
        // and keep it alive. The host is then disposed before the folder it was given is deleted.
        Log.MessageLogged -= OnLog;
        host.Dispose();
        Guard.Rethrow = false;
        Directory.Delete(content, true);
    }

    /// <summary>
    /// 2,205 samples at 22,050 Hz, mono.
    /// </summary>
    static AudioClip Beep(string name) => AudioClip.Create(name, new float[2205], 1, 22050); // 0.1 s of silence

    [Fact]
    public void AClipRegisteredInCode_LoadsByPath_WhenThereIsNoFile()
    {
        Resources.RegisterAsset("Audio/Horn", () => Beep("Horn"));
        var clip = Resources.Load<AudioClip>("Audio/Horn")!;
        Assert.Equal(("Horn", 0.1f), (clip.name, clip.length));
        Assert.Null(clip.filePath);
    }

    [Fact]
    public void WavFileUnderContent_TakesPrecedenceOverTheClipMadeInCode()
    {
        // Mono, 22,050 Hz and 0.1 s differ from the file in each compared property, so the result
        // shows which source was used.
        Resources.RegisterAsset("Audio/Horn", () => Beep("Horn"));
        // 2 channels, 16-bit, 44,100 Hz, 0.25 s = 11,025 frames of 4 bytes
        File.WriteAllBytes(Path.Combine(content, "Audio", "Horn.wav"), Wav(channels: 2, rate: 44100, frames: 11025, extraChunk: true));
        var clip = Resources.Load<AudioClip>("Audio/Horn")!;
        Assert.Equal((2, 44100, 0.25f), (clip.channels, clip.frequency, clip.length));
        Assert.NotNull(clip.filePath);
    }

    [Fact]
    public void DamagedWav_IsLogged_AndTheClipMadeInCodeStandsIn()
    {
        Resources.RegisterAsset("Audio/Click", () => Beep("Click"));
        // Carries the RIFF and WAVE markers but no format or data chunk, so the failure comes
        // after the first signature check.
        File.WriteAllBytes(Path.Combine(content, "Audio", "Click.wav"), Encoding.ASCII.GetBytes("RIFF....WAVEjunk"));
        var clip = Resources.Load<AudioClip>("Audio/Click");
        Assert.NotNull(clip);
        Assert.Null(clip.filePath);
        Assert.Single(errors);
    }

    [Fact]
    public void MissingClip_LoadsAsNull()
    {
        Assert.Null(Resources.Load<AudioClip>("Audio/NoSuchSound"));
    }

    [Fact]
    public void OggHeader_GivesChannelsRateAndLengthFromTheLastPage()
    {
        // The middle page is stamped with 48,000 frames, half the total, so a reader stopping
        // there would report 1 s instead of 2.
        var format = AudioFileInfo.ReadOgg(Ogg(channels: 2, rate: 48000, totalFrames: 96000))!.Value;
        Assert.Equal((2, 48000, 96000L), (format.channels, format.frequency, format.samplesPerChannel)); // 2 s
    }

    [Fact]
    public void MixerFile_BuildsNestedGroups_InAnyOrder()
    {
        File.WriteAllText(Path.Combine(content, "Audio", "Mix.json"), """
            { "groups": [
                { "name": "Buttons", "parent": "SFX", "volumeParameter": "ButtonsVolume", "volumeDecibels": -6.0206 },
                { "name": "SFX", "volumeParameter": "SFXVolume" },
                { "name": "Master", "volumeParameter": "MasterVolume" } ] }
            """);
        var mixer = Resources.Load<AudioMixer>("Audio/Mix")!;
        mixer.SetFloat("SFXVolume", -20f);
        var buttons = mixer.FindGroup("Buttons")!;
        // Buttons is listed before its parent, and SFX names no parent at all, yet the path places
        // it under Master.
        Assert.Equal("Master/SFX/Buttons", buttons.path);
        // Gain is 10^(dB / 20) multiplied down the path: -6.0206 dB gives 0.5, -20 dB gives 0.1,
        // and Master is left at 1.
        Assert.Equal(0.05f, buttons.gain, 4); // 0.5 × 0.1 × 1
    }

    [Fact]
    public void MalformedMixerFile_IsLogged_AndTheMixerRegisteredInCodeStandsIn()
    {
        Resources.RegisterAsset("Audio/Bad", () =>
        {
            var own = new AudioMixer("Bad");
            own.AddGroup("Music", null, "MusicVolume");
            return own;
        });
        // Invalid JSON twice over: the key is unquoted and the array is never closed.
        File.WriteAllText(Path.Combine(content, "Audio", "Bad.json"), "{ groups: [");
        var mixer = Resources.Load<AudioMixer>("Audio/Bad")!;
        Assert.NotNull(mixer.FindGroup("Music"));
        Assert.Single(errors);
    }

    static byte[] Wav(int channels, int rate, int frames, bool extraChunk)
    {
        // Two bytes per 16-bit sample: 11,025 frames × 2 channels × 2 = 44,100 bytes.
        int data = frames * channels * 2;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The u8 literals write bare bytes; a string would get a length prefix from BinaryWriter.
        // The RIFF size stays 0, so these tests rely on a reader that accepts that.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        // RIFF chunks start on even offsets: the size says 3 but 4 bytes follow. A reader that
        // skips only 3 would land one byte early and miss the data chunk.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[4]); } // odd size, padded
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        return ms.ToArray();
    }

    static byte[] Ogg(int channels, int rate, long totalFrames)
    {
        // Vorbis identification header: packet type 1, the codec name, four version bytes left at
        // 0, then channels at 11 and the rate at 12. Bytes not set here stay 0.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        return [.. Page(0, [id]), .. Page(totalFrames / 2, [new byte[40]]), .. Page(totalFrames, [new byte[20]])];
    }

    /// <summary>
    /// An Ogg page is a 27-byte header, a table of segment lengths, then the payload. Each packet
    /// gets one table entry, so it must be shorter than 255 bytes, the value that marks a packet as
    /// continued.
    /// </summary>
    static byte[] Page(long granule, byte[][] packets)
    {
        var header = new byte[27 + packets.Length];
        "OggS"u8.CopyTo(header);
        // The granule position, at offset 6, is the running count of frames per channel from which
        // the length is read.
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = (byte)packets.Length;
        for (int i = 0; i < packets.Length; i++) header[27 + i] = (byte)packets[i].Length;
        return [.. header, .. packets.SelectMany(p => p)];
    }
}
