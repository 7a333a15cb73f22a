namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// An animator controller asset built in code: parameters and layers of states. Shared by every animator that uses
/// it; the run-time state (parameter values, playing states) lives in each <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerLayer> layerList = [];
    readonly List<AnimatorControllerParameter> parameterList = [];

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    /// <summary>Every clip its states play (blend-tree children included), each once.</summary>
    public IReadOnlyList<AnimationClip> animationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            CollectClips(clips);
            return clips;
        }
    }

    /// <summary>The clips of <see cref="animationClips"/> into a list the caller keeps (emptied first): no garbage.</summary>
    internal void CollectClips(List<AnimationClip> into)
    {
        into.Clear();
        foreach (var l in layerList)
        {
            var states = l.states;
            for (int i = 0; i < states.Count; i++) states[i].motion?.CollectClips(into);
        }
    }

    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (layerList.Any(l => l.name == name)) throw new ArgumentException($"Controller \"{this.name}\" already has a layer \"{name}\".", nameof(name));
        var layer = new AnimatorControllerLayer(name, weight);
        layerList.Add(layer);
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (parameterList.Any(p => p.name == name)) throw new ArgumentException($"Controller \"{this.name}\" already has a parameter \"{name}\".", nameof(name));
        var p = new AnimatorControllerParameter(name, type)
        {
            defaultFloat = defaultValue,
            defaultInt = (int)defaultValue,
            defaultBool = defaultValue != 0f && type == AnimatorControllerParameterType.Bool,
        };
        parameterList.Add(p);
        return p;
    }

    public AnimatorControllerParameter? FindParameter(int hash) => parameterList.FirstOrDefault(p => p.nameHash == hash);

    public override string ToString() => name;
}
