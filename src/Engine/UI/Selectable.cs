/*
 * Pointer and selection callbacks record state flags, and ApplyTint turns the flags into one
 * colour on targetGraphic. Pointer changes tint at once, while selection changes wait for
 * LateUpdate. Derived controls read the flags and must call the base versions of Awake,
 * OnPointerDown and OnCloned when overriding them, or the graphic lookup, press state and clone
 * reset are lost.
 */
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Base of the controls: interactable (also through canvas groups above), hover, press and selection states, and a
/// colour tint of <see cref="targetGraphic"/> for the state. The tint is refreshed in LateUpdate.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }

    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public RectTransform rectTransform => gameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    protected internal override void Awake()
    {
        // Keeps a graphic that was assigned beforehand and otherwise takes one from the same
        // object.
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        // A disabled control may miss the matching exit or release, so both flags are dropped
        // here. The selection flag is left alone.
        isPointerInside = isPointerDown = false;
        ApplyTint();
    }

    /// <summary>
    /// Repeated because interactable, colors and the canvas groups above can change without any
    /// callback here.
    /// </summary>
    protected internal override void LateUpdate() => ApplyTint();

    void ApplyTint()
    {
        if (targetGraphic == null || !targetGraphic.IsAlive) return;
        if (transition != Transition.ColorTint)
        {
            // White replaces whatever tint was set before the transition was switched off.
            targetGraphic.stateTint = Color.white;
            return;
        }
        // The first match wins: disabled, pressed, hovered, selected, normal. A selected control
        // under the pointer therefore shows the highlight.
        Color c = !IsInteractable() ? colors.disabledColor
            : isPointerDown ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : hasSelection ? colors.selectedColor
            : colors.normalColor;
        // The multiplier brightens the colour without touching opacity: alpha 0.5 with a
        // multiplier of 2 stays 0.5.
        targetGraphic.stateTint = (c * colors.colorMultiplier) with { a = c.a };
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Not tied to IsInteractable, so a control disabled in mid-press still lets go.
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    /// <summary>Makes this the selected object (keyboard input goes to it).</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    protected internal override void OnCloned(Cloner.Map map)
    {
        // Gives the clone its own colour block, and the reset below keeps it from starting out
        // hovered, pressed or selected because its source was.
        colors = colors with { };
        isPointerInside = isPointerDown = hasSelection = false;
    }
}
