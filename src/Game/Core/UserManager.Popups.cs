using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Core;

/// <summary>
/// The account popups. None can be dismissed without a choice: the close button and the back key open the exit
/// confirmation, whose "later" brings the same popup back.
/// </summary>
public sealed partial class UserManager
{
    public static readonly Color NewDataButton = new(0.16f, 0.6f, 0.65f, 1f);
    public static readonly Color OldDataButton = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>The account popup on screen (or the one the exit confirmation returns to); for the tests and the log.</summary>
    public string? shownPopup { get; private set; }

    public void ContinueAsGuestWithWarningPopup()
    {
        bool localFile = SaveDataManager.IsLocalDataExist();
        ShowAccountPopup("guest_warning", new PopupParam
        {
            title = "info_info",
            content = "info_guest_warning",
            buttons =
            [
                new(localFile ? "btn_continue_guest" : "btn_guest", ContinueAsGuestChosen),
                new("btn_sign_in", localFile ? SignInAndBind : SignIn),
            ],
        });
    }

    void ShowSignInFailedPopup() => ShowAccountPopup("sign_in_failed", new PopupParam
    {
        title = "info_error",
        content = "info_account_login_failed",
        buttons = [GuestButton(), new("info_retry", SignIn)],
    });

    void ShowConnectingAccountFailedPopup() => ShowAccountPopup("connecting_account_failed", new PopupParam
    {
        title = "info_error",
        content = "info_account_login_failed",
        buttons = [GuestButton(), new("info_retry", SignInAndBind)],
    });

    /// <summary>Signed in, but the account's save could not be read: nothing is bound; retry the look or play as a guest.</summary>
    void ShowAccountCheckFailedPopup() => ShowAccountPopup("account_check_failed", new PopupParam
    {
        title = "info_error",
        content = "info_account_login_failed",
        buttons = [GuestButton(), new("info_retry", RetryAccountCheck)],
    });

    void RetryAccountCheck() => CheckAccount((hasData, playerName) =>
    {
        existingPlayerName = playerName;
        isAccountExist = hasData;
        Decide();
    });

    PopupButton GuestButton() => new(SaveDataManager.IsLocalDataExist() ? "btn_continue_guest" : "btn_guest", ContinueAsGuestChosen);

    public void ShowConflictedAccountPopup()
    {
        string content = "\n<b><color=\"white\">[" + PlainName(existingPlayerName) + "]</color></b>\n" + UIText.GetText("info_account_already_used_2");
        ShowAccountPopup("conflicted_account", new PopupParam
        {
            title = "info_account_conflict",
            content = content,
            buttons =
            [
                new("btn_new_data", ContinueWithExistingAccount) { btnColor = NewDataButton, textColor = Color.white },
                new("btn_old_data", AutoBindAccount) { btnColor = OldDataButton, textColor = Color.black },
            ],
        });
    }

    /// <summary>The name as text, never markup: it comes from the account's save.</summary>
    static string PlainName(string name) => name.Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);

    public void ShowExitConfirmationPopup(Action onLater)
    {
        shownPopup = "exit_confirmation";
        Show(new PopupParam
        {
            title = "popup_txt_confirm",
            content = "popup_exit_confirmation",
            backAllowed = false,
            showCloseButton = false,
            buttons = [new("btn_common_yes", Application.Quit), new("btn_common_later", onLater)],
        });
    }

    void ShowAccountPopup(string name, PopupParam param)
    {
        void Reopen() => ShowAccountPopup(name, param);
        param.backAllowed = true;
        param.showCloseButton = true;
        param.customCloseAction = () => ShowExitConfirmationPopup(Reopen);
        param.customBackAction = () => ShowExitConfirmationPopup(Reopen);
        // A button press hides the popup first, then runs its action.
        foreach (var b in param.buttons!)
        {
            var action = b.action;
            b.action = action == null ? null : () =>
            {
                if (shownPopup == name) shownPopup = null;
                action();
            };
        }
        shownPopup = name;
        Show(param);
        Framework.Loading.FirstScreen.Mark("account:" + name);
        RunReport.Set("Accounts.popup", name);
    }

    static void Show(PopupParam param)
    {
        var popup = Popup.Instance;
        if (popup == null)
        {
            Log.Error($"[UserManager] No popup to ask the player (\"{param.content}\").");
            return;
        }
        popup.Show(param);
    }
}
