using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Ties a built label (or a button's label) to a module language line, so it follows a language change.</summary>
public static class GarageText
{
    public static T Follow<T>(T widget, int lineId) where T : Component
    {
        var text = widget as Text ?? widget.GetComponentInChildren<Text>(includeInactive: true);
        if (text == null) return widget;
        var m = text.gameObject.GetOrAddComponent<MultiLanguageText>();
        m.text = text;
        m.lineIndex = lineId + 1;
        m.UpdateText();
        return widget;
    }

    public static GameObject Follow(GameObject label, int lineId)
    {
        if (label.GetComponentInChildren<Text>(includeInactive: true) is { } t) Follow(t, lineId);
        return label;
    }
}
