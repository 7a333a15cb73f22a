using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// The atlas program "BillboardForest/Billboard". Every corner of a tree's quad sits at its foot; the vertex program
/// spreads the corners sideways towards the camera (trees stay upright) from the baked edges, and under
/// "FOREST_MESH_TREES" folds away the marked trees within "_Forest_TreesRange" of the camera, where their models
/// stand instead. The fragment program cuts out the tile, darkens it by the tree's roll and lights the crown as if
/// it were round, so the painted cards do not read flat. Under "FOREST_TRIANGLES" a tree is one triangle round its
/// card (three vertices, see <see cref="BillboardForest.BakeTriangles"/>): the fragments outside the card are cut
/// away and light is carried linearly, so the tree looks the same for half the triangles.
/// </summary>
public static class BillboardForestShader
{
    public const string Name = "BillboardForest/Billboard";
    public const string MeshTreesKeyword = "FOREST_MESH_TREES";
    public const string TrianglesKeyword = "FOREST_TRIANGLES";
    public const string TreesRangeGlobal = "_Forest_TreesRange";
    public const string LayoutProperty = "_ForestLayout"; // 0 = half-sizes in the normals, 1 = edges in UV1

    /// <summary>Registers the program once per render system and answers it.</summary>
    public static Shader Register() => Shader.Ensure(Name, Vertex, Fragment);

    // Light and fog are worked out per corner and blended across the quad: the crown's roundness needs no more,
    // and the fragment program stays a texture read, a cut-out and a blend, which matters for thousands of cards.
    const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec4 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 4) in vec4 vertexUV2;
        layout(location = 5) in vec4 vertexUV3;
        layout(location = 6) in vec4 vertexUV4;
        uniform mat4 zd_MatModel;
        uniform mat4 zd_MatViewProj;
        uniform vec3 zd_CameraPosition;
        uniform vec3 zd_SunDirection;
        uniform vec3 zd_SunColor;
        uniform vec3 zd_Ambient;
        uniform vec4 zd_Fog;
        uniform vec4 _Color;
        uniform float _WetStrength;
        uniform float _ForestLayout;
        uniform float _Forest_TreesRange;
        out vec2 fragUV;
        out vec3 fragLight;
        out float fragFog;
        out vec2 fragCard; // where on the card, 0..1 across and up
        vec3 CornerLight(vec3 fwd, vec3 right, vec2 side)
        {
            // A round crown: the normal leans out towards the quad's sides and top.
            vec3 n = normalize(fwd * 0.8 + right * side.x * 0.7 + vec3(0.0, side.y * 0.9 - 0.1, 0.0));
            float wrap = clamp(dot(n, -zd_SunDirection) * 0.6 + 0.4, 0.0, 1.0);
        #ifdef SUN_DISABLED
            wrap = 0.0;
        #endif
            vec3 tint = _Color == vec4(0.0) ? vec3(1.0) : _Color.rgb;
            return tint * vertexUV3.y * (zd_Ambient * 1.05 + zd_SunColor * wrap * 0.75) * (1.0 - 0.3 * clamp(_WetStrength, 0.0, 1.0));
        }
        void main()
        {
            vec3 foot = (zd_MatModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 toCam = zd_CameraPosition - foot;
            toCam.y = 0.0;
            vec3 fwd = length(toCam) > 0.001 ? normalize(toCam) : vec3(0.0, 0.0, -1.0);
            vec3 right = normalize(cross(fwd, vec3(0.0, 1.0, 0.0)));
            vec2 corner = _ForestLayout > 0.5 ? vertexUV2.xy : vertexNormal.xy * vertexUV3.x;
            vec2 shift = vertexUV4.xy;
            vec3 world = foot + right * (corner.x + shift.x) + vec3(0.0, corner.y + shift.y, 0.0);
        #ifdef FOREST_MESH_TREES
            if (vertexTexCoord.w > 0.5 && dot(toCam.xz, toCam.xz) < _Forest_TreesRange * _Forest_TreesRange)
                world = foot; // a model stands here now
        #endif
        #ifdef FOREST_TRIANGLES
            // The card's corners lie on the triangle's sides; light is the plane through three of its corners.
            int k = gl_VertexID % 3;
            fragCard = k == 0 ? vec2(-0.5, 0.0) : k == 1 ? vec2(1.5, 0.0) : vec2(0.5, 2.0);
            vec3 bottomLeft = CornerLight(fwd, right, vec2(-1.0, 0.0));
            fragLight = bottomLeft + (CornerLight(fwd, right, vec2(1.0, 0.0)) - bottomLeft) * fragCard.x
                + (CornerLight(fwd, right, vec2(-1.0, 1.0)) - bottomLeft) * fragCard.y;
        #else
            int k = gl_VertexID % 4;
            fragCard = vec2(0.5);
            fragLight = CornerLight(fwd, right, vec2(k == 0 || k == 3 ? -1.0 : 1.0, k < 2 ? 1.0 : 0.0));
        #endif
            float dist = length(zd_CameraPosition - world);
            fragFog = zd_Fog.z > 0.5 ? clamp((dist - zd_Fog.x) / max(zd_Fog.y - zd_Fog.x, 0.001), 0.0, 1.0) : 0.0;
            fragUV = vertexTexCoord.xy; // tiles are painted bottom row first, as the texture stores them
            gl_Position = zd_MatViewProj * vec4(world, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragUV;
        in vec3 fragLight;
        in float fragFog;
        in vec2 fragCard;
        uniform sampler2D _MainTex;
        uniform vec3 zd_FogColor;
        uniform vec4 _FogColor; // the time of day's fog colour; alpha 0 leaves the scene's own
        out vec4 finalColor;
        void main()
        {
        #ifdef FOREST_TRIANGLES
            if (fragCard.x < 0.0 || fragCard.x > 1.0 || fragCard.y > 1.0) discard; // round the card, not on it
        #endif
            vec4 albedo = texture(_MainTex, fragUV);
            if (albedo.a < 0.5) discard;
            vec3 fogColor = _FogColor.a > 0.0 ? _FogColor.rgb : zd_FogColor;
            finalColor = vec4(mix(albedo.rgb * fragLight, fogColor, fragFog), 1.0);
        }
        """;
}
