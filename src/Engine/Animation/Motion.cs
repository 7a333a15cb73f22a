namespace ZuvoDiri.Engine.Animation;

/// <summary>What a state plays: a clip or a blend tree.</summary>
public abstract class Motion
{
    public string name { get; protected init; } = "";

    /// <summary>Seconds of one pass at the given parameter values.</summary>
    public abstract float GetLength(Animator animator);

    public abstract bool isLooping { get; }

    /// <summary>Writes the pose at <paramref name="passTime"/> (0..1 of one pass).</summary>
    internal abstract void Sample(Animator animator, float passTime, Pose into);

    /// <summary>The clip whose events play: the clip itself, or a blend tree's heaviest child.</summary>
    internal abstract AnimationClip? EventClip(Animator animator);

    internal abstract void CollectClips(List<AnimationClip> into);
}
