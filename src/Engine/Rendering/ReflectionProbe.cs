using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The surroundings seen from one point, drawn into a cube map (<see cref="texture"/>) only when asked
/// (<see cref="RenderProbe"/>): the faces are drawn in that frame's render pass, before the screen's cameras.
/// Headless the request is counted and timed by frame and the cube stays black.
/// </summary>
public sealed class ReflectionProbe : Behaviour
{
    /// <summary>Pixels along a face's side, read when the cube is made (the first render or <see cref="texture"/>).</summary>
    public int resolution = 64;
    public float nearClipPlane = 0.1f, farClipPlane = 100f;
    public int cullingMask = -1;
    /// <summary>What shows where nothing is drawn: the time of day's sky when set, else this colour.</summary>
    public Color backgroundColor = new(0.5f, 0.55f, 0.6f, 1f);

    Cubemap? cube;
    Camera? eye;

    /// <summary>The probe's cube map, made on first use (black until the first render is drawn).</summary>
    public Cubemap texture => cube ??= new Cubemap(Math.Clamp(resolution, 4, 512)) { name = name + " (Probe)" };

    /// <summary>How many renders were asked for.</summary>
    public int renderCount { get; private set; }

    /// <summary>The frame of the last render request, -1 before the first.</summary>
    public int lastRenderFrame { get; private set; } = -1;

    /// <summary>Asks for a render of the probe in this frame; returns an id of the request.</summary>
    public int RenderProbe()
    {
        renderCount++;
        lastRenderFrame = Time.frameCount;
        var c = Eye();
        c.nearClipPlane = nearClipPlane;
        c.farClipPlane = farClipPlane;
        c.cullingMask = cullingMask;
        c.backgroundColor = backgroundColor;
        c.RenderToCubemap(texture);
        return renderCount;
    }

    // The camera the faces are drawn with: never enabled, so only the probe's requests draw through it.
    Camera Eye()
    {
        if (eye != null) return eye;
        var go = new GameObject("ProbeEye");
        go.transform.SetParent(transform, false);
        eye = go.AddComponent<Camera>();
        eye.enabled = false;
        eye.clearFlags = CameraClearFlags.Skybox;
        eye.fieldOfView = 90f;
        // A face-sized target gives the view its square shape; the faces themselves go into the cube.
        eye.targetTexture = new RenderTexture(texture.width, texture.width) { name = name + " (Probe face)" };
        return eye;
    }

    protected internal override void OnDestroy()
    {
        if (cube != null) EngineObject.Destroy(cube);
        if (eye != null && eye.targetTexture != null) EngineObject.Destroy(eye.targetTexture);
    }
}
