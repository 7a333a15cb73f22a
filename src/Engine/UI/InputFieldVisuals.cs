/*
 * Draws the editing state: Refresh copies the string to the label, toggles the placeholder and
 * calls UpdateCaret, which scrolls the label and places the caret and selection images. Horizontal
 * positions come from PrefixWidth, and IndexAt searches the same widths to turn a click into a
 * character index. The two images are created on first focus as children of the label, so they
 * move with it when it scrolls.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

// The caret, selection highlight and placeholder of an input field, as child images of its text.
public sealed partial class InputField
{
    static ITextDevice Measure => Runtime.Current.Devices.Find<ITextDevice>() ?? new HeadlessTextDevice();

    float PrefixWidth(int count)
    {
        if (textComponent == null || count <= 0) return 0;
        // At the drawn pixel size, as the label lays itself out.
        float scale = MathF.Max(1e-4f, MathF.Abs(textComponent.transform.lossyScale.Y));
        // Font size 20 at scale 2 is measured at 40 and halved back to label units. The lower
        // bound on the scale avoids dividing by zero for a label scaled to nothing.
        return Measure.MeasureWidth(value[..Math.Min(count, value.Length)], textComponent.fontSize * scale, textComponent.fontStyle) / scale;
    }

    /// <summary>The character boundary nearest a screen point.</summary>
    int IndexAt(Vector2 screen)
    {
        if (textComponent == null) return value.Length;
        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.rectTransform, screen);
        float x = local.X - textComponent.rectTransform.rect.xMin; // the label moves with the scroll, so this is in text units
        int best = 0;
        float bestDist = float.MaxValue;
        // Text of n characters has n + 1 boundaries, hence <=. With boundaries at 0, 10 and 20, x
        // = 14 gives 1; a tie keeps the earlier one.
        for (int i = 0; i <= value.Length; i++)
        {
            float d = MathF.Abs(PrefixWidth(i) - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    void Refresh()
    {
        if (textComponent != null && textComponent.IsAlive)
        {
            // Markup typed by the user must show as plain characters, or the drawn text would not
            // match the measured prefixes.
            textComponent.supportRichText = false;
            textComponent.horizontalOverflow = Text.HorizontalWrapMode.Overflow;
            textComponent.text = value;
        }
        if (placeholder != null && placeholder.IsAlive) placeholder.enabled = value.Length == 0;
        UpdateCaret();
    }

    Image MakeChild(string childName)
    {
        var go = new GameObject(childName);
        go.transform.SetParent(textComponent!.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchored to the label's left edge and stretched over its height, so x counts from the
        // text's start and sizeDelta.Y is a difference from the label's height.
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 0.5f);
        var img = go.AddComponent<Image>();
        // Keeps the images from taking clicks meant for the field.
        img.raycastTarget = false;
        return img;
    }

    float scrolled; // canvas units the text is shifted left so the caret stays in view

    /// <summary>Shifts the text left when the caret would leave the field, and back when there is room.</summary>
    void KeepCaretInView()
    {
        if (textComponent == null) return;
        var rt = textComponent.rectTransform;
        float width = rt.rect.width;
        float caretX = PrefixWidth(caret);
        float wanted = scrolled;
        // With width 100, caret width 2 and the caret at 150, the shift becomes 52; moving the
        // caret back to 30 then lowers it to 30.
        if (caretX - wanted > width - caretWidth) wanted = caretX - width + caretWidth;
        if (caretX - wanted < 0) wanted = caretX;
        // Limits the shift to what overflows, so deleting text brings the label back, to 0 once
        // everything fits.
        wanted = Math.Clamp(wanted, 0f, MathF.Max(0f, PrefixWidth(value.Length) + caretWidth - width));
        if (MathF.Abs(wanted - scrolled) < 0.01f) return;
        // Applies only the change, which preserves the label's own starting offset.
        rt.anchoredPosition -= new Vector2(wanted - scrolled, 0);
        scrolled = wanted;
    }

    void UpdateCaret()
    {
        if (textComponent == null || !textComponent.IsAlive) return;
        // Long text is clipped to the field.
        if (GetComponent<RectMask2D>() == null) gameObject.AddComponent<RectMask2D>();
        KeepCaretInView();
        bool show = isFocused;
        if (show && caretImage == null) caretImage = MakeChild("Caret");
        if (show && selectionImage == null) selectionImage = MakeChild("Selection");
        // A field that was never focused has no images to hide; later unfocused calls go on and
        // disable them.
        if (caretImage == null || selectionImage == null) return;
        float height = MathF.Min(textComponent.rectTransform.rect.height, textComponent.fontSize * 1.3f);
        // At 0.85 blinks per second a cycle lasts about 1.18 s with the caret on for the first
        // half. Blink restarts the cycle, so the caret shows right after a move or edit.
        float phase = (Time.unscaledTime - blinkStart) * caretBlinkRate;
        bool blinkOn = phase - MathF.Floor(phase) < 0.5f;

        caretImage.enabled = show && !HasSelection && blinkOn;
        caretImage.color = caretColor;
        var crt = caretImage.rectTransform;
        // For a label 40 high with font size 20 the caret is 26 high, so sizeDelta.Y is -14; the
        // centred pivot keeps it in the middle.
        crt.sizeDelta = new Vector2(caretWidth, height - textComponent.rectTransform.rect.height);
        crt.anchoredPosition = new Vector2(PrefixWidth(caret), 0);

        selectionImage.enabled = show && HasSelection;
        selectionImage.color = selectionColor;
        float a = PrefixWidth(Math.Min(caret, anchor)), b = PrefixWidth(Math.Max(caret, anchor));
        var srt = selectionImage.rectTransform;
        srt.sizeDelta = new Vector2(b - a, height - textComponent.rectTransform.rect.height);
        srt.anchoredPosition = new Vector2(a, 0);
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        // Places the caret again after the frame's updates, which may have changed the label's
        // size or the text.
        if (focused) UpdateCaret();
    }
}
