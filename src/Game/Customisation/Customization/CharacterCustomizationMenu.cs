using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Customization;

/// <summary>
/// The builder screen's save button and helmet switch. Saving stores the character and goes on to the main menu.
/// Lifecycle: Awake wires the two controls; Start hides the loading screen if one shows.
/// </summary>
public sealed class CharacterCustomizationMenu : Behaviour
{
    public Button? saveButton;
    public Toggle? helmetToggle;
    /// <summary>The builder the helmet switch drives; unset, the scene's first one.</summary>
    public CharacterBuilderManager? builder;

    bool saved;

    protected override void Awake()
    {
        saveButton?.onClick.AddListener(Save);
        helmetToggle?.onValueChanged.AddListener(on => (builder != null ? builder : CharacterBuilderManager.Instance)?.ToggleHelmet(on));
    }

    protected override void Start() => UILoadingScreen.Instance?.Hide();

    public void Save()
    {
        if (saved) return; // one save and one scene change, however often the button is pressed
        saved = true;
        if (saveButton != null) saveButton.interactable = false;
        PlayerDatabase.SavePartDatabase();
        MainMenuEntry.Open();
    }
}
