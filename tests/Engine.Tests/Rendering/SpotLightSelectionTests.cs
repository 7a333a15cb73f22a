/*
 * Checks which spot lights RenderSystem picks for a camera, and in what order. Looking and Spot
 * build the scene, and Selected runs the selection and returns names, so one list comparison
 * covers choice and order together. Distance limits are judged to the edge of a light's range, not
 * to the light itself.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class SpotLightSelectionTests : EngineTest
{
    static Camera Looking()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.farClipPlane = 500f;
        return cam; // at the origin, looking along +Z
    }

    static Light Spot(string name, Vector3 at, float range = 10f, float intensity = 1f, LightType type = LightType.Spot)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var l = go.AddComponent<Light>();
        l.type = type;
        l.range = range;
        l.intensity = intensity;
        return l;
    }

    static List<string> Selected(Camera cam)
    {
        var into = new List<Light>();
        RenderSystem.Current.SelectSpotLights(cam, into);
        return into.Select(l => l.name).ToList();
    }

    [Fact]
    public void ThePass_LightsWithTheNearestFourSpotsInView_NearestFirst()
    {
        var cam = Looking();
        // Created farthest first, from 35 m down to 10 m, so creation order cannot pass for
        // distance order; the two at 30 and 35 m exceed the four allowed.
        for (int i = 5; i >= 0; i--) Spot("Spot" + i, new Vector3(0f, 0f, 10f + i * 5f));

        Assert.Equal(["Spot0", "Spot1", "Spot2", "Spot3"], Selected(cam));
    }

    [Fact]
    public void SpotsOutOfReach_OutOfView_OffOrDark_AreLeftOut()
    {
        var cam = Looking();
        Spot("Behind", new Vector3(0f, 0f, -30f));             // its 10 m reach stays behind the eye
        Spot("FarAway", new Vector3(0f, 0f, 90f));             // 80 m to its reach: past the 60 m kept
        Spot("Dark", new Vector3(0f, 0f, 12f), intensity: 0f);
        Spot("Point", new Vector3(0f, 0f, 12f), type: LightType.Point); // kept, not drawn
        Spot("Off", new Vector3(0f, 0f, 12f)).enabled = false;
        Spot("Black", new Vector3(0f, 0f, 12f)).color = Color.black;
        // Its range reaches 15 m past the eye, and at 5 m away it sorts before Ahead at 20 m.
        Spot("BehindButReaching", new Vector3(0f, 0f, -5f), range: 20f); // its cone may light what is ahead
        Spot("Ahead", new Vector3(0f, 0f, 20f));

        Assert.Equal(["BehindButReaching", "Ahead"], Selected(cam));
    }

    [Fact]
    public void ASceneWithoutSpotLights_LightsWithNone_AndTheDistanceKeptCanBeWidened()
    {
        var cam = Looking();
        new GameObject("Sun").AddComponent<Light>(); // directional
        Assert.Empty(Selected(cam));

        Spot("FarAway", new Vector3(0f, 0f, 90f));
        // The light's reach begins at 90 - 10 = 80 m, beyond the usual 60 but within 100.
        RenderSystem.Current.spotLightDistance = 100f;
        Assert.Equal(["FarAway"], Selected(cam));
    }
}
