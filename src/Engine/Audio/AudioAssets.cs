/*
 * Gives Resources the callbacks that turn a path into an AudioClip or an AudioMixer.
 * RegisterLoaders has to run before the first load of either type, because Resources caches each
 * result, even null. LoadClip takes format and length from the file's headers without decoding the
 * sound, while LoadMixer parses JSON into a MixerFile that Build turns into a group tree. A null
 * from either loader makes Resources try the factory registered for that path.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// Teaches <see cref="Resources"/> to load clips and mixers. A clip path ("Audio/Horn") loads content/Audio/Horn.wav
/// or .ogg when there is one; a mixer path loads a JSON mixer. Without a readable file, what the program registered
/// for the path (<see cref="Resources.RegisterAsset"/>) stands in.
/// </summary>
public static class AudioAssets
{
    public static void RegisterLoaders()
    {
        Resources.RegisterLoader<AudioClip>(LoadClip);
        Resources.RegisterLoader<AudioMixer>(LoadMixer);
    }

    static AudioClip? LoadClip(string path)
    {
        // Extensions are tried in this order, so Horn.wav wins when Horn.ogg is there too.
        var file = Resources.FindFile(path, ".wav", ".ogg");
        if (file != null)
        {
            var format = AudioFileInfo.Read(file, out string? problem);
            // The frame count is a long in the header but an int in the clip, so a larger count is
            // capped instead of wrapping negative.
            if (format is { } f) return AudioClip.FromFile(Path.GetFileNameWithoutExtension(file), file, f.channels, f.frequency, (int)Math.Min(int.MaxValue, f.samplesPerChannel));
            Log.Error($"[AudioAssets] Clip \"{path}\" cannot be read ({problem}).");
        }
        return null;
    }

    sealed class MixerFile
    {
        public List<GroupEntry> groups = [];
    }

    sealed class GroupEntry
    {
        public string name = "";
        public string? parent = null;
        public string? volumeParameter = null;
        public float volumeDecibels = 0f;
    }

    static AudioMixer? LoadMixer(string path)
    {
        var file = Resources.FindFile(path, ".json");
        if (file == null) return null;
        try
        {
            var data = System.Text.Json.JsonSerializer.Deserialize<MixerFile>(File.ReadAllText(file), Resources.JsonOptions) ?? new MixerFile();
            return Build(Path.GetFileName(path), data, path);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or ArgumentException)
        {
            Log.Error($"[AudioAssets] Mixer \"{path}\" is malformed ({e.Message}); the program's own mixer for it is used.");
            return null;
        }
    }

    static AudioMixer Build(string name, MixerFile data, string path)
    {
        // The mixer already has its master group, so a "Master" entry only sets that group's
        // parameter and level; its parent is ignored.
        var master = data.groups.FirstOrDefault(g => g.name == "Master");
        var mixer = new AudioMixer(name, master?.volumeParameter ?? "MasterVolume");
        if (master != null) mixer.masterGroup.volumeDecibels = master.volumeDecibels;
        var pending = data.groups.Where(g => g.name != "Master" && !string.IsNullOrEmpty(g.name)).ToList();
        // Parents may be listed after their children: add whatever has its parent in place until nothing changes.
        while (pending.Count > 0)
        {
            int added = 0;
            // Walks a copy because pending shrinks inside the loop. With A (parent B) listed
            // before B (no parent), the first pass skips A and adds B, and the second adds A.
            foreach (var g in pending.ToArray())
            {
                var parent = string.IsNullOrEmpty(g.parent) ? mixer.masterGroup : mixer.FindGroup(g.parent);
                if (parent == null) continue;
                mixer.AddGroup(g.name, parent, g.volumeParameter, g.volumeDecibels);
                pending.Remove(g);
                added++;
            }
            // A pass that adds nothing means the remaining groups name an unknown parent or each
            // other, so looping again would never end.
            if (added > 0) continue;
            Log.Error($"[AudioAssets] Mixer \"{path}\": groups {string.Join(", ", pending.Select(g => g.name))} have no parent in the file; they sit under Master.");
            foreach (var g in pending) mixer.AddGroup(g.name, null, g.volumeParameter, g.volumeDecibels);
            pending.Clear();
        }
        return mixer;
    }
}
