using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The one tyre-mark mesh of a scene, made from the template "TireMarks" on first use and shared by every car; it
/// goes with its scene, and the next scene's first mark makes a new one.
/// </summary>
public sealed class SharedTireMarks : Behaviour
{
    public const string TemplatePath = "TireMarks";

    static readonly Framework.Loading.RunScoped<SharedTireMarks> instance = new();

    Skidmark? cached;

    /// <summary>The scene's marks, made on first use; null only when the template is missing.</summary>
    public static SharedTireMarks? Instance
    {
        get
        {
            if (instance.Value is { } live && live) return live;
            var template = Resources.Load<Template>(TemplatePath);
            if (template == null) return null;
            var made = EngineObject.Instantiate(template).GetComponent<SharedTireMarks>();
            instance.Value = made;
            return made;
        }
    }

    public Skidmark? skidmark => cached ??= GetComponent<Skidmark>();

    public static void RegisterTemplate() => Resources.RegisterTemplate(TemplatePath, parent =>
    {
        var go = new GameObject("SharedTireMarks");
        if (parent != null) go.transform.SetParent(parent, false);
        var marks = go.AddComponent<Skidmark>();
        marks.skidmarksMaterial = new Material(Shader.Find(Shader.UnlitName))
        {
            name = "TireMarks",
            color = new Color(0.05f, 0.05f, 0.05f, 0.75f),
            renderQueue = RenderQueue.Transparent,
        };
        go.AddComponent<SharedTireMarks>();
        return go;
    });
}
