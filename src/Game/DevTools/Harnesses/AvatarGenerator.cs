using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.NPC;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Portraits of every NPC of the catalogue, run by hand (<see cref="Generate"/>): each NPC's model at the origin,
/// drawn by <see cref="renderCamera"/> into <see cref="renderTexture"/> over a yellow background and written as
/// "&lt;name&gt;_avatar.png" under <see cref="folderPath"/> in the data folder. Lifecycle: Start does nothing.
/// </summary>
public sealed class AvatarGenerator : Behaviour
{
    public Vector3 MaleCamOffset = new(0f, 1.55f, -0.41f);
    public Vector3 FemaleCamOffset = new(0.008f, 1.314f, -0.41f);
    public NPCDatabase? npcDatabase;
    public Camera? renderCamera;
    public RenderTexture? renderTexture;
    public string folderPath = "NPC/Avatar"; // inside the data folder
    public Color backgroundColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public GameObject? spawnedNPC;

    /// <summary>Files written by the last run, in catalogue order.</summary>
    public readonly List<string> written = [];

    public Routine Generate() => StartRoutine(GenerateAll());

    IEnumerator GenerateAll()
    {
        if (npcDatabase == null || npcDatabase.npcs.Count == 0)
        {
            Log.Error("NPC Database is null or NPC Database length less than 0");
            yield break;
        }
        written.Clear();
        foreach (var npc in npcDatabase.npcs)
        {
            if (spawnedNPC != null) Destroy(spawnedNPC);
            spawnedNPC = null;
            yield return new WaitForSeconds(1f);
            yield return StartRoutine(GenerateAvatar(npc));
            yield return new WaitForSeconds(1f);
        }
        Log.Info("Finished.");
    }

    IEnumerator GenerateAvatar(NPCData? npc)
    {
        if (renderCamera == null || renderTexture == null)
        {
            Log.Error("RenderCamera or RenderTexture is not assigned!");
            yield break;
        }
        if (npc == null || string.IsNullOrEmpty(npc.PrefabPath))
        {
            Log.Error("NPC Data or NPC Prefab Path is not assigned!");
            yield break;
        }
        var template = Resources.Load<Template>(npc.PrefabPath);
        if (template == null)
        {
            Log.Error($"[AvatarGenerator] No model template at \"{npc.PrefabPath}\" for {npc}.");
            yield break;
        }
        spawnedNPC = template.Build();
        spawnedNPC.transform.SetPositionAndRotation(Vector3.Zero, Quat.Euler(0f, 180f, 0f));
        renderCamera.clearFlags = CameraClearFlags.SolidColor;
        renderCamera.backgroundColor = backgroundColor;
        renderCamera.transform.position = npc.NPCGender == NPCGender.Male ? MaleCamOffset : FemaleCamOffset;
        var previous = renderCamera.targetTexture;
        renderCamera.targetTexture = renderTexture;
        renderCamera.Render();
        yield return WaitForEndOfFrame.Instance; // drawn with this frame
        var image = renderTexture.ReadPixels();
        try
        {
            var folder = Path.Combine(Application.persistentDataPath, folderPath);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, SafeFileName(npc.NPCNameKey, npc.NPCId) + "_avatar.png");
            File.WriteAllBytes(path, image.EncodeToPNG());
            written.Add(path);
            Log.Info("Avatar saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AvatarGenerator] Could not write the portrait of {npc}: {e.Message}");
        }
        finally
        {
            renderCamera.targetTexture = previous;
            Destroy(image);
        }
    }

    /// <summary>
    /// The NPC's name as one file name inside the portrait folder: separators, characters no file name may hold and
    /// leading dots become "_", so a catalogue name such as "../x" cannot write elsewhere; an empty name becomes "npc_" + id.
    /// </summary>
    public static string SafeFileName(string? name, int id)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = (name ?? "").Trim().Select(c => c is '/' or '\\' or ':' || invalid.Contains(c) || char.IsControl(c) ? '_' : c).ToArray();
        var safe = new string(chars).Replace("..", "_");
        safe = safe.TrimStart('.');
        return safe.Length == 0 ? "npc_" + id : safe;
    }
}
