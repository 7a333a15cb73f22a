using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The developer panel: cheat and inspection pages for testers, one shown at a time, paged with next and previous,
/// and one debug line that reports the last press on any page. Kept for the whole run; its toggle button shows only
/// in "Gameplay", only with the build's developer tools (--build devTools) and never in a play test.
/// Awake: becomes <see cref="Instance"/> (a second panel removes itself) and listens to scene loads for the run.
/// Start: takes the open flag from the panel's real state. Update: F1 presses the toggle button while it shows.
/// </summary>
public sealed class DevTools : Behaviour
{
    public const string GameplayScene = "Gameplay";
    public const string DebugPrefix = "Debug Info: ";
    public const string WaitingMessage = "Waiting for input...";
    public const KeyCode ToggleKey = KeyCode.F1;

    static readonly RunScoped<DevTools> instance = new();

    public static DevTools? Instance => instance.Get();

    public BaseDevTool[] tools = [];
    public GameObject? rootView;
    public Button? nextBtn, prevBtn;
    public GameObject? devBtn;
    public Text? debugText;
    /// <summary>Whether the panel is open; read from the panel's own state at start so the first press opens a
    /// hidden panel instead of "closing" it.</summary>
    public bool showDebug;
    /// <summary>The page shown; kept across visits to the city for the whole run.</summary>
    public int currentToolIndex;

    bool subscribed;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance.Value = this;
        GameplayEvent.onSceneLoaded += OnSceneLoaded;
        GameplayEvent.onSceneUnloaded += OnSceneUnloaded;
        subscribed = true;
        // A panel placed under the developer canvas is kept with it.
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => showDebug = rootView != null && rootView.activeSelf;

    protected override void Update()
    {
        if (devBtn != null && devBtn.activeInHierarchy && UserInput.GetKeyDown(ToggleKey))
            devBtn.GetComponent<DevButton>()?.Toggle();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GameplayEvent.onSceneLoaded -= OnSceneLoaded;
        GameplayEvent.onSceneUnloaded -= OnSceneUnloaded;
        subscribed = false;
    }

    void OnSceneLoaded(string sceneName)
    {
        if (sceneName == GameplayScene && BuildSettings.Instance.devTools)
        {
            devBtn?.SetActive(true);
            StartRoutine(SetUp());
        }
        if (UnitTestUtility.isRunningPlayTest) devBtn?.SetActive(false);
    }

    void OnSceneUnloaded(string sceneName)
    {
        if (sceneName == GameplayScene)
        {
            devBtn?.SetActive(false);
            if (showDebug && BuildSettings.Instance.devTools) ToggleActivation();
        }
        if (UnitTestUtility.isRunningPlayTest) devBtn?.SetActive(false);
    }

    /// <summary>A frame after the city loads: every page under the panel, in hierarchy order, is set up again and
    /// the page of the last visit shown. A panel without pages is refused: it shows only its debug line.</summary>
    IEnumerator SetUp()
    {
        yield return null;
        tools = GetComponentsInChildren<BaseDevTool>(includeInactive: true).ToArray();
        if (tools.Length == 0)
        {
            Log.WarnOnce("DevTools.NoPages", "[DevTools] The developer panel has no pages; paging is off.");
            SetDebugInfo("No tool pages.");
            yield break;
        }
        if (currentToolIndex < 0 || currentToolIndex >= tools.Length) currentToolIndex = 0;
        foreach (var tool in tools) tool.Init(this);
        tools[currentToolIndex].Show();
        SetDebugInfo(WaitingMessage);
        if (nextBtn != null)
        {
            nextBtn.onClick.RemoveAllListeners();
            nextBtn.onClick.AddListener(() => MoveLayout(1));
        }
        if (prevBtn != null)
        {
            prevBtn.onClick.RemoveAllListeners();
            prevBtn.onClick.AddListener(() => MoveLayout(-1));
        }
    }

    /// <summary>The one debug line: "Debug Info: " and the outcome of the last press.</summary>
    public void SetDebugInfo(string text)
    {
        if (debugText != null) debugText.text = DebugPrefix + text;
    }

    /// <summary>Opens or closes the panel; the new state.</summary>
    public bool ToggleActivation()
    {
        showDebug = !showDebug;
        rootView?.SetActive(showDebug);
        return showDebug;
    }

    /// <summary>Pages by <paramref name="direction"/> (+1 next, -1 previous), wrapping at both ends.</summary>
    public void MoveLayout(int direction)
    {
        if (tools.Length == 0) return;
        tools[currentToolIndex].Hide();
        currentToolIndex += direction;
        if (currentToolIndex < 0) currentToolIndex = tools.Length - 1;
        else if (currentToolIndex > tools.Length - 1) currentToolIndex = 0;
        tools[currentToolIndex].Show();
    }
}
