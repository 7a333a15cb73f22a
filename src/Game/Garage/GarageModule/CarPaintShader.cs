using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The car-paint program "Garage/CarPaint", read from each body part's block: "_PaintColor" (the base coat),
/// "_RimColor" (the colour the paint turns to at grazing angles: a pearl's shifted hue), "_SpecColor" (grey: 0.5 a
/// glossy clear coat over metallic flakes, 1 the broad sheen of satin), "_ReflectPower" (how much of the
/// surroundings the clear coat mirrors), "_EnvCubemap" (those surroundings) and "_Dirtiness" (0 clean .. 1 caked,
/// which dulls the coat). Lit like the rest of the world: sun, ambient, the spot lights, fog.
/// </summary>
public static class CarPaintShader
{
    public const string Name = "Garage/CarPaint";

    /// <summary>Registers the program once per render system and answers it.</summary>
    public static Shader Register() => Shader.Ensure(Name, null, Fragment);

    /// <summary>A material of the program, its paint white until a body's block says otherwise.</summary>
    public static Material NewMaterial(string name)
    {
        var m = new Material(Register()) { name = name };
        m.SetColor("_PaintColor", Color.white);
        m.SetColor("_RimColor", Color.white);
        m.SetColor("_SpecColor", new Color(0.5f, 0.5f, 0.5f, 1f));
        return m;
    }

    const string Fragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUV;
        uniform vec4 _PaintColor;
        uniform vec4 _RimColor;
        uniform vec4 _SpecColor;
        uniform float _ReflectPower;
        uniform float _Dirtiness;
        uniform vec3 zd_SunDirection;
        uniform vec3 zd_SunColor;
        uniform vec3 zd_Ambient;
        uniform vec3 zd_CameraPosition;
        uniform vec4 zd_Fog;
        uniform vec3 zd_FogColor;
        uniform vec4 _FogColor;
        uniform samplerCube _EnvCubemap;
        out vec4 finalColor;
        #pragma zd_lighting
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            // One normal per triangle, as the rest of the world is shaded.
            vec3 n = normalize(cross(dFdx(fragWorldPos), dFdy(fragWorldPos)));
            vec3 toEye = zd_CameraPosition - fragWorldPos;
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 v = normalize(toEye);
            float ndv = clamp(dot(n, v), 0.0, 1.0);
            float fresnel = pow(1.0 - ndv, 3.0);
            float satin = step(0.75, _SpecColor.r); // satin's grey is 1, the glossy coats' 0.5
            float dirt = clamp(_Dirtiness, 0.0, 1.0);

            // The base coat, turning toward the rim colour at grazing angles.
            vec3 base = mix(_PaintColor.rgb, _RimColor.rgb, fresnel * 0.85) * fragColor.rgb;
            base = mix(base, vec3(0.42, 0.36, 0.29), dirt * 0.75);
            vec3 l = -zd_SunDirection;
            float ndl = max(dot(n, l), 0.0);
            vec3 lit = base * (zd_Ambient + zd_SunColor * ndl);
            if (zd_SpotCount > 0) lit += base * zd_SpotLight(fragWorldPos, n);

            // Highlights: a sharp clear-coat spot with flakes glinting round it, or satin's broad sheen.
            vec3 h = normalize(l + v);
            float ndh = max(dot(n, h), 0.0);
            float coat = pow(ndh, 90.0) * 1.6;
            // Flakes: a few tiny cells glinting only round the highlight.
            float flake = step(0.96, hash(floor(fragWorldPos * 160.0))) * pow(ndh, 40.0) * 0.8;
            float sheen = pow(ndh, 10.0) * 0.35;
            float shine = mix(coat + flake, sheen, satin) * _SpecColor.r * 2.0 * (1.0 - dirt);
            lit += zd_SunColor * shine * step(0.0, dot(n, l));

            // The clear coat mirrors the surroundings, most at grazing angles.
            vec3 r = reflect(-v, n);
            float mirror = clamp(_ReflectPower, 0.0, 1.0) * (0.2 + 0.8 * fresnel) * (1.0 - dirt);
            lit = mix(lit, zd_SampleCube(_EnvCubemap, r).rgb, mirror);

            float dist = length(toEye);
            float fog = zd_Fog.z > 0.5 ? clamp((dist - zd_Fog.x) / max(zd_Fog.y - zd_Fog.x, 0.001), 0.0, 1.0) : 0.0;
            vec3 fogColor = _FogColor.a > 0.0 ? _FogColor.rgb : zd_FogColor;
            finalColor = vec4(mix(lit, fogColor, fog), 1.0);
        }
        """;
}
