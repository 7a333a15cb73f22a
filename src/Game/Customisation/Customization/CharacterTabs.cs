using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Customization;

/// <summary>
/// The builder screen's tabs: each shows its sub-menu while its toggle is on and moves the view (tab 0 the whole
/// rider, tab 1 view 0, tab 2 view 2). Lifecycle: Awake wires the tab toggles.
/// </summary>
public sealed class CharacterTabs : Behaviour
{
    public sealed class Tab
    {
        public Toggle? button;
        public GameObject? subMenu;
    }

    public Tab[] tabs = [];

    /// <summary>The builder these tabs drive; unset, the scene's first one.</summary>
    public CharacterBuilderManager? builder;

    public CharacterBuilderManager? CBM => builder != null ? builder : CharacterBuilderManager.Instance;

    protected override void Awake()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            var toggle = tabs[i].button;
            toggle?.onValueChanged.AddListener(on => OnTabClicked(toggle, index));
        }
    }

    public void OnTabClicked(Toggle? toggle, int index)
    {
        if (toggle == null || index < 0 || index >= tabs.Length) return;
        var tab = tabs[index];
        if (!toggle.isOn)
        {
            tab.subMenu?.SetActive(false);
            return;
        }
        tab.subMenu?.SetActive(true);
        var cbm = CBM;
        if (cbm == null) return;
        switch (index)
        {
            case 0: cbm.ResetCamera(); break;
            case 1: cbm.ToggleCamera(0); break;
            case 2: cbm.ToggleCamera(2); break;
        }
    }
}
