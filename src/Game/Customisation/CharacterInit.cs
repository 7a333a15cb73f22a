using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Customisation;

/// <summary>
/// Creates the player's rider model once, from "Characters/Rider" and the gender name, and keeps it across scenes.
/// Start: creates it unless one exists.
/// </summary>
public sealed class CharacterInit : Behaviour
{
    public const string RiderTemplatePrefix = "Characters/Rider";

    /// <summary>"Male" or "Female".</summary>
    // TODO: take the gender from the character record once the customisation save section exists.
    public string genderName = "Male";

    protected override void Start()
    {
        if (CharacterVisual.playerVisual != null)
        {
            Log.Info($"[{nameof(CharacterInit)}] Skip init visual (return to garage)");
            return;
        }
        string path = RiderTemplatePrefix + genderName;
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"[{nameof(CharacterInit)}] No rider template \"{path}\"; the player has no visual.");
            return;
        }
        var rider = template.Build();
        DontDestroyOnLoad(rider);
        var visual = rider.GetComponentInChildren<CharacterVisual>(includeInactive: true);
        if (visual == null)
        {
            Log.Error($"[{nameof(CharacterInit)}] \"{path}\" has no {nameof(CharacterVisual)}; adding one.");
            visual = rider.AddComponent<CharacterVisual>();
        }
        CharacterVisual.playerVisual = visual;
    }
}
