using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Evaluated once a frame by
/// <see cref="AnimatorSystem"/> after routines and tweens and before LateUpdate (so LateUpdate sees this frame's
/// pose, and parameters set in Update act the same frame), on scaled time (or real time, see
/// <see cref="updateMode"/>) times <see cref="speed"/>.
/// Bones are found by name anywhere under the animator's object; their pose at first use is their rest pose.
/// Clip events go to <see cref="IAnimationEventReceiver"/>s on this object and as messages to it.
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controller;
    AnimatorLayerPlayback[] layers = [];
    Dictionary<int, Slot> values = [];
    Dictionary<string, Bone?> bones = [];
    Dictionary<string, Bone?> bonesAhead = []; // found before any pose named them; moved only once one does
    Pose finalPose = new(), layerPose = new(), fadePose = new();
    int evaluating;

    /// <summary>Playback rate of every layer (0 freezes the pose).</summary>
    public float speed = 1f;

    /// <summary>Normal: scaled game time (stops while paused); UnscaledTime: real time, for menus and other
    /// presentation that keeps moving while the game is paused.</summary>
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
            // Looked up as the controller is given (a pooled pedestrian gets its own while the scene is built),
            // not on the frame the animator is first evaluated.
            if (value != null && !resolvedFor.Contains(value)) ResolveEventReceivers();
        }
    }

    internal AnimatorController? CurrentController => controller;

    public int layerCount => layers.Length;

    public IReadOnlyList<AnimatorControllerParameter> parameters => controller?.parameters ?? [];

    /// <summary>True while an evaluation runs (for handlers of clip events that switch things).</summary>
    internal bool IsEvaluating => evaluating > 0 && IsAlive;

    /// <summary>A stable key for a parameter or state name (FNV-1a of its UTF-16 text).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name)
            {
                h = (h ^ (byte)ch) * 16777619;
                h = (h ^ (byte)(ch >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    protected internal override void OnEnable() => Runtime.Current.GetOrAddSystem<AnimatorSystem>().Register(this);

    protected internal override void OnDisable() => Runtime.Current.GetSystem<AnimatorSystem>()?.Unregister(this);

    protected internal override void OnCloned(Cloner.Map map)
    {
        // Run-time state belongs to each copy; the controller is shared.
        values = [];
        bones = [];
        bonesAhead = [];
        playbacks = [];
        resolvedFor = [];
        finalPose = new();
        layerPose = new();
        fadePose = new();
        evaluating = 0;
        Rebuild();
        // A copy is made while a scene is built, often to wait switched off: its look-ups are done now, not on the
        // frame it first moves.
        if (controller != null) ResolveEventReceivers();
    }

    void Rebuild()
    {
        values.Clear();
        if (controller == null)
        {
            layers = [];
            return;
        }
        var parameters = controller.parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            values[p.nameHash] = new Slot(p.type, p.defaultFloat, p.defaultInt, p.defaultBool);
        }
        // A rider switches between walking, riding and carrying all drive long: the layers of a controller played
        // before are kept and started afresh, not made again.
        if (playbacks.TryGetValue(controller, out var kept) && Matches(kept, controller))
        {
            foreach (var l in kept) l.weight = l.index == 0 ? 1f : l.layer.defaultWeight;
        }
        else
        {
            kept = new AnimatorLayerPlayback[controller.layers.Count];
            for (int i = 0; i < kept.Length; i++) kept[i] = new AnimatorLayerPlayback(this, controller.layers[i], i);
            playbacks[controller] = kept;
        }
        layers = kept;
        foreach (var l in layers) l.Reset();
    }

    Dictionary<AnimatorController, AnimatorLayerPlayback[]> playbacks = [];

    static bool Matches(AnimatorLayerPlayback[] kept, AnimatorController controller)
    {
        if (kept.Length != controller.layers.Count) return false;
        for (int i = 0; i < kept.Length; i++)
            if (!ReferenceEquals(kept[i].layer, controller.layers[i])) return false;
        return true;
    }

    // ---------------------------------------------------------------- states

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var l = Layer(layerIndex);
        return l == null ? default : l.Info(l.current, l.currentTime);
    }

    /// <summary>The state being faded in; empty when not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        var l = Layer(layerIndex);
        return l == null || l.next == null ? default : l.Info(l.next, l.nextTime);
    }

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.inTransition ?? false;

    /// <summary>0..1 progress of the running cross-fade of a layer (0 when none).</summary>
    public float GetTransitionProgress(int layerIndex) => Layer(layerIndex)?.fade ?? 0f;

    public bool HasState(int layerIndex, int stateHash) => Layer(layerIndex)?.layer.FindState(stateHash) != null;

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.weight ?? 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        var l = Layer(layerIndex) ?? throw new ArgumentOutOfRangeException(nameof(layerIndex), $"The controller has {layers.Length} layers.");
        l.weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Plays a state at once (no fade). Layer -1: the first layer that has it. Normalised time: where to
    /// start; negative infinity starts at 0.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (l, state) = FindState(stateName, layer);
        if (l == null || state == null) return;
        l.Switch(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>Fades into a state over <paramref name="durationSeconds"/> seconds.</summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (l, state) = FindState(stateName, layer);
        if (l == null || state == null) return;
        l.CrossFade(state, durationSeconds, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    public void CrossFadeInFixedTime(string stateName, float durationSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFade(stateName, durationSeconds, layer, normalizedTime);

    AnimatorLayerPlayback? Layer(int index) => index >= 0 && index < layers.Length ? layers[index] : null;

    (AnimatorLayerPlayback?, AnimatorState?) FindState(string stateName, int layer)
    {
        if (controller == null)
        {
            Log.WarnOnce($"Animator.NoController.{name}", $"[Animator] \"{name}\" has no controller; cannot play \"{stateName}\".");
            return (null, null);
        }
        int hash = StringToHash(stateName);
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = layers[i].layer.FindState(hash);
            if (s != null) return (layers[i], s);
        }
        Log.WarnOnce($"Animator.NoState.{controller.name}.{stateName}", $"[Animator] Controller \"{controller.name}\" has no state \"{stateName}\".");
        return (null, null);
    }

    // ---------------------------------------------------------------- evaluation

    /// <summary>Steps by <paramref name="deltaTime"/> seconds (before <see cref="speed"/>) and poses the bones. The
    /// animator system calls this every frame; tests and tools may call it by hand.</summary>
    public void Evaluate(float deltaTime)
    {
        if (controller == null || layers.Length == 0) return;
        if (!resolvedFor.Contains(controller) || eventsResolvedAt != AnimationClip.EventsAdded || componentsResolved != gameObject.components.Count)
            ResolveEventReceivers();
        evaluating++;
        try
        {
            var stepping = layers;
            float dt = deltaTime * speed;
            foreach (var l in stepping)
            {
                l.Step(dt);
                if (!IsAlive || layers != stepping) return;
            }
            ComposePose();
            ApplyPose();

        }
        finally
        {
            evaluating--;
        }
    }

    List<AnimatorController> resolvedFor = []; // the controllers looked up since the clips' events or the components last changed
    int eventsResolvedAt, componentsResolved;

    /// <summary>
    /// Looks up every clip event's receiving methods on this object's components on the first evaluation: the
    /// look-up reads the types' method tables, a good deal of garbage that belongs to loading, not to the first
    /// frame a rarely played state fires its event.
    /// </summary>
    void ResolveEventReceivers()
    {
        bool newController = !resolvedFor.Contains(controller!);
        if (eventsResolvedAt != AnimationClip.EventsAdded || componentsResolved != gameObject.components.Count) resolvedFor.Clear();
        if (!resolvedFor.Contains(controller!)) resolvedFor.Add(controller!);
        eventsResolvedAt = AnimationClip.EventsAdded;
        componentsResolved = gameObject.components.Count;
        controller!.CollectClips(clipScratch);
        foreach (var clip in clipScratch)
        {
            var events = clip.events;
            for (int i = 0; i < events.Count; i++)
                gameObject.ResolveMessage(events[i].functionName, events[i].stringParameter.Length > 0);
        }
        if (newController) FindBonesAhead(clipScratch);
        clipScratch.Clear();
    }

    static readonly List<AnimationClip> clipScratch = []; // main thread only, emptied after each use

    /// <summary>
    /// Every bone the controller's clips move, found and given room in the poses on the first evaluation, so a state
    /// first played later (a pedestrian's first walk) makes no garbage. A bone is still left alone until a pose names it.
    /// </summary>
    void FindBonesAhead(List<AnimationClip> clips)
    {
        fadePose.Clear();
        foreach (var clip in clips)
        {
            try
            {
                clip.SampleInto(fadePose, 0f);
            }
            catch (Exception e) when (!Guard.Rethrow)
            {
                Log.Exception(e, Guard.Describe(this, "Sample " + clip.name));
            }
        }
        int count = fadePose.Count;
        foreach (var name in fadePose.BoneTable.Keys)
            if (!bones.ContainsKey(name) && !bonesAhead.ContainsKey(name)) bonesAhead[name] = FindBone(name);
        fadePose.Clear();
        bones.EnsureCapacity(bones.Count + bonesAhead.Count);
        finalPose.Reserve(count);
        layerPose.Reserve(count);
        fadePose.Reserve(count);
    }

    void ComposePose()
    {
        finalPose.Clear();
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (l.current == null || (i > 0 && l.weight <= 0f)) continue;
            SampleState(l.current, l.currentTime, layerPose);
            if (l.next != null)
            {
                SampleState(l.next, l.nextTime, fadePose);
                layerPose.BlendTowards(fadePose, l.fade);
            }
            if (i == 0) finalPose.CopyFrom(layerPose);
            else finalPose.OverrideWith(layerPose, l.weight);
        }
    }

    void SampleState(AnimatorState state, float time, Pose into)
    {
        into.Clear();
        if (state.motion == null) return;
        float t = AnimatorLayerPlayback.PassTime(state, time);
        // Guarded like every call into game code; the label is only made when a clip fails (this runs per frame).
        try
        {
            state.motion.Sample(this, t, into);
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, Guard.Describe(this, "Sample " + state.motion.name));
        }
    }

    /// <summary>The pose composed by the last evaluation (bone offsets from rest).</summary>
    public Pose currentPose => finalPose;

    void ApplyPose()
    {
        foreach (var name in finalPose.BoneTable.Keys)
            if (!bones.ContainsKey(name)) bones[name] = bonesAhead.Remove(name, out var ahead) ? ahead : FindBone(name);
        foreach (var (name, bone) in bones)
        {
            if (bone == null || !bone.transform) continue;
            var p = finalPose.Get(name);
            bone.transform.SetLocalPositionAndRotation(bone.restPosition + p.position, bone.restRotation * p.rotation);
        }
    }

    Bone? FindBone(string boneName)
    {
        var t = transform.name == boneName ? transform : transform.FindDeep(boneName);
        if (t == null)
        {
            Log.WarnOnce($"Animator.NoBone.{controller?.name}.{boneName}", $"[Animator] \"{name}\" has no bone \"{boneName}\"; its part of the pose is skipped.");
            return null;
        }
        return new Bone(t, t.localPosition, t.localRotation);
    }

    internal void Deliver(AnimationEvent e, AnimationClip clip)
    {
        e.clip = clip;
        if (!IsAlive) return;
        using (var comps = PooledSnapshot<Component>.Of(gameObject.components))
            foreach (var c in comps.Items)
                if (c is IAnimationEventReceiver receiver && c.IsAlive)
                    Guard.Run(c, nameof(IAnimationEventReceiver.OnAnimationEvent), (receiver, e), static s => s.receiver.OnAnimationEvent(s.e));
        if (IsAlive) gameObject.SendMessage(e.functionName, e.stringParameter.Length > 0 ? e.stringParameter : null);
    }

    sealed record Bone(Transform transform, Vector3 restPosition, Quaternion restRotation);
}
