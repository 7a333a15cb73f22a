namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// How a car's engine type and tuning level choose its engine sound: the template path (an override first), the
/// aggressiveness (level / 9) and the pitch multiplier (higher-tuned small engines sing higher; a V8 keeps its note).
/// Engine types are named as the car's record names them: "i4", "i6", "V6", "V8".
/// </summary>
public static class EngineSoundSetup
{
    /// <summary>Levels run 0..9; level 9 is fully aggressive.</summary>
    public const float MaxLevel = 9f;

    /// <summary>The template to load: the override when given, else the built-in one; an unknown type has none ("").</summary>
    public static string TemplatePath(string engineType, string? overridePath)
    {
        string builtIn = engineType switch
        {
            "i4" => EngineSoundTemplates.I4Path,
            "i6" => EngineSoundTemplates.I6Path,
            "V6" => EngineSoundTemplates.V6Path,
            "V8" => EngineSoundTemplates.V8Path,
            _ => "",
        };
        if (builtIn.Length == 0) return "";
        return string.IsNullOrEmpty(overridePath) ? builtIn : overridePath;
    }

    public static float Aggressiveness(int level) => level / MaxLevel;

    /// <summary>1 + 0.2 × min(level / 9, 1) for i4, i6 and V6 (1 when the level is negative); 1 for a V8 or anything else.</summary>
    public static float PitchMultiplier(string engineType, int level)
    {
        if (engineType is not ("i4" or "i6" or "V6")) return 1f;
        float a = Aggressiveness(level);
        return a < 0f ? 1f : 1f + 0.2f * MathF.Min(a, 1f);
    }
}
