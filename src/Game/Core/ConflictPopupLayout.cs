/*
 * Enlarges a popup's card and text area for a long message and later puts the earlier layout back.
 * Widen stores the current values in a Saved component on the text object; Restore writes them
 * back and removes it. That component also marks the popup as widened, so Restore must get the
 * same popup that Widen got.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Core;

/// <summary>
/// The conflict message is long and set in large sizes: while it is up, the popup's card grows and its text shrinks
/// to fit; the next popup gets the usual layout back.
/// </summary>
static class ConflictPopupLayout
{
    static readonly Vector2 WideCard = new(980, 620);
    static readonly Vector2 WideContent = new(900, 430);

    sealed class Saved : Behaviour
    {
        public Vector2 card, content, contentPosition;
        public bool bestFit;
        public float minSize, maxSize;
    }

    public static void Widen(Popup popup)
    {
        var text = popup.contentText;
        // A second Widen must stop here: it would save the wide sizes as the usual ones, and
        // Restore would then leave the card at 980 by 620.
        if (text?.transform.parent?.GetComponent<RectTransform>() is not { } card || text.GetComponent<Saved>() != null) return;
        var saved = text.gameObject.AddComponent<Saved>();
        saved.card = card.sizeDelta;
        saved.content = text.rectTransform.sizeDelta;
        saved.contentPosition = text.rectTransform.anchoredPosition;
        saved.bestFit = text.resizeTextForBestFit;
        saved.minSize = text.resizeTextMinSize;
        saved.maxSize = text.resizeTextMaxSize;
        card.sizeDelta = WideCard;
        text.rectTransform.sizeDelta = WideContent;
        text.rectTransform.anchoredPosition = new Vector2(0, 30);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 40;
    }

    public static void Restore(Popup popup)
    {
        var text = popup.contentText;
        // Without a Saved component there is nothing to put back, so calling this on a popup that
        // was not widened changes nothing.
        if (text == null || text.GetComponent<Saved>() is not { } saved) return;
        if (text.transform.parent?.GetComponent<RectTransform>() is { } card) card.sizeDelta = saved.card;
        text.rectTransform.sizeDelta = saved.content;
        text.rectTransform.anchoredPosition = saved.contentPosition;
        text.resizeTextForBestFit = saved.bestFit;
        text.resizeTextMinSize = saved.minSize;
        text.resizeTextMaxSize = saved.maxSize;
        // Removing the mark lets a later Widen record the layout afresh.
        EngineObject.Destroy(saved);
    }
}
