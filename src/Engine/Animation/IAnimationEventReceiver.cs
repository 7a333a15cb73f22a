namespace ZuvoDiri.Engine.Animation;

/// <summary>
/// Components on an animator's object that implement this get every clip event of that animator, typed. The event
/// is also sent as a message (<c>SendMessage(functionName, stringParameter)</c>), so a component answers either
/// through this interface or through a method named like the event, not both.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
