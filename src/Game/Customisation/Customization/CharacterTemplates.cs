using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Customization;

/// <summary>
/// The player's rider templates "Characters/RiderMale" and "Characters/RiderFemale": the bare rider body with its
/// cosmetic parts on the root and, below it, a builder that dresses it from the character record when it starts.
/// The helmet starts off: the rider wears it only on the scooter.
/// </summary>
public static class CharacterTemplates
{
    public const string RiderTemplatePrefix = "Characters/Rider";

    public static string PathOf(GenderType gender) => RiderTemplatePrefix + gender;

    public static void EnsureRegistered()
    {
        RiderTemplates.EnsureRegistered();
        Register(GenderType.Male, RiderTemplates.MalePath);
        Register(GenderType.Female, RiderTemplates.FemalePath);
    }

    static void Register(GenderType gender, string bodyPath)
    {
        string path = PathOf(gender);
        if (Resources.HasTemplate(path)) return;
        Resources.RegisterTemplate(path, parent =>
        {
            var body = Resources.Load<Template>(bodyPath) ?? throw new InvalidOperationException($"The rider body \"{bodyPath}\" is not registered; call {nameof(RiderTemplates)}.{nameof(RiderTemplates.EnsureRegistered)} first.");
            var rider = body.Build(parent);
            var parts = CosmeticParts.AddTo(rider, gender);
            parts.helmet?.SetActive(false);
            var builderObject = new GameObject("CharacterBuilder");
            builderObject.transform.SetParent(rider.transform, false);
            var builder = builderObject.AddComponent<CharacterBuilderManager>();
            builder.customizationScene = false;
            return rider;
        });
    }
}
