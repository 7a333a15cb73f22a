namespace ZuvoDiri.Engine.Animation;

/// <summary>A named moment in a clip: when playback passes <see cref="time"/> the animator delivers it to its object
/// (see <see cref="IAnimationEventReceiver"/>). Once per pass, however long the frame.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, string stringParameter = "")
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "Event times are seconds from the clip's start, 0 or more.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        this.time = time;
        this.functionName = functionName;
        this.stringParameter = stringParameter ?? "";
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; }

    /// <summary>The message sent: for example "End" or "AnimEvent".</summary>
    public string functionName { get; }

    /// <summary>Passed with the message when not empty: the clip name for "End", an id for "AnimEvent".</summary>
    public string stringParameter { get; }

    /// <summary>The clip that raised it (set when delivered).</summary>
    public AnimationClip? clip { get; internal set; }
}
