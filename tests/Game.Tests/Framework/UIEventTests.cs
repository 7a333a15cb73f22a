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

        UIEvent.RaiseLoading(true);
        UIEvent.RaiseFastTravel(new Vector3(7f, 0f, 0f));
        UIEvent.onLoading -= onLoading;
        UIEvent.RaiseLoading(false);

        Assert.Equal(["True:Loading...", "travel:7"], seen);
    }
}
