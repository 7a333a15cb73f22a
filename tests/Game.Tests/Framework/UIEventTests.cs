/*
 * Checks that UIEvent's raise methods work with no handlers, pass their arguments on, and keep
 * going when a handler throws. Handlers write what they receive into a list, which is then
 * compared in order.
 */
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class UIEventTests : GameTest
{
    [Fact]
    public void RaisingWithoutHandlers_DoesNothing()
    {
        UIEvent.RaiseLoading(true);
        UIEvent.RaiseMinimapIconSelected(null);
        UIEvent.RaiseFastTravel(Vector3.One);
        UIEvent.RaiseDataConflicted();
    }

    [Fact]
    public void Handlers_ReceiveTheArguments_AndTheLoadingTextDefaultsToLoading()
    {
        var seen = new List<string>();
        LoadingPopup onLoading = (show, text) => seen.Add($"{show}:{text}");
        Action<Vector3> onTravel = p => seen.Add($"travel:{p.X}");
        UIEvent.onLoading += onLoading;
        UIEvent.onFastTravel += onTravel;
        UIEvent.onMinimapIconSelected += icon => seen.Add($"icon:{icon == null}");

        UIEvent.RaiseLoading(true);
        UIEvent.RaiseFastTravel(new Vector3(7f, 0f, 0f));
        UIEvent.RaiseMinimapIconSelected(null);
        // Removed before the second raise, which must then add nothing; a handler still attached
        // would add "False:Loading...".
        UIEvent.onLoading -= onLoading;
        UIEvent.RaiseLoading(false);

        Assert.Equal(["True:Loading...", "travel:7", "icon:True"], seen);
    }

    [Fact]
    public void FailingHandler_DoesNotStarveTheOthers()
    {
        var heard = new List<bool>();
        Action<bool> failing = _ => throw new InvalidOperationException("handler fault");
        // The failing handler is added first, so the second hears the event only if raising
        // continues past the exception.
        UIEvent.onCameraOpened += failing;
        UIEvent.onCameraOpened += heard.Add;
        // With Rethrow on, the fault would come out of the raise and end the test. The finally
        // block turns it on again even if the raise fails.
        Guard.Rethrow = false;
        try
        {
            UIEvent.RaiseCameraOpened(true);
        }
        finally
        {
            Guard.Rethrow = true;
        }

        Assert.Equal([true], heard);
    }
}
