using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

public sealed partial class BillboardForest
{
    public const int ChunkSizeMetres = 50;
    public const int KeyShift = 100000; // keeps chunk keys positive anywhere in the city
    public const int MaxTreesPerChunk = 10000;

    public enum EditMode { None = 0, PlaceTrees = 1, MarkReflections = 2 }

    public enum RebuildMode { Normal = 0, Reflections = 1, ShadowCasters = 2 }

    /// <summary>One tree: its kind, foot, random size and darkness, and mirror flag.</summary>
    public sealed class Tree
    {
        public int treeIndex = -1;
        public float scaleRnd;
        public float darknessRnd;
        public Vector3 pos;
        public int dir = 1; // -1 draws the tile mirrored
        public int i, j; // placement grid cell in metres
        public bool useInReflections;
        public bool deleted;
    }

    /// <summary>The trees of one 50 m square and the objects baked from them.</summary>
    public sealed class Chunk
    {
        public int i, j;
        public Vector3 pos;
        public GameObject? gameObject;
        public Mesh? mesh;
        public GameObject? shadowGameObject;
        public Mesh? shadowMesh;
        public GameObject? colliderGameObject;
        public Mesh? colliderMesh;
        public List<Tree> trees = [];
        public Bounds bounds = new(Vector3.Zero, Vector3.One);
        public bool modified = true;
        public bool colliderModified = true;

        public static (int i, int j) KeyOf(Vector3 p) =>
            ((int)((p.X + KeyShift) / ChunkSizeMetres), (int)((p.Z + KeyShift) / ChunkSizeMetres));

        public Tree? FindTreeByIJ(int ti, int tj)
        {
            foreach (var t in trees)
                if (t.i == ti && t.j == tj) return t;
            return null;
        }

        public void ClearMeshes()
        {
            DestroyImmediateIfNotNull(mesh);
            DestroyImmediateIfNotNull(gameObject);
            DestroyImmediateIfNotNull(colliderMesh);
            DestroyImmediateIfNotNull(colliderGameObject);
            DestroyImmediateIfNotNull(shadowMesh);
            DestroyImmediateIfNotNull(shadowGameObject);
            mesh = shadowMesh = colliderMesh = null;
            gameObject = shadowGameObject = colliderGameObject = null;
        }
    }

    static void DestroyImmediateIfNotNull(EngineObject? o)
    {
        if (o != null) EngineObject.DestroyImmediate(o);
    }

    /// <summary>The grid cell of a point: multiples of the spacing, truncated towards zero.</summary>
    public static (int i, int j) CellOf(Vector3 p, int spacing) =>
        (spacing * (int)(p.X / spacing), spacing * (int)(p.Z / spacing));
}
