/*
 * Labels a room entry with its number and passes a click on its button to the action given in
 * Populate.
 */
using System.Globalization;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>One room of the house in the interior screen ("Room 1", ...); choosing it edits that room.</summary>
public sealed class InteriorRoomUiPanel : Behaviour
{
    public RectTransform? rectTransform;
    public Text? text;
    public Action? OnSelectAction;
    public Button? selectButton;

    protected override void Awake() => selectButton?.onClick.AddListener(OnSelect);

    public void Populate(int roomId, Action onSelect)
    {
        if (text != null)
        {
            // The translated text is a format: "Room {0}" with id 0 gives "Room 1". A malformed
            // one throws FormatException, and the number is then appended after the raw text.
            string format = LanguageController.GetText("label_common_room");
            try { text.text = string.Format(CultureInfo.CurrentCulture, format, roomId + 1); }
            catch (FormatException) { text.text = format + " " + (roomId + 1).ToString(CultureInfo.CurrentCulture); }
        }
        OnSelectAction = onSelect;
    }

    public void OnSelect() => OnSelectAction?.Invoke();
}
