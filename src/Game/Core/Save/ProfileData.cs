using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Save;

/// <summary>
/// The player's profile. The live profile is the document's section itself (<see cref="data"/>); at load it follows
/// the signed-in account's id, carrying the gameplay state along.
/// </summary>
public sealed class ProfileData : SaveDataWrapper
{
    public const string DefaultPlayerName = "Player";
    public const string DefaultGender = "Male";

    /// <summary>The live profile; after loading, the document's section.</summary>
    public static ProfileData? data;

    public string? playerId;
    public string? playerName;
    public string? gender;
    /// <summary>Day form "dd-MM-yyyy".</summary>
    public string? joinedDate;
    /// <summary>The character record as JSON; absent until a character was made.</summary>
    public string? characterJSON;
    public string? deviceModel;

    public ProfileData() => CheckDefaultValue();

    /// <summary>A profile without an id gets the account's (or this device's) id and name and today's date.</summary>
    public override void CheckDefaultValue()
    {
        if (!string.IsNullOrEmpty(playerId)) return;
        var account = StoreServices.SignedInPlayer();
        playerId = account?.id ?? Application.deviceUniqueIdentifier;
        playerName = account?.name ?? DefaultPlayerName;
        gender = DefaultGender;
        joinedDate = SaveDates.ToDayText(GameClock.Now());
        deviceModel = Application.deviceModel;
    }

    public static void Init(bool saveDataExist, ProfileData? saveData)
    {
        data = saveData ?? new ProfileData();
        UpdateUserId();
        data.deviceModel = Application.deviceModel;
    }

    /// <summary>When signed in under another id than the profile's, moves the gameplay state to the new id.</summary>
    public static void UpdateUserId()
    {
        if (data == null) return;
        var account = StoreServices.SignedInPlayer();
        if (account is not { } a || string.IsNullOrEmpty(a.id) || a.id == data.playerId) return;
        GameplayState.UpdateUserId(data.playerId ?? "", a.id);
        data.playerId = a.id;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => data = null;
}
