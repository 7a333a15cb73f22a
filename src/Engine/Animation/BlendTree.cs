namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// A 1D blend: children at thresholds of one float parameter; the value weights the two neighbouring children
/// linearly (clamped to the first and last). Children share one normalised time; the pass length is the weighted
/// mean of theirs. Events come from the heaviest child only, so a cross-blend never raises an event twice.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<(Motion motion, float threshold)> children = [];
    readonly Pose scratch = new();
    float[] weights = [];

    public BlendTree(string name, string blendParameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(blendParameter);
        this.name = name;
        this.blendParameter = blendParameter;
        parameterHash = Animator.StringToHash(blendParameter);
    }

    public string blendParameter { get; }

    internal int parameterHash { get; }

    public IReadOnlyList<(Motion motion, float threshold)> Children => children;

    public override bool isLooping => children.Count == 0 || children.Any(c => c.motion.isLooping);

    /// <summary>Adds a child; thresholds must rise in the order added.</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        ArgumentNullException.ThrowIfNull(motion);
        if (children.Count > 0 && threshold <= children[^1].threshold)
            throw new ArgumentException($"Blend tree \"{name}\": add children in rising threshold order.", nameof(threshold));
        children.Add((motion, threshold));
        weights = new float[children.Count];
        return this;
    }

    /// <summary>Weights of the children (summing to 1) for a parameter value.</summary>
    public float[] ComputeWeights(float value)
    {
        var w = new float[children.Count];
        Fill(value, w);
        return w;
    }

    void Fill(float value, float[] w)
    {
        Array.Clear(w);
        if (w.Length == 0) return;
        if (float.IsNaN(value) || value <= children[0].threshold) { w[0] = 1f; return; }
        if (value >= children[^1].threshold) { w[^1] = 1f; return; }
        for (int i = 0; i < children.Count - 1; i++)
        {
            float a = children[i].threshold, b = children[i + 1].threshold;
            if (value > b) continue;
            float t = (value - a) / (b - a);
            w[i] = 1f - t;
            w[i + 1] = t;
            return;
        }
    }

    float[] CurrentWeights(Animator animator)
    {
        Fill(animator.GetFloat(parameterHash), weights);
        return weights;
    }

    public override float GetLength(Animator animator)
    {
        var w = CurrentWeights(animator);
        float length = 0f;
        for (int i = 0; i < children.Count; i++)
            if (w[i] > 0f) length += w[i] * children[i].motion.GetLength(animator);
        return length > 0f ? length : 1f;
    }

    internal override void Sample(Animator animator, float passTime, Pose into)
    {
        var w = CurrentWeights(animator); // this tree's own buffer: children are other trees or clips
        float total = 0f;
        into.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            if (w[i] <= 0f) continue;
            scratch.Clear();
            children[i].motion.Sample(animator, passTime, scratch);
            total += w[i];
            // Running blend: each child takes its share of the weight so far.
            into.BlendTowards(scratch, w[i] / total);
        }
    }

    internal override AnimationClip? EventClip(Animator animator)
    {
        var w = CurrentWeights(animator);
        int best = -1;
        for (int i = 0; i < w.Length; i++)
            if (best < 0 || w[i] > w[best]) best = i;
        return best < 0 ? null : children[best].motion.EventClip(animator);
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var (m, _) in children) m.CollectClips(into);
    }
}
