using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.NPC;

/// <summary>
/// The talk icon "NPC/TalkIcon" over a speaking NPC: a small white speech bubble with three dots, turned to the
/// camera by its billboard; and the shared show-and-remove of both voice controllers.
/// </summary>
public static class TalkIcon
{
    public const string Path = "NPC/TalkIcon";

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    static GameObject Build(Transform? parent)
    {
        var go = new GameObject("TalkIcon");
        if (parent != null) go.transform.SetParent(parent, false);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        var m = new CityMeshBuilder();
        var white = new Color(0.98f, 0.98f, 0.96f);
        var dark = new Color(0.2f, 0.22f, 0.28f);
        var back = -Vector3.UnitZ; // seen from the camera, which looks along +z of the icon
        m.QuadFacing(new(-0.2f, 0.05f, 0f), new(0.2f, 0.05f, 0f), new(0.2f, 0.3f, 0f), new(-0.2f, 0.3f, 0f), back, white);
        m.Triangle(new(-0.1f, 0.05f, 0f), new(-0.02f, 0.05f, 0f), new(-0.14f, -0.04f, 0f), back, white);
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.1f;
            m.QuadFacing(new(x - 0.03f, 0.145f, -0.01f), new(x + 0.03f, 0.145f, -0.01f), new(x + 0.03f, 0.205f, -0.01f), new(x - 0.03f, 0.205f, -0.01f), back, dark);
        }
        icon.AddComponent<MeshFilter>().sharedMesh = m.ToMesh("TalkIcon");
        icon.AddComponent<MeshRenderer>().sharedMaterial = CityMaterials.Create();
        go.AddComponent<TalkIconBillboard>().iconTransform = icon.transform;
        return go;
    }

    /// <summary>
    /// Shows a new icon at <paramref name="localOffset"/> above the NPC (removing one already shown) for
    /// <paramref name="duration"/> seconds of game time; 0 removes it at once. The timer runs on the shared runner,
    /// so it outlives a switched-off NPC, and ends early once the icon is gone.
    /// </summary>
    public static GameObject? Show(Template? template, Transform npc, Vector3 worldOffsetFromVisual, Vector3 visualPosition, GameObject? current, float duration)
    {
        Remove(current);
        if (template == null) return null;
        var icon = EngineObject.Instantiate(template, npc);
        icon.transform.position = visualPosition + worldOffsetFromVisual;
        icon.transform.rotation = Quaternion.Identity;
        if (duration <= 0f) Remove(icon);
        else CoroutineHelper.RunCoroutine(RemoveLater(icon, duration));
        return duration <= 0f ? null : icon;
    }

    /// <summary>
    /// Looks every frame whether the icon is still there, so the shared runner lets go of it (and of the city it
    /// hangs in) as soon as the icon goes with its NPC or scene, not only when the time is up.
    /// </summary>
    static IEnumerator RemoveLater(GameObject icon, float duration)
    {
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            if (!icon) yield break;
            yield return null;
        }
        Remove(icon);
    }

    public static void Remove(GameObject? icon)
    {
        if (icon != null && icon) EngineObject.Destroy(icon);
    }
}
