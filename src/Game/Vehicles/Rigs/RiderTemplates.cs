using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>Registers the bare rider templates "Characters/RiderBodyMale" and "Characters/RiderBodyFemale": the body
/// with its animator and the animation facade (<see cref="CharacterVisual"/>) wired to the rig's anchors and
/// controllers, wearing its helmet and no hair. The player's rider, dressed by the character record, is made from
/// these by the customisation's own templates. Each registration makes one set of clips and controllers that every
/// rider made from it shares.</summary>
public static class RiderTemplates
{
    public const string MalePath = "Characters/RiderBodyMale";
    public const string FemalePath = "Characters/RiderBodyFemale";

    public static void Register()
    {
        var male = new RiderControllers("RiderMale", new RiderClips());
        var female = new RiderControllers("RiderFemale", new RiderClips());
        Resources.RegisterTemplate(MalePath, parent => WithFacade(RiderBuilder.Build("RiderMale", RiderLook.Male, male, parent)));
        Resources.RegisterTemplate(FemalePath, parent => WithFacade(RiderBuilder.Build("RiderFemale", RiderLook.Female, female, parent)));
    }

    // Added while the template is still being built, so the facade wakes with its fields set.
    static GameObject WithFacade(GameObject rider)
    {
        var rig = rider.GetComponent<RiderRig>()!;
        var visual = rider.AddComponent<CharacterVisual>();
        visual.head = rig.head;
        visual.pelvis = rig.pelvis;
        visual.boxCargo = rig.boxCargo;
        visual.rightHand = rig.rightHand;
        visual.leftHand = rig.leftHand;
        visual.animControllerWalk = rig.walkController;
        visual.animControllerRide = rig.rideController;
        visual.animControllerBox = rig.boxController;
        return rider;
    }

    /// <summary>Registers the templates unless they already are.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(MalePath) || !Resources.HasTemplate(FemalePath)) Register();
    }
}
