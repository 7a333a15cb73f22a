using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city street view at dusk after a shower: the street view is added, and once the city's sun is in, one time of
/// day is applied (orange sky and fog, a low sun), the streets are a little wet and the camera draws through the toon
/// post filter.
/// </summary>
public static class DayNightTestScene
{
    public const string Name = "DayNightTest";
    public const float Dusk = 0.72f; // a little before sunset: the sun 11 degrees above the horizon
    public const float Wetness = 0.4f;

    public static void Build(Scene scene)
    {
        var go = new GameObject("DayNight");
        go.AddComponent<GameShaders>();
        go.AddComponent<DayNightController>().settings = DayNightSettings.CreateDefault();
        go.AddComponent<Driver>();
        SceneManager.LoadScene(CityViewScenes.StreetView, LoadSceneMode.Additive);
    }

    sealed class Driver : Behaviour
    {
        protected override void Start() => StartRoutine(Run());

        IEnumerator Run()
        {
            Light? sunLight = null;
            yield return new WaitUntil(() => (sunLight = RenderSettings.sun) != null && Camera.main != null);
            if (sunLight!.GetComponent<Sun>() == null) sunLight.gameObject.AddComponent<Sun>();
            GetComponent<DayNightController>()!.Apply(Dusk);
            GameShaders.SetRainWetSurfaces(Wetness);
            var cam = Camera.main!;
            cam.clearFlags = CameraClearFlags.Skybox; // the sky takes the time of day's colour
            cam.gameObject.AddComponent<Postfilter>();
            Log.Info($"[DayNightTest] Time of day {Dusk} applied; post filter on.");
            RunReport.Set("DayNightTest.timeOfDay", Dusk.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
