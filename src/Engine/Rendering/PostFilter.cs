using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A full-screen pass over the image of the camera it sits on: our toon filter (posterised light, dark ink edges,
/// colour grade) or any material's shader. Switch it with <c>enabled</c>. The camera then draws through a render
/// texture first.
/// </summary>
public sealed class PostFilter : Behaviour
{
    /// <summary>Null for the built-in "ZuvoDiri/Postfilter" with the values below.</summary>
    public Material? material;

    public float posterizeLevels = 6f; // colour steps per channel; 0 turns it off
    public float inkStrength = 0.6f; // 0..1, darkening at colour edges
    public float saturation = 1.15f; // 1 = unchanged
    public float contrast = 1.05f; // 1 = unchanged
    public Color tint = Color.white;

    Material? builtIn;

    /// <summary>The material the pass draws with, its values refreshed from the fields.</summary>
    public Material PassMaterial
    {
        get
        {
            if (material != null) return material;
            builtIn ??= new Material(Shader.Find(Shader.PostfilterName)) { name = "Postfilter" };
            builtIn.SetFloat("_Levels", posterizeLevels);
            builtIn.SetFloat("_Ink", inkStrength);
            builtIn.SetFloat("_Saturation", saturation);
            builtIn.SetFloat("_Contrast", contrast);
            builtIn.color = tint;
            return builtIn;
        }
    }
}
