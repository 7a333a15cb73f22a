/*
 * Checks when ViewSignature.Of gives a camera's view the same number, another number or null. Each
 * test builds a fresh Map, a small scene held by the current engine, takes its signature, changes
 * something and takes the signature again without rendering a frame. Changes the camera can show
 * must alter the number, while changes on a layer it does not draw, or to a shared shader value
 * its materials do not read, must leave it alone. A view that could change without the scene data
 * telling must give null.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class ViewSignatureTests : EngineTest
{
    /// <summary>
    /// Serves both as a layer index for GameObject.layer and, shifted to 1 &lt;&lt; 15, as the
    /// camera's culling mask.
    /// </summary>
    const int MapLayer = 15;

    /// <summary>A map camera drawing layer 15 only, a marker and a road line on it, and a box on the default layer.</summary>
    public sealed class Map
    {
        public readonly Camera cam;
        public readonly MeshRenderer marker, box;
        public readonly LineRenderer road;

        public Map()
        {
            cam = new GameObject("MapCam").AddComponent<Camera>();
            cam.cullingMask = 1 << MapLayer;
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.transform.position = new Vector3(0f, 100f, 0f);
            marker = Renderer("Marker", MapLayer);
            box = Renderer("Box", 0);
            var line = new GameObject("Road") { layer = MapLayer };
            road = line.AddComponent<LineRenderer>();
            road.positionCount = 2;
            road.SetPosition(0, Vector3.Zero);
            road.SetPosition(1, new Vector3(10f, 0f, 0f));
        }

        /// <summary>
        /// Each call makes a new Material, so recolouring the box cannot reach the marker by way of
        /// a shared one.
        /// </summary>
        static MeshRenderer Renderer(string name, int layer)
        {
            var go = new GameObject(name) { layer = layer };
            go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.CreateBox(Vector3.One);
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(Shader.UnlitName);
            return r;
        }

        /// <summary>
        /// The callback answers whether a material reads a shared shader value of that name. By
        /// default it says no to all names, so global values cannot move the signature unless a
        /// test passes its own answer.
        /// </summary>
        public ulong? Signature(Func<Material, string, bool>? reads = null) =>
            ViewSignature.Of(cam, RenderSystem.Current, reads ?? ((_, _) => false));
    }

    /// <summary>
    /// Each row changes one thing in a Map of its own, and its text serves only as the failure
    /// message. The mesh row assigns the vertices back to themselves: the positions stay equal, but
    /// the assignment itself must count as a rebuild.
    /// </summary>
    public static TheoryData<string, Action<Map>> Changes => new()
    {
        { "the camera moves", m => m.cam.transform.position += Vector3.UnitX },
        { "the camera's clear colour", m => m.cam.backgroundColor = Color.red },
        { "a marker moves", m => m.marker.transform.position += new Vector3(0f, 0f, 0.01f) },
        { "a marker is switched off", m => m.marker.gameObject.SetActive(false) },
        { "a marker's colour", m => m.marker.sharedMaterial!.color = Color.green },
        { "a marker's material", m => m.marker.sharedMaterial = new Material(Shader.UnlitName) },
        { "a marker's mesh is rebuilt", m => m.marker.Mesh!.vertices = m.marker.Mesh.vertices },
        { "a road's point", m => m.road.SetPosition(1, new Vector3(10f, 0f, 1f)) },
        { "a road's width", m => m.road.widthMultiplier = 2f },
        { "a road's colour", m => m.road.startColor = Color.red },
        { "the fog", m => RenderSettings.fog = !RenderSettings.fog },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnythingTheMapShowsChanging_ChangesItsSignature(string change, Action<Map> make)
    {
        var map = new Map();
        var before = map.Signature();
        Assert.NotNull(before);
        Assert.Equal(before, map.Signature()); // nothing changed: the same

        make(map);

        // Compared inside Assert.True so that a failure prints the row's text, which two bare
        // numbers would not tell.
        Assert.True(before != map.Signature(), change);
    }

    [Fact]
    public void WhatTheMapDoesNotShow_LeavesItsSignatureAlone()
    {
        var map = new Map();
        var before = map.Signature();

        map.box.transform.position += Vector3.UnitX; // on a layer the map camera does not draw
        map.box.sharedMaterial!.color = Color.red;
        Shader.SetGlobalVector("_Time", new Vector4(1f, 2f, 3f, 4f)); // read by no material of the map
        map.marker.transform.position = map.marker.transform.position; // set to where it stands

        Assert.Equal(before, map.Signature());
    }

    [Fact]
    public void ASharedValue_CountsOnlyWhereAMaterialOfTheViewReadsIt()
    {
        var map = new Map();
        // Claims that whatever material is asked about reads _Tint and no other name, so the step
        // from 0.2 to 0.4 has to show in the signature.
        Func<Material, string, bool> readsTint = (_, name) => name == "_Tint";
        Shader.SetGlobalFloat("_Tint", 0.2f);
        var before = map.Signature(readsTint);

        Shader.SetGlobalFloat("_Tint", 0.4f);

        Assert.NotEqual(before, map.Signature(readsTint));
    }

    [Fact]
    public void AViewThatMayChangeUnseen_HasNoSignature()
    {
        var map = new Map();
        // Having a handler attached is enough for null: no frame runs here, so the handler is not
        // called.
        map.cam.onPostRender += _ => { }; // draws over the picture afterwards
        Assert.Null(map.Signature());

        // A second Map is needed because the first already gives null through its handler, which
        // would hide the effect of the render texture.
        var other = new Map();
        var target = new RenderTexture(8, 8);
        other.marker.sharedMaterial!.mainTexture = target; // drawn by some camera, frame by frame
        Assert.Null(other.Signature());
    }
}
