namespace ZuvoDiri.Engine.Animation;

/// <summary>Writes a pose for a point of a clip: <paramref name="t"/> runs 0..1 over one pass.</summary>
public delegate void PoseFunction(Pose pose, float t);

/// <summary>
/// A clip: a name, a length, a loop flag, events, and a pose function of the rig. Clips are shared assets: an event
/// added to one is raised by every animator that plays it.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly List<AnimationEvent> eventList = [];
    readonly PoseFunction sample;

    public AnimationClip(string name, float length, bool loop, PoseFunction sample)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts more than 0 seconds.");
        this.name = name;
        this.length = length;
        isLooping = loop;
        this.sample = sample ?? throw new ArgumentNullException(nameof(sample));
    }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public override bool isLooping { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.time > length + 1e-4f)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"Event \"{animationEvent.functionName}\" at {animationEvent.time} s lies past the end of \"{name}\" ({length} s).");
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > animationEvent.time) i--;
        eventList.Insert(i, animationEvent);
        EventsAdded++;
    }

    /// <summary>Events added to any clip so far: animators look their receivers up again when it changes.</summary>
    internal static int EventsAdded { get; private set; }

    /// <summary>Adds an event at a fraction (0..1) of the clip.</summary>
    public AnimationClip AddEventAt(float normalizedTime, string functionName, string stringParameter = "")
    {
        AddEvent(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f) * length, functionName, stringParameter));
        return this;
    }

    /// <summary>Samples the clip alone, at a fraction of one pass.</summary>
    public void SampleInto(Pose pose, float t) => sample(pose, t);

    public override float GetLength(Animator animator) => length;

    internal override void Sample(Animator animator, float passTime, Pose into) => sample(into, passTime);

    internal override AnimationClip? EventClip(Animator animator) => this;

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }

    public override string ToString() => $"{name} ({length:0.###} s{(isLooping ? ", loop" : "")})";
}
