using System.Collections;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.UI;

/// <summary>
/// The screen of the scene "MainMenu": in front of the house view, the player's name and average rating and the
/// buttons to ride into the city, look at the bike, enter the house and quit. Inside the house it offers the way
/// back out. Escape asks to quit (inside the house it shows or hides the house buttons); the window's close button
/// asks the same while the menu is up.
/// Lifecycle: Awake wires the buttons and fills the rating, the name and the new-bike badge; Start fades in, hides
/// the loading screen and waits for the rider; OnDestroy gives the close button back.
/// </summary>
public sealed class MainMenu : Singleton<MainMenu>, IBackListener
{
    public const string SceneName = "MainMenu";
    /// <summary>The house editor the house view's edit button opens, alone and behind the loading screen.</summary>
    public const string HouseEditorScene = "HouseEditor";
    public const string UnseenKeyPrefix = "UnseenItem_";
    public const float HomeMusicVolume = 0.2f;
    public const float MusicReturnSeconds = 1f;

    public MenuManager? menu;
    public GameObject? mainMenuButtons;
    public Button? playButton, bikeButton, enterHomeButton, settingsButton, exitGameButton, playerProfileButton;
    public Text? playerNameText;
    public RawImage? playerProfileImage;
    public Profile.ProfileIconCamera? profileIconCamera;
    public Image? starsBar;
    /// <summary>The average rating as a number beside the bar.</summary>
    public Text? ratingText;
    public GameObject? homePanel, homeButtons;
    public Button? homePlayButton, inventoryButton, exitHomeButton, homePauseButton, editModeButton;
    public GameObject? newBikePopup;
    public bool isInHome;

    /// <summary>The house behind the menu; found in the scene when not set.</summary>
    public IMainMenuHouseView? houseView;

    /// <summary>How the play button enters the city; the scene flow plugs in (the gameplay loader until then).</summary>
    public static Action? enterToGameplay;

    /// <summary>How quitting saves and ends the game; the scene flow plugs in (the quit path saves on its own).</summary>
    public static Action? exitGame;

    bool quitAsked;
    Func<bool>? closeHandler;

    public bool IsQuitConfirmationShown => quitAsked && Popup.Instance is { isShow: true };

    protected override void Awake()
    {
        Wire(playButton, Play);
        Wire(playerProfileButton, () => menu?.Goto(MenuType.Profile));
        Wire(bikeButton, OpenBike);
        Wire(enterHomeButton, () => GotoHome(true));
        Wire(settingsButton, () => menu?.Goto(MenuType.Settings));
        Wire(exitGameButton, Exit);
        Wire(homePauseButton, ToggleHomePanel);
        Wire(exitHomeButton, ToggleHomePanel);
        Wire(homePlayButton, () => GotoHome(false));
        Wire(inventoryButton, () => menu?.Goto(MenuType.Inventory));
        Wire(editModeButton, () => Core.ScenesManager.Load(HouseEditorScene, false, true));

        var order = PlayerOrderData.PlayerOrder;
        float fill = order == null ? 0f : RatingFill(order.TotalDriverRating, order.OrderReviewTotal);
        if (starsBar != null) starsBar.fillAmount = fill;
        if (ratingText != null) ratingText.text = (fill * 5f).ToString("0.0", Util.IndonesianNumbers) + " / 5";
        UpdatePlayerName();
        if (newBikePopup != null) newBikePopup.SetActive(HasUnseenBike(OwnedBikeIds(), id => PlayerPrefs.GetInt(UnseenKeyPrefix + id, 0) == 1));
        if (profileIconCamera != null) profileIconCamera.onImageRendered += OnProfileImageRendered;

        closeHandler = () =>
        {
            Exit();
            return true;
        };
        Application.closeRequested = closeHandler;
    }

    protected override void OnDestroy()
    {
        if (profileIconCamera != null) profileIconCamera.onImageRendered -= OnProfileImageRendered;
        if (Application.closeRequested == closeHandler) Application.closeRequested = null;
    }

    static void Wire(Button? button, Action action)
    {
        if (button != null) button.onClick.AddListener(() => action());
    }

    protected override void Start() => StartRoutine(StartRoutineMenu());

