using System.Globalization;
using System.Text;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core;

public sealed partial class SaveScheduler
{
    public const string ConflictLog = "ON CONFLICTED!";
    public const string LeftAlign = "<align=\"left\">";

    static readonly Framework.Loading.RunScoped<Func<string, string?>> itemNameOfRun = new();

    /// <summary>The catalogue's shown name of a bike id, or null when it does not know the id. The catalogue plugs it in for the run.</summary>
    public static Func<string, string?> itemName
    {
        get => itemNameOfRun.Value ?? (_ => null);
        set => itemNameOfRun.Value = value;
    }

    /// <summary>The conflict being chosen, while its popup is up.</summary>
    public ConflictData? currentConflict { get; private set; }

    /// <summary>Opens the cloud copy from the network and saves over it, unless another device wrote after this run's copy.</summary>
    public void Sync(Action<bool>? completion)
    {
        if (IsConflictHappened)
        {
            Report(completion, false);
            return;
        }
        OpenSavedGames(opened =>
        {
            if (opened == null)
            {
                Report(completion, false);
                return;
            }
            if (IsConflictHappened)
            {
                Report(completion, false);
                return;
            }
            var held = SaveDataManager.lastHeldCloudCopy;
            if (held == null || held.LastModifiedTimestamp != opened.LastModifiedTimestamp)
            {
                // Another device saved after this run's copy: writing would throw its progress away.
                Log.Warn($"[SaveScheduler] The cloud copy changed since this run had it ({held?.LastModifiedTimestamp:o} / {opened.LastModifiedTimestamp:o}); not syncing.");
                UIEvent.RaiseLoading(false);
                ShowExitPopup();
                Report(completion, false);
                return;
            }
            // Outside the scheduler's serialisation: the answer goes to the caller alone.
            writer(SaveDataSource.NetworkOnly, ok => Report(completion, ok));
        });
    }

    /// <summary>Opens "PlayerData" from the network; the metadata when the request succeeded, else null.</summary>
    void OpenSavedGames(Action<SavedGameMetadata?> done)
    {
        var cloudSaves = CloudSaveManager.Instance;
        if (cloudSaves == null)
        {
            done(null);
            return;
        }
        cloudSaves.OpenSavedData(SaveDataManager.PlayerDataName, DataSource.ReadNetworkOnly, OnConflictedCallback,
            (status, meta) => done(status == SavedGameRequestStatus.Success ? meta : null));
    }

    /// <summary>The conflict handler of every cloud open, load and save: shows both copies and lets the player pick one.</summary>
    public void OnConflictedCallback(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData,
        SavedGameMetadata unmerged, byte[] unmergedData)
    {
        IsConflictHappened = true;
        UIEvent.RaiseDataConflicted();
        Log.Info(ConflictLog);
        UIFadeInOut.Instance?.SetBlackScreenVisible(false);
        UIEvent.RaiseLoading(false);
        var data = PrepareConflictData(resolver, original, originalData, unmerged, unmergedData);
        currentConflict = data;
        ShowConflictResolutionPopup(data);
    }

    public static ConflictData PrepareConflictData(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData,
        SavedGameMetadata unmerged, byte[] unmergedData)
    {
        Log.Info($"OriginalTimestamp: {original.LastModifiedTimestamp.ToString(CultureInfo.InvariantCulture)}, UnmergedTimestamp: {unmerged.LastModifiedTimestamp.ToString(CultureInfo.InvariantCulture)}");
        var originalDoc = DeserializePlayerData(originalData);
        var unmergedDoc = DeserializePlayerData(unmergedData);
        return new ConflictData
        {
            Resolver = resolver,
            Original = original,
            OriginalData = originalData,
            Unmerged = unmerged,
            UnmergedData = unmergedData,
            OriginalInfo1 = FormatPlayerDataInfo1("account_conflict_a", originalDoc),
            UnmergedInfo1 = FormatPlayerDataInfo1("account_conflict_b", unmergedDoc),
            OriginalInfo2 = FormatPlayerDataInfo2(originalDoc, original.LastModifiedTimestamp),
            UnmergedInfo2 = FormatPlayerDataInfo2(unmergedDoc, unmerged.LastModifiedTimestamp),
        };
    }

