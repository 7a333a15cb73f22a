/*
 * Checks how a player's gameplay state is kept as JSON in PlayerPrefs, under the key GameState_
 * followed by the player id. The tests plant raw preference text or set fields on
 * GameplayState.Instance, run a load, save, rename or reset, and then read back the stored text or
 * the instance. Instance, the stores and PlayerPrefs are reached through statics, so Load or
 * CreateNewData has to run before Instance is read.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Game.Tests.Save;

public sealed class GameplayStateTests : SaveTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this refills the static stores from a new
    /// document every time. The gameplay save test at the end relies on it when it reads
    /// ProfileData.data.
    /// </summary>
    public GameplayStateTests() => new PlayerSaveData().InitStores(false);

    [Theory]
    [InlineData("id-ID")]
    [InlineData("en-US")]
    public void Positions_RoundTripWithTwoDecimalsInAnyCulture(string culture)
    {
        UseCulture(culture);
        GameplayState.Load("player-1");
        GameplayState.Instance!.lastPlayerPosition = new Vector3(1.234f, -5f, 12345.678f);
        GameplayState.Instance.lastBikePosition = new Vector3(-0.004f, 2.5f, 3f);
        GameplayState.Save();

        string stored = PlayerPrefs.GetString("GameState_player-1");
        // Formatting -0.004 with two decimals can give "-0.00", so the sign is removed before
        // comparing and either form passes. The -5.00 is untouched, because the replaced text must
        // match in full.
        Assert.StartsWith("{\"lastPlayerPosition\":\"(1.23, -5.00, 12345.68)\",\"lastBikePosition\":\"(0.00, 2.50, 3.00)\"", stored.Replace("-0.00", "0.00"));
        GameplayState.Load("player-1");
        Assert.Equal(new Vector3(1.23f, -5f, 12345.68f), GameplayState.Instance!.lastPlayerPosition);
        // What comes back is the rounded text, not the float that was set: -0.004 returns as zero,
        // and a negative zero still compares equal to 0.
        Assert.Equal(new Vector3(0f, 2.5f, 3f), GameplayState.Instance.lastBikePosition);
    }

    [Fact]
    public void MissingOrUnreadableState_LoadsDefaults()
    {
        GameplayState.Load("nobody");
        var s = GameplayState.Instance!;
        Assert.Equal(("A12", Vector3.Zero, Vector3.Zero, false), (s.lastSelectedPhone, s.lastPlayerPosition, s.lastBikePosition, s.isInsideHouse));
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 10, 20, 30, TimeSpan.Zero).ToUnixTimeSeconds().ToString(), s.lastTimePlayed);

        // Broken twice over: the closing brace is missing and the position has two numbers instead
        // of three. Load must fall back to the default without throwing.
        PlayerPrefs.SetString("GameState_bad", "{\"lastPlayerPosition\":\"(1,2)\"");
        GameplayState.Load("bad");
        Assert.Equal(Vector3.Zero, GameplayState.Instance!.lastPlayerPosition);
    }

    /// <summary>
    /// A stamp that cannot be parsed counts as no time away, not as the whole span since 1970. In
    /// the last case 1773483630 - 1773480030 = 3600, one hour.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("not a number", 0)]
    [InlineData("1773483630", 0)] // 2026-03-14 10:20:30 UTC, the clock's now
    [InlineData("1773480030", 3600)]
    public void SecondsSinceLastPlayed_ReadsTheUnixStamp(string stamp, long seconds)
    {
        var s = new GameplayState { lastTimePlayed = stamp };
        Assert.Equal(seconds, s.GetTotalSecondsSinceLastPlayed());
    }

    [Fact]
    public void MovingToANewPlayerId_KeepsEveryOtherPreference()
    {
        PlayerPrefs.SetString("GameState_guest", "{\"lastSelectedPhone\":\"A52\"}");
        PlayerPrefs.SetString("SaveDataSettings", "{\"sfxVolume\":0.4}");
        PlayerPrefs.SetInt("leaderboard_first_time_access", 1);

        GameplayState.UpdateUserId("guest", "account-9");

        Assert.False(PlayerPrefs.HasKey("GameState_guest"));
        // The text arrives exactly as it was stored, with its single member, so the move does not
        // fill in defaults on the way.
        Assert.Equal("{\"lastSelectedPhone\":\"A52\"}", PlayerPrefs.GetString("GameState_account-9"));
        Assert.Equal((true, 1), (PlayerPrefs.HasKey("SaveDataSettings"), PlayerPrefs.GetInt("leaderboard_first_time_access")));

        // An id with nothing stored must leave the key list as it was, without an empty entry for
        // the new id.
        var before = PlayerPrefs.Keys();
        GameplayState.UpdateUserId("nobody", "someone");
        Assert.Equal(before, PlayerPrefs.Keys());
    }

    [Fact]
    public void NewDocument_ClearsOnlyWhatBelongsToTheOldSave()
    {
        PlayerPrefs.SetString("GameState_old", "{}");
        PlayerPrefs.SetInt("UnseenItem_pb1", 1);
        PlayerPrefs.SetInt("UserType", 1);
        PlayerPrefs.SetFloat("SFX_value", 0.3f);
        PlayerPrefs.SetString("SaveDataSettings", "{}");
        PlayerPrefs.SetString("SaveDataVersion", "0.4");

        GameplayState.CreateNewData();

        // The list is compared whole, so it also shows that the new state lives only in Instance
        // at this point: no GameState_ key has been written for it.
        Assert.Equal(["SFX_value", "SaveDataSettings", "SaveDataVersion"], PlayerPrefs.Keys());
        Assert.Equal("A12", GameplayState.Instance!.lastSelectedPhone);
    }

    [Fact]
    public void SignedInUnderANewId_TheProfileCarriesTheGameplayStateAlong()
    {
        var doc = PlayerSaveData.FromJson("{\"ProfileData\":{\"playerId\":\"device-1\",\"playerName\":\"Player\"}}");
        PlayerPrefs.SetString("GameState_device-1", "{\"isInsideHouse\":true}");
        // Taking the signed-in id replaces device-1 in the profile and moves the preference key
        // with it. Without the move, the Load below would find nothing under player-1 and return
        // the default false.
        doc.InitStores(true); // signed in as player-1

        Assert.Equal("player-1", ProfileData.data!.playerId);
        GameplayState.Load(ProfileData.data.playerId);
        Assert.True(GameplayState.Instance!.isInsideHouse);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGameplayStateSave_HasStoredThePositionsAndTheTime_WhenItReportsDone(bool withInventory)
    {
        ZuvoDiri.Core.Storage.SaveDataManager.isInGameplayScene = () => true;
        ZuvoDiri.Core.Storage.SaveDataManager.saveAllItems = done => done?.Invoke(true); // the inventory answers at once
        GameplayState.Load(ProfileData.data!.playerId);
        GameplayState.Instance!.lastPlayerPosition = new Vector3(5f, 0f, 7f);
        GameplayState.Instance.lastTimePlayed = "1";
        string? storedAtDone = null;

        // The stored text is captured inside the callback because the order is what matters:
        // reading it after the call would also pass if the save reported done first and wrote
        // later.
        ZuvoDiri.Core.Storage.SaveDataManager.SaveGameplayState(withInventory, false, _ => storedAtDone = PlayerPrefs.GetString("GameState_player-1"));

        Assert.NotNull(storedAtDone);
        Assert.Contains("\"lastPlayerPosition\":\"(5.00, 0.00, 7.00)\"", storedAtDone);
        // The stale "1" set above must have been replaced by the clock's now during the save.
        Assert.Contains("\"lastTimePlayed\":\"" + new DateTimeOffset(2026, 3, 14, 10, 20, 30, TimeSpan.Zero).ToUnixTimeSeconds() + "\"", storedAtDone);
    }
}
