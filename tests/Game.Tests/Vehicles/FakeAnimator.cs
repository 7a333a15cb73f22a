/*
 * Stands in for the animator, controller and clips behind the facade interfaces and plays nothing.
 * Calls are stored in the order they arrive, so a test can check what was sent and how often,
 * including repeats.
 */
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Vehicles;

/// <summary>Records what a facade sends to its animator.</summary>
internal sealed class FakeAnimator : Behaviour, IFacadeAnimator
{
    public readonly List<(int id, object value)> sent = [];
    public IAnimatorController? runtimeAnimatorController { get; set; }
    public void SetInteger(int id, int value) => sent.Add((id, value));
    public void SetFloat(int id, float value) => sent.Add((id, value));
    public void SetBool(int id, bool value) => sent.Add((id, value));

    /// <summary>
    /// Filters by the parameter's hash, because facades send ids and not names. The values are
    /// boxed, so compare them with their exact type: an int 1 does not equal a float 1.
    /// </summary>
    public List<object> ValuesOf(string parameter)
    {
        int id = AnimatorParameter.Hash(parameter);
        return sent.Where(s => s.id == id).Select(s => s.value).ToList();
    }
}

internal sealed class FakeController(string name, params string[] clipNames) : IAnimatorController
{
    public string name { get; } = name;
    public readonly List<FakeClip> clips = clipNames.Select(n => new FakeClip(n)).ToList();
    public IReadOnlyList<IAnimationClip> animationClips => clips;
}

internal sealed class FakeClip(string name) : IAnimationClip
{
    public string name { get; } = name;
    public float length => 1.5f;
    public readonly List<(float time, string function, string parameter)> events = [];
    /// <summary>
    /// Adds without looking for duplicates, so a double registration shows up as two entries.
    /// </summary>
    public void AddEvent(float time, string functionName, string stringParameter) => events.Add((time, functionName, stringParameter));
}
