using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles.Home;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Profile;

/// <summary>
/// The profile screen: the statistics with who the player is — name (renamed here, filtered as typed), player id,
/// join date, gender picture, whether the progress is connected to a game-services account (with the button that
/// connects a guest's), the deletion of the account's data and the privacy-policy link. Opened from the main menu.
/// Lifecycle: OnInit (once per scene, from its menu stack) wires the buttons and fills the description; OnShow
/// refreshes the account state and hides the house walker or the HUD; OnHide shows them again.
/// </summary>
public sealed class ProfileMenu : StatsMenu
{
    /// <summary>The maker's privacy-policy page (a setting).</summary>
    public const string PRIVACY_POLICY_URL = "https://zuvodiri.example/privacy-policy";
    /// <summary>Opens a web address in the browser; the desktop plugs one in. Unplugged, it is only logged.</summary>
    public static Action<string>? openUrl;

    public GameObject? genderImageParent;
    public Text? playerNameText, playerIdText, joinedDateText, accountStatusText;
    public Button? editPlayerNameButton;
    public GameObject? changeNamePanel;
    public InputField? changeNameInput;
    public Button? changeNameButton, cancelChangeButton;
    /// <summary>Says why a typed name cannot be stored.</summary>
    public Text? changeNameError;
    public Button? signInButton, deleteButton, privacyPolicyButton;

    /// <summary>The house walker of the main menu's house view, when there is one.</summary>
    public PlayerHomeCharacter? homeWalker;
    public IMainMenuHouseView? houseView;

    public DateTime joinedDate { get; private set; }

    public override void OnInit()
    {
        editPlayerNameButton?.onClick.AddListener(() => ToggleChangeNamePanel(true));
        cancelChangeButton?.onClick.AddListener(() => ToggleChangeNamePanel(false));
        changeNameButton?.onClick.AddListener(ChangePlayerName);
        signInButton?.onClick.AddListener(BindAccount);
        deleteButton?.onClick.AddListener(DeleteAccountPopup);
        privacyPolicyButton?.onClick.AddListener(OpenPrivacyPolicy);
        changeNameInput?.onValueChanged.AddListener(CheckPlayerNameCharacters);
        if (changeNameInput != null) changeNameInput.characterLimit = ProfileRules.MaxNameLength;
        changeNamePanel?.SetActive(false);
        UpdateProfileDescription();
    }

    public void UpdateProfileDescription()
    {
        var profile = ProfileData.data;
        if (profile != null)
        {
            if (string.IsNullOrEmpty(profile.joinedDate))
            {
                profile.joinedDate = ProfileRules.JoinDateText(GameClock.Now());
                SaveScheduler.EnsureCreated().Save();
            }
            joinedDate = ProfileRules.JoinDate(profile.joinedDate, GameClock.DeviceNow(), out bool replaced);
            if (replaced)
            {
                Log.Warn($"[ProfileMenu] The join date \"{profile.joinedDate}\" cannot be read; it is set to today.");
                profile.joinedDate = ProfileRules.JoinDateText(joinedDate);
                SaveScheduler.EnsureCreated().Save();
            }
        }
        if (playerIdText != null) playerIdText.text = profile?.playerId ?? "";
        if (joinedDateText != null) joinedDateText.text = ProfileRules.JoinDateShown(joinedDate, CultureInfo.CurrentCulture);
        if (genderImageParent != null)
        {
            string gender = profile?.gender ?? ProfileData.DefaultGender;
            foreach (var child in genderImageParent.transform.children) child.gameObject.SetActive(child.name == gender);
        }
        UpdateStats();
        UpdatePlayerName();
    }

    // The statistics are filled at initialisation; an opening refreshes only the account state.
    public override void OnShow()
    {
        UpdateSigninButton();
        homeWalker?.gameObject.SetActive(false);
        if (UIGameplayGame.Instance is { } hud)
        {
            hud.ShowAllMenus(false);
            GameplayUI.Instance?.SetVisible(false);
        }
    }

    public override void OnHide()
    {
        if (homeWalker != null && houseView is { isInside: true }) homeWalker.gameObject.SetActive(true);
        if (UIGameplayGame.Instance is { } hud)
        {
            hud.ShowAllMenus(true);
            GameplayUI.Instance?.SetVisible(true);
        }
        changeNamePanel?.SetActive(false);
    }

    public void UpdatePlayerName()
    {
        if (playerNameText != null) playerNameText.text = ProfileData.data?.playerName ?? "";
        MainMenu.Instance?.UpdatePlayerName();
    }

    public void ToggleChangeNamePanel(bool isShow)
    {
        changeNamePanel?.SetActive(isShow);
        if (changeNameError != null) changeNameError.text = "";
        if (isShow && changeNameInput != null)
        {
            changeNameInput.SetTextWithoutNotify(playerNameText?.text ?? ProfileData.data?.playerName ?? "");
            changeNameInput.ActivateInputField();
        }
    }

