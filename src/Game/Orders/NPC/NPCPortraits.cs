using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.NPC;

/// <summary>
/// Portraits of the named NPCs, each drawn once from the NPC's own visual into a texture of its own: asking for one
/// hands out the texture at once and a small studio, far below the city, fills it on one of the next frames (one
/// portrait a frame), then idles with its camera off.
/// </summary>
public static class NPCPortraits
{
    public const int Size = 128; // px
    const float StudioDepth = -3000f; // metres: out of every other camera's reach
    static readonly Color Backdrop = new(0.86f, 0.9f, 0.93f);

    sealed class RunState
    {
        public readonly Dictionary<int, RenderTexture> byId = [];
        public readonly Queue<(NPCData npc, RenderTexture target)> pending = new();
        public Studio? studio;
    }

    static readonly RunScoped<RunState> state = new();

    static RunState Current => state.GetOrCreate(() => new RunState());

    /// <summary>The NPC's portrait; none when it has no visual.</summary>
    public static RenderTexture? Get(NPCData npc)
    {
        if (!Runtime.IsRunning || string.IsNullOrEmpty(npc.PrefabPath) || !Resources.HasTemplate(npc.PrefabPath)) return null;
        var s = Current;
        if (s.byId.TryGetValue(npc.NPCId, out var texture) && texture) return texture;
        texture = new RenderTexture(Size, Size) { name = "Portrait " + npc.NPCId };
        s.byId[npc.NPCId] = texture;
        s.pending.Enqueue((npc, texture));
        if (s.studio == null || !s.studio)
        {
            var go = new GameObject("NPC Portrait Studio");
            GameObject.DontDestroyOnLoad(go);
            go.transform.position = new Vector3(0f, StudioDepth, 0f);
            s.studio = go.AddComponent<Studio>();
        }
        return texture;
    }

    /// <summary>Portraits still waiting for their frame.</summary>
    public static int PendingCount => state.Value?.pending.Count ?? 0;

    /// <summary>Sets up one sitter a frame; the camera draws it in that frame's render, and it goes the next frame.</summary>
    sealed class Studio : Behaviour
    {
        Camera? cam;
        GameObject? sitter;

        protected override void Awake()
        {
            var go = new GameObject("Portrait Camera");
            go.transform.SetParent(transform, false);
            cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Backdrop;
            cam.fieldOfView = 28f;
            cam.nearClipPlane = 0.1f;
            cam.farClipPlane = 6f;
            cam.depth = -100f;
            cam.enabled = false;
        }

        protected override void Update()
        {
            if (sitter != null)
            {
                sitter.SetActive(false); // destroys land after this frame's render
                Destroy(sitter);
            }
            sitter = null;
            var s = state.Value;
            if (s == null || cam == null || s.pending.Count == 0)
            {
                if (cam != null) cam.enabled = false;
                return;
            }
            var (npc, target) = s.pending.Dequeue();
            var template = Resources.Load<Template>(npc.PrefabPath);
            if (template == null || !target) return;
            sitter = Instantiate(template, transform);
            sitter.transform.localPosition = Vector3.Zero;
            sitter.transform.localRotation = Quaternion.Identity;
            // Head and shoulders of a person facing +Z, whatever their height.
            // The face is about 1.71 m up on a 1.75 m person; frame it with the shoulders below.
            float h = sitter.transform.localScale.Y;
            cam.transform.localPosition = new Vector3(0f, 1.68f * h, 0.95f);
            cam.transform.LookAt(transform.position + new Vector3(0f, 1.6f * h, 0f));
            cam.targetTexture = target;
            cam.enabled = true;
        }
    }
}
