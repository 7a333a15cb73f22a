namespace ZuvoDiri.Vehicles;

/// <summary>
/// How one scooter model looks: its paint and the extras on the body. Each rideable template path has one look, so
/// a bike of the catalogue looks the same in the city, the main menu's yard and the screens' previews.
/// </summary>
public sealed record ScooterLook(string templatePath, Color paint, Color paintDark, bool windscreen, bool sportPanels)
{
    /// <summary>The starting scooter: green, open, standard size.</summary>
    public static readonly ScooterLook Classic = new(ScooterTemplate.Path, new(0.12f, 0.62f, 0.42f), new(0.08f, 0.42f, 0.3f), false, false);

    /// <summary>The bigger automatic: red, with a windscreen, side panels with a white stripe and twin lamps.</summary>
    public static readonly ScooterLook Matic = new(ScooterTemplate.MaticPath, new(0.78f, 0.16f, 0.16f), new(0.45f, 0.08f, 0.1f), true, true);

    public static IReadOnlyList<ScooterLook> All { get; } = [Classic, Matic];

    /// <summary>The look of a template path; the classic one for an empty or unknown path.</summary>
    public static ScooterLook ForTemplate(string? path)
    {
        foreach (var look in All)
            if (string.Equals(look.templatePath, path, StringComparison.Ordinal)) return look;
        return Classic;
    }

    public static bool IsKnown(string? path) => All.Any(l => string.Equals(l.templatePath, path, StringComparison.Ordinal));
}
