using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Scenes;

/// <summary>Pieces shared by the small proving-ground scenes: the sun and haze, and solid coloured blocks.</summary>
public static class TestGround
{
    /// <summary>A warm afternoon sun with linear haze in the sky colour between the two distances (metres).</summary>
    public static Light SunAndHaze(Color sky, float fogStart, float fogEnd)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);
        sun.color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.ambientLight = new Color(0.45f, 0.48f, 0.56f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        return sun;
    }

    /// <summary>A box with a collider, centred at <paramref name="centre"/> and sized in metres.</summary>
    public static Transform Solid(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        var s = go.AddComponent<ShapeRenderer>();
        s.shape = ShapeKind.Box;
        s.color = colour;
        return go.transform;
    }
}
