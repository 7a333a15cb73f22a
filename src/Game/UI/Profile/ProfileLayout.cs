/*
 * Creates the profile screen's objects in code and hands the ones that change or react to a
 * ProfileMenu through its fields. Build is the entry: it makes the switched-off root, the menu
 * component and the card, then calls one method per column and one for the rename panel. These
 * place their parts with the small helpers at the end, in fixed offsets. The buttons get no
 * listeners here: ProfileMenu.OnInit attaches them to the fields, so Build has to finish first.
 * The only state kept between calls is the table of drawn faces.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Profile;

/// <summary>
/// Builds the profile screen under a menu stack's object: a full-window card with the avatar, name (with its rename
/// panel), id, join date and gender on the left, the statistics in the middle, and the account on the right.
/// </summary>
public static class ProfileLayout
{
    /// <summary>
    /// The columns use up this size exactly: 40 margin, 380, 20 gap, 400, 20 gap, 340, 40 margin
    /// make 1240, and 100 of header, 580 of panel and 40 below make 720. Their offsets are written
    /// out in Identity, Stats and Account, so a change here or to one width means moving the
    /// others.
    /// </summary>
    const float CardW = 1240f, CardH = 720f;

    /// <summary>
    /// Returns the menu with its object still inactive; showing it is left to the caller. Without
    /// an avatar camera the screen is built the same, but the picture stays invisible inside its
    /// frame.
    /// </summary>
    public static ProfileMenu Build(Transform menuRoot, ProfileIconCamera? avatar)
    {
        var rt = UIBuild.Child(menuRoot, "Profile");
        rt.Stretch();
        // Switched off before anything is added, so a half-built screen is not seen. Searches
        // below it must therefore ask for inactive objects too.
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<Image>().color = UITheme.Dim;
        var menu = rt.gameObject.AddComponent<ProfileMenu>();
        menu.type = MenuType.Profile;
        menu.hideOtherMenu = true;

        var card = PopupLook.Centred(rt.transform, "Card", new Vector2(CardW, CardH));
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var title = Label(card, "Title", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        Localised(title, "title_profile");
        // Offsets count from the anchor with y upwards: from a top anchor a negative y goes down,
        // from a bottom one a positive y goes up.
        Place(title, new Vector2(0f, 1f), new Vector2(40f, -26f), new Vector2(600f, 50f));
        menu.backButton = PopupLook.MakeButton(card.transform, "CloseButton", "X", UITheme.Card, UITheme.Text);
        PopupLook.Place(menu.backButton.rectTransform, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(56f, 56f));

        Identity(card, menu, avatar);
        Stats(card, menu);
        Account(card, menu);
        // Takes the root, not the card, so that its dimming layer stretches over the whole window;
        // it comes last, as a later sibling of the card.
        Rename(rt, menu);
        return menu;
    }

    static void Identity(RectTransform card, ProfileMenu menu, ProfileIconCamera? avatar)
    {
        var box = Panel(card, "Identity", new Vector2(40f, -100f), new Vector2(380f, 580f));
        var frame = UIBuild.Child(box.transform, "Avatar");
        PopupLook.Place(frame, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(200f, 200f));
        PopupLook.Rounded(frame, UITheme.Accent, 24);
        var picture = UIBuild.Child(frame.transform, "Picture");
        picture.Stretch();
        // Six units in on each side leave a 188 x 188 picture in the 200 x 200 frame, whose accent
        // colour shows around it as a border.
        picture.offsetMin = new Vector2(6f, 6f);
        picture.offsetMax = new Vector2(-6f, -6f);
        var image = picture.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        // Transparent until a picture arrives, so that an image without a texture does not show as
        // a plain square.
        image.color = new Color(1f, 1f, 1f, 0f);
        if (avatar != null)
        {
            // The camera raises this after each render, at least a frame after the request. Its
            // current image is not read here, so the handler must be in place before the render
            // whose picture is to appear.
            avatar.onImageRendered += t =>
            {
                image.texture = t;
                image.color = Color.white;
            };
        }

        menu.playerNameText = Label(box, "PlayerName", "", 32f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        Place(menu.playerNameText, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(340f, 44f));
        menu.editPlayerNameButton = PopupLook.MakeButton(box.transform, "EditNameButton", "", UITheme.Blue, UITheme.Text);
        // The button is still under the inactive root; without includeInactive the search would
        // find no text and Localised would fail on null.
        Localised(menu.editPlayerNameButton.GetComponentInChildren<Text>(includeInactive: true)!, "btn_profile_rename");
        PopupLook.Place(menu.editPlayerNameButton.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -292f), new Vector2(200f, 48f));

        // A caption is 28 high and its value starts 30 below it: -360 ends at -388 and the id
        // begins at -390. The join date repeats this from -430.
        Field(box, "IdLabel", "label_profile_id", -360f);
        menu.playerIdText = Label(box, "PlayerId", "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleLeft);
        Place(menu.playerIdText, new Vector2(0f, 1f), new Vector2(24f, -390f), new Vector2(332f, 28f));
        Field(box, "JoinedLabel", "label_profile_joined", -430f);
        menu.joinedDateText = Label(box, "JoinedDate", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        Place(menu.joinedDateText, new Vector2(0f, 1f), new Vector2(24f, -460f), new Vector2(332f, 30f));

        var genders = UIBuild.Child(box.transform, "Gender");
        PopupLook.Place(genders, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(332f, 44f));
        // The first item becomes the child's name, and ProfileMenu.UpdateProfileDescription
        // switches on the child whose name equals the stored gender. The names must match those
        // values exactly; a gender with no match shows neither.
        foreach (var (gender, key, colour) in new[] { ("Male", "label_profile_male", UITheme.Blue), ("Female", "label_profile_female", UITheme.Danger) })
        {
            var child = UIBuild.Child(genders.transform, gender);
            child.Stretch();
            PopupLook.Rounded(child, colour.WithAlpha(0.35f), 12).raycastTarget = false;
            var text = Label(child, "Text", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
            text.rectTransform.Stretch();
            Localised(text, key);
            // Both children fill the same place, so they start off and the menu picks one.
            child.gameObject.SetActive(false);
        }
        menu.genderImageParent = genders.gameObject;
    }

    static void Stats(RectTransform card, ProfileMenu menu)
    {
        var box = Panel(card, "Stats", new Vector2(440f, -100f), new Vector2(400f, 580f));
        var heading = Label(box, "Heading", "", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true);
        Localised(heading, "title_stats");
        Place(heading, new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(352f, 32f));
        // Pairs each caption's key with the menu field that is to hold its value text, so that one
        // loop can build the rows. The numbers are written later, when the menu updates its
        // statistics.
        var rows = new (string key, Action<Text> set)[]
        {
            ("label_stats_level", t => menu.levelText = t),
            ("label_stats_experience", t => menu.experienceText = t),
            ("label_stats_finished", t => menu.orderFinishedText = t),
            ("label_stats_cancelled", t => menu.orderCancelledText = t),
            ("label_stats_accepted", t => menu.totalOrderText = t),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows go from -70 for the first to -318 for the fifth, which ends at -358, above the
            // rating line at -390. A sixth would start at -380 and run into it.
            float y = -70f - i * 62f;
            var name = Label(box, rows[i].key, "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
            Localised(name, rows[i].key);
            Place(name, new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(220f, 40f));
            var value = Label(box, rows[i].key + "_value", "", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
            Place(value, new Vector2(1f, 1f), new Vector2(-24f, y), new Vector2(140f, 40f));
            rows[i].set(value);
        }
        var ratingName = Label(box, "RatingLabel", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        Localised(ratingName, "label_stats_rating");
        Place(ratingName, new Vector2(0f, 1f), new Vector2(24f, -390f), new Vector2(220f, 40f));
        menu.ratingText = Label(box, "Rating", "", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleRight, bold: true);
        Place(menu.ratingText, new Vector2(1f, 1f), new Vector2(-24f, -390f), new Vector2(140f, 40f));
        var track = UIBuild.Child(box.transform, "Stars");
        PopupLook.Place(track, new Vector2(0f, 1f), new Vector2(24f, -446f), new Vector2(260f, 22f));
        PopupLook.Rounded(track, UITheme.Track, 8);
        var fillRt = UIBuild.Child(track.transform, "Fill");
        fillRt.Stretch();
        // One image cut off horizontally, so a fraction of the bar can be shown. How much of it is
        // filled is not set here.
        menu.starsValue = fillRt.gameObject.AddComponent<Image>();
        menu.starsValue.type = Image.Type.Filled;
        menu.starsValue.fillMethod = Image.FillMethod.Horizontal;
        menu.starsValue.color = UITheme.Gold;
        var face = UIBuild.Child(box.transform, "Face");
        PopupLook.Place(face, new Vector2(1f, 1f), new Vector2(-24f, -420f), new Vector2(72f, 72f));
        menu.satisficationImage = face.gameObject.AddComponent<Image>();
        menu.satisficationImage.preserveAspect = true;
        // Ordered from worst to best. Face works out its tint and mouth for 0 to 4, so another
        // number of faces means changing its arithmetic as well.
        menu.satisficationIcons = [.. Enumerable.Range(0, 5).Select(Face)];
    }

    /// <summary>
    /// The status text stays empty until ProfileMenu.UpdateSigninButton fills it on showing.
    /// </summary>
    static void Account(RectTransform card, ProfileMenu menu)
    {
        var box = Panel(card, "Account", new Vector2(860f, -100f), new Vector2(340f, 580f));
        var heading = Label(box, "Heading", "", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft, bold: true);
        Localised(heading, "title_account");
        Place(heading, new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(292f, 32f));
        menu.accountStatusText = Label(box, "Status", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        Place(menu.accountStatusText, new Vector2(0f, 1f), new Vector2(24f, -70f), new Vector2(292f, 40f));
        // Shown to guests only, by UpdateSigninButton. The buttons have fixed heights on the
        // panel, so hiding this one does not move the others.
        menu.signInButton = Button(box, "SignInButton", "btn_profile_connect", UITheme.Accent, -130f);
        menu.deleteButton = Button(box, "DeleteButton", "btn_profile_delete", UITheme.Danger, -420f);
        menu.privacyPolicyButton = Button(box, "PrivacyButton", "btn_profile_privacy", UITheme.Card, -490f);
    }

    /// <summary>
    /// Builds the panel switched off; ProfileMenu.ToggleChangeNamePanel opens it, fills in the
    /// current name and clears the error.
    /// </summary>
    static void Rename(RectTransform root, ProfileMenu menu)
    {
        var panel = UIBuild.Child(root.transform, "ChangeNamePanel");
        panel.Stretch();
        panel.gameObject.AddComponent<Image>().color = UITheme.Dim;
        var card = PopupLook.Centred(panel.transform, "Card", new Vector2(560f, 300f));
        PopupLook.Rounded(card, UITheme.Panel, 18);
        var title = Label(card, "Title", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        Localised(title, "btn_profile_rename");
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(500f, 44f));
        var fieldRt = UIBuild.Child(card.transform, "NameField");
        PopupLook.Place(fieldRt, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(480f, 56f));
        PopupLook.Rounded(fieldRt, Color.white, 10);
        var field = fieldRt.gameObject.AddComponent<InputField>();
        var text = Label(fieldRt, "Text", "", UITheme.BodySize, UITheme.DarkText, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        // Keeps typed text 16 units from both ends of the field, leaving 448 of its 480.
        text.rectTransform.offsetMin = new Vector2(16f, 0f);
        text.rectTransform.offsetMax = new Vector2(-16f, 0f);
        field.textComponent = text;
        // The length limit and the filtering of characters are not set here; ProfileMenu.OnInit
        // adds them to this field.
        menu.changeNameInput = field;
        menu.changeNameError = Label(card, "Error", "", UITheme.SmallSize, UITheme.Danger, TextAnchor.MiddleCenter, bold: true);
        Place(menu.changeNameError, new Vector2(0.5f, 1f), new Vector2(0f, -146f), new Vector2(480f, 30f));
        menu.cancelChangeButton = PopupLook.MakeButton(card.transform, "CancelButton", "", UITheme.Card, UITheme.Text);
        Localised(menu.cancelChangeButton.GetComponentInChildren<Text>(includeInactive: true)!, "btn_common_cancel");
        // Two buttons of 220 with 40 at each edge leave 40 between them on the 560 wide card.
        PopupLook.Place(menu.cancelChangeButton.rectTransform, new Vector2(0f, 0f), new Vector2(40f, 26f), new Vector2(220f, 60f));
        menu.changeNameButton = PopupLook.MakeButton(card.transform, "SaveButton", "", UITheme.Accent, UITheme.Text);
        Localised(menu.changeNameButton.GetComponentInChildren<Text>(includeInactive: true)!, "btn_common_save");
        PopupLook.Place(menu.changeNameButton.rectTransform, new Vector2(1f, 0f), new Vector2(-40f, 26f), new Vector2(220f, 60f));
        menu.changeNamePanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Keyed by face index and shared by the screens built during a run, so a rebuilt screen reuses
    /// the drawings.
    /// </summary>
    static readonly RunScoped<Dictionary<int, Sprite>> faces = new();

    /// <summary>A face from frowning (0) to beaming (4), drawn once per run.</summary>
    static Sprite Face(int index)
    {
        var table = faces.GetOrCreate(() => []);
        // A cached sprite counts only while its texture lives; otherwise the face is drawn again
        // and replaces the entry.
        if (table.TryGetValue(index, out var s) && s.texture.IsAlive) return s;
        var c = new IconCanvas(64);
        // The division must be in floats: 0 gives the danger colour, 2 the halfway mix and 4 the
        // accent, while whole numbers would give 0 for 1 to 3.
        var tint = Color.Lerp(UITheme.Danger, UITheme.Accent, index / 4f);
        var dark = new Color(0.1f, 0.1f, 0.12f);
        c.Circle(32, 32, 29, tint);
        c.Circle(22, 25, 4, dark);
        c.Circle(42, 25, 4, dark);
        // Y grows downwards here: the eyes are at 25, the mouth's middle at 46. Face 0 gives -8
        // and ends at 52, drooping; face 2 gives 0 and ends at 44, nearly flat; face 4 gives 8 and
        // ends at 36, a smile.
        float curve = (index - 2) * 4f; // the mouth's ends rise as the face brightens
        c.Line(18, 44 - curve, 26, 46, 4, dark);
        c.Line(26, 46, 38, 46, 4, dark);
        c.Line(38, 46, 46, 44 - curve, 4, dark);
        return table[index] = Sprite.Create(c.ToTexture("Face " + index));
    }

    /// <summary>
    /// A column's background, placed from the card's top left corner. It is no raycast target, as
    /// it only lies behind the contents.
    /// </summary>
    static RectTransform Panel(RectTransform card, string name, Vector2 at, Vector2 size)
    {
        var rt = UIBuild.Child(card.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), at, size);
        PopupLook.Rounded(rt, UITheme.Card, 16).raycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Makes the caption alone; the caller adds the value below it and keeps that in the menu.
    /// </summary>
    static void Field(RectTransform box, string name, string key, float y)
    {
        var label = Label(box, name, "", UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleLeft);
        Localised(label, key);
        Place(label, new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(332f, 28f));
    }

    /// <summary>
    /// Centred across the box: 292 wide leaves 24 on each side of the 340 wide account panel.
    /// </summary>
    static Button Button(RectTransform box, string name, string key, Color colour, float y)
    {
        var b = PopupLook.MakeButton(box.transform, name, "", colour, UITheme.Text);
        Localised(b.GetComponentInChildren<Text>(includeInactive: true)!, key);
        PopupLook.Place(b.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(292f, 56f));
        return b;
    }

    /// <summary>
    /// Leaves placing to the caller. Raycasts are off so that a text does not take the pointer from
    /// what it lies on, such as the name field.
    /// </summary>
    static Text Label(RectTransform parent, string name, string text, float size, Color colour, TextAnchor anchor, bool bold = false)
    {
        var t = PopupLook.Label(parent.transform, name, text, size, colour, anchor);
        if (bold) t.fontStyle = FontStyle.Bold;
        t.raycastTarget = false;
        return t;
    }

    static void Place(Text t, Vector2 anchor, Vector2 at, Vector2 size) => PopupLook.Place(t.rectTransform, anchor, at, size);

    /// <summary>
    /// Stores the key on the object and also writes the text at once, so the label has its words
    /// while the screen is still inactive. Texts that the menu fills itself, such as the name or
    /// the status, get no key.
    /// </summary>
    static Text Localised(Text label, string key)
    {
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        label.text = LanguageController.GetText(key);
        return label;
    }
}
