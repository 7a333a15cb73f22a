using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.UI.Photo;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The tutorial canvas: builds the panel of a step (one at a time, never over a photo, a bike lesson's only while
/// riding and with no menu open), fades it, turns the device back key off while a panel is open, and puts the hint
/// pointers on the HUD buttons whose lessons are not finished. While a conversation takes the screen the tutorial
/// canvas hides, and while the pause menu (or the settings opened from it) is up, so the pause panel is on top.
/// Awake: finds the photo camera's first child and the "Menu" stack. Start: spawns the pointers, follows the
/// conversations and the guide's picture. OnDestroy: lets them go.
/// </summary>
public sealed class UITutorialSystem : Behaviour
{
    public RectTransform? mainPanel;
    public CanvasGroup? canvasGroup;
    public readonly List<TutorialPointerData> pointerPrefabs = [];
    public TutorialPanelPrefab? CurrentPrefab { get; private set; }
    public GameObject? gameCamera;
    /// <summary>The guide's pictures: 0 normal, 1 happy, 2 thinking.</summary>
    public readonly List<Texture?> tutorialCharacterSprites = [];
    public MenuManager? menuManager;
    Routine? panelRoutine;
    ZuvoDiri.UI.Profile.ProfileIconCamera? guideCamera;

    protected override void Awake()
    {
        if (FindFirst<GameCamera>(true) is { } photo && photo.transform.childCount > 0) gameCamera = photo.transform.GetChild(0).gameObject;
        menuManager = MenuManager.instances.FirstOrDefault(m => m != null && m.name == TutorialManager.MenuObjectName)
            ?? FindAll<MenuManager>(true).FirstOrDefault(m => m.name == TutorialManager.MenuObjectName);
    }

    protected override void Start()
    {
        SpawnPointers();
        ZuvoDiri.Framework.UIEvent.onPanelDialogShow += OnConversation;
        ZuvoDiri.Framework.UIEvent.onMenuChanged += OnMenuChanged;
        guideCamera = ZuvoDiri.UI.Hud.UIGameplayGame.Instance?.profileIconCamera;
        if (guideCamera == null) return;
        guideCamera.onImageRendered += OnGuideRendered;
        if (guideCamera.rendertexture != null) OnGuideRendered(guideCamera.rendertexture);
    }

    protected override void OnDestroy()
    {
        ZuvoDiri.Framework.UIEvent.onPanelDialogShow -= OnConversation;
        ZuvoDiri.Framework.UIEvent.onMenuChanged -= OnMenuChanged;
        // A panel open as the city goes must not leave the device back key off.
        if (CurrentPrefab != null) BackButtonManager.Instance?.ToggleEnableBackButton(true);
        if (guideCamera != null) guideCamera.onImageRendered -= OnGuideRendered;
    }

    /// <summary>A conversation between letterbox bars takes the screen: the lesson waits out of sight, untouchable,
    /// until it ends.</summary>
    void OnConversation(bool shown)
    {
        inConversation = shown;
        Conceal();
    }

    bool inConversation, paused;

    /// <summary>The pause menu covers the game, the lesson's phone and panel with it; they come back as it closes.</summary>
    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu == null || (menu.type != MenuType.Pause && menu.type != MenuType.Settings)) return;
        bool Up(MenuType type) => menu.type == type ? isShow : Shown(type);
        bool now = Up(MenuType.Pause) || Up(MenuType.Settings);
        if (now == paused) return;
        paused = now;
        Conceal();
    }

    static bool Shown(MenuType type) => MenuManager.Get(type) is { } m && m.isShow && m.gameObject.activeInHierarchy;

    void Conceal()
    {
        if (canvasGroup == null) return;
        bool hide = inConversation || paused;
        canvasGroup.alpha = hide ? 0f : 1f;
        canvasGroup.blocksRaycasts = !hide;
    }

    /// <summary>The guide is our rider, rendered: the same picture in each mood, the mood shown by its mark.</summary>
    void OnGuideRendered(Texture picture)
    {
        tutorialCharacterSprites.Clear();
        tutorialCharacterSprites.AddRange([picture, picture, picture]);
        foreach (var guide in GetComponentsInChildren<TutorialCharacter>(true)) guide.SetCharacterSprite(picture);
    }

    public void InitalizeUI(TutorialStep data) => StartPanelRoutine(data);

    /// <summary>Builds the step's panel once the screen is free for it.</summary>
    public void StartPanelRoutine(TutorialStep data)
    {
        if (panelRoutine is { IsDone: false }) StopRoutine(panelRoutine);
        panelRoutine = StartRoutine(BuildPanel(data));
    }

    IEnumerator BuildPanel(TutorialStep data)
    {
        while (CurrentPrefab != null || (gameCamera != null && gameCamera.activeInHierarchy)) yield return null;
        if (data.group == TutorialGroup.BasicBikeMechanics)
        {
            while (menuManager != null && menuManager.currentActiveMenu is { isShow: true }) yield return null;
            if (PlayerBike.Instance?.bike == null) yield break;
        }
        // A newer step replaced this one while it waited.
        if (!ReferenceEquals(TutorialManager.Instance?.StepData, data)) yield break;
        if (mainPanel == null) yield break;
        CurrentPrefab = TutorialPanelBuilder.Build(mainPanel, data);
        ToggleUI(true);
    }

    public void ToggleUI(bool open)
    {
        if (CurrentPrefab == null) return;
        CurrentPrefab.TogglePanel(open);
        BackButtonManager.Instance?.ToggleEnableBackButton(!open);
    }

    /// <summary>The panel tells its host it is gone.</summary>
    public void Clear(TutorialPanelPrefab? panel = null)
    {
        if (panel == null || ReferenceEquals(panel, CurrentPrefab)) CurrentPrefab = null;
    }

    public Texture? GetCharacterSprite(int index) =>
        index < 0 || index >= tutorialCharacterSprites.Count ? null : tutorialCharacterSprites[index];

    /// <summary>A pointer on each HUD button of the list, sitting on the control.</summary>
    public void SpawnPointers()
    {
        if (mainPanel == null) return;
        foreach (var data in pointerPrefabs)
        {
            var control = InputManager.GetInput(data.buttonAxis);
            if (control == null)
            {
                Log.Error("Button not found: " + data.buttonAxis);
                continue;
            }
            var pointer = TutorialPointer.Build(mainPanel.transform, data);
            pointer.transform.SetParent(control.transform, true);
            if (pointer.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = Vector2.Zero;
        }
    }
}
