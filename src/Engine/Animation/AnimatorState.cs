namespace ZuvoDiri.Engine.Animation;

/// <summary>A state of a layer: the motion it plays, at what speed, and its ways out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = [];
    readonly List<Func<StateMachineBehaviour>> behaviourFactories = [];

    internal AnimatorState(AnimatorControllerLayer layer, string name, Motion? motion)
    {
        this.layer = layer;
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layer.name + "." + name);
    }

    public AnimatorControllerLayer layer { get; }
    public string name { get; }

    /// <summary>Hash of the short name (<see cref="AnimatorStateInfo.shortNameHash"/>).</summary>
    public int nameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int fullPathHash { get; }

    public Motion? motion { get; set; }

    /// <summary>Playback rate; multiplied by <see cref="speedParameter"/>'s value when one is named.</summary>
    public float speed { get; set; } = 1f;

    public string? speedParameter { get; set; }

    /// <summary>Null follows the motion's own loop flag; true or false overrides it.</summary>
    public bool? loop { get; set; }

    public bool isLooping => loop ?? motion?.isLooping ?? false;

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    /// <summary>The same list for the animator's own walk, enumerated without boxing.</summary>
    internal List<AnimatorStateTransition> TransitionList => transitionList;

    internal IReadOnlyList<Func<StateMachineBehaviour>> behaviours => behaviourFactories;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.layer != layer) throw new ArgumentException("Transitions stay inside one layer.", nameof(destination));
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Adds a behaviour to the state; each animator gets its own instance.</summary>
    public void AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new() => behaviourFactories.Add(() => new T());

    public void AddStateMachineBehaviour(Func<StateMachineBehaviour> factory) => behaviourFactories.Add(factory ?? throw new ArgumentNullException(nameof(factory)));

    public override string ToString() => $"{layer.name}.{name}";
}
