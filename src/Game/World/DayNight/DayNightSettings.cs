namespace ZuvoDiri.World.DayNight;

/// <summary>
/// The light and colours of each time of day, read from 0 (midnight) to 0.5 (noon); the afternoon mirrors the
/// morning, so the second half of each gradient is never read.
/// </summary>
public sealed class DayNightSettings
{
    public ColorGradient sunIntensity = new(); // red channel = the sun light's intensity
    public ColorGradient ambientIntensity = new();
    public ColorGradient skyColor = new();
    public ColorGradient cloudColor = new();
    public ColorGradient fogColor = new();

    static ColorGradient.Key K(float t, float r, float g, float b) => new(t, new Color(r, g, b));

    /// <summary>Our city's day: dark blue night, an orange hour either side of sunrise, the hazy noon of the city scenes.</summary>
    public static DayNightSettings CreateDefault() => new()
    {
        sunIntensity = new(K(0f, 0f, 0f, 0f), K(0.2f, 0f, 0f, 0f), K(0.25f, 0.35f, 0.35f, 0.35f), K(0.32f, 0.85f, 0.85f, 0.85f), K(0.5f, 1.1f, 1.1f, 1.1f)),
        ambientIntensity = new(K(0f, 0.1f, 0.12f, 0.22f), K(0.22f, 0.22f, 0.2f, 0.32f), K(0.28f, 0.48f, 0.38f, 0.38f), K(0.5f, 0.5f, 0.52f, 0.56f)),
        skyColor = new(K(0f, 0.03f, 0.05f, 0.12f), K(0.22f, 0.25f, 0.2f, 0.38f), K(0.27f, 0.95f, 0.55f, 0.35f), K(0.35f, 0.62f, 0.74f, 0.88f), K(0.5f, 0.53f, 0.75f, 0.92f)),
        cloudColor = new(K(0f, 0.08f, 0.09f, 0.15f), K(0.27f, 1f, 0.75f, 0.6f), K(0.5f, 0.97f, 0.97f, 1f)),
        fogColor = new(K(0f, 0.05f, 0.07f, 0.12f), K(0.22f, 0.3f, 0.26f, 0.36f), K(0.27f, 0.78f, 0.56f, 0.45f), K(0.35f, 0.72f, 0.78f, 0.85f), K(0.5f, 0.78f, 0.84f, 0.88f)),
    };
}
