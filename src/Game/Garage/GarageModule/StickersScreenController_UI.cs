/*
 * Shows the stickers screen as UI and turns its clicks into calls on StickersScreenController,
 * which owns the state. A click goes through a listener to the controller, and the controller's
 * events come back to handlers that redraw panels, toggles, lists and the colour picker. Start
 * must run before any of this works, because it subscribes the handlers, attaches the listeners
 * and draws the current state. The lists are filled by factory delegates that create one entry per
 * category, sticker or layer. StickerHandlePart bypasses the view and reports pointer presses to
 * the controller directly.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One category of the stickers list: its name and icon.</summary>
public sealed class StickerCategoryUIEntry : Behaviour
{
    public Text? nameText;
    public RawImage? iconImage;
}

/// <summary>One sticker of the opened category: its miniature, or "TEXT" in its font.</summary>
public sealed class StickerUIEntry : Behaviour
{
    public RawImage? image;
    public Text? text;
    public Button? button;
}

/// <summary>One of the car's layers: select and remove, its picture or text in the layer's colour.</summary>
public sealed class StickerLayerUIEntry : Behaviour
{
    public Button? selectButton, removeButton;
    /// <summary>
    /// Coloured by RebuildLayers to tell the edited layer from the others.
    /// </summary>
    public Image? panelImage;
    public RawImage? stickerImage;
    public Text? stickerText;
}

/// <summary>
/// The on-screen handle that follows the placed sticker: dragging its middle moves the sticker over the car, dragging
/// its knob turns and scales it.
/// </summary>
public sealed class StickerHandlePart : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Decides which pair of controller calls this part makes: true for scaling, false for moving.
    /// Press and release both read it, so changing it mid-drag would finish an operation other than
    /// the one started.
    /// </summary>
    public bool scaleKnob;

    /// <summary>
    /// Looked up on each pointer event, so a handle may exist before the controller does; with no
    /// controller the event does nothing.
    /// </summary>
    static StickersScreenController? C => StickersScreenController.Instance;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (scaleKnob) C?.StartScaling();
        else C?.StartMoving();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (scaleKnob) C?.FinishScaling();
        else C?.FinishMoving();
    }
}

/// <summary>
/// The stickers screen's view: the category list, the opened category's stickers, the placement controls (apply,
/// remove, duplicate, mirror, flip, target, layer order, tint) and the car's layers panel, which fades in and out.
/// It follows the controller's events and forwards its controls. Lifecycle: Start subscribes; Update fades the
/// layers panel and clears <see cref="ignoreThisFrame"/>.
/// </summary>
public sealed class StickersScreenController_UI : Behaviour
{
    public StickersScreenController? controller;
    public StickersSettings settings = StickersSettings.Stock;
    public GameObject? categoryPanel, stickersListPanel, placementScreen;
    public CanvasGroup? layersPanelCanvasGroup;
    public RectTransform? layersButton;
    /// <summary>
    /// The two ends of the button's slide: closed belongs to panel alpha 0, open to alpha 1, and
    /// Update interpolates between them.
    /// </summary>
    public Vector2 layersButtonOpenPosition, layersButtonClosedPosition;
    public Button? moveLayerUpButton, moveLayerDownButton, editTextButton;
    public Button? applyButton, removeButton, duplicateButton, targetButton, backToCategoriesButton;
    public Text? layersCountText;
    /// <summary>
    /// Factories rather than finished objects: each is called with the parent transform and returns
    /// a new entry. A null factory leaves its list unbuilt.
    /// </summary>
    public Func<Transform, StickerLayerUIEntry>? layerUiEntryPrefab;
    public Func<Transform, StickerUIEntry>? stickerUiEntryPrefab;
    public Func<Transform, StickerCategoryUIEntry>? stickerCategoryUiEntryPrefab;
    public ScrollRect? layersListScrollRect, stickersListScrollRect;
    public Transform? categoryListContent;
    public Color normalLayerEntryColor = UITheme.Card, editedLayerEntryColor = UITheme.Blue;
    /// <summary>
    /// Lent to the controller in Start if it has none of its own; this view only resets its
    /// position when no sticker is placed.
    /// </summary>
    public RectTransform? controlRect;
    public Toggle? mirrorToggle, flipToggle;
    public ColorPicker_UI? colorPicker;
    public GameObject? bodyStickerTargetIcon, windowStickerTargetIcon, everythingStickerTargetIcon;
    /// <summary>
    /// Index i belongs to layer i in the car's data, although the entries appear on screen in
    /// reverse order.
    /// </summary>
    public readonly List<StickerLayerUIEntry> layerEntries = [];
    public readonly List<StickerUIEntry> stickerEntries = [];
    /// <summary>
    /// Positions here can differ from category ids, because editor-only categories get no entry.
    /// </summary>
    public readonly List<StickerCategoryUIEntry> categoryEntries = [];
    /// <summary>
    /// The wanted state only; Update moves the panel's alpha towards it over several frames.
    /// </summary>
    public bool layersPanelOpened;

    /// <summary>Set while the view writes into its own toggles, so their change events do not call back.</summary>
    public bool ignoreThisFrame;

    /// <summary>
    /// Size given to the text renderer for list entries, for both the sample "TEXT" and a layer's
    /// own text. Picture stickers do not use it.
    /// </summary>
    public const int EntryTextureRes = 96;

    /// <summary>
    /// An assigned controller wins over the singleton. It is evaluated at each use, so listeners
    /// reach whichever controller is current when they fire.
    /// </summary>
    StickersScreenController? C => controller ?? StickersScreenController.Instance;

    protected override void Start()
    {
        // Without a controller nothing is subscribed, wired or built, and Start does not run again
        // to make up for it.
        if (C is not { } c) return;
        c.controlRect ??= controlRect;
        c.OnInitialized += OnInitialized;
        c.OnStickerStateChanged += OnStickerStateChanged;
        c.OnStickerScreenStateChanged += OnStickerScreenStateChanged;
        c.OnLayersChanged += RebuildLayers;
        c.OnMirrorModeChanged += OnMirrorModeChanged;
        c.OnLayerSelected += OnLayerSelected;
        c.OnFlipModeChanged += OnFlipModeChanged;
        c.OnStickerSelected += OnStickerSelected;
        c.OnStickerTargetChanged += OnStickerTargetChanged;
        Wire();
        // Events raised before the subscription were missed, so the view is built once and the
        // handlers are called by hand to match the controller's present state.
        BuildCategories();
        OnStickerScreenStateChanged();
        OnStickerStateChanged();
        OnStickerTargetChanged();
        RebuildLayers();
    }

    /// <summary>
    /// Mirrors the subscriptions in Start, so that the controller's events stop reaching a
    /// destroyed view. A handler added there needs its counterpart here.
    /// </summary>
    protected override void OnDestroy()
    {
        if (StickersScreenController.Instance is not { } c) return;
        c.OnInitialized -= OnInitialized;
        c.OnStickerStateChanged -= OnStickerStateChanged;
        c.OnStickerScreenStateChanged -= OnStickerScreenStateChanged;
        c.OnLayersChanged -= RebuildLayers;
        c.OnMirrorModeChanged -= OnMirrorModeChanged;
        c.OnLayerSelected -= OnLayerSelected;
        c.OnFlipModeChanged -= OnFlipModeChanged;
        c.OnStickerSelected -= OnStickerSelected;
        c.OnStickerTargetChanged -= OnStickerTargetChanged;
    }

    /// <summary>
    /// Called once from Start; a second call would add every listener again and make each click act
    /// twice.
    /// </summary>
    void Wire()
    {
        layersButton?.GetComponent<Button>()?.onClick.AddListener(ToggleLayersPanel);
        duplicateButton?.onClick.AddListener(Duplicate);
        backToCategoriesButton?.onClick.AddListener(OpenStickeCategories);
        mirrorToggle?.onValueChanged.AddListener(SetMirror);
        flipToggle?.onValueChanged.AddListener(SetFlip);
        targetButton?.onClick.AddListener(ChangeStickerTarget);
        applyButton?.onClick.AddListener(ApplySticker);
        removeButton?.onClick.AddListener(RemoveSticker);
        moveLayerUpButton?.onClick.AddListener(MoveLayerUp);
        moveLayerDownButton?.onClick.AddListener(MoveLayerDown);
        editTextButton?.onClick.AddListener(EditStickerText);
    }

    protected override void Update()
    {
        // The pattern holds when there is no TuningController or when its state is Stickers. In
        // any other tuning state the fade stands still where it was.
        if (TuningController.Instance is not { state: not TuningState.Stickers } && layersPanelCanvasGroup is { } g)
        {
            float target = layersPanelOpened ? 1f : 0f;
            // Covers a share of the remaining distance each frame: at 0.02 s the share is 0.4, so
            // alpha goes 0, 0.4, 0.64 and so on. Frames of 0.05 s or longer clamp to 1 and land on
            // the target without overshooting.
            g.alpha += (target - g.alpha) * Math.Clamp(20f * Time.deltaTime, 0f, 1f);
            // Input follows the wanted state, not the alpha, so a closing panel stops taking
            // clicks while it is still visible.
            g.interactable = g.blocksRaycasts = layersPanelOpened;
            if (layersButton != null) layersButton.anchoredPosition = Vector2.Lerp(layersButtonClosedPosition, layersButtonOpenPosition, g.alpha);
        }
        // Outside the condition above, so the toggles start answering again in every tuning state.
        ignoreThisFrame = false;
    }

    public void ToggleLayersPanel() => layersPanelOpened = !layersPanelOpened;
    public void Duplicate() => C?.Duplicate();
    public void OpenStickeCategories() => C?.ChangeState(StickerScreenState.Categories);

    /// <summary>
    /// Runs for user clicks and also when OnMirrorModeChanged writes the toggle; the flag keeps the
    /// second case from going back to the controller.
    /// </summary>
    public void SetMirror(bool on)
    {
        if (!ignoreThisFrame) C?.ToggleMirrorMode(on);
    }

    public void SetFlip(bool on)
    {
        if (!ignoreThisFrame) C?.ToggleFlipMode(on);
    }

    /// <summary>
    /// Steps through Body, Window, Everything and back to Body. The icons are not touched here;
    /// they change when the controller raises OnStickerTargetChanged.
    /// </summary>
    public void ChangeStickerTarget()
    {
        if (C is not { } c) return;
        c.ToggleStickerTarget(c.stickerTarget switch
        {
            StickerTarget.Body => StickerTarget.Window,
            StickerTarget.Window => StickerTarget.Everything,
            _ => StickerTarget.Body,
        });
    }

    public void ApplySticker() => C?.ApplySticker();
    public void RemoveSticker() => C?.RemoveSticker();
    public void MoveLayerUp() => C?.MoveLayerUp();
    public void MoveLayerDown() => C?.MoveLayerDown();
    public void EditStickerText() => C?.EditStickerText();

    void BuildCategories()
    {
        if (stickerCategoryUiEntryPrefab == null || categoryListContent == null) return;
        for (int i = 0; i < settings.stickerCategories.Length; i++)
        {
            var cat = settings.stickerCategories[i];
            // Skipped without renumbering. If category 1 is editor-only, the second entry is named
            // StickerCategory2 and selects category 2.
            if (cat.editorOnly) continue;
            var e = stickerCategoryUiEntryPrefab(categoryListContent);
            e.gameObject.name = "StickerCategory" + i;
            if (e.nameText != null) e.nameText.text = cat.name;
            if (e.iconImage != null)
            {
                e.iconImage.texture = cat.categoryIcon;
                // With no icon the image is made fully transparent instead of showing as a plain
                // white square.
                e.iconImage.color = cat.categoryIcon == null ? new Color(1f, 1f, 1f, 0f) : Color.white;
            }
            // A for loop has a single i shared by all its lambdas; without this copy each button
            // would select the index left after the loop.
            int id = i;
            e.GetComponent<Button>()?.onClick.AddListener(() => C?.SelectStickerCategory(id));
            categoryEntries.Add(e);
        }
    }

    /// <summary>
    /// Resets the view when the controller reports it is initialized. The panel is closed at once,
    /// by writing alpha and button position directly rather than letting Update fade them.
    /// </summary>
    void OnInitialized()
    {
        if (colorPicker != null)
        {
            colorPicker.Setup(true, true, true, true);
            // The callback is detached while white is set, so the reset does not reach the
            // controller as a colour picked by the user.
            colorPicker.SetOnColorChangedCallback(null, null);
            colorPicker.SetColor(Color.white);
            colorPicker.SetOnColorChangedCallback(c => C?.OnColorPicked(c), null);
        }
        layersPanelOpened = false;
        if (layersPanelCanvasGroup != null)
        {
            layersPanelCanvasGroup.alpha = 0f;
            layersPanelCanvasGroup.interactable = layersPanelCanvasGroup.blocksRaycasts = false;
        }
        if (layersButton != null) layersButton.anchoredPosition = layersButtonClosedPosition;
    }

    void OnMirrorModeChanged(bool on)
    {
        // Must come before the write to isOn, whose change event runs SetMirror. It stays set
        // until the next Update even if the toggle already had the right value.
        ignoreThisFrame = true;
        if (mirrorToggle != null && mirrorToggle.isOn != on) mirrorToggle.isOn = on;
    }

    void OnFlipModeChanged(bool on)
    {
        ignoreThisFrame = true;
        if (flipToggle != null && flipToggle.isOn != on) flipToggle.isOn = on;
    }

    void OnStickerTargetChanged()
    {
        // With no controller the Body icon is shown.
        var t = C?.stickerTarget ?? StickerTarget.Body;
        bodyStickerTargetIcon?.SetActive(t == StickerTarget.Body);
        windowStickerTargetIcon?.SetActive(t == StickerTarget.Window);
        everythingStickerTargetIcon?.SetActive(t == StickerTarget.Everything);
    }

    void OnStickerSelected() => ShowEditedColour();

    void OnLayerSelected() => ShowEditedColour();

    void ShowEditedColour()
    {
        // With no edited layer the picker keeps the colour it last showed.
        if (colorPicker == null || C?.editedLayer is not { } layer) return;
        colorPicker.SetOnColorChangedCallback(null, null); // showing the colour is no change
        colorPicker.SetColor(layer.color);
        colorPicker.SetOnColorChangedCallback(c => C?.OnColorPicked(c), null);
    }

    /// <summary>
    /// Any state other than Categories or Stickers hides both panels. The sticker list is rebuilt
    /// on each entry to Stickers, since the opened category may have changed.
    /// </summary>
    void OnStickerScreenStateChanged()
    {
        var s = C?.stickerScreenState ?? StickerScreenState.Categories;
        categoryPanel?.SetActive(s == StickerScreenState.Categories);
        stickersListPanel?.SetActive(s == StickerScreenState.Stickers);
        if (s == StickerScreenState.Stickers)
        {
            RebuildStickers();
            // Text editing is offered only for a text category. The button is updated only on
            // entering Stickers and keeps that setting in the states that follow.
            editTextButton?.gameObject.SetActive(C?.openedCategory?.textCategory ?? false);
        }
        else RebuildLayers();
    }

    void RebuildStickers()
    {
        foreach (var e in stickerEntries) Destroy(e.gameObject);
        stickerEntries.Clear();
        // Tested after the old entries are gone, so with no opened category the list ends up empty
        // rather than stale.
        if (C is not { openedCategory: { } cat } c || stickerUiEntryPrefab == null || stickersListScrollRect?.content is not { } content) return;
        for (int i = 0; i < cat.stickers.Length; i++)
        {
            var s = cat.stickers[i];
            var e = stickerUiEntryPrefab(content.transform);
            e.gameObject.name = "Sticker" + i;
            if (e.image != null)
                e.image.texture = cat.textCategory ? StickerSystemCore.TextTexture(s, "TEXT", new StickersSettings { textStickerRes = EntryTextureRes }) : s.GetTexture(true);
            // The category id is captured along with the index, so a click selects from the
            // category this list was built for even if another has been opened since.
            int id = i, catId = c.openedCategoryId;
            e.button?.onClick.AddListener(() => C?.SelectStickerFromList(id, catId));
            stickerEntries.Add(e);
        }
        // 1 is the top of the list, so a newly opened category starts at its first sticker.
        stickersListScrollRect.verticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Recreates all the entries, because each button carries its layer's index and those shift
    /// when layers are added, removed or reordered.
    /// </summary>
    void RebuildLayers()
    {
        if (layersListScrollRect?.content is not { } content || layerUiEntryPrefab == null || C is not { } c) return;
        // Read before the entries are replaced and written back at the end, so the list does not
        // jump after an edit.
        float scroll = layersListScrollRect.verticalNormalizedPosition;
        foreach (var e in layerEntries) Destroy(e.gameObject);
        layerEntries.Clear();
        // A car without sticker data counts as having no layers: the list is emptied and the
        // counter shows 0.
        var layers = c.CarStickersData?.stickerLayers ?? [];
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var e = layerUiEntryPrefab(content.transform);
            e.gameObject.name = "StickerLayer" + i;
            // The last layer draws on top, so it heads the list.
            e.transform.SetAsFirstSibling();
            int id = i;
            e.selectButton?.onClick.AddListener(() => C?.SelectStickerLayer(id));
            e.removeButton?.onClick.AddListener(() => C?.RemoveStickerLayer(id));
            if (e.stickerImage != null)
            {
                var prefab = settings.GetStickerPrefab(layer.prefabGuid);
                // An unknown prefab gives no texture. Otherwise a layer with text is drawn from
                // that text, and one with empty text uses the sticker's picture.
                e.stickerImage.texture = prefab == null ? null
                    : layer.stickerText.Length > 0 ? StickerSystemCore.TextTexture(prefab, layer.stickerText, new StickersSettings { textStickerRes = EntryTextureRes })
                    : prefab.GetTexture(true);
                e.stickerImage.color = layer.color;
            }
            if (e.stickerText != null) e.stickerText.text = layer.stickerText;
            // Compared by identity, so a duplicated layer with equal values is not highlighted
            // along with the edited one.
            if (e.panelImage != null) e.panelImage.color = ReferenceEquals(layer, c.editedLayer) ? editedLayerEntryColor : normalLayerEntryColor;
            layerEntries.Add(e);
        }
        if (layersCountText != null) layersCountText.text = layers.Count.ToString(System.Globalization.CultureInfo.CurrentCulture);
        // The layout must be recalculated first, because the normalized scroll position is
        // relative to the content's height.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        layersListScrollRect.verticalNormalizedPosition = scroll;
    }

    /// <summary>
    /// Placement controls and layer order buttons show only while a sticker is placed; a missing
    /// controller counts as none placed. Otherwise the on-screen control returns to its anchor, so
    /// it does not stay where the last sticker was.
    /// </summary>
    void OnStickerStateChanged()
    {
        bool placed = (C?.stickerState ?? StickerState.None) == StickerState.Placed;
        placementScreen?.SetActive(placed);
        moveLayerUpButton?.gameObject.SetActive(placed);
        moveLayerDownButton?.gameObject.SetActive(placed);
        if (!placed && controlRect != null) controlRect.anchoredPosition = Vector2.Zero;
    }
}
