using System.Collections;
using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Base of the animation facades: game code sets states through them and learns from them when a clip has ended
/// ("End" with the clip's name) or reached a named moment (<see cref="AnimEvent"/>). A state change arms both wait
/// flags; a matching event, or the caller after its own time-out, clears them.
/// Awake: finds the animator and makes its events reach this facade, then <see cref="OnAwake"/>.
/// </summary>
public class AnimatedObject : Behaviour
{
    public const string EndEventName = "End";

    public Animator? anim;
    public string waitCompleteName = "";
    public bool waitComplete;
    public string waitEventName = "";
    public bool waitEvent;

    // Clips are shared: one end event per clip, however often or by whom it is registered.
    static readonly HashSet<AnimationClip> clipsWithEndEvent = new(ReferenceEqualityComparer.Instance);

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        if (anim == null) anim = GetComponentInChildren<Animator>(includeInactive: true);
        if (anim == null)
            Log.Warn($"[{GetType().Name}] No animator on \"{name}\" or its children; states go nowhere.");
        else if (!ReferenceEquals(anim.gameObject, gameObject))
            anim.gameObject.AddComponent<AnimatedObjectEventsListener>().Init(this);
        OnAwake();
    }

    protected virtual void OnAwake() { }

    public virtual void SetAnimController(AnimatorController? controller)
    {
        if (anim != null) anim.runtimeAnimatorController = controller;
    }

    /// <summary>Adds an "End" event, carrying the clip's full name, at the end of every clip whose name contains the text.</summary>
    public static void RegisterCompleteEvent(AnimatorController? controller, string clipName)
    {
        if (controller == null) return;
        foreach (var clip in controller.animationClips)
        {
            if (!clip.name.Contains(clipName, StringComparison.Ordinal)) continue;
            if (!clipsWithEndEvent.Add(clip)) continue;
            clip.AddEvent(new AnimationEvent(clip.length, EndEventName, clip.name));
        }
    }

    public void WaitComplete(string clipName)
    {
        waitCompleteName = clipName;
        waitComplete = true;
    }

    public void WaitEvent(string id)
    {
        waitEventName = id;
        waitEvent = true;
    }

    /// <summary>Animation event at a clip's end.</summary>
    public void End(string clipName)
    {
        if (clipName.Contains(waitCompleteName, StringComparison.Ordinal)) waitComplete = false;
    }

    /// <summary>Authored animation event with an id.</summary>
    public virtual void AnimEvent(string id)
    {
        if (id.Contains(waitEventName, StringComparison.Ordinal)) waitEvent = false;
    }

    /// <summary>Waits until the awaited clip has ended, at most <paramref name="timeoutSeconds"/> of scaled time; a time-out clears the flag.</summary>
    public IEnumerator WaitUntilComplete(float timeoutSeconds)
    {
        float left = timeoutSeconds;
        while (waitComplete && left > 0f)
        {
            yield return null;
            left -= Time.deltaTime;
        }
        waitComplete = false;
    }

    /// <summary>Waits until the awaited event has come, at most <paramref name="timeoutSeconds"/> of scaled time; a time-out clears it and its name.</summary>
    public IEnumerator WaitUntilEvent(float timeoutSeconds)
    {
        float left = timeoutSeconds;
        while (waitEvent && left > 0f)
        {
            yield return null;
            left -= Time.deltaTime;
        }
        if (waitEvent) waitEventName = "";
        waitEvent = false;
    }

    protected void SetInteger(int id, int value)
    {
        if (anim != null) anim.SetInteger(id, value);
    }

    protected void SetFloat(int id, float value)
    {
        if (anim != null) anim.SetFloat(id, value);
    }

    protected void SetBool(int id, bool value)
    {
        if (anim != null) anim.SetBool(id, value);
    }

    internal static void ResetClipRegistry() => clipsWithEndEvent.Clear();
}
