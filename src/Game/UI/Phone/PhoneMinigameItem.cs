using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>One row of the mini-game list: the game's name as the catalogue writes it, and a press that asks to play.</summary>
public sealed class PhoneMinigameItem : Behaviour
{
    public Button? button;
    public Image? iconImage;
    public Text? titleText;

    public void Init(MinigameItem minigame, Action onLoadMinigame)
    {
        if (titleText != null) titleText.text = minigame.gameName;
        button?.onClick.RemoveAllListeners();
        button?.onClick.AddListener(() => onLoadMinigame());
    }
}
