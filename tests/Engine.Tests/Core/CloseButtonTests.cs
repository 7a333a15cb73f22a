namespace ZuvoDiri.Engine.Tests.Core;

/// <summary>The window's close button goes through the game's handler when there is one.</summary>
public sealed class CloseButtonTests : EngineTest
{
    [Theory]
    [InlineData(null, true)]   // no handler: the program quits
    [InlineData(false, true)]  // the handler declines: quits
    [InlineData(true, false)]  // the handler took it over: still running
    public void CloseButton_QuitsUnlessTheHandlerTakesItOver(bool? handlerAnswer, bool expectQuit)
    {
        int asked = 0;
        if (handlerAnswer is bool answer) Application.closeRequested = () => { asked++; return answer; };
        Host.Platform.CloseRequested = true;
        Step();
        Host.Platform.CloseRequested = false;
        Assert.Equal(expectQuit, Host.Runtime.QuitRequested);
        Assert.Equal(handlerAnswer == null ? 0 : 1, asked);
    }
}
