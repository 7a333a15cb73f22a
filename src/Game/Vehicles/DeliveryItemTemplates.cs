/*
 * Builds delivery item models in code and registers them as resource templates, so DeliveryItem
 * can load them by path. Register adds the shell first, then one builder per listed visual, and
 * last settles DefaultVisualId, which DeliveryItem falls back on for an unknown id.
 * EnsureRegistered is the entry that can be called repeatedly.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Registers the "DeliveryItem" shell and one model template per visual id listed in "Items/DeliveryItemVisuals".
/// A missing or malformed list leaves one plain parcel as the default.
/// </summary>
public static class DeliveryItemTemplates
{
    public const string VisualsPath = "Items/DeliveryItemVisuals";
    const string BuiltInDefaultId = "package_small";

    public sealed class VisualData
    {
        public string id = "";
        public Vector3 size = new(0.34f, 0.24f, 0.28f);
        public float[] color = [0.72f, 0.52f, 0.3f];
        public Vector3 onBikeOffset = new(0f, 0.1f, 0f);
        public Vector3 onHandOffset = Vector3.Zero;
    }

    public sealed class VisualList
    {
        public string defaultVisualId = BuiltInDefaultId;
        public List<VisualData> visuals = [];
    }

    public static string DefaultVisualId { get; private set; } = BuiltInDefaultId;

    public static void Register()
    {
        Resources.RegisterTemplate(DeliveryItem.ShellPath, parent =>
        {
            var go = new GameObject("DeliveryItem");
            if (parent != null) go.transform.SetParent(parent, false);
            go.AddComponent<DeliveryItem>();
            return go;
        });

        var list = Resources.Load<VisualList>(VisualsPath);
        // The substitute list keeps its initial defaultVisualId, which equals the id of its single
        // parcel, so the default chosen below resolves to it.
        if (list == null || list.visuals == null || list.visuals.Count == 0)
        {
            Log.Warn($"[DeliveryItemTemplates] \"{VisualsPath}\" is missing or empty; only the plain parcel \"{BuiltInDefaultId}\" exists.");
            list = new VisualList { visuals = [new VisualData { id = BuiltInDefaultId }] };
        }
        foreach (var data in list.visuals)
        {
            if (string.IsNullOrWhiteSpace(data.id))
            {
                Log.Warn($"[DeliveryItemTemplates] A visual in \"{VisualsPath}\" has no id; skipped.");
                continue;
            }
            var d = data;
            // The id doubles as the resource path, and the model is built only when the template
            // is instantiated.
            Resources.RegisterTemplate(d.id, parent => BuildVisual(d, parent));
        }
        // A default id that matches no entry gives way to the first entry's id.
        DefaultVisualId = list.visuals.Any(v => v.id == list.defaultVisualId) ? list.defaultVisualId : list.visuals[0].id;
    }

    static GameObject BuildVisual(VisualData data, Transform? parent)
    {
        var root = new GameObject(data.id);
        if (parent != null) root.transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        // Size scales only the child, so the root that carries the offsets keeps unit scale.
        model.transform.localScale = data.size;
        var c = data.color ?? [];
        model.AddComponent<ShapeRenderer>().color = new Color(Channel(c, 0), Channel(c, 1), Channel(c, 2));
        var visual = root.AddComponent<DeliveryItemVisual>();
        visual.visual = model.transform;
        visual.onBikeOffset = data.onBikeOffset;
        visual.onHandOffset = data.onHandOffset;
        return root;
    }

    /// <summary>
    /// Missing channels become 0.5 and others are clamped: [1.2, 0.3] gives 1, 0.3, 0.5.
    /// </summary>
    static float Channel(float[] c, int i) => i < c.Length ? Math.Clamp(c[i], 0f, 1f) : 0.5f;

    /// <summary>Registers them unless the shell already is.</summary>
    public static void EnsureRegistered()
    {
        // The shell stands for the whole set, since Register adds both together.
        if (!Resources.HasTemplate(DeliveryItem.ShellPath)) Register();
    }
}
