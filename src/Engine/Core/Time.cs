namespace ZuvoDiri.Engine.Core;

/// <summary>The frame clock. Scaled time stops at time scale 0; unscaled time never does.</summary>
public static class Time
{
    /// <summary>Frame steps longer than this are cut, so a stall does not explode the simulation.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    static float scale = 1f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }

    /// <summary>Real seconds since start; the headless host advances it by the stepped time.</summary>
    public static double realtimeSinceStartup { get; private set; }

    public static int frameCount { get; private set; }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale is 0 or more.");
            scale = value;
        }
    }

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        realtimeSinceStartup = 0;
        frameCount = 0;
    }

    internal static void BeginFrame(float unscaledDt, double realElapsed)
    {
        unscaledDt = Math.Clamp(unscaledDt, 0f, maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * scale;
        time += deltaTime;
        unscaledTime += unscaledDt;
        realtimeSinceStartup = realElapsed;
    }
}
