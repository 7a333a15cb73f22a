/*
 * Checks how settings are stored and applied, and that a ride survives a trip to the main menu.
 * The record tests work on JSON text and PlayerPrefs alone. The menu tests enter the city, open
 * the settings over the pause menu through EnterCityAndOpenSettings, flip a toggle and compare the
 * live state with the stored record. The indicator tests build a bare pause menu through
 * Indicator, with a fake HTTP handler that counts requests. User type, language, graphics level
 * and the time service's handler are static state, so each test sets what it relies on before the
 * menu is shown.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Clock;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Menus;

/// <summary>The settings record, the settings menu in the city, the online indicator and the way back to the main
/// menu and into the city again.</summary>
public sealed class SettingsMenuTests : GameTest
{
    [Theory]
    // The record is built with its defaults (language 20, graphics 1, volumes 0), then the stored members overwrite
    // them: a stored 0 stays English, a missing member keeps its default.
    [InlineData("{\"selectedLanguage\":0,\"sfxVolume\":0.5,\"musicVolume\":0.25,\"graphics\":2}", 0, 0.5f, 0.25f, 2)]
    [InlineData("{\"sfxVolume\":0.3,\"musicVolume\":0.4}", 20, 0.3f, 0.4f, 1)]
    [InlineData("{\"selectedLanguage\":1}", 1, 0f, 0f, 1)]
    [InlineData("{}", 20, 0f, 0f, 1)]
    public void AStoredRecord_ReadsBackOverTheDefaults(string stored, int language, float sfx, float music, int graphics)
    {
        var record = GameSettings.Parse(stored)!;

        Assert.Equal((language, sfx, music, graphics), (record.selectedLanguage, record.sfxVolume, record.musicVolume, record.graphics));
    }

    [Fact]
    public void ANewRecord_IsWrittenCompact_WithItsFourMembersInOrder_AndUnreadableTextGivesNone()
    {
        // The whole text is compared, so a renamed, added or reordered member fails here, and so
        // does a changed default.
        Assert.Equal("{\"selectedLanguage\":20,\"sfxVolume\":0,\"musicVolume\":0,\"graphics\":1}", GameSettings.ToJson(new GameSettings.SettingsSaveData()));
        Assert.Null(GameSettings.Parse("not a record"));
    }

    [Fact]
    public void AStoredRecordWithoutVolumes_KeepsTheSoundsOwn_AndEnglishReadsBackAsEnglish()
    {
        // The record below has no volume, and parsing alone would give 0 for it. Loading must
        // leave the 0.7 already set, yet still take the stored language 0 as a real choice.
        ZuvoDiri.Framework.Sound.GlobalSoundManager.SetSFXVolume(0.7f);
        PlayerPrefs.SetString(GameSettings.PrefKey, "{\"selectedLanguage\":0}");

        SaveDataManager.LoadDataSettings();

        Assert.Equal(0.7f, ZuvoDiri.Framework.Sound.GlobalSoundManager.CurrentSFXVolume);
        Assert.Equal(0, LanguageController.selectedLanguageID);
    }

    /// <summary>
    /// Goes the player's way, through the pause menu's settings button, so both menus are open on
    /// return and the pause menu lies beneath.
    /// </summary>
    SettingsMenu EnterCityAndOpenSettings(out PauseMenu pause)
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && GameController.IsGameplayStateLoaded
            && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400), "the city was not entered");
        Tick(10);
        pause = MenuManager.Get<PauseMenu>(MenuType.Pause)!;
        pause.Show();
        Step();
        // The button opens the settings through the menu stack; the lookup below finds the same
        // menu by its type.
        pause.settingsButton!.onClick.Invoke();
        Step();
        var settings = MenuManager.Get<SettingsMenu>(MenuType.Settings)!;
        Assert.True(settings.isShow);
        Assert.True(pause.isShow); // the settings stack over the pause menu
        return settings;
    }

    [Fact]
    public void SwitchingTheLanguageInTheCity_RedrawsTheHud_AndTheOpenMenusAtOnce_AndStoresIt()
    {
        // Starting in English makes the Indonesian toggle a real change; a toggle that is already
        // on would change nothing.
        LanguageController.Init(SystemLanguage.English);
        var settings = EnterCityAndOpenSettings(out var pause);
        var hud = GameObject.Find(ZuvoDiri.UI.Hud.GameplayOverlay.CanvasName)!;
        // Hidden labels are included, since a panel opened later must not show the old language.
        // Labels without a text component have nothing to compare.
        var labels = hud.GetComponentsInChildren<Multilanguage>(includeInactive: true).Where(m => m.text != null).ToList();
        Assert.NotEmpty(labels);
        // ToList copies the texts now. A lazy query would run after the switch and compare the new
        // texts with themselves.
        var english = labels.Select(m => m.text!.text).ToList();

        settings.toggleLanguageIndonesia!.isOn = true;

        var indonesian = LanguageController.language!;
        // A key the language lacks is shown as the key itself, so that is what such a label is
        // expected to read.
        Assert.Equal(labels.Select(m => indonesian.TryGetValue(m.languageKey, out var t) ? t : m.languageKey), labels.Select(m => m.text!.text));
        Assert.NotEqual(english, labels.Select(m => m.text!.text).ToList());
        Assert.Equal("Lanjutkan", pause.resumeText!.text);
        // The choice is stored at once, while the menu is still open; 1 is the id of Indonesian.
        Assert.Equal(1, GameSettings.Parse(PlayerPrefs.GetString(GameSettings.PrefKey))!.selectedLanguage);

        // Esc closes the settings back to the pause menu, and the next one the pause menu.
        ZuvoDiri.Framework.Menus.BackButtonManager.Instance!.HandleBack();
        Step();
        Assert.False(settings.isShow);
        Assert.True(pause.isShow);
    }

    [Theory]
    // The streets' fine detail is drawn out to a share of the 520 m haze: 0.45, 0.65 or all of it.
    [InlineData(0, GraphicsLevel.Low, true, 234f)]
    [InlineData(1, GraphicsLevel.Medium, true, 338f)]
    [InlineData(2, GraphicsLevel.High, true, 520f)]
    [InlineData(3, GraphicsLevel.Low, false, 234f)] // automatic on this headless machine, whose renderer counts as software
    public void ChoosingAGraphicsLevel_AppliesItAtOnce_AndKeepsIt(int toggle, GraphicsLevel level, bool chosen, float detailMetres)
    {
        var settings = EnterCityAndOpenSettings(out _);
        var toggles = settings.GraphicsToggles();
        Assert.Equal(4, toggles.Count);
        Assert.True(toggles[GameSettings.CurrentGraphics].isOn); // the live level's toggle is on when the menu opens
        // Turning on a toggle that is already on changes nothing, so a neighbour is chosen first.
        // For toggle 3 that is (3 + 1) % 4 = 0.
        if (toggles[toggle].isOn) toggles[(toggle + 1) % 4].isOn = true;
        var heard = new List<GraphicsLevel>();
        GraphicsQuality.LevelChanged += heard.Add;

        toggles[toggle].isOn = true;

        Assert.Equal((level, chosen), (GraphicsQuality.Level, GraphicsQuality.Chosen));
        // Only a chosen level is kept by name. The automatic one reads back empty here, while the
        // settings record below still holds its toggle number, 3.
        Assert.Equal(chosen ? GraphicsQuality.Name(level) : "", PlayerPrefs.GetString(GraphicsQuality.PreferenceKey, ""));
        Assert.Equal(toggle, GameSettings.Parse(PlayerPrefs.GetString(GameSettings.PrefKey))!.graphics);
        // The distance follows the level in force, not the toggle: low gives 0.45 × 520 = 234 both
        // when chosen and when picked automatically.
        Assert.Equal(detailMetres, ZuvoDiri.World.Culling.CityCulling.DetailCullDistance);
        Assert.Equal(level == GraphicsLevel.High ? 0f : 30f, GraphicsQuality.MinimapRedrawRate);
    }

    [Fact]
    public void PauseThenMainMenu_SavesAndTheNextRideReturnsToTheCityAsSaved()
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && GameController.IsGameplayStateLoaded
            && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400), "the city was not entered");
        Tick(10);
        PlayerStatData.SetMoney(4321);
        // The position is noted before the pause, while the player still exists; leaving the city
        // unloads it.
        var spot = PlayerCharacter.Instance!.Position;
        var pause = MenuManager.Get<PauseMenu>(MenuType.Pause)!;
        pause.Show();
        pause.mainMenuButton!.onClick.Invoke();
        var popup = ZuvoDiri.Framework.Popups.Popup.Instance!;
        // Slot 1 is "Yes": it saves and then leaves for the main menu.
        popup.buttonsParent!.GetChild(1).GetComponentInChildren<Button>()!.onClick.Invoke();
        // The pattern here also accepts a missing loader, unlike the wait for the city above,
        // which needs one that is idle.
        Assert.True(Host.StepUntil(() => MainMenu.Instance != null && GameplayLoader.Instance is not { IsLoading: true }, 900), "the main menu did not open");
        Tick(30);

        MainMenu.Instance!.playButton!.onClick.Invoke();

        Assert.True(Host.StepUntil(() => GameController.IsGameplayStateLoaded && PlayerCharacter.Instance != null, 900), "Ride did not enter the city");
        Assert.Equal(4321, PlayerStatData.Money);
        // The player may settle a little after loading, so up to 1.5 units of drift are allowed.
        Assert.True(Vector3.Distance(spot, PlayerCharacter.Instance!.Position) < 1.5f, $"the player stands at {PlayerCharacter.Instance.Position}, left at {spot}");
    }

    (PauseMenu pause, UIInternetStatus status, FakeHandler http) Indicator()
    {
        // The fake handler is in place before the menu is built, so no check reaches a network.
        // The host ends in .invalid, a reserved name that never resolves.
        var http = FakeHandler.WithDate(null);
        GlobalTime.httpHandler = http;
        GlobalTime.settings = new GlobalTimeSettings { connectivityHost = "https://connectivity.invalid/" };
        var canvas = new GameObject("Menu Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = UIBuild.Child(canvas.transform, "Menu");
        // Inactive until the menu and its manager are attached, so both start on a complete tree.
        root.gameObject.SetActive(false);
        var pause = PauseMenu.Build(root.transform);
        root.gameObject.AddComponent<MenuManager>();
        root.gameObject.SetActive(true);
        return (pause, pause.internetStatus!, http);
    }

    [Fact]
    public void TheOnlineIndicator_NeverChecksForAGuest()
    {
        UserManager.UserType = UserType.Guest;
        var (pause, status, http) = Indicator();

        pause.Show();
        // Ten seconds is well past the one-second wait of a signed-in player, so zero requests
        // means that no check was started at all.
        TickSeconds(10f);

        Assert.Equal(0, http.requests);
        Assert.False(status.popupTriggerBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void ForASignedInPlayerTheIndicator_ChecksOneSecond_AfterTheLastOnly_WhileShown()
    {
        UserManager.UserType = UserType.Authenticated;
        var (pause, status, http) = Indicator();

        pause.Show();
        TickSeconds(0.9f);
        Assert.Equal(0, http.requests); // the first check waits a second
        // The first check goes out after a second and its answer takes further frames, hence a
        // wait of up to 120 frames in place of a fixed one.
        Assert.True(Host.StepUntil(() => status.IsOnline, 120), "no check answered");
        Assert.Equal("Online", status.statusText!.text);
        Assert.False(status.popupTriggerBtn!.interactable); // the sync offer is for offline only

        pause.Hide();
        Step();
        // Counted after the menu is hidden, so a check that was already sent is included and any
        // growth in the next five seconds would come from a hidden menu.
        int sent = http.requests;
        TickSeconds(5f);
        Assert.Equal(sent, http.requests);
    }
}
