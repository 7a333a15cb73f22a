namespace ZuvoDiri.Engine.UI;

/// <summary>Clicked by a left click (down and up on it) or by Enter while selected, if interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public void OnSubmit(BaseEventData eventData) => Press();

    void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        base.OnCloned(map);
        onClick = onClick.CopyForClone<ButtonClickedEvent>();
    }
}