    /// <summary>The document in a copy's bytes; null for an emptied copy or bytes that are no document (the cloud is not trusted).</summary>
    public static PlayerSaveData? DeserializePlayerData(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return null;
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            Log.Warn("[SaveScheduler] A conflicting copy is not text.");
            return null;
        }
        if (PlayerSaveData.TryFromJson(text, out var doc, out string? error)) return doc;
        Log.Warn($"[SaveScheduler] A conflicting copy is not a save document ({error}).");
        return null;
    }

    /// <summary>Device, bike, level and money of a copy in the key's text; "-" for a copy with no document.</summary>
    public static string FormatPlayerDataInfo1(string key, PlayerSaveData? data)
    {
        string device = "-", bike = "-", level = "-", money = "-";
        if (data != null)
        {
            money = Util.FormatMoney(data.PlayerStatData?.PlayerStat?.Money ?? 0, true);
            device = data.ProfileData?.deviceModel ?? "";
            if (device.Length > 0) device = device.Split(' ')[0];
            bike = data.PlayerBikeData?.PlayerBike?.selectedBike ?? "";
            if (bike.Length > 0 && itemName(bike) is { Length: > 0 } name)
            {
                var words = name.Split(' ');
                bike = words.Length >= 2 ? words[1] : name;
            }
            level = (data.PlayerStatData?.PlayerStat?.Level ?? 0).ToString(CultureInfo.CurrentCulture);
        }
        return FormatText(GetLanguageText(key), device, bike, level, money);
    }

    /// <summary>Orders accepted and the copy's time (shown in UTC+7, "id-ID").</summary>
    public static string FormatPlayerDataInfo2(PlayerSaveData? data, DateTime lastModified)
    {
        string date = lastModified.AddHours(7).ToString("dd MMM yyyy, HH:mm", CultureInfo.GetCultureInfo("id-ID"));
        string orders = data?.PlayerOrderData?.PlayerOrder?.OrderAccepted.ToString(CultureInfo.CurrentCulture) ?? "-";
        return "<size=30>" + FormatText(GetLanguageText("account_conflict_info"), orders, date) + "</size>";
    }

    static string FormatText(string text, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, args);
        }
        catch (FormatException)
        {
            Log.WarnOnce("SaveScheduler.Format." + text, $"[SaveScheduler] The text \"{text}\" does not fit its values; shown as it is.");
            return text;
        }
    }

    public static string GetLanguageText(string key) => UIText.GetText(key);

    public static string BuildConflictMessage(ConflictData data)
    {
        var sb = new StringBuilder();
        sb.Append("\n\n<size=40><b>");
        sb.Append(GetLanguageText("account_conflict_title_1"));
        sb.Append("</size=></b>\n<size=35>");
        sb.Append(GetLanguageText("account_conflict_title_2"));
        sb.Append("</size=>\n").Append(LeftAlign).Append("<size=33><b>");
        sb.Append(data.OriginalInfo1);
        sb.Append("</size=></b>\n").Append(LeftAlign);
        sb.Append(data.OriginalInfo2);
        sb.Append('\n').Append(LeftAlign).Append("<size=33><b>");
        sb.Append(data.UnmergedInfo1);
        sb.Append("</size=></b>\n").Append(LeftAlign);
        sb.Append(data.UnmergedInfo2);
        return sb.ToString();
    }

    /// <summary>
    /// The message as our labels read it: "&lt;/size=&gt;" closes a size and the left-alignment tag is dropped
    /// (a label has one alignment).
    /// </summary>
    public static string ForDisplay(string message) =>
        message.Replace("</size=>", "</size>", StringComparison.Ordinal).Replace(LeftAlign, "", StringComparison.Ordinal);

    public static PopupButton CreateButton(string text, Action action) => new(text, action);

    void ShowConflictResolutionPopup(ConflictData data)
    {
        var popup = Popup.Instance;
        if (popup == null)
        {
            Log.Error("[SaveScheduler] The cloud holds two copies, but there is no popup to choose one; nothing is chosen this run.");
            return;
        }
        popup.Show(new PopupParam
        {
            title = "popup_txt_confirm",
            content = ForDisplay(BuildConflictMessage(data)),
            backAllowed = false,
            showCloseButton = false,
            buttons =
            [
                CreateButton("A", () => Choose(data, data.Original)),
                CreateButton("B", () => Choose(data, data.Unmerged)),
            ],
        });
        ConflictPopupLayout.Widen(popup);
    }

    void Choose(ConflictData data, SavedGameMetadata chosen)
    {
        Log.Info($"[SaveScheduler] Conflict: keeping copy {(ReferenceEquals(chosen, data.Original) ? "A" : "B")}.");
        data.Resolver.ChooseMetadata(chosen);
        currentConflict = null;
        ShowExitPopup();
    }

    /// <summary>The only way on after a choice: quit, so that the next start loads the chosen copy.</summary>
    public void ShowExitPopup()
    {
        var popup = Popup.Instance;
        if (popup == null)
        {
            Log.Error("[SaveScheduler] No popup for the relaunch notice; quitting.");
            Application.Quit();
            return;
        }
        ConflictPopupLayout.Restore(popup);
        popup.Show(new PopupParam
        {
            title = "info_info",
            content = "account_conflict_relaunch",
            backAllowed = false,
            showCloseButton = false,
            buttons = [CreateButton("popup_btn_ok", Application.Quit)],
        });
    }

    /// <summary>Dormant: the account flow's exit confirmation.</summary>
    public void ShowExitConfirmationPopup(Action? onLater) =>
        Popup.Instance?.Show("popup_txt_confirm", "popup_exit_confirmation", "btn_common_yes", "btn_common_later", Application.Quit, onLater ?? (() => { }));

    /// <summary>Dormant: whether the copy opened last has the given copy's last-modified time.</summary>
    public static bool IsLocalIdentic(SavedGameMetadata? other)
    {
        var current = SaveDataManager.CurrentLoadedSavedGames;
        if (current == null)
        {
            Log.Info("CurrentLoadedSavedGames metadata is null.");
            return false;
        }
        if (other == null)
        {
            Log.Info("Other metadata is null.");
            return false;
        }
        return current.LastModifiedTimestamp == other.LastModifiedTimestamp;
    }
}
