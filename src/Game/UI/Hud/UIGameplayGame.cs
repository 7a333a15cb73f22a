using ZuvoDiri.Framework;
using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The game's overlay root in the city: it switches the status, guidance and action groups on and off around menus,
/// photo modes, the full map, dialogues and reward panels, brings its canvas in front while the phone shows, gates
/// the phone's quest button, and hands out the trigger hint. The widgets apply their own rules inside.
/// Awake: publishes <see cref="Instance"/> and subscribes. Start: waits for the tutorial, then gates the quest
/// button. OnDestroy: unsubscribes.
/// </summary>
public sealed class UIGameplayGame : Behaviour
{
    public const int FrontSortingOrder = 99;
    public const string MapLesson = "Map";

    static readonly RunScoped<UIGameplayGame> instance = new(SceneLookup.FindAll);

    public static UIGameplayGame? Instance => instance.Get();

    public RectTransform? profileInfo;
    public RectTransform? pauseButton;
    public RectTransform? moneyParent;
    public RectTransform? durabilityUI;
    public StaminaUI? staminaUI;
    public UIFuelSystem? fuelSystemUI;
    public StressUI? stressUI;
    public TaskInfoUI? taskInfoUI;
    public TriggerInfoUI? triggerInfoUI;
    public OrderTimerUI? orderTimerUI;
    public UIResetPlayerPosition? resetPlayerPosition;
    public RawImage? profilIcon;
    public Profile.ProfileIconCamera? profileIconCamera;
    public Canvas? canvas;
    /// <summary>The tutorial, once it exists; the quest button waits for it.</summary>
    public ITutorialProgress? tutorial;

    // Menus open now that hide the crane button. Counting them, rather than taking the last notice, keeps the button
    // hidden under the pause menu after a settings page opened from it closes.
    readonly HashSet<MenuBase> resetHidingMenus = [];
    int authoredSortingOrder;

    public TriggerInfoUI? TriggerInfo => triggerInfoUI;

    /// <summary>A menu that hides the crane reset is open.</summary>
    public bool HidesResetButton
    {
        get
        {
            resetHidingMenus.RemoveWhere(m => m == null || !m.isShow);
            return resetHidingMenus.Count > 0;
        }
    }

    protected override void Awake()
    {
        instance.Value = this;
        canvas ??= GetComponent<Canvas>();
        authoredSortingOrder = canvas != null ? canvas.sortingOrder : 0;
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onPhoneOpened += SetCanvasOrder;
        GameplayEvent.onPlayerTriggerMarker += OnPlayerTriggerMarker;
        GameplayEvent.onAnimationStateChanged += OnAnimationStateChanged;
        if (profileIconCamera != null) profileIconCamera.onImageRendered += OnProfileImageRendered;
    }

    protected override void Start() => StartRoutine(WaitForTutorial());

    protected override void OnDestroy()
    {
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onPhoneOpened -= SetCanvasOrder;
        GameplayEvent.onPlayerTriggerMarker -= OnPlayerTriggerMarker;
        GameplayEvent.onAnimationStateChanged -= OnAnimationStateChanged;
        if (profileIconCamera != null) profileIconCamera.onImageRendered -= OnProfileImageRendered;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    IEnumerator WaitForTutorial()
    {
        while (tutorial == null) yield return null;
        EnableQuestButton(!IsInsideHouse);
    }

    static bool IsInsideHouse => GameplayState.Instance?.isInsideHouse ?? false;

    /// <summary>The canvas in front of every screen while the phone shows, back at its own order otherwise.</summary>
    // Its own order, not -1: below the framework's drag panels, which cover the lower screen, the overlay's buttons
    // would never get a press.
    public void SetCanvasOrder(bool bringToFront)
    {
        if (canvas != null) canvas.sortingOrder = bringToFront ? FrontSortingOrder : authoredSortingOrder;
    }

    public void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null) return;
        switch (menu.type)
        {
            case MenuType.Shop or MenuType.Workshop or MenuType.Dealer or MenuType.Charge:
                UICharacterControls.Instance?.ResetPointer();
                break;
            case MenuType.Phone:
                break;
            case MenuType.Photo or MenuType.Fullmap:
                ShowAllMenus(!isShow);
                break;
            default:
                if (isShow) resetHidingMenus.Add(menu);
                else resetHidingMenus.Remove(menu);
                resetPlayerPosition?.gameObject.SetActive(!HidesResetButton);
                break;
        }
    }

    /// <summary>Shows or hides the overlay groups; each widget then applies its own rules.</summary>
    public void ShowAllMenus(bool isShow)
    {
        profileInfo?.gameObject.SetActive(isShow);
        pauseButton?.gameObject.SetActive(isShow);
        moneyParent?.gameObject.SetActive(isShow);
        staminaUI?.gameObject.SetActive(isShow);
        taskInfoUI?.gameObject.SetActive(isShow);
        triggerInfoUI?.gameObject.SetActive(isShow);
        orderTimerUI?.gameObject.SetActive(isShow);
        resetPlayerPosition?.gameObject.SetActive(isShow && !HidesResetButton);
        durabilityUI?.gameObject.SetActive(isShow);
        fuelSystemUI?.gameObject.SetActive(isShow);
        // Stress sits with the other gauges, so it hides with them.
        stressUI?.gameObject.SetActive(isShow);
    }

    /// <summary>A house marker was entered: a building entrance hides the quest button, any other asks for it.</summary>
    public void OnPlayerTriggerMarker(string markerId) =>
        EnableQuestButton(!(markerId ?? "").ToLowerInvariant().Contains("buildingentrance", StringComparison.Ordinal));

    /// <summary>The pause button hides while a mount, dismount or hand-over animation plays.</summary>
    public void OnAnimationStateChanged(bool isPlaying) => pauseButton?.gameObject.SetActive(!isPlaying);

    public void OnProfileImageRendered(Texture? image)
    {
        if (profilIcon == null) return;
        profilIcon.texture = image;
        profilIcon.color = Color.white;
    }

    public void EnableQuestButton(bool isEnable)
    {
        var control = InputManager.GetInput(AxisType.PhoneQuest);
        if (control == null) return;
        control.gameObject.SetActive(isEnable && QuestButtonUnlocked());
    }

    /// <summary>Not inside the house, and either everything is unlocked or two orders and the map lesson are done.</summary>
    public bool QuestButtonUnlocked()
    {
        if (IsInsideHouse) return false;
        if (BuildSettings.Instance.featuresUnlockedFromBeginning) return true;
        int finished = PlayerOrderData.PlayerOrder?.OrderFinished ?? 0;
        return finished > 1 && tutorial != null && tutorial.IsFinished(MapLesson);
    }
}
