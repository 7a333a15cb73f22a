using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Home;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The main menu's house view: outside, the house, the selected bike and the rider in the yard seen by a still
/// camera; inside, the room, where the rider walks and the home camera follows. The view keeps the house's fixed
/// time of day.
/// Lifecycle: Awake publishes <see cref="Instance"/>; Start applies the time of day; Update waits for the rider,
/// then shows the outside once.
/// </summary>
public sealed class HomeMainMenuController : Behaviour, IMainMenuHouseView
{
    public const float HouseTimeOfDay = 0.6f; // fraction of the day: early afternoon

    static readonly Framework.Loading.RunScoped<HomeMainMenuController> instance = new();

    public static HomeMainMenuController? Instance => instance.Get();

    public bool isInside { get; private set; }
    public bool isReady { get; private set; }

    public GameObject? outsideView;
    public GameObject? insideView;
    public Camera? cam;
    /// <summary>The still camera's place outside.</summary>
    public Transform? outsideCameraPose;
    /// <summary>Where the rider stands outside and where it comes in.</summary>
    public Transform? riderOutsidePose, riderInsidePose;
    public MainHomeCamera? homeCamera;
    public PlayerHomeCharacter? walker;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void Start()
    {
        if (DayNightController.Instance is { } dayNight && dayNight != null) dayNight.Apply(HouseTimeOfDay);
    }

    protected override void Update()
    {
        if (isReady || CharacterVisual.playerVisual is not { } rider || rider == null) return;
        if (walker != null) walker.visual = rider;
        isReady = true;
        SetState(isInside);
    }

    public void SetState(bool inside)
    {
        isInside = inside;
        if (outsideView != null) outsideView.SetActive(!inside);
        if (insideView != null) insideView.SetActive(inside);
        if (homeCamera != null) homeCamera.enabled = inside;
        var rider = CharacterVisual.playerVisual;
        var pose = inside ? riderInsidePose : riderOutsidePose;
        if (rider != null && pose != null)
        {
            rider.transform.SetPositionAndRotation(pose.position, pose.rotation);
            rider.SetState(CharacterVisual.State.Idle);
        }
        if (!inside)
        {
            if (walker != null)
            {
                if (walker.controller != null) walker.controller.enabled = false;
                walker.enabled = false;
            }
            if (cam != null && outsideCameraPose != null) cam.transform.SetPositionAndRotation(outsideCameraPose.position, outsideCameraPose.rotation);
            return;
        }
        walker ??= PlayerHomeCharacter.Instance;
        if (walker == null)
        {
            Log.Warn($"[{nameof(HomeMainMenuController)}] No home walker to go inside with.");
            return;
        }
        walker.enabled = true;
        walker.Initalize();
    }
}