    /// <summary>Every edit: the characters a name may not have are taken out at once.</summary>
    public void CheckPlayerNameCharacters(string text)
    {
        string kept = ProfileRules.FilterName(text);
        if (kept != text) changeNameInput?.SetTextWithoutNotify(kept);
        if (changeNameError != null) changeNameError.text = "";
    }

    /// <summary>Stores the typed name; a blank or too long one is refused with the reason.</summary>
    public void ChangePlayerName()
    {
        string name = ProfileRules.FilterName(changeNameInput?.text).Trim();
        if (ProfileRules.NameRefusal(name) is { } why)
        {
            if (changeNameError != null) changeNameError.text = LanguageController.GetText(why);
            return;
        }
        if (ProfileData.data == null) return;
        ProfileData.data.playerName = name;
        SaveScheduler.EnsureCreated().Save();
        UpdatePlayerName();
        ToggleChangeNamePanel(false);
    }

    public void UpdateSigninButton()
    {
        bool guest = UserManager.IsGuest;
        signInButton?.gameObject.SetActive(guest);
        if (accountStatusText != null) accountStatusText.text = LanguageController.GetText(guest ? "btn_common_unconnected" : "btn_common_connected");
    }

    static void Show(string title, string content, params PopupButton[] buttons) =>
        Popup.Instance?.Show(new PopupParam { title = title, content = content, buttons = [.. buttons] });

    /// <summary>Connects the guest's progress to a game-services account, through the account flow.</summary>
    public void BindAccount()
    {
        var users = UserManager.Instance;
        if (users == null)
        {
            Log.Warn("[ProfileMenu] No account flow to connect with.");
            return;
        }
        users.SignIn(ok =>
        {
            if (!ok)
            {
                Show("info_error", "info_account_login_failed", new PopupButton("info_retry", BindAccount), new PopupButton("btn_common_close", null));
                UpdateSigninButton();
                return;
            }
            users.CheckAccount((hasData, cloudName) =>
            {
                if (users.accountCheckFailed)
                {
                    // Binding now could write over a save that only failed to load.
                    Show("info_error", "info_account_check_failed", new PopupButton("info_retry", BindAccount), new PopupButton("btn_common_close", null));
                    UpdateSigninButton();
                    return;
                }
                if (!hasData)
                {
                    Bind(users);
                    return;
                }
                string content = "\n<b><color=\"yellow\">" + Util.RemoveHTMLTags(cloudName).Replace("<", "", StringComparison.Ordinal) + "</color></b>\n"
                    + LanguageController.GetText("info_account_already_used");
                Show("info_warning", content, new PopupButton("btn_common_connect", () => Bind(users)), new PopupButton("btn_common_cancel", null));
            });
        });
    }

    void Bind(UserManager users) => users.BindAccount(
        () => users.InitAchievements(OnBindAccountSuccess),
        () =>
        {
            Show("info_error", "info_account_connect_failed", new PopupButton("info_retry", BindAccount), new PopupButton("btn_common_close", null));
            UpdateSigninButton();
        });

    public void OnBindAccountSuccess()
    {
        Show("info_success", "info_account_connect_success", new PopupButton("btn_common_close", null));
        UpdateSigninButton();
    }

    public void DeleteAccountPopup() =>
        Show("info_warning", "info_account_deletion_confirmation", new PopupButton("btn_common_delete", DeleteAccount), new PopupButton("btn_common_cancel", null));

    /// <summary>Deletes this device's data (and, signed in, the cloud save); the game then quits.</summary>
    public void DeleteAccount()
    {
        bool guest = UserManager.IsGuest;
        SaveScheduler.Instance?.DropPending();
        SaveDataManager.DeleteAllLocalData();
        if (guest)
        {
            QuitPopup("info_account_deletion_success");
            return;
        }
        UIEvent.RaiseLoading(true);
        var cloud = CloudSaveManager.Instance;
        if (cloud == null)
        {
            UIEvent.RaiseLoading(false);
            Show("info_error", "info_account_deletion_failed", new PopupButton("btn_common_cancel", null), new PopupButton("info_retry", DeleteAccount));
            return;
        }
        cloud.DeleteCloudData(SaveDataManager.PlayerDataName, ok =>
        {
            UIEvent.RaiseLoading(false);
            if (ok) QuitPopup("info_account_deletion_guide");
            else Show("info_error", "info_account_deletion_failed", new PopupButton("btn_common_cancel", null), new PopupButton("info_retry", DeleteAccount));
        });
    }

    /// <summary>The last word before quitting; it cannot be closed any other way. The quit does not save: the data is gone.</summary>
    static void QuitPopup(string content) => Popup.Instance?.Show(new PopupParam
    {
        title = "info_info",
        content = content,
        backAllowed = false,
        showCloseButton = false,
        buttons = [new PopupButton("popup_btn_ok", Application.Quit)],
    });

    public void OpenPrivacyPolicy()
    {
        if (openUrl != null) openUrl(PRIVACY_POLICY_URL);
        else Log.Info($"[ProfileMenu] Privacy policy: {PRIVACY_POLICY_URL}");
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => openUrl = null;
}
