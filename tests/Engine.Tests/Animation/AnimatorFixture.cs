using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Engine.Tests.Animation;

/// <summary>A one-bone rig ("Arm") and a controller with the kinds of states and transitions the game uses.
/// Poses: Idle holds the arm at 0°, Walk at 90° about X, Run at 180° is not used for angles past 90.</summary>
internal static class AnimatorFixture
{
    public static AnimationClip Clip(string name, float length, bool loop, float armDegrees = 0f) =>
        new(name, length, loop, (pose, _) => pose.Rotate("Arm", armDegrees, 0f, 0f));

    public static (GameObject rig, Animator animator, EventLog log) Rig(AnimatorController controller)
    {
        var rig = new GameObject("Rig");
        new GameObject("Arm").transform.SetParent(rig.transform, false);
        var log = rig.AddComponent<EventLog>();
        var animator = rig.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (rig, animator, log);
    }

    /// <summary>Idle (default, loop 1 s), Walk (loop 1 s, 90°), Wave (0.5 s once, "Hello" at half, "End" at the end),
    /// Jump (0.25 s once). State == 5 from any state: Wave; trigger "Jump" from any state: Jump; both go back to Idle
    /// at their exit time; Speed above 0.5 walks, below it idles.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("State", AnimatorControllerParameterType.Int);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Clip("Idle", 1f, true));
        var walk = layer.AddState("Walk", Clip("Walk", 1f, true, 90f));
        var waveClip = Clip("Wave", 0.5f, false).AddEventAt(0.5f, "AnimEvent", "Hello").AddEventAt(1f, "End", "Wave");
        var wave = layer.AddState("Wave", waveClip);
        var jump = layer.AddState("Jump", Clip("Jump", 0.25f, false));
        layer.AddAnyStateTransition(wave).WithDuration(0f).AddCondition(AnimatorConditionMode.Equals, 5, "State");
        layer.AddAnyStateTransition(jump).WithDuration(0f).AddCondition(AnimatorConditionMode.If, 0, "Jump");
        wave.AddTransition(idle).WithExitTime(1f).WithDuration(0f);
        jump.AddTransition(idle).WithExitTime(1f).WithDuration(0f);
        idle.AddTransition(walk).WithDuration(0.5f).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Speed");
        walk.AddTransition(idle).WithDuration(0.5f).AddCondition(AnimatorConditionMode.Less, 0.5f, "Speed");
        return c;
    }

    internal sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> typed = [];
        public readonly List<string> ends = [];

        public void OnAnimationEvent(AnimationEvent animationEvent) =>
            typed.Add(animationEvent.functionName + ":" + animationEvent.stringParameter);

        // Reached by message, as the facades receive clip ends.
        public void End(string clipName) => ends.Add(clipName);
    }
}
