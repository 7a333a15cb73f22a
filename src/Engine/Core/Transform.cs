/*
 * Stores a node's position, rotation and scale relative to its parent and works out the world pose
 * only when someone reads it. Setters that change the pose write the local fields, or convert a
 * world value into them, then mark this node and its whole subtree dirty. The next read of a world
 * value rebuilds the cached matrix and rotation, climbing through dirty ancestors first.
 * Reparenting goes through SetParent, which keeps both ends of the parent link, the scene's root
 * list and the runtime's view of the hierarchy in step.
 */
using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent, with ordered children.
/// Axes: +X right, +Y up, +Z forward; rotations follow the usual left-handed game convention
/// (a positive yaw turns forward towards right).
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Paired with childList: a transform with a parent sits in that parent's childList, and one
    /// without is in its scene's root list. Changing one end alone breaks the dirty marking, which
    /// travels down, or the refresh, which travels up.
    /// </summary>
    internal Transform? parentInternal;
    internal readonly List<Transform> childList = [];
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    /// <summary>
    /// Valid only while worldDirty is false, so read it through a getter that calls Refresh first.
    /// </summary>
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    internal Transform(GameObject owner) => Attach(owner);

    /// <summary>Increases whenever this transform's world pose may have changed; renderers and colliders cache on it.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    /// <summary>The children in sibling order; a foreach over it allocates nothing (UI layout walks it every frame).</summary>
    public ChildList children => new(childList);

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal != null) t = t.parentInternal;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalised because the world matrix and the inverse rotations expect unit length, and
        // repeated products drift from it. The value must not have zero length.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRot);
        // Angles are not stored; reading derives them from the quaternion, so they may differ from
        // the numbers set while meaning the same rotation.
        set => localRotation = Quat.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix with no inverse, such as one with a zero scale on an
    /// axis, yields identity, and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        // Under an unrotated parent at x = 10 with scale 2, a world x of 14 is stored as local 2.
        set => localPosition = parentInternal == null ? value : parentInternal.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        // Solves world = parent * local for the local part: under a parent yawed 90 degrees, a
        // world yaw of 120 is stored as 30.
        set => localRotation = parentInternal == null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentInternal; p != null; p = p.parentInternal) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the world axis rather than the current rotation, so any earlier twist about
        // the new direction is lost.
        set => rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        // Writes the fields directly so that the subtree is marked once instead of twice.
        localPos = p;
        localRot = Quaternion.Normalize(r);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>A direction with scale applied, as for offsets.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    /// <summary>
    /// A local delta is rotated but not scaled, so its length is in world units either way.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        // In a quaternion product the right-hand factor applies first: q on the left turns about
        // world axes, q on the right about the transform's own.
        var q = Quat.Euler(eulerDegrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        // Swings the offset from the point, keeping its length: an offset of (1, 0, 0) turned 180
        // degrees about Y becomes (-1, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public int GetSiblingIndex() => parentInternal?.childList.IndexOf(this) ?? gameObject.scene.IndexOfRoot(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parentInternal?.childList;
        if (list == null)
        {
            gameObject.scene.MoveRoot(gameObject, index);
            return;
        }
        list.Remove(this);
        // The clamp uses the count after removal, so with three children int.MaxValue becomes 2,
        // the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Runtime.Current.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a child by name, or by a path of names separated by '/'. Inactive children included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Takes the first match at each level and does not back up: if two siblings are named "A"
        // and only the second holds "B", "A/B" gives null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.childList)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in childList)
        {
            if (c.gameObject.name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as its own child here. SetParent relies on that to refuse itself as well
    /// as its descendants, since a cycle would make the walks up and down endless.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentInternal)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent \"{name}\" under its own descendant \"{newParent.name}\".");
        var go = gameObject;
        bool wasActive = go.activeInHierarchy;
        // The world pose and active state must be read before the links change, as both can depend
        // on the old parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        if (parentInternal != null) parentInternal.childList.Remove(this);
        else go.scene.RemoveRoot(go);

        parentInternal = newParent;
        if (newParent != null)
        {
            newParent.childList.Add(this);
            if (!ReferenceEquals(go.scene, newParent.gameObject.scene)) SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            go.scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPos = worldPos;
                localRot = worldRot;
                localScl = worldScale;
            }
            else
            {
                localPos = newParent.InverseTransformPoint(worldPos);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                // A world scale of 6 under a parent scale of 3 becomes 2. Scale is kept per axis
                // only, without skew.
                localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        // Needed even when the local values are kept, because the new parent alters the world
        // pose.
        MarkDirty();
        Runtime.Current.HierarchyChanged();
        bool nowActive = go.activeInHierarchy;
        if (wasActive != nowActive) Runtime.Current.OnHierarchyActiveChanged(go, nowActive);
        else if (!nowActive) Runtime.Current.DeliverPendingDisables(go);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the world scale is used as the local
    /// one.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void SetSceneRecursive(Scenes.Scene scene)
    {
        gameObject.scene = scene;
        foreach (var c in childList) c.SetSceneRecursive(scene);
    }

    void MarkDirty()
    {
        worldDirty = true;
        version++;
        // Goes on through children that are already dirty, so version rises on each change even if
        // nobody read the pose in between.
        foreach (var c in childList) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors are rows here, so the leftmost matrix applies first: with scale 2 and position x
        // = 5, local x = 1 lands at 7.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentInternal == null)
        {
            worldMatrix = local;
            worldRotation = localRot;
        }
        else
        {
            // The parent's getters refresh it first, so the recursion stops at the nearest
            // ancestor that is up to date.
            worldMatrix = local * parentInternal.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentInternal.rotation * localRot);
        }
        worldDirty = false;
    }
}
