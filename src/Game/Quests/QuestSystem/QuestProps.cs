using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>The small things a quest puts into the city (a lost bag, a photo subject): flat-shaded boxes with a
/// solid collider on the default layer, made in code.</summary>
public static class QuestProps
{
    public static GameObject Box(string name, Vector3 foot, Vector3 size, Color colour, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = foot;
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        body.transform.localPosition = new Vector3(0f, size.Y / 2f, 0f);
        body.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.CreateBox(size);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.LitName) { name = name, color = colour };
        body.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
