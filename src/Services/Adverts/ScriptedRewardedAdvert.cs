namespace ZuvoDiri.Services.Adverts;

/// <summary>A rewarded advert that the test opens, rewards and closes.</summary>
public sealed class ScriptedRewardedAdvert : IRewardedAdvert
{
    Action? reward;

    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool Expired { get; set; }
    public int ShowCalls { get; private set; }

    public string ResponseInfo => "scripted advert";

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;

    public bool CanShowAd() => ShowCalls == 0 && !IsDestroyed && !Expired;

    public void Show(Action onUserEarnedReward)
    {
        if (!CanShowAd())
        {
            ShowCalls++;
            FailedToShow?.Invoke("cannot be shown");
            return;
        }
        ShowCalls++;
        IsShowing = true;
        reward = onUserEarnedReward;
        Opened?.Invoke();
    }

    /// <summary>The player has watched it to the end.</summary>
    public void Reward()
    {
        if (!IsShowing) throw new InvalidOperationException("The advert is not on screen; show it first.");
        var r = reward;
        reward = null;
        r?.Invoke();
    }

    /// <summary>The player closes it (after the reward or before).</summary>
    public void Close()
    {
        if (!IsShowing) throw new InvalidOperationException("The advert is not on screen; show it first.");
        IsShowing = false;
        reward = null;
        Closed?.Invoke();
    }

    /// <summary>The advert could not go on screen after all.</summary>
    public void FailToShow(string error = "failed to show")
    {
        IsShowing = false;
        reward = null;
        FailedToShow?.Invoke(error);
    }

    public void Destroy() => IsDestroyed = true;
}
