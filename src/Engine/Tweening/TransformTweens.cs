/*
 * Builds tweens that animate a transform's position, rotation or scale, in world or local space.
 * The shortcuts wrap a property in a getter and setter closure and pass them to Tween.To, which
 * registers the tween with the current TweenSystem, so it plays without a further call. SetTarget
 * then stores the transform as the target, which is what DOKill matches by reference. The tween
 * comes back for chaining settings or adding to a sequence.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Tweening;

/// <summary>Tweens of a transform, targeted at it: destroying its object kills them, and
/// <c>Tween.Kill(transform)</c> or <see cref="DOKill"/> stops them.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The Vector3 blend is not clamped, so an eased fraction of 1.1 between 0 and 10 gives 11.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter re-reads position on each write and replaces X alone, so tweens of Y and Z can
    /// run on the same transform at once.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.position.X, x => t.position = t.position with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.position.Y, y => t.position = t.position with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        Tween.To(() => t.position.Z, z => t.position = t.position with { Z = z }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Spreads the number over all three axes: 2 ends at (2, 2, 2), even from an uneven scale.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>World rotation to Euler angles in degrees (yaw * pitch * roll), along the shorter arc.</summary>
    public static Tweener<Quaternion> DORotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.DORotateQuaternion(Quat.Euler(eulerDegrees), duration);

    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.rotation, q => t.rotation = q, end, duration).SetTarget(t);

    /// <summary>
    /// The angles become one orientation before the tween is made, so whole turns are lost: 360
    /// degrees from no rotation shows no spin, and 270 turns 90 the other way.
    /// </summary>
    public static Tweener<Quaternion> DOLocalRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.DOLocalRotateQuaternion(Quat.Euler(eulerDegrees), duration);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, end, duration).SetTarget(t);

    /// <summary>Kills every tween targeted at this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tween.Kill(t, complete);
}
