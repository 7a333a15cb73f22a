namespace ZuvoDiri.Engine.Raylib;

/// <summary>The GLSL 330 programs of the built-in shaders. Keywords arrive as #defines after the version line.</summary>
internal static class BuiltInShaders
{
    /// <summary>
    /// MODEL is chosen by keyword, with ZD_INSTANCED winning over ZD_SKINNED. The bone array holds
    /// three rows for each of 32 bones, laid out as CameraPass.SetBones writes them: bone 2 reads
    /// entries 6, 7 and 8. The mat4 constructor takes columns, so the rows need the transpose.
    /// Bones place vertices straight in the world, and zd_MatModel plays no part then. The vertical
    /// flip must follow the scale and offset: v 0.2 with offset 0.25 gives 0.45, then 0.55, whereas
    /// flipping first would give 1.05. Light map coordinates are not flipped.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec4 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexTexCoord2;
        #ifdef ZD_INSTANCED
        layout(location = 8) in mat4 instanceModel;
        #define MODEL instanceModel
        #elif defined(ZD_SKINNED)
        // Rigid skinning: each vertex hangs from one bone (uv4.x); a bone is the top three rows of its world matrix.
        layout(location = 6) in vec4 vertexBone;
        uniform vec4 zd_Bones[96];
        mat4 boneMatrix()
        {
            int b = int(vertexBone.x + 0.5) * 3;
            return transpose(mat4(zd_Bones[b], zd_Bones[b + 1], zd_Bones[b + 2], vec4(0.0, 0.0, 0.0, 1.0)));
        }
        #define MODEL boneMatrix()
        #else
        #define MODEL zd_MatModel
        #endif
        uniform mat4 zd_MatModel;
        uniform mat4 zd_MatViewProj;
        uniform vec4 _MainTex_ST;
        uniform float zd_MainTexFlipV; // 1 for images stored top row first
        uniform vec4 zd_LightmapST; // the renderer's scale and offset into its light map
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUV;
        out vec2 fragLightUV;
        void main()
        {
            vec4 lst = zd_LightmapST == vec4(0.0) ? vec4(1.0, 1.0, 0.0, 0.0) : zd_LightmapST;
            fragLightUV = vertexTexCoord2.xy * lst.xy + lst.zw;
            vec4 world = MODEL * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragNormal = mat3(MODEL) * vertexNormal;
            fragColor = vertexColor;
            vec4 st = _MainTex_ST == vec4(0.0) ? vec4(1.0, 1.0, 0.0, 0.0) : _MainTex_ST;
            fragUV = vertexTexCoord.xy * st.xy + st.zw;
            fragUV.y = mix(fragUV.y, 1.0 - fragUV.y, zd_MainTexFlipV);
            gl_Position = zd_MatViewProj * world;
        }
        """;

    /// <summary>Where a fragment program wants the lighting library (<see cref="Lighting"/>).</summary>
    public const string LightingPragma = "#pragma zd_lighting";

    /// <summary>
    /// The pass's spot lights (nearest the camera first), with <c>vec3 zd_SpotLight(vec3 worldPos, vec3 normal)</c>
    /// giving the light they throw on a surface: colour x intensity x facing x fall-off over the range x the cone's
    /// pattern (the cookie's alpha, or a soft edge without one).
    /// </summary>
    public const string Lighting = """
        uniform int zd_SpotCount;
        uniform vec4 zd_SpotPosition[4];  // xyz where, w range (m)
        uniform vec4 zd_SpotDirection[4]; // xyz forward, w cosine of the half angle
        uniform vec4 zd_SpotColor[4];     // rgb colour x intensity, w 1 with a cookie
        uniform vec4 zd_SpotRight[4];     // xyz the cookie's right, w tangent of the half angle
        uniform vec4 zd_SpotUp[4];        // xyz the cookie's up (its top row)
        uniform sampler2D zd_SpotCookie0;
        uniform sampler2D zd_SpotCookie1;
        uniform sampler2D zd_SpotCookie2;
        uniform sampler2D zd_SpotCookie3;
        float zd_SpotCookie(int i, vec2 uv)
        {
            // Samplers in arrays take only constant indexes here.
            if (i == 0) return texture(zd_SpotCookie0, uv).a;
            if (i == 1) return texture(zd_SpotCookie1, uv).a;
            if (i == 2) return texture(zd_SpotCookie2, uv).a;
            return texture(zd_SpotCookie3, uv).a;
        }
        // A cube map by world direction; this world's +Z is the GPU's -Z.
        vec4 zd_SampleCube(samplerCube cube, vec3 dir) { return texture(cube, vec3(dir.x, dir.y, -dir.z)); }
        vec3 zd_SpotLight(vec3 p, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= zd_SpotCount) break;
                vec3 toP = p - zd_SpotPosition[i].xyz;
                float range = zd_SpotPosition[i].w;
                float d2 = dot(toP, toP);
                if (d2 >= range * range || d2 < 1e-8) continue;
                float dist = sqrt(d2);
                vec3 l = toP / dist;
                float along = dot(l, zd_SpotDirection[i].xyz);
                float cosHalf = zd_SpotDirection[i].w;
                float ndl = dot(n, -l);
                if (along <= cosHalf || ndl <= 0.0) continue;
                float pattern;
                if (zd_SpotColor[i].w > 0.5)
                {
                    vec2 across = vec2(dot(l, zd_SpotRight[i].xyz), dot(l, zd_SpotUp[i].xyz)) / (along * zd_SpotRight[i].w);
                    pattern = zd_SpotCookie(i, clamp(across * 0.5 + 0.5, 0.0, 1.0));
                }
                else pattern = smoothstep(cosHalf, mix(cosHalf, 1.0, 0.3), along);
                float r = dist / range;
                float fall = (1.0 - r * r) * (1.0 - r * r) / (1.0 + 4.0 * r * r);
                sum += zd_SpotColor[i].rgb * (ndl * fall * pattern);
            }
            return sum;
        }
        """;

    /// <summary>
    /// The order of the steps decides what affects what. The light map scales ambient and sun light
    /// only, because spot light is added after it; wetness then darkens both, down to 0.55 of the
    /// colour on a soaked surface facing straight up, and fog covers the result. Without
    /// SMOOTH_SHADING the normal comes from screen-space slopes, whose sign is not tied to the
    /// surface, so it is turned towards the camera. SUN_DISABLED still leaves ambient light. Fog
    /// grows linearly between zd_Fog.x and zd_Fog.y: with 50 and 150, a fragment at distance 100 is
    /// half fogged.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUV;
        in vec2 fragLightUV;
        uniform sampler2D _MainTex;
        uniform sampler2D zd_Lightmap;
        uniform float zd_LightmapOn; // 1 while the renderer has a light map
        uniform vec4 _Color;
        uniform vec3 zd_SunDirection;
        uniform vec3 zd_SunColor;
        uniform vec3 zd_Ambient;
        uniform vec3 zd_CameraPosition;
        uniform vec4 zd_Fog;
        uniform vec3 zd_FogColor;
        uniform vec4 _FogColor; // the time of day's fog colour; alpha 0 leaves the scene's own
        uniform float _WetStrength; // 0 dry .. 1 soaked: rain darkens surfaces that face up
        out vec4 finalColor;
        #pragma zd_lighting
        void main()
        {
            vec4 albedo = texture(_MainTex, fragUV) * fragColor * _Color;
        #ifdef ALPHA_CLIP
            if (albedo.a < 0.5) discard;
        #endif
        #ifdef SMOOTH_SHADING
            vec3 n = normalize(fragNormal);
        #else
            // One normal per triangle, from the screen-space slopes: the flat low-poly look.
            vec3 n = normalize(cross(dFdx(fragWorldPos), dFdy(fragWorldPos)));
            if (dot(n, zd_CameraPosition - fragWorldPos) < 0.0) n = -n;
        #endif
            float ndl = max(dot(n, -zd_SunDirection), 0.0);
        #ifdef SUN_DISABLED
            ndl = 0.0;
        #endif
            vec3 lit = albedo.rgb * (zd_Ambient + zd_SunColor * ndl);
            lit *= mix(vec3(1.0), texture(zd_Lightmap, fragLightUV).rgb, clamp(zd_LightmapOn, 0.0, 1.0));
            if (zd_SpotCount > 0) lit += albedo.rgb * zd_SpotLight(fragWorldPos, n);
            lit *= 1.0 - 0.45 * clamp(_WetStrength, 0.0, 1.0) * max(n.y, 0.0);
            float dist = length(zd_CameraPosition - fragWorldPos);
            float fog = zd_Fog.z > 0.5 ? clamp((dist - zd_Fog.x) / max(zd_Fog.y - zd_Fog.x, 0.001), 0.0, 1.0) : 0.0;
            vec3 fogColor = _FogColor.a > 0.0 ? _FogColor.rgb : zd_FogColor;
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    /// <summary>
    /// Takes the same vertex outputs as the lit stage but uses no normal, sun, ambient, spot light
    /// or light map: texture, vertex colour and material colour are multiplied and then fogged. The
    /// fog formula and the _FogColor override repeat those of LitFragment, so change both together
    /// or lit and unlit objects at one distance will fog differently. The 0.001 floor avoids a
    /// division by zero when fog starts and ends at the same distance, which then acts as a
    /// near-hard edge. Fog changes the colour but keeps alpha, so a blended surface stays as
    /// transparent as before.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUV;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec3 zd_CameraPosition;
        uniform vec4 zd_Fog;
        uniform vec3 zd_FogColor;
        uniform vec4 _FogColor; // the time of day's fog colour; alpha 0 leaves the scene's own
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragUV) * fragColor * _Color;
        #ifdef ALPHA_CLIP
            if (c.a < 0.5) discard;
        #endif
            float dist = length(zd_CameraPosition - fragWorldPos);
            float fog = zd_Fog.z > 0.5 ? clamp((dist - zd_Fog.x) / max(zd_Fog.y - zd_Fog.x, 0.001), 0.0, 1.0) : 0.0;
            vec3 fogColor = _FogColor.a > 0.0 ? _FogColor.rgb : zd_FogColor;
            finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;

    /// <summary>Raylib's own batch draws the full-screen quad, so this one uses raylib's attribute and uniform names.</summary>
    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Edges are measured on the untouched source image, so the steps made by _Levels do not draw
    /// ink lines of their own. A left-right brightness jump of 0.1 gives an edge of 0.4, and _Ink
    /// 0.5 then scales the colour by 0.8; jumps adding up to 0.25 or more give the full edge. With
    /// _Levels 4, a channel of 0.3 becomes 0.25, and values up to 0.5 skip the step, which also
    /// avoids dividing by zero. Only _Color treats zero as neutral: zero _Saturation gives greys,
    /// and zero _Contrast flattens the picture to mid grey. Ink comes after tint and contrast, so
    /// they do not alter its strength.
    /// </summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 zd_TexelSize;
        uniform float _Levels;
        uniform float _Ink;
        uniform float _Saturation;
        uniform float _Contrast;
        uniform vec4 _Color;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            // Ink: darken where the brightness jumps between neighbours.
            float l = luma(texture(texture0, fragTexCoord + vec2(-zd_TexelSize.x, 0.0)).rgb);
            float r = luma(texture(texture0, fragTexCoord + vec2(zd_TexelSize.x, 0.0)).rgb);
            float d = luma(texture(texture0, fragTexCoord + vec2(0.0, -zd_TexelSize.y)).rgb);
            float u = luma(texture(texture0, fragTexCoord + vec2(0.0, zd_TexelSize.y)).rgb);
            float edge = clamp((abs(r - l) + abs(u - d)) * 4.0, 0.0, 1.0);
            if (_Levels > 0.5) c = floor(c * _Levels + 0.5) / _Levels;
            float g = luma(c);
            c = mix(vec3(g), c, _Saturation);
            c = (c - 0.5) * _Contrast + 0.5;
            c *= (_Color == vec4(0.0) ? vec3(1.0) : _Color.rgb);
            c *= 1.0 - edge * _Ink;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
