using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// One layer's run-time state inside an animator: the playing state, the state being faded in, their times, and
/// the per-animator state behaviours. Each step: advance the playing state(s), raising clip events for every pass
/// crossed; finish a fade whose time is up; otherwise try the transitions (any-state first), at most one a step.
/// </summary>
internal sealed class AnimatorLayerPlayback
{
    // A clip shorter than a frame can be crossed many times; past this many passes in one step the rest are skipped.
    const int MaxPassesPerStep = 64;

    readonly Animator animator;
    readonly Dictionary<AnimatorState, StateMachineBehaviour[]> behaviours = [];

    public AnimatorLayerPlayback(Animator animator, AnimatorControllerLayer layer, int index)
    {
        this.animator = animator;
        this.layer = layer;
        this.index = index;
        weight = index == 0 ? 1f : layer.defaultWeight;
    }

    public AnimatorControllerLayer layer { get; }
    public int index { get; }
    public float weight;

    public AnimatorState? current;
    public float currentTime;
    bool currentFresh;

    public AnimatorState? next;
    public float nextTime;
    bool nextFresh;
    float fadeElapsed, fadeDuration;

    public bool inTransition => next != null;

    // A controller just assigned takes its first transition without a fade: its start state was never on screen.
    bool snapFirstTransition;

    /// <summary>0 at the start of a cross-fade, 1 at its end.</summary>
    public float fade => next == null ? 0f : fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    public void Reset()
    {
        next = null;
        current = null;
        if (layer.defaultState != null) Switch(layer.defaultState, 0f);
        snapFirstTransition = true;
    }

    /// <summary>Jumps to a state (no fade).</summary>
    public void Switch(AnimatorState state, float normalizedTime)
    {
        if (next != null) { ExitState(next); next = null; }
        if (current != null) ExitState(current);
        current = state;
        currentTime = normalizedTime;
        currentFresh = true;
        EnterState(state);
    }

    public void CrossFade(AnimatorState state, float seconds, float normalizedTime)
    {
        if (seconds <= 0f || current == null)
        {
            Switch(state, normalizedTime);
            return;
        }
        if (next != null) FinishFade(); // a new fade interrupts: the one fading in takes over first
        next = state;
        nextTime = normalizedTime;
        nextFresh = true;
        fadeElapsed = 0f;
        fadeDuration = seconds;
        EnterState(state);
    }

