using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>Registers the rider templates "Characters/RiderMale" and "Characters/RiderFemale". Each registration
/// makes one set of clips and controllers that every rider made from it shares.</summary>
public static class RiderTemplates
{
    public const string MalePath = "Characters/RiderMale";
    public const string FemalePath = "Characters/RiderFemale";

    public static void Register()
    {
        var male = new RiderControllers("RiderMale", new RiderClips());
        var female = new RiderControllers("RiderFemale", new RiderClips());
        Resources.RegisterTemplate(MalePath, parent => RiderBuilder.Build("RiderMale", RiderLook.Male, male, parent));
        Resources.RegisterTemplate(FemalePath, parent => RiderBuilder.Build("RiderFemale", RiderLook.Female, female, parent));
    }

    /// <summary>Registers the templates unless they already are.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(MalePath) || !Resources.HasTemplate(FemalePath)) Register();
    }
}
