namespace ZuvoDiri.UI.Photo;

/// <summary>The photo modes' slider and zoom rules.</summary>
public static class PhotoMath
{
    /// <summary>A slider's value 0..1 as ±<paramref name="max"/> about its middle (roll, sideways and vertical offset).</summary>
    public static float Centred(float v, float max) => (v - 0.5f) * 2f * max;

    /// <summary>The field-of-view slider: the default at the middle, the minimum at the left end, the maximum at the right.</summary>
    public static float FieldOfView(float v, float defaultFov, float minFov, float maxFov) =>
        v <= 0.5f ? defaultFov + (0.5f - v) * 2f * (minFov - defaultFov) : defaultFov + (v - 0.5f) * 2f * (maxFov - defaultFov);

    /// <summary>
    /// One zoom step of <paramref name="speed"/> in <paramref name="direction"/>, kept between the two limits. The limits
    /// are expected with <paramref name="maxZoom"/> the lower one; either order is taken, so a pair written the other
    /// way round still zooms instead of failing.
    /// </summary>
    public static float Zoom(float current, int direction, float speed, float minZoom, float maxZoom)
    {
        float next = current + Math.Sign(direction) * speed;
        return Math.Clamp(next, MathF.Min(minZoom, maxZoom), MathF.Max(minZoom, maxZoom));
    }

    /// <summary>The window's size over its density, as the photo modes scale their input by.</summary>
    public static float ScreenDpiFactor(int width, int height, float dpi) => (width + height) / 2f / (dpi == 0f ? 1f : dpi / 160f);

    /// <summary>An angle in degrees brought to -180..180.</summary>
    public static float Signed(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return a;
    }
}
