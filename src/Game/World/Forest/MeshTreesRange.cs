using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Shows each model of the forest groups below it only within "_Forest_TreesRange" of the main camera (on the
/// ground), the same test the billboard program uses to fold the tree's card away, so each tree shows once.
/// </summary>
public sealed class MeshTreesRange : Behaviour
{
    readonly List<GameObject> trees = [];
    public Camera? cam;

    protected override void Start()
    {
        foreach (var group in transform.children)
            foreach (var tree in group.children) trees.Add(tree.gameObject);
    }

    protected override void LateUpdate()
    {
        if (cam == null) cam = Camera.main;
        if (cam == null) return;
        var c = cam.transform.position;
        float range = Shader.IsKeywordEnabled(BillboardForestShader.MeshTreesKeyword) ? Shader.GetGlobalFloat(BillboardForestShader.TreesRangeGlobal) : 0f;
        foreach (var t in trees)
        {
            if (t == null) continue;
            bool show = BillboardForest.SqrDistXZ(t.transform.position, c) < range * range;
            if (t.activeSelf != show) t.SetActive(show);
        }
    }

    public int VisibleCount => trees.Count(t => t != null && t.activeSelf);
}
