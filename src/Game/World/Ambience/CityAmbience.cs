using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Ambient;

namespace ZuvoDiri.World.Ambience;

/// <summary>
/// Puts the city's ambience into a gameplay scene: the ambient sound handler with one point per entry of the
/// generated "City/Ambience" asset, each under an "Ambience" root, driven by the throttled-update manager.
/// </summary>
public static class CityAmbience
{
    /// <summary>The scene's handler with the city's points; an empty one (logged) when the asset is missing.</summary>
    public static AmbientSFXHandler Attach()
    {
        var handler = AmbientSFXHandler.CreateInstance();
        var data = Resources.Load<CityAmbienceData>(CityContent.Ambience);
        if (data == null) Log.Error($"[CityAmbience] \"{CityContent.Ambience}\" is missing; the city has no ambience.");
        else AddPoints(handler, data);
        CustomUpdateManager.CreateInstance().AddListener(handler);
        return handler;
    }

    public static void AddPoints(AmbientSFXHandler handler, CityAmbienceData data)
    {
        var root = new GameObject("Ambience").transform;
        foreach (var p in data.points)
        {
            if (p == null || string.IsNullOrEmpty(p.clip)) continue;
            var at = new GameObject(p.kind).transform;
            at.SetParent(root, false);
            at.position = p.position;
            handler.ambiencePoints.Add(new AmbiencePoint
            {
                position = at,
                audioClip = AmbienceClips.Load(p.clip),
                loop = p.loop,
                maxDistance = p.maxDistance > 0f ? p.maxDistance : 30f,
            });
        }
    }
}
