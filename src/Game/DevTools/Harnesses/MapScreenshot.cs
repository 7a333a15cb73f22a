using System.Collections;
using ZuvoDiri.Engine.Rendering;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Map capture for developers: on its key, one picture per camera under it, each at <see cref="size"/> times the
/// window's size with the fog off, written to "Map/SS_" + index + ".png" in the data folder. Lifecycle: Awake finds
/// the cameras (inactive ones too); Update starts a capture on the key, ignoring it while one runs.
/// </summary>
public sealed class MapScreenshot : Behaviour
{
    public const string Folder = "Map";

    public int size = 2; // multiple of the window's size
    public EngineInput.KeyCode screenshotKey = EngineInput.KeyCode.KeypadEnter;
    public List<Camera> cameras = [];
    public Routine? shot;

    /// <summary>Where camera <paramref name="index"/>'s picture goes.</summary>
    public static string ShotPath(int index) => Path.Combine(Application.persistentDataPath, Folder, "SS_" + index + ".png");

    protected override void Awake() => cameras = GetComponentsInChildren<Camera>(includeInactive: true);

    protected override void Update()
    {
        if (EngineInput.Input.GetKeyDown(screenshotKey) && shot == null) shot = StartRoutine(Capture());
    }

    IEnumerator Capture()
    {
        double started = Time.realtimeSinceStartup;
        Log.Info("Screenshot in process....");
        bool fog = RenderSettings.fog;
        RenderSettings.fog = false;
        try
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (cam == null || !cam) continue;
                cam.gameObject.SetActive(true);
                yield return null;
                ScreenCapture.CaptureScreenshot(ShotPath(i), size);
                yield return null;
                cam.gameObject.SetActive(false);
                yield return WaitForEndOfFrame.Instance;
            }
            double seconds = Time.realtimeSinceStartup - started;
            Log.Info("Screenshot is taken! (" + seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " sec)");
        }
        finally
        {
            // The scene's own fog setting comes back, on or off.
            RenderSettings.fog = fog;
            shot = null;
        }
    }
}
