using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.Map;

/// <summary>The map's look: its colours and the flat marker meshes (unit size, lying on the ground, facing up).</summary>
public static class MapVisuals
{
    public static readonly Color Background = new(0.89f, 0.9f, 0.87f);
    public static readonly Color Road = new(1f, 1f, 1f);
    public static readonly Color Building = new(0.8f, 0.8f, 0.77f); // footprints under the lines, a shade below the ground
    public static readonly Color MainRoad = new(1f, 0.9f, 0.55f);
    public static readonly Color Rim = new(1f, 1f, 1f);
    public static readonly Color PlayerColor = new(0.1f, 0.45f, 0.95f);
    public static readonly Color PinColor = new(0.9f, 0.18f, 0.2f);
    public static readonly Color SelectionColor = new(0.15f, 0.16f, 0.2f);
    public static readonly Color PreviewColor = new(0.98f, 0.55f, 0.1f);

    /// <summary>Route line colour of each slot: the task, the player's own pick, the preview.</summary>
    public static Color RouteColor(ZuvoDiri.World.Routing.GPSData.WayPointGroup slot) => slot switch
    {
        ZuvoDiri.World.Routing.GPSData.WayPointGroup.Task => new Color(0.1f, 0.45f, 0.95f),
        ZuvoDiri.World.Routing.GPSData.WayPointGroup.Custom => new Color(0.55f, 0.25f, 0.85f),
        _ => PreviewColor,
    };

    /// <summary>Icon colour of each service group; other groups get a neutral grey.</summary>
    public static Color GroupColor(string group) => group switch
    {
        "GasStation" => new Color(0.9f, 0.25f, 0.2f),
        "Workshop" => new Color(0.35f, 0.4f, 0.5f),
        "Dealer" => new Color(0.1f, 0.6f, 0.35f),
        "Salon" => new Color(0.9f, 0.35f, 0.7f),
        "ItemStore" => new Color(0.95f, 0.6f, 0.1f),
        "PlayerHouse" => new Color(0.2f, 0.5f, 0.95f),
        "ChargingPoints" => new Color(0.1f, 0.75f, 0.8f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    public const int Segments = 28;

    public const string MarkerShaderName = "ZuvoDiri/MapMarker";

    static readonly RunScoped<Material> unlit = new();

    /// <summary>
    /// One shared material for the markers, which carry their colours in their vertices. Its shader leaves out the
    /// fog: seen from high above, the city's haze would wash the markers out.
    /// </summary>
    public static Material Unlit => unlit.GetOrCreate(() =>
        new Material(Shader.Create(MarkerShaderName, MarkerVertex, MarkerFragment)) { name = "Map Markers" });

    const string MarkerVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        #ifdef ZD_INSTANCED
        layout(location = 8) in mat4 instanceModel;
        #endif
        uniform mat4 zd_MatModel;
        uniform mat4 zd_MatViewProj;
        out vec4 markerColor;
        void main()
        {
        #ifdef ZD_INSTANCED
            mat4 model = instanceModel;
        #else
            mat4 model = zd_MatModel;
        #endif
            markerColor = vertexColor;
            gl_Position = zd_MatViewProj * (model * vec4(vertexPosition, 1.0));
        }
        """;

    const string MarkerFragment = """
        #version 330
        in vec4 markerColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = markerColor * _Color;
        }
        """;

    /// <summary>A dot of <paramref name="fill"/> inside a rim, radius 1.</summary>
    public static Mesh Badge(Color fill, Color rim, float inner = 0.76f)
    {
        var b = new MeshBuilder();
        Disc(b, 1f, rim, 0f);
        Disc(b, inner, fill, 0.05f);
        return b.ToMesh("Map Badge");
    }

    /// <summary>A ring between radius <paramref name="inner"/> and 1.</summary>
    public static Mesh Ring(Color color, float inner = 0.85f)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            int v0 = b.AddVertex(On(a0, 1f, 0f), Vector3.UnitY, Vector2.Zero, color);
            int v1 = b.AddVertex(On(a1, 1f, 0f), Vector3.UnitY, Vector2.Zero, color);
            int v2 = b.AddVertex(On(a1, inner, 0f), Vector3.UnitY, Vector2.Zero, color);
            int v3 = b.AddVertex(On(a0, inner, 0f), Vector3.UnitY, Vector2.Zero, color);
            b.AddQuad(v0, v1, v2, v3, Vector3.UnitY);
        }
        return b.ToMesh("Map Ring");
    }

    /// <summary>An arrow head pointing along +Z with a rim, about 1 across.</summary>
    public static Mesh Arrow(Color fill, Color rim)
    {
        var b = new MeshBuilder();
        Chevron(b, 1.25f, rim, 0f);
        Chevron(b, 0.9f, fill, 0.05f);
        return b.ToMesh("Map Arrow");
    }

    /// <summary>A destination pin seen from above: a rimmed dot with a white centre.</summary>
    public static Mesh Pin(Color fill)
    {
        var b = new MeshBuilder();
        Disc(b, 1f, Rim, 0f);
        Disc(b, 0.8f, fill, 0.05f);
        Disc(b, 0.3f, Rim, 0.1f);
        return b.ToMesh("Map Pin");
    }

    static void Chevron(MeshBuilder b, float s, Color c, float y)
    {
        var tip = b.AddVertex(new Vector3(0f, y, s), Vector3.UnitY, Vector2.Zero, c);
        var left = b.AddVertex(new Vector3(-0.8f * s, y, -0.75f * s), Vector3.UnitY, Vector2.Zero, c);
        var notch = b.AddVertex(new Vector3(0f, y, -0.35f * s), Vector3.UnitY, Vector2.Zero, c);
        var right = b.AddVertex(new Vector3(0.8f * s, y, -0.75f * s), Vector3.UnitY, Vector2.Zero, c);
        b.AddTriangle(tip, notch, left, Vector3.UnitY);
        b.AddTriangle(tip, right, notch, Vector3.UnitY);
    }

    static void Disc(MeshBuilder b, float r, Color c, float y)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), Vector3.UnitY, Vector2.Zero, c);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            int v0 = b.AddVertex(On(a0, r, y), Vector3.UnitY, Vector2.Zero, c);
            int v1 = b.AddVertex(On(a1, r, y), Vector3.UnitY, Vector2.Zero, c);
            b.AddTriangle(centre, v0, v1, Vector3.UnitY);
        }
    }

    static Vector3 On(float a, float r, float y) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);

    /// <summary>A flat marker object on the minimap layer, <paramref name="pixels"/> across on the map picture.</summary>
    public static GameObject Marker(string name, Mesh mesh, Transform? parent, float pixels)
    {
        var go = new GameObject(name) { layer = MapLayers.Minimap };
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Unlit;
        r.shadowCastingMode = ShadowCastingMode.Off;
        go.AddComponent<MapMarkerScale>().pixels = pixels;
        return go;
    }
}
