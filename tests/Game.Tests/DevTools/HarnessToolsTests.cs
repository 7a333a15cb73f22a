/*
 * Runs the test scenes' tools without their scenes: each test builds the objects a tool needs,
 * assigns its fields, lets some frames pass and then checks files, log lines or object state. The
 * portrait, map and remote-configuration tests read and write real files under
 * Application.persistentDataPath. Set-up comes before the first Step or the starting call, because
 * the tools begin their work there.
 */
using ZuvoDiri.DevTools.Harnesses;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.NPC;
using ZuvoDiri.Services.RemoteConfig;

namespace ZuvoDiri.Game.Tests.DevTools;

/// <summary>The test scenes' capture tools, the portrait writer and the remote-configuration test.</summary>
public sealed class HarnessToolsTests : GameTest
{
    /// <summary>
    /// Separators and the colon become an underscore, two dots together become one, and a single
    /// leading dot is dropped: "../PlayerData" gives one for the dots and one for the slash. A
    /// blank name falls back to "npc_" and the id, here 7.
    /// </summary>
    [Theory]
    [InlineData("Budi", "Budi")]
    [InlineData("../PlayerData", "__PlayerData")]
    [InlineData("a/b\\c", "a_b_c")]
    [InlineData("..", "_")]
    [InlineData(".hidden", "hidden")]
    [InlineData("C:evil", "C_evil")]
    [InlineData("", "npc_7")]
    [InlineData("   ", "npc_7")]
    public void PortraitFileNames_StayOneNameInsideTheFolder(string npcName, string expected)
    {
        var safe = AvatarGenerator.SafeFileName(npcName, 7);

        Assert.Equal(expected, safe);
        var folder = Path.Combine(Application.persistentDataPath, "NPC", "Avatar");
        // GetFullPath resolves any climbing parts, so comparing the folder shows that the file
        // would land directly inside it.
        var full = Path.GetFullPath(Path.Combine(folder, safe + "_avatar.png"));
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(full));
    }

    [Fact]
    public void Portraits_AreWrittenPerNpc_IntoTheDataFolder_EvenForANameThatClimbsOut()
    {
        // Registers a template under the path both customers use, so their models can be built
        // without an asset file.
        Engine.Assets.Resources.RegisterTemplate("Test/NpcModel", parent =>
        {
            var go = new GameObject("NpcModel");
            go.transform.SetParent(parent, false);
            return go;
        });
        var db = new NPCDatabase();
        db.npcs.Add(new NPCData { NPCId = 1, NPCName = "Sari", PrefabPath = "Test/NpcModel", NPCGender = NPCGender.Female });
        db.npcs.Add(new NPCData { NPCId = 2, NPCName = "../../escape", PrefabPath = "Test/NpcModel" });
        var gen = new GameObject("AvatarGenerator").AddComponent<AvatarGenerator>();
        gen.npcDatabase = db;
        gen.renderCamera = new GameObject("RenderCamera").AddComponent<Camera>();
        gen.renderCamera.enabled = false;
        gen.renderTexture = new RenderTexture(128, 128);
        using var log = new LogCapture();

        // Generate only starts the work, which goes on over later frames. Two portraits at two
        // seconds each need 4 s, so the 5 s below leave one to spare.
        gen.Generate();
        TickSeconds(5f); // 1 s before and after each of the two

        var folder = Path.Combine(Application.persistentDataPath, "NPC", "Avatar");
        // The files are listed in catalogue order. "../../escape" has two pairs of dots and two
        // slashes, which makes four underscores.
        Assert.Equal([Path.Combine(folder, "Sari_avatar.png"), Path.Combine(folder, "____escape_avatar.png")], gen.written);
        // Reads the size from the picture's own header, so an empty or broken file fails, as does
        // one that differs from the 128 by 128 render texture.
        Assert.All(gen.written, f => Assert.True(ImageHeader.TryReadSize(File.ReadAllBytes(f), out int w, out int h) && (w, h) == (128, 128)));
        Assert.True(log.Has(LogLevel.Info, "Finished."));
        Assert.Null(gen.renderCamera.targetTexture); // given back
    }

    [Fact]
    public void Portraits_WithoutACatalogue_LogTheErrorAndWriteNothing()
    {
        var gen = new GameObject("AvatarGenerator").AddComponent<AvatarGenerator>();
        using var log = new LogCapture();
        // Neither a catalogue nor a camera is assigned, so the catalogue has to be checked before
        // the camera is used.
        gen.Generate();
        TickSeconds(1f);
        Assert.True(log.Has(LogLevel.Error, "NPC Database is null or NPC Database length less than 0"));
        Assert.Empty(gen.written);
    }

    [Fact]
    public void MapScreenshot_WritesOnePicturePerCamera_AtTwiceTheWindowSize_IgnoringTheKeyWhileRunning()
    {
        var root = new GameObject("MapScreenshot");
        for (int i = 0; i < 3; i++)
        {
            var cam = new GameObject("MapCam" + i);
            cam.transform.SetParent(root.transform, false);
            cam.AddComponent<Camera>();
            cam.SetActive(false);
        }
        // The three cameras are already children when the tool is added, and nothing here assigns
        // its list, so it gathers them itself.
        var tool = root.AddComponent<MapScreenshot>();
        // Fog is on beforehand so that both changes can be seen: off while the pictures are taken,
        // on again afterwards.
        Engine.Rendering.RenderSettings.fog = true;
        using var log = new LogCapture();

        Host.Input.TapKey(KeyCode.KeypadEnter);
        Step();
        // shot is set while a run is going on and null again once it ends, which is how the second
        // key press can be ignored.
        Assert.NotNull(tool.shot);
        Assert.False(Engine.Rendering.RenderSettings.fog);
        Host.Input.TapKey(KeyCode.KeypadEnter); // while running: ignored
        Tick(20);

        Assert.Null(tool.shot);
        Assert.Equal(1, log.Count("Screenshot in process...."));
        Assert.Equal(1, log.Count("Screenshot is taken! ("));
        Assert.True(Engine.Rendering.RenderSettings.fog);
        var folder = Path.Combine(Application.persistentDataPath, "Map");
        // Directory.GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["SS_0.png", "SS_1.png", "SS_2.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        foreach (var f in Directory.GetFiles(folder))
        {
            Assert.True(ImageHeader.TryReadSize(File.ReadAllBytes(f), out int w, out int h));
            Assert.Equal((Screen.width * 2, Screen.height * 2), (w, h));
        }
        Assert.All(tool.cameras, c => Assert.False(c.gameObject.activeSelf));
    }

    /// <summary>
    /// logsVersion also says whether the fetch succeeds. A number such as 4 is read as the text
    /// "4", while a missing file, a list or broken JSON fails the fetch and leaves the default 0.1
    /// in force.
    /// </summary>
    [Theory]
    [InlineData(null, false, "0.1")]                            // no file: the fetch fails, the default stays
    [InlineData("{\"LatestGameVersion\":\"2.3\"}", true, "2.3")]
    [InlineData("{\"LatestGameVersion\":4}", true, "4")]
    [InlineData("[1,2]", false, "0.1")]                         // not an object of keys
    [InlineData("{broken", false, "0.1")]
    public void RemoteConfig_SetsDefaults_FetchesAndActivates_OnlyAfterASuccessfulFetch(string? published, bool logsVersion, string version)
    {
        var file = Path.Combine(Application.persistentDataPath, LocalRemoteConfigClient.FileName);
        // Written before the component's first Step, where it sets the defaults and fetches.
        if (published != null) File.WriteAllText(file, published);
        using var log = new LogCapture();

        var tool = new GameObject("TestRemoteConfig").AddComponent<TestRemoteConfig>();
        Step();

        // This table holds the defaults and stays at 0.1 even after a successful fetch; the
        // fetched version is seen only through GetAdsSettingValue.
        Assert.Equal("0.1", TestRemoteConfig.remoteConfigValues["LatestGameVersion"]);
        Assert.True(log.Has(LogLevel.Info, "Set Remote Config to defaults"));
        Assert.Equal(logsVersion, log.Has(LogLevel.Info, "gameVersion: " + version));
        Assert.Equal(logsVersion ? 1 : 0, log.Count("gameVersion: "));
        Assert.Equal(version, tool.GetAdsSettingValue<string>(TestRemoteConfig.AdsSettingKeys.LatestGameVersion));
        Assert.Equal(logsVersion ? FetchStatus.Success : FetchStatus.Failure, tool.client!.LastFetchStatus);
    }

    [Fact]
    public void RemoteConfig_FetchedValues_CountOnlyOnceActivated()
    {
        var file = Path.Combine(Application.persistentDataPath, "published.json");
        File.WriteAllText(file, "{\"LatestGameVersion\":\"1.5\",\"Extra\":true}");
        var client = new LocalRemoteConfigClient(file);
        client.SetDefaults(new Dictionary<string, object> { ["LatestGameVersion"] = "0.1" }, () => { });

        client.Fetch(TimeSpan.Zero, () => { });
        // The fetch has already read 1.5, but until Activate is called the client goes on
        // answering with the default.
        Assert.Equal("0.1", client.GetValue("LatestGameVersion"));
        // Starts as null, so a callback that does not run fails the check instead of passing for
        // "no change".
        bool? changed = null;
        client.Activate(c => changed = c);

        Assert.True(changed);
        Assert.Equal("1.5", client.GetValue("LatestGameVersion"));
        // The JSON value true comes back as lower-case text, and a key found in neither the file
        // nor the defaults gives an empty string.
        Assert.Equal("true", client.GetValue("Extra"));
        Assert.Equal("", client.GetValue("Unknown"));
        client.Activate(c => changed = c); // nothing new fetched
        Assert.False(changed);
    }

    [Fact]
    public void LookTest_HairColourWrapsAfterTheFourth_TakesTheHelmetOff_AndTheSliderSetsTheShapeInPercent()
    {
        // The rider's template has to be registered before Load can find it by path.
        ZuvoDiri.Vehicles.Rigs.RiderTemplates.EnsureRegistered();
        var rider = Engine.Assets.Resources.Load<Engine.Assets.Template>(ZuvoDiri.Vehicles.Rigs.RiderTemplates.MalePath)!.Build();
        var rig = rider.GetComponent<ZuvoDiri.Vehicles.Rigs.RiderRig>()!;
        var hair = new GameObject("Hair");
        var t = new GameObject("LookTest").AddComponent<test>();
        t.riderBody = rider;
        t.riderHelm = rig.helmet!.gameObject;
        t.riderHair1 = hair;
        t.fatSlider = new GameObject("Slider").AddComponent<Engine.UI.Slider>();
        Step();
        var body = rider.GetComponentInChildren<ZuvoDiri.Vehicles.Rigs.RiderBody>()!;
        Assert.False(t.riderHelm.activeSelf); // hidden at start

        t.Helmet();
        Assert.True(t.riderHelm.activeSelf);
        Assert.False(hair.activeSelf);
        t.NextHairColor(); // while the helmet is on: it comes off and the hair shows
        Assert.False(t.riderHelm.activeSelf);
        Assert.True(hair.activeSelf);
        Assert.Equal(1, t.hairActive);
        // #A2589E on the hair slot (1).
        Assert.Equal(new Color(0xA2 / 255f, 0x58 / 255f, 0x9E / 255f, 1f), body.sharedMaterials[1].color);
        // The index stands at 1, so three more presses take it through 2 and 3 and back to 0.
        for (int i = 0; i < 3; i++) t.NextHairColor();
        Assert.Equal(0, t.hairActive); // after the fourth, the first again
        Assert.Equal(new Color(0x7F / 255f, 0x4D / 255f, 0x4E / 255f, 1f), body.sharedMaterials[1].color);

        t.fatSlider.value = 0.35f;
        // The slider runs from 0 to 1 and the shape's weight is a percentage: 0.35 becomes 35,
        // compared to three decimals because of float rounding.
        Assert.Equal(35f, body.GetBlendShapeWeight(0), 3);
    }

    [Fact]
    public void OrderTestVehicle_CarriesThePickedUpTarget_UntilDropOrCancel_AndACancelHoldingNothingChangesNothing()
    {
        var car = new GameObject("TestCar");
        car.AddComponent<Engine.Physics.Rigidbody>();
        var seat = new GameObject("Seat");
        seat.transform.SetParent(car.transform, false);
        var carrier = car.AddComponent<ZuvoDiri.DevTools.Harnesses.Test.CharacterControllerTest>();
        carrier.passengerPos = seat.transform;
        Step();

        ZuvoDiri.Core.GameplayEvent.RaiseOrderCancelled(3); // nothing held
        Assert.Null(carrier.pickedUpObject);

        var parcel = new GameObject("Parcel");
        // Placed away from the seat, so the zero local position below shows that the pick-up moved
        // it there and did not merely change its parent.
        parcel.transform.position = new Vector3(5, 0, 5);
        ZuvoDiri.Core.GameplayEvent.RaisePickupTarget(parcel);
        Assert.Same(seat.transform, parcel.transform.parent);
        Assert.Equal(Vector3.Zero, parcel.transform.localPosition);

        ZuvoDiri.Core.GameplayEvent.RaiseOrderCancelled(3);
        Assert.Null(parcel.transform.parent);
        Assert.Null(carrier.pickedUpObject);

        // Picked up again after the cancel, which shows that the carrier is ready for another
        // target and that a drop lets go just as a cancel does.
        ZuvoDiri.Core.GameplayEvent.RaisePickupTarget(parcel);
        ZuvoDiri.Core.GameplayEvent.RaiseDropTarget(parcel);
        Assert.Null(parcel.transform.parent);
    }

    [Fact]
    public void PointMarks_OutsideTheGrid_LogGridIsNull_AndDrawNothing()
    {
        var gridGo = new GameObject("Grid");
        var grid = gridGo.AddComponent<ZuvoDiri.Pedestrian.PedestrianPathData>();
        var dbg = new GameObject("Debugger").AddComponent<GridPointsDebugger>();
        // The grid's own lines are switched off, so any line found at the end could only come from
        // the point marks.
        dbg.drawGrid = false;
        // Far outside the grid. The grid itself is assigned, so here "grid is null!" reports a
        // position with no grid under it, not a missing reference.
        dbg.transform.position = new Vector3(-50000f, 0f, 0f);
        dbg.grid = grid;
        using var log = new LogCapture();
        Step();

        Assert.False(dbg.MarkPoints());
        Assert.True(log.Has(LogLevel.Info, "grid is null!"));
        Assert.Empty(ZuvoDiri.Engine.Rendering.DebugDraw.Lines);
    }
}
