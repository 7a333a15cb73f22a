/*
 * Exercises the language controller from table choice to stored settings: which table Init loads,
 * what a lookup does before any Init or for a missing key, and which controller in a scene wins.
 * The constructor hooks a counter to the language-changed event, and xUnit builds a new instance
 * for each case, so the count starts at zero. The last test goes further and starts a second
 * headless host on a copy of the preferences file, to show that the choices outlive the first
 * host.
 */
using System.Globalization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Localization;

public sealed class LanguageControllerTests : GameTest
{
    int changes;

    public LanguageControllerTests() => SettingsController.OnLanguageChanged += () => changes++;

    [Theory]
    [InlineData(SystemLanguage.English, "Close", 0)]
    [InlineData(SystemLanguage.Indonesian, "Tutup", 1)]
    // No table of its own: the default (English) table, but the id of a language other than English.
    [InlineData(SystemLanguage.Other, "Close", 1)]
    public void Init_LoadsTheTableOfTheLanguage(SystemLanguage language, string close, int selectedId)
    {
        LanguageController.Init(language);

        Assert.Equal(close, LanguageController.GetText("btn_common_close"));
        Assert.Equal(selectedId, LanguageController.selectedLanguageID);
    }

    [Fact]
    public void AskingForTheSameLanguageTwice_RaisesTheLanguageChangedEventOnce()
    {
        LanguageController.Init(SystemLanguage.Indonesian);
        LanguageController.Init(SystemLanguage.Indonesian);
        // The first Init already counts as a change, so the total is 1 after two Indonesian calls
        // and 2 after the switch to English.
        Assert.Equal(1, changes);

        LanguageController.Init(SystemLanguage.English);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void ALookupBeforeAnyInit_LoadsTheTableOfTheDevicesLanguage()
    {
        var before = CultureInfo.CurrentUICulture;
        // Stands for the device's language in this test. The old culture goes back in the finally
        // block because it would otherwise stay set for later code on this thread.
        CultureInfo.CurrentUICulture = new CultureInfo("id-ID");
        try
        {
            Assert.Equal("Ya", LanguageController.GetText("btn_common_yes"));
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
        // The lookup did the initialising itself, and that raises the event just as an explicit
        // Init does.
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AMissingKey_ShowsTheKeyItself_WarningOnlyWhenAsked(bool warn, bool expectWarning)
    {
        LanguageController.Init(SystemLanguage.English);
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            // Filtering by the key keeps unrelated warnings out of the list.
            if (level == LogLevel.Warning && message.Contains("no_such_key_here", StringComparison.Ordinal)) warnings.Add(message);
        }
        Log.MessageLogged += OnLog;
        try
        {
            // The returned text is the same in both cases; the flag decides only whether a warning
            // is logged.
            Assert.Equal("no_such_key_here", LanguageController.GetText("no_such_key_here", warn));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        Assert.Equal(expectWarning, warnings.Any(w => w.Contains("key wasn't found in localization!", StringComparison.Ordinal)));
    }

    [Fact]
    public void AControllerInTheScene_GivesTheTables_BeforeTheTemplate()
    {
        var holder = new GameObject("Texts").AddComponent<LanguageController>();
        // "Shut" differs from the built-in "Close", so the answer tells which table was read.
        holder.defaultLanguage = new TextAsset("Custom", "btn_common_close=Shut");
        Step();

        LanguageController.Init(SystemLanguage.English);

        Assert.Equal("Shut", LanguageController.GetText("btn_common_close"));
        Assert.Same(holder, LanguageController.Instance);
    }

    [Fact]
    public void ASecondController_RemovesItself()
    {
        var first = new GameObject("A").AddComponent<LanguageController>();
        var second = new GameObject("B").AddComponent<LanguageController>();
        Step();

        Assert.True(first);
        // The C# reference is still set here; the engine object converts to false once it has been
        // destroyed.
        Assert.False(second);
    }

    [Fact]
    public void BothTables_HoldTheSameKeys()
    {
        var english = LanguageTable.Parse(Resources.Load<TextAsset>(LanguageController.DefaultTablePath)!.text);
        var indonesian = LanguageTable.Parse(Resources.Load<TextAsset>(LanguageController.IndonesianTablePath)!.text);

        // Except looks one way only, so both directions are needed to catch a key missing from
        // either table.
        Assert.Empty(english.Keys.Except(indonesian.Keys));
        Assert.Empty(indonesian.Keys.Except(english.Keys));
        // Two empty tables would pass the checks above; a known key rules that out.
        Assert.Contains("info_error_transaction", english.Keys);
    }

    [Fact]
    public void TheGarageLanguageIndex_IsStoredUnderLanguageId()
    {
        Assert.Equal(0, SettingsController.SelectedLanguageId);

        SettingsController.SelectedLanguageId = 1;

        Assert.Equal(1, PlayerPrefs.GetInt("LanguageId"));
        Assert.Equal(1, SettingsController.SelectedLanguageId);
    }

    [Fact]
    public void AChosenLanguageAndVolume_AreWrittenToTheStoreAtOnce_AndTheNextStartOpensInThatLanguage()
    {
        LanguageController.Init(SystemLanguage.English);
        ZuvoDiri.Framework.GameSettings.ChooseLanguage(SystemLanguage.Indonesian);
        ZuvoDiri.Framework.Sound.GlobalSoundControl.CreateInstance().CurrentMusicValue = 0.3f;

        // On disk already, without waiting for a quit.
        string stored = File.ReadAllText(Path.Combine(Host.DataDirectory, "prefs.json"));
        // Read while the first host is still running, so a write made only at shutdown would not
        // show up here.
        Assert.Contains(ZuvoDiri.Framework.GameSettings.PrefKey, stored);
        Assert.Contains("Music_value", stored);

        string next = Path.Combine(Path.GetTempPath(), "zuvodiri-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(next);
        // Copied before the host is disposed, so the next start sees the file as it stood during
        // play. The new folder holds nothing else.
        File.Copy(Path.Combine(Host.DataDirectory, "prefs.json"), Path.Combine(next, "prefs.json"));
        Host.Dispose();
        try
        {
            using var again = new ZuvoDiri.Engine.Platform.HeadlessHost(next);
            ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
            // No Init comes first: the lookup has to find the stored language by itself, and
            // "Close" here would mean that it did not.
            Assert.Equal("Tutup", LanguageController.GetText("btn_common_close"));
            Assert.Equal(0.3f, ZuvoDiri.Framework.Sound.GlobalSoundControl.CreateInstance().CurrentMusicValue, 3);
        }
        finally
        {
            Directory.Delete(next, true);
        }
    }
}
