using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Animation;

/// <summary>One bone's offset from its rest pose: local rotation applied after the rest rotation, local position
/// added to the rest position.</summary>
public readonly record struct BonePose(Quaternion rotation, Vector3 position)
{
    public static readonly BonePose Rest = new(Quaternion.Identity, Vector3.Zero);
}

/// <summary>
/// Bone offsets by bone name, written by clips and blended by weight. Bones a pose does not name stay at rest.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, BonePose> bones = [];

    public IReadOnlyDictionary<string, BonePose> Bones => bones;
    internal Dictionary<string, BonePose> BoneTable => bones; // walked every frame: no boxed enumerator
    readonly List<string> blendScratch = [];

    public int Count => bones.Count;

    /// <summary>Turns a bone by Euler angles in degrees (yaw * pitch * roll) from its rest rotation.</summary>
    public Pose Rotate(string bone, float x, float y, float z) => Rotate(bone, Quat.Euler(x, y, z));

    public Pose Rotate(string bone, Quaternion offset)
    {
        var current = bones.GetValueOrDefault(bone, BonePose.Rest);
        bones[bone] = current with { rotation = offset };
        return this;
    }

    /// <summary>Moves a bone from its rest position, in its parent's space (metres).</summary>
    public Pose Move(string bone, Vector3 offset)
    {
        var current = bones.GetValueOrDefault(bone, BonePose.Rest);
        bones[bone] = current with { position = offset };
        return this;
    }

    public BonePose Get(string bone) => bones.GetValueOrDefault(bone, BonePose.Rest);

    public void Clear() => bones.Clear();

    /// <summary>Room for <paramref name="count"/> bones, made now rather than when a pose first names that many.</summary>
    internal void Reserve(int count)
    {
        bones.EnsureCapacity(count);
        if (blendScratch.Capacity < count) blendScratch.Capacity = count;
    }

    public void CopyFrom(Pose other)
    {
        bones.Clear();
        foreach (var (k, v) in other.bones) bones[k] = v;
    }

    /// <summary>Blends <paramref name="other"/> into this pose by <paramref name="t"/> (0 keeps this, 1 gives other);
    /// a bone missing on one side counts as rest there.</summary>
    public void BlendTowards(Pose other, float t)
    {
        if (t <= 0f) return;
        foreach (var (name, b) in other.bones)
        {
            var a = bones.GetValueOrDefault(name, BonePose.Rest);
            bones[name] = Lerp(a, b, t);
        }
        if (other.bones.Count == bones.Count) return;
        blendScratch.Clear();
        foreach (var name in bones.Keys)
            if (!other.bones.ContainsKey(name)) blendScratch.Add(name);
        foreach (var name in blendScratch) bones[name] = Lerp(bones[name], BonePose.Rest, t);
    }

    /// <summary>Like <see cref="BlendTowards"/> but only for the bones <paramref name="other"/> names (an override
    /// layer leaves the rest of the body to the layers below).</summary>
    public void OverrideWith(Pose other, float weight)
    {
        if (weight <= 0f) return;
        foreach (var (name, b) in other.bones)
            bones[name] = Lerp(bones.GetValueOrDefault(name, BonePose.Rest), b, weight);
    }

    static BonePose Lerp(BonePose a, BonePose b, float t) =>
        t >= 1f ? b : new(Quaternion.Slerp(a.rotation, b.rotation, t), Vector3.Lerp(a.position, b.position, t));
}
