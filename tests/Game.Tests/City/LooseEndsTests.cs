/*
 * Checks several small services, each test standing on its own. Those about stamina, scene notices
 * and the horn load the ride test scene first, while the key registry and the bounds are tested
 * without loading one. The registry tests go through the stored preferences, so they read back
 * both the listed keys and the raw string kept under the registry's own key.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.City;

/// <summary>Smaller services the city's pieces rely on: stamina gates, scene notices, the key registry, bounds.</summary>
public sealed class LooseEndsTests : GameTest
{
    [Theory]
    // The running gate opens at 10, the top-speed gate at 25.
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(60f, true)]
    [InlineData(-5f, false)]
    public void SettingTheStamina_LetsThePlayerRun_FromTen(float stamina, bool canRun)
    {
        SceneManager.LoadSceneNow(RideTestScene.Name);
        Tick(2);
        var player = PlayerCharacter.Instance!;

        // No frame passes between setting the stamina and reading the gate, so the gate has to
        // follow within the call. The value 10 itself counts as enough, and a negative one leaves
        // the gate shut.
        PlayerStats.Instance!.SetStamina(stamina);

        Assert.Equal(canRun, player.MinimumRunningStamina);
    }

    [Fact]
    public void SceneLoadedNotices_NameEveryScene_AloneOrAdded_AndTheListFollowsTheEngine()
    {
        var heard = new List<string>();
        // Subscribed before the first load, since a notice sent earlier would be missed and the
        // list would start with the second scene.
        GameplayEvent.onSceneLoaded += heard.Add;
        SceneManager.RegisterBuilder("Extra", _ => new GameObject("Extra"));

        SceneManager.LoadSceneNow(RideTestScene.Name);
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        // Unlike LoadSceneNow, the additive load is given a frame to go through before the notices
        // are compared.
        Step();

        Assert.Equal([RideTestScene.Name, "Extra"], heard);
        var scenes = ScenesManager.GetLoadedScenes();
        Assert.Equal([RideTestScene.Name, "Extra"], scenes.Select(s => s.name));
        scenes.Clear(); // a new list: the engine's is untouched
        Assert.Equal(2, ScenesManager.GetLoadedScenes().Count);
    }

    [Fact]
    public void TheKeyRegistry_ListsItselfAndEachKeyOnce()
    {
        // Two writes to the same setting: the registry must keep one entry for the key, while the
        // stored number is the later one, 2.
        SettingsController.SelectedLanguageId = 1;
        SettingsController.SelectedLanguageId = 2;
        SaveManager.AddPlayerPrefsKey("Volume", Customisation.GarageModule.ValueType.Float);

        // The order counts here: the registry's own key comes first, then the others as they were
        // added.
        Assert.Equal([(SaveManager.KeysDataKey, Customisation.GarageModule.ValueType.String), ("LanguageId", Customisation.GarageModule.ValueType.Int), ("Volume", Customisation.GarageModule.ValueType.Float)], SaveManager.ListedKeys());
        Assert.Equal(2, PlayerPrefs.GetInt("LanguageId"));
        Assert.Contains("\"LanguageId\"", PlayerPrefs.GetString(SaveManager.KeysDataKey));
    }

    [Fact]
    public void ACorruptKeyRegistry_IsStartedAfresh_AndStoredAgain()
    {
        // Text that cannot be parsed as JSON. Adding a key must get past it and leave just the
        // registry's own entry and the new one.
        PlayerPrefs.SetString(SaveManager.KeysDataKey, "{not json");

        SaveManager.AddPlayerPrefsKey("LanguageId", Customisation.GarageModule.ValueType.Int);

        Assert.Equal([SaveManager.KeysDataKey, "LanguageId"], SaveManager.ListedKeys().Select(k => k.key));
        Assert.StartsWith("{", PlayerPrefs.GetString(SaveManager.KeysDataKey));
    }

    [Fact]
    public void TheScooter_FindsItsSound_AndTheHornFollowsTheRidden_OnGettingOnAndOff()
    {
        SceneManager.LoadSceneNow(RideTestScene.Name);
        Tick(3);
        var bike = PlayerBikeController.Instance!.Bikes.First!.Value.bike!;
        Assert.Same(bike.GetComponent<BikeAudio>(), bike.audio);
        // Parked and without a rider, the scooter must not answer the horn; this is the starting
        // point for the two changes below.
        Assert.False(bike.audio!.IsHornHooked);

        Host.Input.PressKey(KeyCode.Q);
        Step();
        Host.Input.ReleaseKey(KeyCode.Q);
        Assert.True(Host.StepUntil(() => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride }, 600));
        Tick(2); // the riding controls, the horn among them, come up with the HUD's next update
        Assert.True(bike.audio.IsHornHooked);

        // Getting off starts once the scooter has braked: the horn lets go at once.
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Host.Input.ReleaseKey(KeyCode.Q);
        Assert.True(Host.StepUntil(() => !bike.audio.IsHornHooked, 300));
    }

    [Fact]
    public void AVehiclesBounds_HoldEveryVertexOfItsMeshCollider_InTheVehiclesSpace()
    {
        var vehicle = new GameObject("Vehicle").transform;
        // The vehicle is moved and turned so that bounds taken in world space would lie around x
        // 100 and z 50 and fail. In the vehicle's own space the corner (1, 0.5, 2) is scaled to
        // (2, 0.5, 2) and lifted to (2, 1.5, 2).
        vehicle.position = new Vector3(100f, 0f, 50f);
        vehicle.rotation = Quat.Euler(0f, 90f, 0f);
        var body = new GameObject("Body");
        body.transform.SetParent(vehicle, false);
        body.transform.localPosition = new Vector3(0f, 1f, 0f);
        body.transform.localScale = new Vector3(2f, 1f, 1f);
        var mesh = body.AddComponent<MeshCollider>();
        mesh.SetMesh([new(-1f, 0f, -2f), new(1f, 0.5f, 2f), new(0f, 1f, 0f)], [0, 1, 2]);

        var b = Util.CalculateVehicleLocalBounds(vehicle, mesh);

        // Scaled 2 across and lifted 1 m: x from -2 to 2, y from 1 to 2, z from -2 to 2.
        Assert.Equal(new Vector3(-2f, 1f, -2f), b.min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2f, 2f, 2f), b.max, new Vector3Comparer(1e-4f));
        // With nothing to measure the size is zero: first for a null collider, then for the
        // vehicle's own transform, whose only mesh collider sits on a child.
        Assert.Equal(Vector3.Zero, Util.CalculateVehicleLocalBounds(vehicle, (MeshCollider?)null).size);
        Assert.Equal(Vector3.Zero, Util.CalculateVehicleLocalBounds(vehicle, vehicle).size);
    }

    /// <summary>
    /// Absorbs the rounding left by the turn and the move. Vectors within the tolerance count as
    /// equal and so must share a hash code, which the constant 0 ensures.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
