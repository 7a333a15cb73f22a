namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state). It fires when all its conditions hold and, with
/// <see cref="hasExitTime"/>, once the source reached <see cref="exitTime"/>; it then cross-fades over
/// <see cref="duration"/> seconds. Triggers its conditions test are consumed when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditionList = [];

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>The same list for the animator's own walk, enumerated without boxing.</summary>
    internal List<AnimatorCondition> ConditionList => conditionList;

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source (1 = end of its first pass; on loops below 1 it fires every pass).</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float duration { get; set; } = 0.1f;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }

    /// <summary>For any-state transitions: whether it may fire while already in (or fading into) its destination.
    /// Off by default, so "any state, State == 20" does not restart its clip every frame.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Fluent: exit time on.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedExitTime)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "A cross-fade lasts 0 seconds or more.");
        duration = seconds;
        return this;
    }
}
