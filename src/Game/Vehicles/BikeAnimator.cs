using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The scooter model's animator controller, built in code. The base layer follows the integer "State" of
/// <see cref="BikeVisual.State"/>: parked on the kick-stand, riding with it folded, and the short getting-on
/// ("Enter…") and getting-off ("Exit…") clips that fold and unfold it, each ending with an "End" event so the
/// visual's wait clears. An override layer turns the handlebar and fork with the float "SteerBlend"
/// (0 full left, 0.5 straight, 1 full right).
/// </summary>
public static class BikeAnimator
{
    public const string ControllerName = "ScooterAnimator";
    public const string StateParameter = "State";
    public const string SteerBlendParameter = "SteerBlend";
    public const string SteerBone = "SteerPivot";
    public const string StandBone = "KickStand";

    /// <summary>The kick-stand's swing from down (parked) to folded, degrees about its side axis.</summary>
    public const float StandFoldDegrees = 80f;
    public const float MountSeconds = 0.6f;   // getting on or off: the stand folds or unfolds over this
    public const float CrossFadeSeconds = 0.15f;

    public static AnimatorController Create(float steerMaxDegrees)
    {
        var c = new AnimatorController(ControllerName);
        c.AddParameter(StateParameter, AnimatorControllerParameterType.Int);
        c.AddParameter(SteerBlendParameter, AnimatorControllerParameterType.Float, 0.5f);

        var states = c.AddLayer("Base");
        var parked = states.AddState(nameof(BikeVisual.State.Parked), Hold("Parked", 0f));
        AddStateTransition(states, parked, BikeVisual.State.Parked);
        AddStateTransition(states, states.AddState(nameof(BikeVisual.State.Riding), Hold("Riding", StandFoldDegrees)), BikeVisual.State.Riding);
        AddStateTransition(states, states.AddState(nameof(BikeVisual.State.EnterLeft), Swing("EnterLeft", 0f, StandFoldDegrees)), BikeVisual.State.EnterLeft);
        AddStateTransition(states, states.AddState(nameof(BikeVisual.State.ExitLeft), Swing("ExitLeft", StandFoldDegrees, 0f)), BikeVisual.State.ExitLeft);
        AddStateTransition(states, states.AddState(nameof(BikeVisual.State.EnterRight), Swing("EnterRight", 0f, StandFoldDegrees)), BikeVisual.State.EnterRight);
        AddStateTransition(states, states.AddState(nameof(BikeVisual.State.ExitRight), Swing("ExitRight", StandFoldDegrees, 0f)), BikeVisual.State.ExitRight);
        states.defaultState = parked;

        var steer = c.AddLayer("Steer");
        var blend = new BlendTree("Steering", SteerBlendParameter)
            .AddChild(Turn("SteerLeft", -steerMaxDegrees), 0f)
            .AddChild(Turn("SteerStraight", 0f), 0.5f)
            .AddChild(Turn("SteerRight", steerMaxDegrees), 1f);
        steer.AddState("Steer", blend);

        return c;
    }

    static void AddStateTransition(AnimatorControllerLayer layer, AnimatorState state, BikeVisual.State value) =>
        layer.AddAnyStateTransition(state)
            .WithDuration(CrossFadeSeconds)
            .AddCondition(AnimatorConditionMode.Equals, (int)value, StateParameter);

    static AnimationClip Hold(string name, float standDegrees) =>
        new(name, 1f, true, (pose, _) => pose.Rotate(StandBone, standDegrees, 0f, 0f));

    static AnimationClip Swing(string name, float fromDegrees, float toDegrees) =>
        new AnimationClip(name, MountSeconds, false, (pose, t) =>
        {
            float s = t * t * (3f - 2f * t);
            pose.Rotate(StandBone, fromDegrees + (toDegrees - fromDegrees) * s, 0f, 0f);
        }).AddEventAt(1f, AnimatedObject.EndEventName, name);

    static AnimationClip Turn(string name, float yawDegrees) =>
        new(name, 1f, true, (pose, _) => pose.Rotate(SteerBone, 0f, yawDegrees, 0f));
}
