namespace ZuvoDiri.Engine.Animation;

/// <summary>A layer: its own state machine; layers above the first override the bones their poses name, by
/// <see cref="defaultWeight"/> (the animator can change the weight at run time).</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> stateList = [];
    readonly List<AnimatorStateTransition> anyStateList = [];
    readonly AnimatorState anyStateMarker;

    internal AnimatorControllerLayer(string name, float weight)
    {
        this.name = name;
        defaultWeight = weight;
        anyStateMarker = new AnimatorState(this, "Any State", null);
    }

    public string name { get; }
    public float defaultWeight { get; set; }
    public IReadOnlyList<AnimatorState> states => stateList;

    /// <summary>The first state added, unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;
    internal List<AnimatorStateTransition> AnyStateList => anyStateList; // walked every frame: no boxed enumerator

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new ArgumentException($"Layer \"{this.name}\" already has a state \"{name}\".", nameof(name));
        var s = new AnimatorState(this, name, motion);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition that may fire from whatever state plays; checked before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.layer != this) throw new ArgumentException("Transitions stay inside one layer.", nameof(destination));
        var t = anyStateMarker.AddTransition(destination);
        anyStateList.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in stateList)
            if (s.name == name) return s;
        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in stateList)
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}
