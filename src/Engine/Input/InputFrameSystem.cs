using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Input;

/// <summary>
/// Closes the input record right after the platform polled, before the UI event system and any Update read it:
/// focus loss, the mouse's touch, key repeats and axis smoothing.
/// </summary>
public sealed class InputFrameSystem : EngineSystem
{
    public override int Order => -1000;

    protected internal override void OnFrameStart()
    {
        var runtime = Runtime.Current;
        runtime.Input.FinishPoll(Time.unscaledDeltaTime, runtime.Platform.IsFocused);
    }
}
