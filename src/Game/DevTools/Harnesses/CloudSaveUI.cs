/*
 * Exercises cloud saves through two routes: Save and the list call the game-services client
 * directly, while Load and Delete go through the cloud save manager with a typed name. Save opens
 * the saved game first, then a routine takes a picture of the view, attaches it to the metadata
 * update and commits the bytes. Results end up in the one logs text, each replacing the last.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Services.GameServices;
using ZuvoDiri.UI.Photo;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// The "CloudSave" test scene: saves "12345678" as the saved game "Testing" (automatic conflicts: the longest
/// playtime wins; a second open settles conflicts by hand) with a cover picture of the view, loads and deletes a
/// saved game by name, and lists the account's saved games. Names the cloud stand-in refuses (separators, "..")
/// fail like any other request.
/// </summary>
public sealed class CloudSaveUI : Behaviour
{
    /// <summary>
    /// Save writes under this fixed name, whereas Load and Delete use the input field. To read back
    /// or remove what Save wrote, "Testing" has to be typed there.
    /// </summary>
    public const string SavedGameName = "Testing";
    public const string TestData = "12345678";
    /// <summary>
    /// Sent as the played time with each commit, so the list shows it as "2000 s".
    /// </summary>
    public static readonly TimeSpan PlayedTime = TimeSpan.FromSeconds(2000);

    public InputField? filenameInput, textToSaveInput;
    public Text? logs;
    public Button? saveBtn, loadBtn, deleteBtn, homedBtn, savedListBtn;
    public CloudSaveManager? cloudSaveManager;
    public readonly WaitForEndOfFrame frameEnd = WaitForEndOfFrame.Instance;

    /// <summary>
    /// Read afresh at each use. SaveGame commits at least a frame end after the press, so it uses
    /// the client that is set at that moment.
    /// </summary>
    static IGameServicesClient? Client => GameServicesManager.client;

    protected override void Start()
    {
        cloudSaveManager = GameServicesManager.Instance?.CloudSaveHandler;
        BaseDevTool.Bind(saveBtn, Save);
        BaseDevTool.Bind(loadBtn, Load);
        BaseDevTool.Bind(deleteBtn, Delete);
        BaseDevTool.Bind(homedBtn, () => SceneManager.LoadScene(GameServicesTestScenes.Menu));
        BaseDevTool.Bind(savedListBtn, ShowSavedList);
    }

    void Show(string text)
    {
        if (logs != null) logs.text = text;
    }

    public void Save()
    {
        var client = Client;
        if (client == null) { Show("Save data failed."); return; }
        byte[] data = Encoding.ASCII.GetBytes(TestData);
        // The commit needs the metadata that opening hands back, so writing can only start inside
        // this callback. It goes on as a routine because the cover picture has to wait for the end
        // of the frame.
        client.OpenWithAutomaticConflictResolution(SavedGameName, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (status, meta) =>
        {
            if (status == SavedGameRequestStatus.Success && meta != null) StartRoutine(SaveGame(meta, data, PlayedTime));
            else OnSavedGameWritten(status, null);
        });
        // The completion callback is empty: this open commits nothing and has an effect here only
        // when OnConflict is called.
        client.OpenWithManualConflictResolution(SavedGameName, DataSource.ReadCacheOrNetwork, true, OnConflict, (_, _) => { });
    }

    /// <summary>Keeps the base copy's metadata with the other copy's bytes.</summary>
    public static void OnConflict(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData, SavedGameMetadata unmerged, byte[] unmergedData)
    {
        resolver.ChooseMetadata(original);
        resolver.ResolveConflict(original, new SavedGameMetadataUpdate(), unmergedData);
    }

    /// <summary>
    /// Takes the cover first and commits second, so the update is built with the finished picture.
    /// Without a camera the cover stays null and the save is still committed.
    /// </summary>
    IEnumerator SaveGame(SavedGameMetadata game, byte[] data, TimeSpan played)
    {
        byte[]? cover = null;
        yield return TakeSnapshot(picture => cover = picture?.EncodeToPNG());
        // The time is local and formatted for the current culture, so the description is for
        // reading and its form varies between machines.
        var update = new SavedGameMetadataUpdate("Testing data > Saved game at " + DateTime.Now.ToString(CultureInfo.CurrentCulture), played, cover);
        Client?.CommitUpdate(game, update, data, OnSavedGameWritten);
    }

    /// <summary>A picture of the view at the end of the frame, or none without a camera.</summary>
    IEnumerator TakeSnapshot(Action<Texture2D?> onTaken)
    {
        // Waits for the frame to end so that the view has been drawn before it is captured.
        yield return frameEnd;
        var camera = Camera.main;
        if (camera == null)
        {
            onTaken(null);
            yield break;
        }
        // Turns the capture's callback into something a routine can wait for. The loop below ends
        // at once if the callback has already run, and otherwise checks again each frame.
        bool done = false;
        CameraCapture.CreateInstance().CapturePhoto(camera, picture =>
        {
            onTaken(picture);
            // Set after onTaken, so the caller holds its picture before this routine can finish.
            done = true;
        });
        while (!done) yield return null;
    }

    /// <summary>
    /// Shared end of the save path: it receives the commit's result and also the status of an open
    /// that did not lead to a commit.
    /// </summary>
    void OnSavedGameWritten(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status == SavedGameRequestStatus.Success)
        {
            Log.Info("Save data succeed.");
            Show("Save data succeed.");
        }
        else
        {
            Log.Error("Save data failed.");
            Show("Save data failed.");
        }
    }

    /// <summary>
    /// Only an empty text, or a missing input field, counts as no name; the text is not trimmed, so
    /// a single space passes. On false the prompt is already on screen and the caller just returns.
    /// </summary>
    bool HasName(out string name)
    {
        name = filenameInput?.text ?? "";
        if (name.Length > 0) return true;
        Show("Please input the filename first!");
        return false;
    }

    public void Load()
    {
        if (!HasName(out string name)) return;
        if (cloudSaveManager == null) { Show("Load data failed!"); return; }
        // Decodes as ASCII to match how Save encodes, so the eight test bytes come back as
        // "12345678". Bytes above 127 would show as "?", and null data shows as empty text.
        cloudSaveManager.Load(name, DataSource.ReadCacheOrNetwork, null, (bool ok, byte[] data) =>
            Show(ok ? "Load data succeed: " + Encoding.ASCII.GetString(data ?? []) : "Load data failed!"));
    }

    public void Delete()
    {
        if (!HasName(out string name)) return;
        if (cloudSaveManager == null) { Show("Delete data failed."); return; }
        cloudSaveManager.DeleteCloudData(name, ok => Show(ok ? "Delete data completed." : "Delete data failed."));
    }

    public void ShowSavedList()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "cloudSaveManagerInstance: {0}", cloudSaveManager));
        var client = Client;
        if (client == null) return;
        client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, 10, (status, list) =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "SelectUIStatus: {0}", status));
            // The heading goes in first, so an account without saved games still gets a visible
            // answer.
            var lines = new List<string> { "Saved Game List" };
            // Seconds are rounded to whole numbers and the cover mark appears only when picture
            // bytes exist, for example "Testing  ·  2000 s  ·  Testing data > ...  ·  cover".
            lines.AddRange(list.Select(g => $"{g.Filename}  ·  {g.TotalTimePlayed.TotalSeconds:0} s  ·  {g.Description}{(g.CoverImagePng.Length > 0 ? "  ·  cover" : "")}"));
            Show(string.Join("\n", lines));
        });
    }
}
