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
        return Measure.MeasureWidth(value[..Math.Min(count, value.Length)], textComponent.fontSize * scale, textComponent.fontStyle) / scale;
    }

    /// <summary>The character boundary nearest a screen point.</summary>
    int IndexAt(Vector2 screen)
    {
        if (textComponent == null) return value.Length;
        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.rectTransform, screen);
        float x = local.X - textComponent.rectTransform.rect.xMin;
        int best = 0;
        float bestDist = float.MaxValue;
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
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 0.5f);
        var img = go.AddComponent<Image>();
        img.raycastTarget = false;
        return img;
    }

    void UpdateCaret()
    {
        if (textComponent == null || !textComponent.IsAlive) return;
        bool show = isFocused;
        if (show && caretImage == null) caretImage = MakeChild("Caret");
        if (show && selectionImage == null) selectionImage = MakeChild("Selection");
        if (caretImage == null || selectionImage == null) return;
        float height = MathF.Min(textComponent.rectTransform.rect.height, textComponent.fontSize * 1.3f);
        float phase = (Time.unscaledTime - blinkStart) * caretBlinkRate;
        bool blinkOn = phase - MathF.Floor(phase) < 0.5f;

        caretImage.enabled = show && !HasSelection && blinkOn;
        caretImage.color = caretColor;
        var crt = caretImage.rectTransform;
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
        if (focused) UpdateCaret();
    }
}
