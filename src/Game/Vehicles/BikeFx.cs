using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Gives a built scooter its sound and animated look: a kick-stand on the model, an animator playing
/// <see cref="BikeAnimator"/> beside the <see cref="BikeVisual"/> (which from then on turns the handlebar through
/// "SteerBlend" instead of by hand), and a <see cref="BikeAudio"/> tuned from the "VehicleAudio" asset. Call it on
/// the scooter's root, inside its template or right after instantiating it; calling it twice does nothing more.
/// </summary>
public static class BikeFx
{
    public const string StandMountName = "Body";
    static readonly Color StandColour = new(0.3f, 0.31f, 0.33f);

    public static BikeAudio Attach(Bike bike)
    {
        ArgumentNullException.ThrowIfNull(bike);
        var visual = bike.visual != null ? bike.visual : bike.GetComponentInChildren<BikeVisual>(includeInactive: true);
        if (visual != null) AttachVisual(visual);
        else Log.Warn($"[BikeFx] \"{bike.name}\" has no scooter visual; it gets sound only.");

        var audio = bike.GetComponent<BikeAudio>();
        if (audio == null)
        {
            audio = bike.gameObject.AddComponent<BikeAudio>();
            VehicleAudio.Load().ApplyTo(audio);
        }
        return audio;
    }

    public static Animator AttachVisual(BikeVisual visual)
    {
        ArgumentNullException.ThrowIfNull(visual);
        var animator = visual.GetComponent<Animator>();
        if (animator != null && animator.runtimeAnimatorController?.name == BikeAnimator.ControllerName) return animator;

        if (visual.transform.FindDeep(BikeAnimator.StandBone) == null) AddKickStand(visual.transform);
        animator ??= visual.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = BikeAnimator.Create(visual.steerPivotMaxDegrees);
        animator.SetInteger(BikeAnimator.StateParameter, (int)visual.state);
        // A visual woken before it had an animator found none; it drives this one from now on.
        if (visual.anim == null) visual.anim = animator;
        visual.steerPivot = null; // the animator owns the handlebar's rotation
        return animator;
    }

    /// <summary>A side stand under the floorboard's left edge: down at rest, folded back by the animator.</summary>
    static void AddKickStand(Transform visualRoot)
    {
        var mount = visualRoot.FindDeep(StandMountName) ?? visualRoot;
        var stand = new GameObject(BikeAnimator.StandBone).transform;
        stand.SetParent(mount, false);
        stand.position = visualRoot.TransformPoint(new Vector3(-0.14f, 0.27f, -0.12f));
        ScooterModel.Shape(stand, "StandLeg", ShapeKind.Box, new Vector3(-0.03f, -0.13f, 0f), new Vector3(0.03f, 0.27f, 0.03f), StandColour,
            Quat.Euler(0f, 0f, -12f));
        ScooterModel.Shape(stand, "StandFoot", ShapeKind.Box, new Vector3(-0.06f, -0.265f, 0f), new Vector3(0.07f, 0.015f, 0.05f), StandColour);
    }
}
