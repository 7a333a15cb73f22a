using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

/// <summary>Shared constants and tuning of the road and traffic code, loaded once from "RoadSettings".</summary>
public sealed class RoadSettings
{
    public const string ResourcePath = "RoadSettings";

    /// <summary>Added to every scaled coordinate of a position key, so keys of the city stay positive.</summary>
    public static readonly int positiveShift = 10000;
    public static readonly int chunkSize = 100; // metres, edge of a lane-graph chunk
    public static readonly int simulationChunksArea = 2; // stored only
    public static readonly float roadSmoothQualityStep = 2f; // metres between smoothing samples

    public static Func<RoadSettings?> getInstance = CreateInstance;
    public static RoadSettings? _I;

    public static RoadSettings? I => getInstance();

    public float carMaxSpeed = 10f;
    public float carMaxMoveForce = 10000f;
    public float carMaxMoveForceMountain = 20000f;
    public float carMaxBrakeForce = 100000f;
    public float carGlowBrakeDelta = 0.5f;
    // Curves, shaders, textures and templates are kept as asset paths; only the group masks are read.
    public string? brakeForceCurve;
    public string? accelerationForceCurve;
    public WFCurve forwardFriction = new();
    public WFCurve sideFriction = new();
    public WFCurve forwardFrictionAccident = new();
    public WFCurve sideFrictionAccident = new();
    public int trafficRaycastLayers; // layer mask
    public string? lampsShader;
    public string? defaultGlowTexture;
    public string? hornSoundPrefab;
    public string? engineSoundPrefab;
    public string? sirenSoundPrefab;
    public int allCarsExceptSpecialGroup;
    public int allowedGroupRed;
    public int allowedGroupGreen;
    public int allowedGroupBlue;
    public int allowedGroupPink;
    public int allowedGroupOrange;
    public int allowedGroupBlack;
    public int allowedGroupTrailers;
    public float slowCarsSpeed = 70f;
    public float midCarsSpeed = 90f;
    public float fastCarsSpeed = 90f;
    public int slowPercent = 40;
    public int fastPercent = 20;
    public int randomizeAnyCarSpeedPercent = 50;
    public float accelerationMultiply = 1f;

    /// <summary>Loads the asset once; later reads of <see cref="I"/> return the cached result, even when missing.</summary>
    public static RoadSettings? CreateInstance()
    {
        _I = Resources.Load<RoadSettings>(ResourcePath);
        // A missing asset stays missing for the run; say so loudly now rather than fail later in the lane build.
        if (_I == null) Log.Error($"[RoadSettings] \"{ResourcePath}\" not found in content; road settings are unavailable.");
        getInstance = () => _I;
        return _I;
    }

    /// <summary>Forgets the loaded asset so the next read loads it again (a fresh engine in tests).</summary>
    [ResetOnNewRun]
    internal static void ResetInstance()
    {
        _I = null;
        getInstance = CreateInstance;
    }

    /// <summary>A wheel friction curve as the asset stores it.</summary>
    public sealed class WFCurve
    {
        public float extremumSlip;
        public float extremumValue;
        public float asymptoteSlip;
        public float asymptoteValue;
        public float stiffness;
    }
}
