namespace ZuvoDiri.Vehicles;

/// <summary>Sits on an animator's object below a facade and passes its animation events up to it.</summary>
public sealed class AnimatedObjectEventsListener : Behaviour
{
    public AnimatedObject? owner;

    public void Init(AnimatedObject facade) => owner = facade;

    public void End(string clipName)
    {
        if (owner != null) owner.End(clipName);
    }

    public void AnimEvent(string id)
    {
        if (owner != null) owner.AnimEvent(id);
    }
}
