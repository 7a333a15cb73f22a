using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>One compiled variant of a shader: its uniforms by name with their GLSL types, and texture units.</summary>
internal sealed partial class GpuProgram
{
    public readonly Raylib_cs.Shader shader;
    public readonly Dictionary<string, (int location, string type)> uniforms = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> textureUnits = new(StringComparer.Ordinal);
    /// <summary>The samplers among <see cref="textureUnits"/> that read cube maps.</summary>
    public readonly HashSet<string> cubeSamplers = new(StringComparer.Ordinal);
    public int passStamp = -1; // the camera pass whose values were last set
    public readonly int matModel, matViewProj;
    /// <summary>The skinned variant's bone rows (an array the uniform table does not list); -1 elsewhere.</summary>
    public readonly int bones;
    /// <summary>The spot lights' arrays (position, direction, colour, right, up), -1 in a program without lighting.</summary>
    public readonly int spotPosition, spotDirection, spotColor, spotRight, spotUp;

    public uint Id => shader.Id;
    public bool Valid => shader.Id != 0;

    public GpuProgram(Raylib_cs.Shader shader, string vertexSource, string fragmentSource)
    {
        this.shader = shader;
        foreach (var src in new[] { vertexSource, fragmentSource })
            foreach (Match m in UniformDecl().Matches(src))
            {
                string type = m.Groups[1].Value, name = m.Groups[2].Value;
                if (uniforms.ContainsKey(name)) continue;
                int loc = Raylib_cs.Raylib.GetShaderLocation(shader, name);
                if (loc < 0) continue; // declared but optimised away
                uniforms[name] = (loc, type);
                if (type is "sampler2D" or "samplerCube") textureUnits[name] = textureUnits.Count;
                if (type == "samplerCube") cubeSamplers.Add(name);
            }
        matModel = Location("zd_MatModel");
        matViewProj = Location("zd_MatViewProj");
        bones = Raylib_cs.Raylib.GetShaderLocation(shader, "zd_Bones");
        spotPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "zd_SpotPosition");
        spotDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "zd_SpotDirection");
        spotColor = Raylib_cs.Raylib.GetShaderLocation(shader, "zd_SpotColor");
        spotRight = Raylib_cs.Raylib.GetShaderLocation(shader, "zd_SpotRight");
        spotUp = Raylib_cs.Raylib.GetShaderLocation(shader, "zd_SpotUp");
    }

    [GeneratedRegex(@"uniform\s+(float|int|vec2|vec3|vec4|mat4|sampler2D|samplerCube)\s+(\w+)\s*;")]
    private static partial Regex UniformDecl();

    /// <summary>Sets <paramref name="count"/> entries of a vec4 array uniform (nothing when it is not there).</summary>
    public unsafe void SetVectorArray(int location, Vector4[] values, int count)
    {
        if (location < 0 || count <= 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, count);
    }

    public int Location(string name) => uniforms.TryGetValue(name, out var u) ? u.location : -1;

    public unsafe void SetVector(string name, Vector4 v)
    {
        if (!uniforms.TryGetValue(name, out var u)) return;
        switch (u.type)
        {
            case "float": Rlgl.SetUniform(u.location, &v, (int)ShaderUniformDataType.Float, 1); break;
            case "int": { int i = (int)v.X; Rlgl.SetUniform(u.location, &i, (int)ShaderUniformDataType.Int, 1); break; }
            case "vec2": Rlgl.SetUniform(u.location, &v, (int)ShaderUniformDataType.Vec2, 1); break;
            case "vec3": Rlgl.SetUniform(u.location, &v, (int)ShaderUniformDataType.Vec3, 1); break;
            case "vec4": Rlgl.SetUniform(u.location, &v, (int)ShaderUniformDataType.Vec4, 1); break;
        }
    }

    public void SetVector(string name, Vector3 v) => SetVector(name, new Vector4(v, 0f));

    /// <summary>Row-vector matrices from the engine are turned into raylib's column convention here.</summary>
    public static void SetMatrix(int location, Matrix4x4 rowVector)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));
    }

    /// <summary>Binds a GL texture to the unit of a sampler uniform.</summary>
    public unsafe void BindTexture(string name, uint textureId)
    {
        if (!textureUnits.TryGetValue(name, out int unit)) return;
        Rlgl.ActiveTextureSlot(unit);
        if (cubeSamplers.Contains(name)) Rlgl.EnableTextureCubemap(textureId);
        else Rlgl.EnableTexture(textureId);
        int u = unit;
        Rlgl.SetUniform(uniforms[name].location, &u, (int)ShaderUniformDataType.Int, 1);
    }
}
