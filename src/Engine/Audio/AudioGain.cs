/*
 * Works out one source's loudness and left-right position from the values passed in and the static
 * listener volume. A blend of 0 or a missing listener returns early with the plain 2D result.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>The gain and pan rule every source follows: volume × listener volume × mixer group × 3D roll-off.</summary>
internal static class AudioGain
{
    internal static void Compute(Vector3 position, in ListenerPose? listener, float volume, bool mute,
        AudioMixerGroup? group, float panStereo, float blend, AudioRolloffMode mode, float minDistance,
        float maxDistance, out float gain, out float pan)
    {
        gain = mute ? 0f : volume * AudioListener.volume;
        if (group != null) gain *= group.gain;
        pan = panStereo;
        if (blend <= 0f) return;
        if (listener is not { } ears)
        {
            Log.WarnOnce("AudioSource.NoListener", "[AudioSource] A 3D source plays but no AudioListener is enabled; it is heard as 2D.");
            return;
        }
        var offset = position - ears.position;
        float distance = offset.Length();
        float attenuation = AudioSource.Rolloff(mode, distance, minDistance, maxDistance);
        // Blend moves the factor from 1 to the full attenuation: attenuation 0.25 at blend 0.5
        // gives 0.625.
        gain *= 1f + (attenuation - 1f) * blend;
        // A source at the ears has no direction, so it is centred rather than divided by zero.
        float side = distance > 1e-4f ? Vector3.Dot(offset / distance, ears.right) : 0f;
        pan = Math.Clamp(panStereo * (1f - blend) + side * blend, -1f, 1f);
    }
}
