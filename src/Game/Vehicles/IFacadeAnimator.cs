namespace ZuvoDiri.Vehicles;

/// <summary>What the animation facades use of an animator: its controller and its named parameters by key.</summary>
// TODO: bind the facades to ZuvoDiri.Engine.Animation.Animator once the animation engine is merged, and drop this seam.
public interface IFacadeAnimator
{
    GameObject gameObject { get; }
    IAnimatorController? runtimeAnimatorController { get; set; }
    void SetInteger(int id, int value);
    void SetFloat(int id, float value);
    void SetBool(int id, bool value);
}

/// <summary>A controller asset: a named set of clips, shared by every animator that uses it.</summary>
public interface IAnimatorController
{
    string name { get; }
    IReadOnlyList<IAnimationClip> animationClips { get; }
}

/// <summary>A clip; events added to it reach every animator playing it, as a message by name with a text.</summary>
public interface IAnimationClip
{
    string name { get; }
    /// <summary>Seconds.</summary>
    float length { get; }
    void AddEvent(float time, string functionName, string stringParameter);
}
