using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The graphics level of this run, read once at start from the preference <see cref="PreferenceKey"/> ("low",
/// "medium" or "high"; anything else, or nothing, is automatic). Automatic is low on a software rasteriser, where
/// every pixel costs CPU time, and high on a graphics card. A settings menu writes the preference with
/// <see cref="Save"/> or <see cref="ChooseAutomatic"/>; the new level applies at once (<see cref="LevelChanged"/>
/// tells the window backend, which switches multisampling where its window has the samples for it).
/// </summary>
public static class GraphicsQuality
{
    public const string PreferenceKey = "GraphicsLevel";

    /// <summary>The level in effect.</summary>
    public static GraphicsLevel Level { get; private set; } = GraphicsLevel.Low;

    /// <summary>The window's GL is a software rasteriser (Mesa's llvmpipe and the like).</summary>
    public static bool SoftwareRenderer { get; private set; }

    /// <summary>The level came from the preference, not from the machine.</summary>
    public static bool Chosen { get; private set; }

    /// <summary>Samples per pixel for the window: 4 on high, none below.</summary>
    public static int MultisampleCount => Level == GraphicsLevel.High ? 4 : 1;

    /// <summary>
    /// How far fine detail (windows, markings, poles, small props) is drawn, as a share of the fog's end: near
    /// detail is what the eye reads; past it the haze already blurs it away.
    /// </summary>
    public static float DetailDistanceShare => Level switch
    {
        GraphicsLevel.Low => 0.45f,
        GraphicsLevel.Medium => 0.65f,
        _ => 1f,
    };

    /// <summary>
    /// Renderers whose box covers fewer pixels than this across on the screen are not drawn (poles and lamps seen
    /// from high above): each costs a draw and its triangles for a speck. None are left out on high.
    /// </summary>
    public static float MinScreenPixels => Level switch
    {
        GraphicsLevel.Low => 1.5f,
        GraphicsLevel.Medium => 1f,
        _ => 0f,
    };

    /// <summary>
    /// Share of the window's width and height the 3D view is drawn at, then scaled up; the HUD and text stay at
    /// full size. A software rasteriser shades every pixel on the CPU: 0.7 of each side is half the pixels.
    /// </summary>
    public static float RenderScale => Level switch
    {
        GraphicsLevel.Low => 0.7f,
        GraphicsLevel.Medium => 0.85f,
        _ => 1f,
    };

    /// <summary>The smallest share the automatic level draws the 3D view at while frames run over budget.</summary>
    public const float MinRenderScale = 0.4f;

    /// <summary>
    /// Redraws a second of the map picture in the HUD, or 0 for every frame: a small follow view that moves
    /// slowly reads the same at half the frame rate, and it is a second camera pass over the scene.
    /// </summary>
    public static float MinimapRedrawRate => Level == GraphicsLevel.High ? 0f : 30f;

    /// <summary>Reads the preference and settles the level for a machine with or without a software rasteriser.</summary>
    public static void Resolve(bool softwareRenderer)
    {
        SoftwareRenderer = softwareRenderer;
        var chosen = Parse(PlayerPrefs.GetString(PreferenceKey, ""));
        Chosen = chosen.HasValue;
        Level = chosen ?? (softwareRenderer ? GraphicsLevel.Low : GraphicsLevel.High);
    }

    /// <summary>Raised after the level in effect changed during the run.</summary>
    public static event Action<GraphicsLevel>? LevelChanged;

    /// <summary>The level automatic settles on for this machine.</summary>
    public static GraphicsLevel AutomaticLevel => SoftwareRenderer ? GraphicsLevel.Low : GraphicsLevel.High;

    /// <summary>Sets the level now and keeps it for the next start.</summary>
    public static void Save(GraphicsLevel level)
    {
        Chosen = true;
        PlayerPrefs.SetString(PreferenceKey, Name(level));
        PlayerPrefs.Save();
        Apply(level);
    }

    /// <summary>Back to automatic, now and at the next start: the level follows the machine.</summary>
    public static void ChooseAutomatic()
    {
        ClearChoice();
        Apply(AutomaticLevel);
    }

    /// <summary>Forgets the choice; the level in effect stays until the next start.</summary>
    public static void ClearChoice()
    {
        PlayerPrefs.DeleteKey(PreferenceKey);
        PlayerPrefs.Save();
        Chosen = false;
    }

    static void Apply(GraphicsLevel level)
    {
        if (level == Level) return;
        Level = level;
        Core.Guard.Raise(LevelChanged, "GraphicsQuality.LevelChanged", level);
    }

    public static string Name(GraphicsLevel level) => level switch
    {
        GraphicsLevel.Medium => "medium",
        GraphicsLevel.High => "high",
        _ => "low",
    };

    public static GraphicsLevel? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "low" => GraphicsLevel.Low,
        "medium" => GraphicsLevel.Medium,
        "high" => GraphicsLevel.High,
        _ => null,
    };

    internal static void Reset()
    {
        Level = GraphicsLevel.Low;
        SoftwareRenderer = false;
        Chosen = false;
        LevelChanged = null;
    }
}
