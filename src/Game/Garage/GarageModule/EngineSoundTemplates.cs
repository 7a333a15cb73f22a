using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The four engine sounds made in code, one template per engine layout, each an object with the synthesiser
/// component on a 3D generated source. Loaded by path like any other template.
/// </summary>
public static class EngineSoundTemplates
{
    public const string I4Path = "EngineSounds/New_i4EngineSound";
    public const string I6Path = "EngineSounds/New_i6EngineSound";
    public const string V6Path = "EngineSounds/New_V6EngineSound";
    public const string V8Path = "EngineSounds/New_V8EngineSound";

    /// <summary>A buzzy four: strong second harmonic, bright noise.</summary>
    public static EngineSoundTemplate I4() => new()
    {
        name = "i4", cylinders = 4, harmonics = [1f, 0.55f, 0.35f, 0.22f, 0.12f, 0.07f],
        noise = 0.3f, noiseBrightness = 0.45f, idleRpm = 850f, limiterRpm = 6900f, volume = 0.45f,
    };

    /// <summary>A smooth straight six: even firing, soft upper harmonics, little noise.</summary>
    public static EngineSoundTemplate I6() => new()
    {
        name = "i6", cylinders = 6, harmonics = [1f, 0.4f, 0.25f, 0.12f, 0.06f],
        noise = 0.18f, noiseBrightness = 0.3f, idleRpm = 750f, limiterRpm = 6800f, volume = 0.45f,
    };

    /// <summary>A V6: odd-fire roughness at half the firing rate.</summary>
    public static EngineSoundTemplate V6() => new()
    {
        name = "V6", cylinders = 6, harmonics = [1f, 0.45f, 0.3f, 0.18f, 0.1f],
        halfOrder = 0.25f, noise = 0.22f, noiseBrightness = 0.35f, idleRpm = 750f, limiterRpm = 6600f, volume = 0.5f,
    };

    /// <summary>A cross-plane V8: deep lope at the crank rate, rich low harmonics.</summary>
    public static EngineSoundTemplate V8() => new()
    {
        name = "V8", cylinders = 8, harmonics = [1f, 0.6f, 0.3f, 0.15f, 0.08f],
        crankOrder = 0.35f, halfOrder = 0.45f, noise = 0.25f, noiseBrightness = 0.25f, idleRpm = 700f,
        limiterRpm = 6500f, volume = 0.55f,
    };

    public static void Register()
    {
        Resources.RegisterTemplate(I4Path, p => Build("New_i4EngineSound", I4(), p));
        Resources.RegisterTemplate(I6Path, p => Build("New_i6EngineSound", I6(), p));
        Resources.RegisterTemplate(V6Path, p => Build("New_V6EngineSound", V6(), p));
        Resources.RegisterTemplate(V8Path, p => Build("New_V8EngineSound", V8(), p));
    }

    static GameObject Build(string name, EngineSoundTemplate template, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var source = go.AddComponent<GeneratedAudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = 5f;
        source.playOnAwake = false;
        go.AddComponent<EngineSoundController>().template = template;
        return go;
    }
}
