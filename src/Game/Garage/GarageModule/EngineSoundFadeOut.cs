using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Stops an engine's stream once its fade-out has run, unless the engine came back on first.
/// Update (unscaled time): counts down, then stops the source.
/// </summary>
public sealed class EngineSoundFadeOut : Behaviour
{
    EngineSoundController? engine;
    float left = -1f;

    internal void Begin(EngineSoundController controller, float seconds)
    {
        engine = controller;
        left = seconds;
    }

    protected override void Update()
    {
        if (left < 0f) return;
        if (engine != null && engine.IsAlive && engine.isActiveAndEnabled)
        {
            left = -1f;
            return;
        }
        left -= Time.unscaledDeltaTime;
        if (left >= 0f) return;
        left = -1f;
        GetComponent<GeneratedAudioSource>()?.Stop();
    }
}
