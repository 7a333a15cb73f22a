/*
 * Loads the friends list through the game services client and opens its profile comparison,
 * answering through callbacks. A null list means either no client or a failed load; a successful
 * load hands over the client's Friends.
 */
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>The friends list and profile comparison; only developer test scenes call it.</summary>
public sealed class FriendsManager : Behaviour
{
    static IGameServicesClient? Client => GameServicesManager.IsAvailable ? GameServicesManager.client : null;

    /// <summary>The page size is not passed on: the client loads its own pages.</summary>
    public void GetFriends(int pageSize, Action<IReadOnlyList<UserProfile>?> callback)
    {
        _ = pageSize;
        if (Client is not { } c)
        {
            callback(null);
            return;
        }
        c.LoadFriends(ok =>
        {
            Log.Info($"Load Friends Completed. IsSuccess: {ok}");
            if (ok)
            {
                callback(c.Friends);
                return;
            }
            var status = c.GetLastLoadFriendsStatus();
            Log.Info($"GetLastLoadFriendsStatus: {status}");
            // The resolution is not awaited: the caller gets null without waiting for its outcome,
            // which is only logged, so another GetFriends call is needed to obtain the list
            // afterwards.
            if (status == LoadFriendsStatus.ResolutionRequired)
                c.AskForLoadFriendsResolution(closed => Log.Info($"AskForLoadFriendsResolution: {closed}"));
            callback(null);
        });
    }

    public void ShowCompareProfile(string playerId, Action<UIStatus> callback)
    {
        if (Client is not { } c)
        {
            callback(UIStatus.NotAuthorized);
            return;
        }
        c.ShowCompareProfile(playerId, callback);
    }
}
