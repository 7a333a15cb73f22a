using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Effects;

/// <summary>The "CircleBadge" template: a small red dot hung on the top-right corner of its parent.</summary>
public static class CircleBadgeTemplate
{
    public const float SizePixels = 22f;
    static readonly Color BadgeColor = new(0.9f, 0.2f, 0.22f);

    /// <summary>Registers the template unless the program has registered its own.</summary>
    public static void EnsureRegistered()
    {
        if (Resources.HasTemplate(BadgeNotification.BadgeTemplatePath)) return;
        Resources.RegisterTemplate(BadgeNotification.BadgeTemplatePath, parent =>
        {
            var go = new GameObject("CircleBadge");
            if (parent != null) go.transform.SetParent(parent, false);
            var rect = go.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(1f, 1f);
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.sizeDelta = new Vector2(SizePixels, SizePixels);
            var image = go.AddComponent<Image>();
            image.sprite = UISprites.RoundedRect((int)(SizePixels / 2f));
            image.type = Image.Type.Sliced;
            image.color = BadgeColor;
            image.raycastTarget = false;
            return go;
        });
    }
}
