using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI;

/// <summary>
/// The settings menu (kind <see cref="MenuType.Settings"/>), opened from the main menu and the pause menu: language,
/// effect and music volumes and the graphics level (low, medium, high, automatic). Every change applies at once and
/// is stored at once (a crash loses no setting); closing the menu stores the record again and announces changed
/// volumes. Lifecycle: Start (first activation) sets the controls from the live values and wires them; OnDisabled
/// (closing, while the scene is loaded) stores and announces.
/// </summary>
public sealed class SettingsMenu : MenuBase
{
    public const string TitleKey = "title_settings";
    /// <summary>The graphics toggles' labels, in level order; the last is automatic.</summary>
    public static readonly string[] GraphicsKeys = ["label_settings_low", "label_settings_medium", "label_settings_high", "label_settings_auto"];

    public ToggleGroup? settingGroup;
    public Toggle? toggleLanguageIndonesia, toggleLanguageEnglish;
    public Slider? SoundSlider, MusicSlider;

    /// <summary>The volumes last announced; they outlive the scene.</summary>
    public static float lastSFXVolume, lastMusicVolume;

    bool initialised;

    protected override void Start() => Init();

    /// <summary>Sets the controls from the live values, then wires them, so setting them switches nothing.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        // The language the player reads: a device language without a table of its own counts as another language
        // but reads the English table, and English is what the toggles must show then.
        bool english = LanguageController.ShowsDefaultTable;
        toggleLanguageEnglish?.SetIsOnWithoutNotify(english);
        toggleLanguageIndonesia?.SetIsOnWithoutNotify(!english);
        toggleLanguageIndonesia?.onValueChanged.AddListener(on => { if (on) ChooseLanguage(SystemLanguage.Indonesian); });
        toggleLanguageEnglish?.onValueChanged.AddListener(on => { if (on) ChooseLanguage(SystemLanguage.English); });

        if (SoundSlider != null)
        {
            SoundSlider.SetValueWithoutNotify(GlobalSoundManager.CurrentSFXVolume * SoundSlider.maxValue);
            SoundSlider.onValueChanged.AddListener(OnSFXValueChanged);
        }
        if (MusicSlider != null)
        {
            MusicSlider.SetValueWithoutNotify(GlobalSoundManager.CurrentMusicVolume * MusicSlider.maxValue);
            MusicSlider.onValueChanged.AddListener(OnMusicPlayerValueChanged);
        }
        lastSFXVolume = GlobalSoundManager.CurrentSFXVolume;

