/*
 * Shows the tuning controller's state and sends the player's choice back to it. A category button
 * only calls ChangeState; the controller then raises its state event, and the handler here
 * switches the screen roots and picks the button the indicator heads for. The indicator is moved
 * separately: Update eases it a little each frame, while Start and the controller's initialisation
 * make it jump.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The tuning menu's view: the four category buttons, the indicator that slides to the chosen one (at rate 20 a
/// second, so a frame of 0.05 s or longer reaches it), and the screen root of the current state.
/// Lifecycle: Start subscribes to the controller; Update moves the indicator.
/// </summary>
public sealed class TuningControllerUI : Behaviour
{
    public CarResources carResources = CarResources.Stock;
    public RectTransform? performanceButtonRT, appearanceButtonRT, wheelsButtonRT, stickersButtonRT, categoryIndicatorRT;
    public GameObject? performanceScreen, appearanceScreen, wheelsScreen, stickersScreen;
    public RectTransform? wantedCategoryButtoRT;

    public TuningController? tuningController => TuningController.Instance;
    public CarComponents? Car => tuningController?.car;

    protected override void Start()
    {
        if (tuningController is { } c)
        {
            c.OnInitialized += OnInitialized;
            c.OnStateChanged += OnStateChanged;
        }
        wantedCategoryButtoRT = performanceButtonRT;
        // Called by hand because the controller may have raised its events before this view
        // subscribed. Without a controller the performance screen shows.
        OnStateChanged();
        MoveTuningStateIndicator(true);
    }

    protected override void OnDestroy()
    {
        if (TuningController.Instance is { } c)
        {
            c.OnInitialized -= OnInitialized;
            c.OnStateChanged -= OnStateChanged;
        }
    }

    protected override void Update() => MoveTuningStateIndicator(false);

    public void MoveTuningStateIndicator(bool immediately)
    {
        if (categoryIndicatorRT == null || wantedCategoryButtoRT == null) return;
        // A frame of 0.02 s gives t = 0.4, so 40 % of the remaining distance is covered.
        float t = immediately ? 1f : Math.Clamp(Time.deltaTime * 20f, 0f, 1f);
        categoryIndicatorRT.anchoredPosition = Vector2.Lerp(categoryIndicatorRT.anchoredPosition, wantedCategoryButtoRT.anchoredPosition, t);
        if (performanceButtonRT != null) categoryIndicatorRT.sizeDelta = performanceButtonRT.sizeDelta;
    }

    public void SelectPerformance() => tuningController?.ChangeState(TuningState.Performance);
    public void SelectAppearance() => tuningController?.ChangeState(TuningState.Appearance);
    public void SelectStickers() => tuningController?.ChangeState(TuningState.Stickers);
    public void SelectWheels() => tuningController?.ChangeState(TuningState.Wheels);

    /// <summary>
    /// The controller raises this before it initialises the new screen, so that screen's root is
    /// already active by then.
    /// </summary>
    void OnStateChanged()
    {
        var s = tuningController?.state ?? TuningState.Performance;
        performanceScreen?.SetActive(s == TuningState.Performance);
        appearanceScreen?.SetActive(s == TuningState.Appearance);
        stickersScreen?.SetActive(s == TuningState.Stickers);
        wheelsScreen?.SetActive(s == TuningState.Wheels);
        wantedCategoryButtoRT = s switch
        {
            TuningState.Performance => performanceButtonRT,
            TuningState.Appearance => appearanceButtonRT,
            TuningState.Stickers => stickersButtonRT,
            _ => wheelsButtonRT,
        };
    }

    /// <summary>
    /// Initialize changes the state first, so the target button is already the right one when the
    /// indicator jumps.
    /// </summary>
    void OnInitialized() => MoveTuningStateIndicator(true);
}
