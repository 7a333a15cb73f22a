using ZuvoDiri.Engine.Animation;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// The rider's three controllers (on foot, on the scooter, carrying a box). All three hold every state, so a
/// state sent just before or after a controller switch still plays; they differ in name and in the state (and
/// "State" value) they start in. Each state is entered from any other state whose "State" group differs, when
/// "State" equals its value; the idle variations are entered from Idle by "IdleVariation" and stay in Idle's group.
/// </summary>
public sealed class RiderControllers
{
    const float FadeSeconds = 0.15f;
    const float LocomotionFadeSeconds = 0.25f;
    const float HandOverFadeSeconds = 0.1f;

    public RiderControllers(string riderName, RiderClips clips) : this(riderName, clips, null) { }

    /// <summary>
    /// Controllers whose "State" values are another facade's: each pair selects the rider state with that value; a
    /// rider state no pair names is never entered. Null: the rider's own values (<see cref="StateNames"/>).
    /// </summary>
    public RiderControllers(string riderName, RiderClips clips, IReadOnlyList<(int value, int riderState)>? selectors)
    {
        this.clips = clips;
        this.selectors = selectors ?? StateNames.Keys.Select(v => (v, v)).ToArray();
        walk = Build(riderName + "Walk", R.Idle);
        ride = Build(riderName + "Ride", R.BikeSitting);
        box = Build(riderName + "Box", R.BoxIdle);
    }

    readonly IReadOnlyList<(int value, int riderState)> selectors;

    public RiderClips clips { get; }
    public AnimatorController walk { get; }
    public AnimatorController ride { get; }
    public AnimatorController box { get; }

    /// <summary>State names by "State" value, as the controllers name them.</summary>
    public static readonly IReadOnlyDictionary<int, string> StateNames = new Dictionary<int, string>
    {
        [R.Idle] = "Idle", [R.Idle1] = "Idle1", [R.Idle2] = "Idle2", [R.Idle3] = "Idle3",
        [R.Walk] = "Walk", [R.Run] = "Run", [R.FastRun] = "FastRun",
        [R.BikeEnterLeft] = "BikeEnterLeft", [R.BikeExitLeft] = "BikeExitLeft",
        [R.BikeEnterRight] = "BikeEnterRight", [R.BikeExitRight] = "BikeExitRight",
        [R.BikeStop] = "BikeStop", [R.BikeStart] = "BikeStart", [R.BikeStopped] = "BikeStopped",
        [R.BikeSitting] = "BikeSitting", [R.BikeReversing] = "BikeReversing",
        [R.BoxPickGround] = "BoxPickGround", [R.BoxPutGround] = "BoxPutGround",
        [R.BoxPickFront] = "BoxPickFront", [R.BoxPutFront] = "BoxPutFront",
        [R.BoxIdle] = "BoxIdle", [R.BoxWalk] = "BoxWalk",
        [R.PackageGive] = "PackageGive", [R.PackageReceive] = "PackageReceive",
        [R.Squat] = "Squat", [R.Jump] = "Jump",
    };


