using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.DayNight;

/// <summary>
/// Draws the camera's finished frame through the toon post-filter shader. Enabling it switches on the engine's
/// full-screen pass on the same camera with <see cref="blitMaterial"/>, made once from the shader on first use;
/// disabling it switches the pass off.
/// </summary>
public sealed class Postfilter : Behaviour
{
    public const string ShaderName = "Toon/Camera/Postfilter";

    public Material? blitMaterial;

    PostFilter? pass;

    /// <summary>The engine pass this drives; made on the camera when first enabled.</summary>
    public PostFilter? Pass => pass;

    protected override void OnEnable()
    {
        if (blitMaterial == null)
        {
            blitMaterial = new Material(Shader.Find(ShaderName)) { name = "Postfilter" };
            // The toon look: a few colour steps per channel, soft ink at edges, a little more colour.
            blitMaterial.SetFloat("_Levels", 6f);
            blitMaterial.SetFloat("_Ink", 0.6f);
            blitMaterial.SetFloat("_Saturation", 1.15f);
            blitMaterial.SetFloat("_Contrast", 1.05f);
            blitMaterial.color = Color.white;
        }
        pass = GetComponent<PostFilter>() ?? gameObject.AddComponent<PostFilter>();
        pass.material = blitMaterial;
        pass.enabled = true;
    }

    protected override void OnDisable()
    {
        if (pass != null) pass.enabled = false;
    }
}