    public void Step(float dt)
    {
        if (current == null) return;
        var stepping = current;
        float prev = currentTime;
        Advance(current, ref currentTime, ref currentFresh, dt);
        if (current != stepping || !animator.IsEvaluating) return; // an event handler changed things
        if (next != null)
        {
            var fadingIn = next;
            Advance(next, ref nextTime, ref nextFresh, dt);
            if (next != fadingIn || !animator.IsEvaluating) return;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration) FinishFade();
        }
        else
        {
            TryTransitions(prev, currentTime);
        }
        UpdateBehaviours();
        snapFirstTransition = false;
    }

    void FinishFade()
    {
        if (next == null) return;
        if (current != null) ExitState(current);
        current = next;
        currentTime = nextTime;
        currentFresh = nextFresh;
        next = null;
    }

    public float LengthOf(AnimatorState state) => state.motion?.GetLength(animator) ?? 1f;

    public float RateOf(AnimatorState state) =>
        state.speed * (state.speedParameter != null ? animator.GetFloat(state.speedParameter) : 1f);

    void Advance(AnimatorState state, ref float time, ref bool fresh, float dt)
    {
        float length = MathF.Max(LengthOf(state), 1e-4f);
        float prev = time;
        time += dt * RateOf(state) / length;
        bool wasFresh = fresh;
        fresh = false;
        var clip = state.motion?.EventClip(animator);
        if (clip == null || clip.events.Count == 0 || time < prev || (time == prev && !wasFresh)) return;
        RaiseEvents(clip, state.isLooping, prev, time, wasFresh);
    }

    /// <summary>Each event fires once for every pass whose instant lies in (prev, now] ([prev, now] on the first
    /// step of a state, so an event at its very start fires).</summary>
    void RaiseEvents(AnimationClip clip, bool looping, float prev, float now, bool inclusiveStart)
    {
        int firstPass = Math.Max(0, (int)MathF.Floor(prev));
        int lastPass = looping ? (int)MathF.Floor(now) : 0;
        if (lastPass - firstPass > MaxPassesPerStep) firstPass = lastPass - MaxPassesPerStep;
        if (!AnyDue(clip, firstPass, lastPass, prev, now, inclusiveStart)) return;
        var fired = animator.CurrentController;
        var events = clip.events.ToArray(); // handlers may add events to the shared clip
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                if (!Due(clip, e, pass, prev, now, inclusiveStart)) continue;
                animator.Deliver(e, clip);
                if (!animator.IsEvaluating || animator.CurrentController != fired) return;
            }
        }
    }

    static bool Due(AnimationClip clip, AnimationEvent e, int pass, float prev, float now, bool inclusiveStart)
    {
        float at = pass + e.time / clip.length;
        return (inclusiveStart ? at >= prev : at > prev) && at <= now;
    }

    // Checked first so that the common frame with nothing due allocates nothing.
    static bool AnyDue(AnimationClip clip, int firstPass, int lastPass, float prev, float now, bool inclusiveStart)
    {
        var events = clip.events;
        for (int pass = firstPass; pass <= lastPass; pass++)
            for (int i = 0; i < events.Count; i++)
                if (Due(clip, events[i], pass, prev, now, inclusiveStart)) return true;
        return false;
    }

    void TryTransitions(float prev, float now)
    {
        foreach (var t in layer.AnyStateList)
        {
            if (!t.canTransitionToSelf && t.destinationState == current) continue;
            if (Ready(t, prev, now)) { Fire(t); return; }
        }
        foreach (var t in current!.TransitionList)
            if (Ready(t, prev, now)) { Fire(t); return; }
    }

    bool Ready(AnimatorStateTransition t, float prev, float now)
    {
        if (!t.hasExitTime && t.conditions.Count == 0) return false; // would fire every frame: never
        if (t.hasExitTime)
        {
            bool reached = current!.isLooping && t.exitTime < 1f
                ? MathF.Floor(now - t.exitTime) > MathF.Floor(prev - t.exitTime) || (now >= t.exitTime && prev == t.exitTime)
                : now >= t.exitTime;
            if (!reached) return false;
        }
        foreach (var c in t.ConditionList)
            if (!animator.Test(c)) return false;
        return true;
    }

    void Fire(AnimatorStateTransition t)
    {
        foreach (var c in t.ConditionList) animator.ConsumeTrigger(c.parameterHash);
        CrossFade(t.destinationState, snapFirstTransition ? 0f : t.duration, t.offset);
    }

    public AnimatorStateInfo Info(AnimatorState? state, float time) =>
        state == null ? default : new AnimatorStateInfo(state, time, LengthOf(state) / MathF.Max(MathF.Abs(state.speed), 1e-4f), RateOf(state) / (state.speed == 0f ? 1f : state.speed));

    /// <summary>Where in one pass a state's time falls: wraps on loops, holds the end otherwise.</summary>
    public static float PassTime(AnimatorState state, float time)
    {
        if (!state.isLooping) return Math.Clamp(time, 0f, 1f);
        float f = time - MathF.Floor(time);
        return f == 0f && time > 0f ? 0f : f;
    }

    StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.behaviours.Count == 0) return [];
        if (!behaviours.TryGetValue(state, out var list))
        {
            list = state.behaviours.Select(f => f()).ToArray();
            behaviours[state] = list;
        }
        return list;
    }

    void EnterState(AnimatorState state)
    {
        foreach (var b in BehavioursOf(state))
            Guard.Run(animator, "OnStateEnter", (b, animator, info: Info(state, 0f), index), static s => s.b.OnStateEnter(s.animator, s.info, s.index));
    }

    void ExitState(AnimatorState state)
    {
        foreach (var b in BehavioursOf(state))
            Guard.Run(animator, "OnStateExit", (b, animator, info: Info(state, 0f), index), static s => s.b.OnStateExit(s.animator, s.info, s.index));
    }

    void UpdateBehaviours()
    {
        if (current != null)
            foreach (var b in BehavioursOf(current))
                Guard.Run(animator, "OnStateUpdate", (b, animator, info: Info(current, currentTime), index), static s => s.b.OnStateUpdate(s.animator, s.info, s.index));
        if (next != null)
            foreach (var b in BehavioursOf(next))
                Guard.Run(animator, "OnStateUpdate", (b, animator, info: Info(next, nextTime), index), static s => s.b.OnStateUpdate(s.animator, s.info, s.index));
    }
}
