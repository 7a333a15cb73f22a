namespace ZuvoDiri.Engine.Animation;

/// <summary>A snapshot of what a layer plays. <see cref="normalizedTime"/> counts passes: 2.5 is half-way through the
/// third pass of a loop; a clip that does not loop holds its last pose past 1.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speedMultiplier)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speedMultiplier = speedMultiplier;
    }

    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at the state's speed.</summary>
    public float length { get; }

    public float speed => state?.speed ?? 0f;
    public float speedMultiplier { get; }
    public bool loop => state?.isLooping ?? false;
    public int shortNameHash => state?.nameHash ?? 0;
    public int fullPathHash => state?.fullPathHash ?? 0;
    public int nameHash => fullPathHash;

    /// <summary>The state's short name, empty when the layer plays nothing.</summary>
    public string name => state?.name ?? "";

    /// <summary>True for the state's short name or its "Layer.State" path.</summary>
    public bool IsName(string name) =>
        state != null && (name == state.name || name == state.layer.name + "." + state.name);
}