    IEnumerator StartRoutineMenu()
    {
        if (UIFadeInOut.Instance is { } fade) StartRoutine(fade.IEFadeOut());
        UILoadingScreen.Instance?.Hide();
        GameState.Current = GameState.NOT_STARTED;
        GlobalSoundControl.Instance?.PlayBGMForScene(SceneName);
        houseView ??= FindFirst<IMainMenuHouseView>(includeInactive: true);
        FirstScreen.Mark(SceneName);
        RunReport.Set("MainMenu.shown", true);
        while (CharacterVisual.playerVisual == null) yield return null;
        var rider = CharacterVisual.playerVisual!;
        rider.ToggleRandomIdle(true);
        rider.SetIsInMainMenu(true);
    }

    /// <summary>The average star rating as a share of five stars; no reviews is an empty bar.</summary>
    public static float RatingFill(int totalRating, int reviewCount) =>
        Math.Clamp(totalRating / (float)Math.Max(1, reviewCount) / 5f, 0f, 1f);

    /// <summary>Whether any owned bike is still marked unseen.</summary>
    public static bool HasUnseenBike(IEnumerable<string> ownedBikeIds, Func<string, bool> isUnseen) => ownedBikeIds.Any(isUnseen);

    /// <summary>The bikes in the inventory section of the loaded save.</summary>
    public static IEnumerable<string> OwnedBikeIds()
    {
        var owned = PlayerSaveData.PlayerData?.InventoryData?.data;
        if (owned == null) return [];
        return owned.Where(o => o?.id != null && BaseItem.Get<BikeData>(o.id) != null).Select(o => o!.id!).Distinct().ToList();
    }

    public void UpdatePlayerName()
    {
        if (playerNameText != null) playerNameText.text = ProfileData.data?.playerName ?? "";
    }

    public void OnProfileImageRendered(ZuvoDiri.Engine.Rendering.Texture image)
    {
        if (playerProfileImage == null) return;
        playerProfileImage.texture = image;
        playerProfileImage.color = Color.white;
    }

    public void Play()
    {
        if (GameplayLoader.Instance is { IsLoading: true }) return;
        GlobalSoundControl.Instance?.StopBGM(0f);
        CharacterVisual.playerVisual?.ToggleRandomIdle(false);
        CharacterVisual.playerVisual?.SetIsInMainMenu(false);
        GameState.SetLoading();
        if (enterToGameplay != null)
        {
            enterToGameplay();
            return;
        }
        var loader = GameplayLoader.Instance;
        if (loader == null)
        {
            Log.Error("[MainMenu] No gameplay loader; the city is not entered.");
            GameState.Current = GameState.NOT_STARTED;
            return;
        }
        loader.LoadGameplay(null, () =>
        {
            Log.Error("[MainMenu] Entering the city failed.");
            GameState.Current = GameState.NOT_STARTED;
        });
    }

    void OpenBike()
    {
        if (newBikePopup != null) newBikePopup.SetActive(false);
        menu?.Goto(MenuType.Bike);
    }

    public void GotoHome(bool isHome)
    {
        isInHome = isHome;
        if (UIFadeInOut.Instance is { } fade) StartRoutine(fade.IEFadeOut());
        if (mainMenuButtons != null) mainMenuButtons.SetActive(!isHome);
        if (homePanel != null) homePanel.SetActive(isHome);
        if (homeButtons != null) homeButtons.SetActive(false);
        var music = GlobalSoundControl.Instance;
        if (isHome)
        {
            music?.SetBGMVolume(HomeMusicVolume, 0f);
            houseView?.SetState(true);
        }
        else
        {
            houseView?.SetState(false);
            music?.SetBGMVolume(GlobalSoundManager.CurrentMusicVolume, MusicReturnSeconds);
        }
    }

    public void ToggleHomePanel()
    {
        if (homeButtons != null) homeButtons.SetActive(!homeButtons.activeSelf);
    }

    /// <summary>The quit confirmation; asked once at a time.</summary>
    public void Exit()
    {
        if (IsQuitConfirmationShown) return;
        var popup = Popup.Instance;
        if (popup == null)
        {
            QuitGame();
            return;
        }
        quitAsked = true;
        popup.Show("popup_txt_confirm", "title_quit", () =>
        {
            quitAsked = false;
            QuitGame();
        }, () => quitAsked = false);
    }

    static void QuitGame()
    {
        if (exitGame != null) exitGame();
        else Application.Quit(); // the quit path saves the document first
    }

    public bool IsFocused() => menu == null || !menu.IsFocused();

    public bool Back()
    {
        if (isInHome) ToggleHomePanel();
        else Exit();
        return true;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        enterToGameplay = null;
        exitGame = null;
    }
}