        int level = GameSettings.CurrentGraphics;
        int i = 0;
        foreach (var toggle in GraphicsToggles())
        {
            int index = i++;
            toggle.SetIsOnWithoutNotify(index == level);
            toggle.onValueChanged.AddListener(on =>
            {
                if (!on) return;
                GameSettings.ApplyGraphics(index);
                GameSettings.Save();
            });
        }
    }

    /// <summary>The active toggles under <see cref="settingGroup"/>, in hierarchy order.</summary>
    public List<Toggle> GraphicsToggles() =>
        settingGroup == null ? [] : settingGroup.GetComponentsInChildren<Toggle>().Where(t => t.gameObject.activeInHierarchy).ToList();

    void ChooseLanguage(SystemLanguage language)
    {
        LanguageController.Init(language);
        GameSettings.Save();
        // Texts that follow menu changes (every localised label) redraw in the new language.
        UIEvent.RaiseMenuChanged(this, true);
    }

    public void OnSFXValueChanged(float value)
    {
        float v = SoundSlider is { maxValue: > 0f } s ? value / s.maxValue : value;
        GlobalSoundManager.SetVolumeParam(SoundChannel.SFX, v);
        if (GlobalSoundControl.Instance is { } sound) sound.CurrentSoundFXValue = v;
        else
        {
            GlobalSoundManager.SetSFXVolume(v);
            GameSettings.Save();
        }
    }

    public void OnMusicPlayerValueChanged(float value)
    {
        float v = MusicSlider is { maxValue: > 0f } s ? value / s.maxValue : value;
        GlobalSoundManager.SetVolumeParam(SoundChannel.Music, v);
        if (GlobalSoundControl.Instance is { } sound) sound.CurrentMusicValue = v;
        else
        {
            GlobalSoundManager.SetMusicVolume(v);
            GameSettings.Save();
        }
    }

    public override void OnDisabled() => SaveData();

    /// <summary>Stores the record of the live settings and announces the volumes that changed since last told.</summary>
    public static void SaveData()
    {
        var record = GameSettings.Save();
        if (record.sfxVolume != lastSFXVolume)
        {
            lastSFXVolume = record.sfxVolume;
            UIEvent.RaiseSFXVolumeChanged(record.sfxVolume);
        }
        if (record.musicVolume != lastMusicVolume)
        {
            lastMusicVolume = record.musicVolume;
            UIEvent.RaiseMusicVolumeChanged(record.musicVolume);
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        lastSFXVolume = 0f;
        lastMusicVolume = 0f;
    }

    /// <summary>The menu under a menu manager's object, hidden until opened; it stacks over the menu that opens it,
    /// so closing it goes back there. Call before the manager wakes.</summary>
    public static SettingsMenu Build(Transform manager)
    {
        var root = UIBuild.Child(manager, "Settings Menu");
        root.Stretch();
        PopupLook.Dimmer(root.transform, "Dim");
        var card = PopupLook.Centred(root.transform, "Card", new Vector2(760f, 600f));
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var title = Localised(PopupLook.Label(card.transform, "Title", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter), TitleKey);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 48f));

        var menu = root.gameObject.AddComponent<SettingsMenu>();
        menu.type = MenuType.Settings;
        menu.hideOtherMenu = false;

        RowLabel(card, "label_settings_language", -110f);
        var languages = UIBuild.Child(card.transform, "Languages");
        PopupLook.Place(languages, new Vector2(0f, 1f), new Vector2(250f, -92f), new Vector2(470f, 52f));
        var languageGroup = languages.gameObject.AddComponent<ToggleGroup>();
        menu.toggleLanguageEnglish = Choice(languages, "English Toggle", "label_settings_english", 0f, 228f, languageGroup);
        menu.toggleLanguageIndonesia = Choice(languages, "Indonesian Toggle", "label_settings_indonesian", 242f, 228f, languageGroup);

        RowLabel(card, "label_settings_sfx", -200f);
        menu.SoundSlider = VolumeSlider(card, "Sound Slider", -200f);
        RowLabel(card, "label_settings_music", -280f);
        menu.MusicSlider = VolumeSlider(card, "Music Slider", -280f);

        RowLabel(card, "label_settings_graphics", -370f);
        var graphics = UIBuild.Child(card.transform, "Graphics");
        PopupLook.Place(graphics, new Vector2(0f, 1f), new Vector2(250f, -352f), new Vector2(470f, 52f));
        menu.settingGroup = graphics.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < GraphicsKeys.Length; i++)
            Choice(graphics, "Graphics " + i, GraphicsKeys[i], i * 119f, 113f, menu.settingGroup);

        var close = PopupLook.MakeButton(card.transform, "Close Button", "", UITheme.Accent, UITheme.Text);
        Localised(close.GetComponentInChildren<Text>(includeInactive: true)!, "btn_common_close");
        PopupLook.Place(close.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 64f));
        menu.backButton = close;
        root.gameObject.SetActive(false);
        return menu;
    }

    static Text Localised(Text label, string key)
    {
        label.text = LanguageController.GetText(key);
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        return label;
    }

    static void RowLabel(RectTransform card, string key, float y)
    {
        var label = Localised(PopupLook.Label(card.transform, "Label " + key, "", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft), key);
        PopupLook.Place(label.rectTransform, new Vector2(0f, 1f), new Vector2(40f, y + 8f), new Vector2(200f, 40f));
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
    }

    /// <summary>A toggle drawn as a button that lights up while on.</summary>
    static Toggle Choice(RectTransform parent, string name, string key, float x, float width, ToggleGroup group)
    {
        var rt = UIBuild.Child(parent.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 52f));
        var bg = PopupLook.Rounded(rt, UITheme.Card, 10);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var lit = UIBuild.Child(rt.transform, "On");
        lit.Stretch();
        toggle.graphic = PopupLook.Rounded(lit, UITheme.Blue, 10);
        var label = Localised(PopupLook.Label(rt.transform, "Label", "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter), key);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        toggle.group = group;
        return toggle;
    }

    static Slider VolumeSlider(RectTransform card, string name, float y)
    {
        var rt = UIBuild.Child(card.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(250f, y + 18f), new Vector2(470f, 36f));
        var track = UIBuild.Child(rt.transform, "Background");
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        track.sizeDelta = new Vector2(-32f, 10f);
        PopupLook.Rounded(track, UITheme.Track, 5);
        var fillArea = UIBuild.Child(rt.transform, "Fill Area");
        fillArea.anchorMin = new Vector2(0f, 0.5f);
        fillArea.anchorMax = new Vector2(1f, 0.5f);
        fillArea.sizeDelta = new Vector2(-32f, 10f);
        var fill = UIBuild.Child(fillArea.transform, "Fill");
        fill.sizeDelta = Vector2.Zero;
        PopupLook.Rounded(fill, UITheme.Accent, 5);
        var handleArea = UIBuild.Child(rt.transform, "Handle Slide Area");
        handleArea.Stretch();
        handleArea.offsetMin = new Vector2(16f, 0f);
        handleArea.offsetMax = new Vector2(-16f, 0f);
        var handle = UIBuild.Child(handleArea.transform, "Handle");
        handle.sizeDelta = new Vector2(32f, 0f);
        var knob = PopupLook.Rounded(handle, UITheme.Text, 16);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 1f; // full volume
        slider.keyboardStep = 0.1f;
        return slider;
    }
}
