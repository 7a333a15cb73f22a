/*
 * Checks that a stored character JSON ends up as a dressed rider in the scene. The first class
 * writes the JSON straight into ProfileData, then either loads a scene holding a CharacterInit
 * marker or calls SpawnRider itself, and lets frames pass before it reads the rider's materials,
 * hair and helmet. The second class takes the longer way: it starts a headless host twice on one
 * temporary folder, saves from the builder screen in the first run and spawns the rider in the
 * second. CharacterVisual.playerVisual, ProfileData.data and PlayerDatabase.PartDatabase are
 * shared static state, so the record must be in place before a rider is made.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Game.Tests.Customization;

/// <summary>The player's rider: made once per run from the stored character, dressed by it and kept across scenes.</summary>
public sealed class RiderSpawnTests : GameTest
{
    /// <summary>
    /// The position is set in the object initializer, before CharacterInit is added, so the marker
    /// already stands in its place when the component comes to life.
    /// </summary>
    static void MarkerScene(string name, Vector3 at) =>
        SceneManager.RegisterBuilder(name, _ => new GameObject("CharacterInit") { transform = { position = at } }.AddComponent<CharacterInit>());

    /// <summary>
    /// Must run before the scene loads or the rider spawns. An existing profile is kept and only
    /// its character text is replaced.
    /// </summary>
    static void Store(string json) => (ProfileData.data ??= new ProfileData()).characterJSON = json;

    [Fact]
    public void Rider_IsBuiltOnceAcrossThreeSceneChanges_AndStandsOnEachMarker()
    {
        Store("""{"Gendr":0,"Wdth":0.3}""");
        MarkerScene("MenuA", new Vector3(1f, 0f, 2f));
        MarkerScene("MenuB", new Vector3(-4f, 0f, 7f));
        using var log = new LogCapture();

        SceneManager.LoadSceneNow("MenuA");
        Step();
        var first = CharacterVisual.playerVisual;
        Assert.NotNull(first);
        // The first load builds the rider; these three must reuse it. That is why the log line
        // counted below is expected three times for four loads.
        foreach (var (scene, at) in new[] { ("MenuB", new Vector3(-4f, 0f, 7f)), ("MenuA", new Vector3(1f, 0f, 2f)), ("MenuB", new Vector3(-4f, 0f, 7f)) })
        {
            SceneManager.LoadSceneNow(scene);
            Step();
            Assert.Same(first, CharacterVisual.playerVisual);
            Assert.Equal(at, first.transform.position);
            Assert.Equal(CharacterVisual.State.Idle, first.state);
        }

        // Inactive objects are counted too, so a second rider that was merely hidden would also
        // fail the test.
        Assert.Single(EngineObject.FindAll<CharacterVisual>(includeInactive: true));
        Assert.Single(EngineObject.FindAll<CharacterBuilderManager>(includeInactive: true));
        Assert.Equal(3, log.Count("Skip init visual (return to garage)"));
        Assert.Empty(EngineObject.FindAll<CharacterInit>(includeInactive: true)); // each marker removes itself
    }

    [Fact]
    public void Rider_WearsTheStoredCharacter_NotTheDefaults()
    {
        Store("""{"Gendr":1,"Wdth":0.25,"Hclr":"#507DC8","Sclr":3,"Botm":13,"Hair":2}""");
        MarkerScene("Menu", Vector3.Zero);

        SceneManager.LoadSceneNow("Menu");
        Tick(2); // the marker starts, then the rider's builder

        var rider = CharacterVisual.playerVisual!;
        Assert.Equal("RiderFemale", rider.name);
        var parts = rider.GetComponent<CosmeticParts>()!;
        var mats = parts.GetMats(GenderType.Female);
        Assert.Equal("#507DC8", HtmlColor.ToHtml(mats.BodyHairMat!.color));
        Assert.All(mats.HairMat, m => Assert.Equal("#507DC8", HtmlColor.ToHtml(m.color)));
        // Skin and bottom are stored as palette indexes, here 3 and 13, while hair is stored as
        // the colour itself, so these two are looked up before comparing.
        Assert.Equal(CharacterPalettes.Skin[3], HtmlColor.ToHtml(mats.SkinMat!.color));
        Assert.Equal(CharacterPalettes.Bottom[13], HtmlColor.ToHtml(mats.BottomMat!.color));
        // The hair index counts within the list of the rider's own gender: 2 is FemaleLong here,
        // while 3 is FemaleBun for a female and MaleMohawk for a male.
        Assert.Equal("FemaleLong", parts.HairInstance!.name);
        Assert.Equal(87.5f, parts.bodyPart!.GetBlendShapeWeight(RiderBody.ThinShape));
        Assert.False(parts.helmet!.activeSelf); // on foot
        Assert.False(rider.GetComponent<Animator>()!.GetBool(CharacterBuilderManager.RandomIdleParameter));
    }

    [Fact]
    public void Rider_OfAnUnreadableOrOutOfRangeRecord_IsStillMade_AndRepairedOnce()
    {
        Store("""{"Gendr":4,"Hair":9,"Wdth":2.0}""");
        MarkerScene("Menu", Vector3.Zero);
        int saves = 0;
        // Counts save requests instead of saving. It is installed before the load because the
        // repair happens while the rider is being made.
        ZuvoDiri.Core.Stores.StoreServices.requestSave = _ => saves++;

        SceneManager.LoadSceneNow("Menu");
        Tick(2);

        Assert.Equal("RiderMale", CharacterVisual.playerVisual!.name); // no template for gender 4: the male one
        // All three bad fields are replaced, yet only one save is asked for. Width 2.0 becomes
        // 0.25, which is not the top of the range, since 0.6 is accepted in the test across runs.
        Assert.Equal((0, 0, 0.25), (PlayerDatabase.PartDatabase.Gendr, PlayerDatabase.PartDatabase.Hair, PlayerDatabase.PartDatabase.Wdth));
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Helmet_IsWornWhileRiding()
    {
        Store("""{"Wdth":0.3}""");
        var rider = CharacterInit.SpawnRider(Vector3.Zero, Quaternion.Identity)!;
        Step();
        var builder = rider.GetComponentInChildren<CharacterBuilderManager>()!;
        var parts = rider.GetComponent<CosmeticParts>()!;

        builder.ToggleHelmet(true);
        Assert.True(parts.helmet!.activeSelf);
        Assert.True(parts.HairInstance!.GetChild(1).gameObject.activeSelf);

        // Leaving gameplay takes the helmet off without a ToggleHelmet(false) call, and swaps the
        // hair back from child 1, worn under the helmet, to child 0.
        GameplayEvent.RaiseLeavingGameplay();
        Assert.False(parts.helmet.activeSelf);
        Assert.True(parts.HairInstance.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Salon_StylePreviewOnTheRider_LeavesTheRecord()
    {
        Store("""{"Wdth":0.3,"Hair":1}""");
        var rider = CharacterInit.SpawnRider(Vector3.Zero, Quaternion.Identity)!;
        Step();

        // The preview changes only the hair being worn; the stored index must stay at 1.
        rider.GetComponentInChildren<CharacterBuilderManager>()!.ChangeHairStyle(3);

        Assert.Equal(1, PlayerDatabase.PartDatabase.Hair);
        Assert.Equal("MaleMohawk", rider.GetComponent<CosmeticParts>()!.HairInstance!.name);
    }
}

/// <summary>Two runs on one data folder: the character the builder saves is the one the next run's rider wears.</summary>
public sealed class CharacterAcrossRunsTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps an earlier run's save out, which the first
    /// SaveDataExist check depends on.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-character-" + Guid.NewGuid().ToString("N"));
    HeadlessHost? host;

    /// <summary>
    /// Ends the previous run, if there is one, before the new host opens the same folder. Scenes
    /// and the save system are set up before any player data is loaded.
    /// </summary>
    void StartRun()
    {
        host?.Dispose();
        Guard.Rethrow = true;
        host = new HeadlessHost(dataDir);
        GameScenes.RegisterAll();
        SaveStartup.Install();
        var load = SaveDataManager.LoadAllPlayerData();
        // Runs the load coroutine to its end by hand, ignoring what it yields, so the data is
        // ready without stepping frames.
        while (load.MoveNext()) { }
    }

    /// <summary>
    /// The host goes before its folder is deleted. Guard.Rethrow is static and would leak into
    /// other tests if left on. A folder that cannot be removed because of an IOException does not
    /// fail the test.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        Guard.Rethrow = false;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void Builder_SavesTheCharacter_AndTheNextRunReadsIt()
    {
        StartRun();
        Assert.False(PlayerDatabase.SaveDataExist());
        SceneManager.LoadSceneNow(CharacterCustomizationScene.Name);
        host!.Step();
        var builder = EngineObject.FindFirst<CharacterBuilderManager>()!;
        // Setting isOn stands in for a click. Gender comes first, so the female style is picked
        // for a character who is already female.
        builder.genderPanel!.buttons[1].isOn = true;
        builder.femaleHairstylePanel!.buttons[3].isOn = true;
        builder.hairPalettePanel!.toggleButton[8].isOn = true;
        builder.bodySlider!.slider!.value = 0.6f;
        EngineObject.FindFirst<CharacterCustomizationMenu>()!.saveButton!.onClick.Invoke();
        Assert.Equal(SaveScheduler.SaveState.Idle, SaveScheduler.Instance!.currentState); // a guest's save is written at once

        StartRun();
        Assert.True(PlayerDatabase.SaveDataExist());
        var rider = CharacterInit.SpawnRider(Vector3.Zero, Quaternion.Identity)!;
        host!.Step();

        var r = PlayerDatabase.PartDatabase;
        // Button 1 gives gender 1, style button 3 gives hair 3 and palette button 8 gives #507DC8.
        // The width must be the double 0.6 exactly: the slider's float merely widened would be
        // about 0.60000002 and fail.
        Assert.Equal((1, 3, "#507DC8", 0.6), (r.Gendr, r.Hair, r.Hclr, r.Wdth));
        Assert.Equal("RiderFemale", rider.name);
        Assert.Equal("FemaleBun", rider.GetComponent<CosmeticParts>()!.HairInstance!.name);
        Assert.Equal("Female", ProfileData.data!.gender);
    }
}
