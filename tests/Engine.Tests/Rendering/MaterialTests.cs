/*
 * Checks materials and the shader registry behind them. The material tests cover property and
 * keyword storage, copying, the render queue, and the difference between a renderer's own material
 * and a shared one. The shader tests cover global values, lookup by name, and Ensure taking the
 * place of what Find made. Globals and registered shaders are reached through static methods, so
 * these tests use names of their own.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void Properties_AndKeywords_ReadBackWhatWasSet()
    {
        var m = new Material(Shader.Find(Shader.LitName));
        var tex = Texture2D.Solid(Color.red);

        m.SetFloat("_Glossiness", 0.25f);
        m.SetColor("_Tint", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.SetVector("_Wind", new Vector4(1, 2, 3, 4));
        m.SetTexture("_Noise", tex);
        m.EnableKeyword("WET");
        m.EnableKeyword("SNOW");
        m.DisableKeyword("SNOW");

        Assert.Equal(0.25f, m.GetFloat("_Glossiness"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.GetColor("_Tint"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Wind"));
        Assert.Same(tex, m.GetTexture("_Noise"));
        Assert.True(m.IsKeywordEnabled("WET"));
        Assert.False(m.IsKeywordEnabled("SNOW"));
        Assert.Equal(["WET"], m.shaderKeywords);
        // Reading a float that was never set gives 0 instead of throwing; HasProperty tells a
        // missing value from a stored zero.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.False(m.HasProperty("_Missing"));
    }

    [Fact]
    public void Copy_IsIndependentOfItsSource()
    {
        var a = new Material(Shader.Find(Shader.LitName)) { color = Color.red };
        a.EnableKeyword("K");
        // The copy is changed after it is made, so any storage shared with the source would show
        // up in the source's checks below.
        var b = new Material(a) { color = Color.blue };
        b.DisableKeyword("K");

        Assert.Equal(Color.red, a.color);
        Assert.True(a.IsKeywordEnabled("K"));
        Assert.False(b.IsKeywordEnabled("K"));
    }

    [Fact]
    public void RendererMaterial_IsItsOwnCopy_WhileSharedMaterialIsShared()
    {
        var shared = new Material(Shader.Find(Shader.LitName)) { color = Color.white };
        var r1 = new GameObject("A").AddComponent<MeshRenderer>();
        var r2 = new GameObject("B").AddComponent<MeshRenderer>();
        r1.sharedMaterial = shared;
        r2.sharedMaterial = shared;

        // Reading material gives this renderer its own copy and puts it in the sharedMaterial
        // slot. That is why r1.sharedMaterial is green below, while the shared original and r2
        // stay as they were.
        r1.material!.color = Color.green;

        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, r2.sharedMaterial);
        Assert.Equal(Color.green, r1.sharedMaterial!.color);
    }

    [Fact]
    public void RenderQueue_ComesFromTheShaderUntilSet_AndMarksTransparency()
    {
        var m = new Material(Shader.Find(Shader.LitName));
        // Nothing has set the queue yet, so this value is the Lit shader's.
        Assert.Equal(RenderQueue.Geometry, m.renderQueue);
        Assert.False(m.IsTransparent);

        m.renderQueue = RenderQueue.Transparent;
        Assert.True(m.IsTransparent);
    }

    [Fact]
    public void ShaderGlobals_AndKeywords_RoundTrip()
    {
        Shader.SetGlobalFloat("_WindSpeed", 2.5f);
        Shader.SetGlobalColor("_SkyColor", new Color(0.2f, 0.4f, 0.6f));
        Shader.SetGlobalVector("_TIME", new Vector4(0.1f, 0.2f, 0.3f, 0f));
        Shader.EnableKeyword("SUN_DISABLED");

        Assert.Equal(2.5f, Shader.GetGlobalFloat("_WindSpeed"));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), Shader.GetGlobalColor("_SkyColor"));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0f), Shader.GetGlobalVector("_TIME"));
        Assert.True(Shader.IsKeywordEnabled("SUN_DISABLED"));
        Shader.DisableKeyword("SUN_DISABLED");
        Assert.False(Shader.IsKeywordEnabled("SUN_DISABLED"));
    }

    [Fact]
    public void ShaderFind_ByAnUnregisteredName_StillGivesAShaderOfThatName()
    {
        var s = Shader.Find("BillboardForest/Billboard");

        Assert.NotNull(s);
        Assert.Equal("BillboardForest/Billboard", s!.name);
        // The shader made for an unknown name is remembered, so later lookups return the same
        // object.
        Assert.Same(s, Shader.Find("BillboardForest/Billboard"));
    }

    [Fact]
    public void ShaderEnsure_MakesTheProgramOnce_AndReplacesAStandInLeftByFind()
    {
        const string fragment = "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n";
        var standIn = Shader.Find("Test/Ensured");

        var made = Shader.Ensure("Test/Ensured", null, fragment);

        Assert.NotSame(standIn, made);
        Assert.Equal(fragment, made.fragmentSource);
        Assert.Same(made, Shader.Ensure("Test/Ensured", null, fragment));
        Assert.Same(made, Shader.Find("Test/Ensured"));
    }
}