    Motion MotionFor(int value) => value switch
    {
        R.Idle => clips.Idle,
        R.Idle1 => clips.IdleLookAround,
        R.Idle2 => clips.IdleStretch,
        R.Idle3 => clips.IdlePhone,
        R.Walk => new BlendTree("Locomotion", R.WalkSpeedParameter).AddChild(clips.Idle, 0f).AddChild(clips.Walk, 1f).AddChild(clips.Run, 2f),
        R.Run => clips.Run,
        R.FastRun => new BlendTree("Sprint", R.WalkToSprintParameter).AddChild(clips.Walk, 0f).AddChild(clips.Run, 1f),
        R.BikeEnterLeft => clips.EnterLeft,
        R.BikeExitLeft => clips.ExitLeft,
        R.BikeEnterRight => clips.EnterRight,
        R.BikeExitRight => clips.ExitRight,
        R.BikeStop => clips.BikeStop,
        R.BikeStart => clips.BikeStart,
        R.BikeStopped => clips.BikeStopped,
        R.BikeSitting => new BlendTree("Steer", R.SteerBlendParameter)
            .AddChild(clips.RideSteerLeft, 0f).AddChild(clips.Ride, 0.5f).AddChild(clips.RideSteerRight, 1f),
        R.BikeReversing => clips.BikeReversing,
        R.BoxPickGround => clips.BoxPickGround,
        R.BoxPutGround => clips.BoxPutGround,
        R.BoxPickFront => clips.BoxPickFront,
        R.BoxPutFront => clips.BoxPutFront,
        R.BoxIdle => clips.BoxIdle,
        R.BoxWalk => clips.BoxWalk,
        R.PackageGive => clips.PackageGive,
        R.PackageReceive => clips.PackageReceive,
        R.Squat => clips.Squat,
        R.Jump => clips.Jump,
        _ => throw new ArgumentOutOfRangeException(nameof(value), $"No rider state {value}."),
    };

    static float FadeInto(int value) => value switch
    {
        R.Idle or R.Walk or R.Run or R.FastRun or R.BoxIdle or R.BoxWalk => LocomotionFadeSeconds,
        R.PackageGive or R.PackageReceive or R.BoxPickGround or R.BoxPutGround or R.BoxPickFront or R.BoxPutFront => HandOverFadeSeconds,
        _ => FadeSeconds,
    };

    AnimatorController Build(string name, int startState)
    {
        var c = new AnimatorController(name);
        int startValue = startState;
        foreach (var (value, riderState) in selectors)
            if (riderState == startState)
            {
                startValue = value;
                break;
            }
        c.AddParameter(R.StateParameter, AnimatorControllerParameterType.Int, startValue);
        c.AddParameter(R.WalkSpeedParameter, AnimatorControllerParameterType.Float, 1f);
        c.AddParameter(R.WalkToSprintParameter, AnimatorControllerParameterType.Float);
        c.AddParameter(R.SteerBlendParameter, AnimatorControllerParameterType.Float, 0.5f);
        c.AddParameter(R.BikeTypeParameter, AnimatorControllerParameterType.Int);
        c.AddParameter(R.IsInMainMenuParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(R.RandomIdleParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(R.IdleVariationParameter, AnimatorControllerParameterType.Int);

        var layer = c.AddLayer("Base Layer");
        var byValue = new Dictionary<int, AnimatorState>();
        foreach (var (value, stateName) in StateNames) byValue[value] = layer.AddState(stateName, MotionFor(value));
        layer.defaultState = byValue[startState];

        // Idle variations picked by "IdleVariation" while in Idle; they count as Idle for "State".
        var variations = new List<(AnimatorState state, int value)>();
        foreach (var (v, clip) in new[] { (1, clips.IdleLookAround), (2, clips.IdleStretch), (3, clips.IdlePhone) })
            variations.Add((layer.AddState("IdleVariation" + v, clip), v));

        var groups = byValue.Select(kv => (kv.Value, kv.Key)).Concat(variations.Select(v => (v.state, R.Idle))).ToList();
        foreach (var (from, fromState) in groups)
            foreach (var (value, toState) in selectors)
                if (toState != fromState && byValue.TryGetValue(toState, out var to))
                    from.AddTransition(to).WithDuration(FadeInto(toState)).AddCondition(AnimatorConditionMode.Equals, value, R.StateParameter);

        var idle = byValue[R.Idle];
        foreach (var (state, v) in variations)
        {
            idle.AddTransition(state).WithDuration(FadeSeconds).AddCondition(AnimatorConditionMode.Equals, v, R.IdleVariationParameter);
            state.AddTransition(idle).WithDuration(FadeSeconds).AddCondition(AnimatorConditionMode.NotEqual, v, R.IdleVariationParameter);
            state.AddTransition(idle).WithExitTime(1f).WithDuration(LocomotionFadeSeconds);
        }
        return c;
    }
}
