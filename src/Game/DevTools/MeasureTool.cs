using System.Globalization;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's distance meter: the ground distance the player covers on foot or on the scooter, with start, stop,
/// reset and pause. Steps under 1 m add up until they reach 1 m; a jump of more than 3 m in one frame (a teleport)
/// is not counted. Update: advances only while the page shows.
/// </summary>
public sealed class MeasureTool : BaseDevTool
{
    public const float MinimumDistanceUpdate = 1.0f;     // m
    public const float MaxDistanceUpdatePerFrame = 3.0f; // m

    public Text? distanceText;
    public Button? startBtn, stopBtn, resetBtn, pauseResumeBtn;
    public bool isTracking, isPaused;
    public float totalDistance; // m
    public Vector3 lastPosition;
    public Text? pauseResumeBtnText;
    /// <summary>Where the player is; the game's own answer unless a test places it.</summary>
    public Func<Vector3> playerPosition = PlayerPosition;

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        pauseResumeBtnText = pauseResumeBtn?.GetComponentInChildren<Text>(includeInactive: true);
        Bind(startBtn, StartTracking);
        Bind(stopBtn, StopTracking);
        Bind(resetBtn, ResetTracking);
        Bind(pauseResumeBtn, TogglePause);
        UpdateDisplay();
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    /// <summary>The ridden scooter while riding, else the player character; zero without a player.</summary>
    public static Vector3 PlayerPosition()
    {
        var pc = PlayerCharacter.Instance;
        if (pc == null) return Vector3.Zero;
        if (pc.state == PlayerCharacter.State.Ride && PlayerBike.Instance is { } bike) return bike.transform.position;
        return pc.transform.position;
    }

    public void StartTracking()
    {
        var p = playerPosition();
        if (Vector3.Distance(p, Vector3.Zero) < 0.00001f)
        {
            Report("Player not found! Make sure you're in gameplay scene.");
            return;
        }
        isTracking = true;
        isPaused = false;
        totalDistance = 0f;
        lastPosition = p;
        Report("Distance tracking started. Distance reset to 0.");
        UpdateDisplay();
    }

    public void StopTracking()
    {
        isTracking = false;
        isPaused = false;
        Report(string.Format(CultureInfo.InvariantCulture, "Distance tracking stopped. Total: {0:F2}m", totalDistance));
        UpdateDisplay();
    }

    public void ResetTracking()
    {
        totalDistance = 0f;
        isTracking = false;
        isPaused = false;
        Report("Distance tracking reset.");
        UpdateDisplay();
    }

    public void TogglePause()
    {
        if (!isTracking)
        {
            Report("Please start tracking first.");
            return;
        }
        isPaused = !isPaused;
        // Walking while paused is not counted.
        if (!isPaused) lastPosition = playerPosition();
        Report(isPaused ? "Distance tracking paused." : "Distance tracking resumed.");
        UpdateDisplay();
    }

    protected override void Update()
    {
        if (isTracking && !isPaused) Track(playerPosition());
    }

    /// <summary>One frame of tracking at the player's position.</summary>
    public void Track(Vector3 position)
    {
        float step = Vector3.Distance(lastPosition, position);
        if (step < MinimumDistanceUpdate) return;
        if (step > MaxDistanceUpdatePerFrame)
        {
            lastPosition = position;
            return;
        }
        float flat = new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length();
        lastPosition = position;
        if (flat < MinimumDistanceUpdate) return;
        totalDistance += flat;
        UpdateDisplay();
    }

    void UpdateDisplay()
    {
        string state = isTracking && isPaused ? " (PAUSED)" : isTracking ? " (TRACKING)" : " (STOPPED)";
        if (distanceText != null) distanceText.text = string.Format(CultureInfo.InvariantCulture, "Distance: {0:F2}m{1}", totalDistance, state);
        if (pauseResumeBtnText != null) pauseResumeBtnText.text = isPaused ? "Resume" : "Pause";
        if (startBtn != null) startBtn.interactable = !isTracking;
        if (stopBtn != null) stopBtn.interactable = isTracking;
        if (pauseResumeBtn != null) pauseResumeBtn.interactable = isTracking;
    }

    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "MeasureTool");
        var page = b.AddPage<MeasureTool>();
        float w4 = b.Share(4);
        b.Heading("Distance");
        page.distanceText = b.Label("Distance", "Distance: 0.00m (STOPPED)", b.Width, 40f);
        page.distanceText.fontSize = 22f;
        b.Row();
        page.startBtn = b.Button("Start", "Start", w4, UITheme.Accent);
        page.stopBtn = b.Button("Stop", "Stop", w4);
        page.resetBtn = b.Button("Reset", "Reset", w4, UITheme.Danger);
        page.pauseResumeBtn = b.Button("PauseResume", "Pause", w4);
        return page;
    }
}
