/*
 * Gives a tester buttons and a slider to restyle a rider model while it runs. Start copies the
 * separate colour, model and texture fields into arrays, finds the body mesh and binds the
 * controls. Each press then moves that array's index on by one, wrapping at the end, and writes
 * the choice to a material slot or switches a hair object. Start has to run first, because the
 * arrays are empty until then and the wrap divides by their length. Helmet and hair are switched
 * against each other, so hair changes also take the helmet off.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.DevTools.Harnesses;

#pragma warning disable CS8981 // the look test keeps its lower-case name
/// <summary>
/// Rider look test: buttons cycle the hair colour, hair model, skin colour, jacket texture and trouser colour and
/// toggle the helmet; a slider sets the body's blend shape 0 (slider 0..1 gives 0..100). Material slots of the body:
/// 0 jacket, 1 hair, 2 trousers, 3 skin. Lifecycle: Start hides the helmet and binds the controls.
/// </summary>
public sealed class test : Behaviour
#pragma warning restore CS8981
{
    public Button? helmButton, hairButton, hairModelButton, skinButton, jacketButton, bottomButton;
    public Slider? fatSlider;
    public GameObject? riderBody, riderHelm, riderHair1, riderHair2, riderHair3, riderHair4;
    public Texture2D? jacket1, jacket2, jacket3;

    public Color hairColor0 = Hex("#7F4D4E"), hairColor1 = Hex("#A2589E"), hairColor2 = Hex("#58A279"), hairColor3 = Hex("#FFBD55");
    public Color skinColor0 = Hex("#FFC8AE"), skinColor1 = Hex("#F8B08D"), skinColor2 = Hex("#D99371"), skinColor3 = Hex("#B77B5E");
    public Color bottomColor0 = Hex("#F1D3A9"), bottomColor1 = Hex("#6A6661"), bottomColor2 = Hex("#B0695C"), bottomColor3 = Hex("#64648E");

    public Color[] hairColors = [], skinColors = [], bottomColors = [];
    public GameObject?[] hairModels = [];
    public Texture2D?[] jacketTexture = [];
    public int hairActive, hairModelActive, skinActive, jacketActive, bottomActive;
    public Vehicles.Rigs.RiderBody? bodySkinMesh;

    const int JacketSlot = 0, HairSlot = 1, BottomSlot = 2, SkinSlot = 3;

    /// <summary>"#RRGGBB", alpha 255.</summary>
    static Color Hex(string html)
    {
        // Drops the "#" and reads the rest as one hex number, a byte per channel: "#7F4D4E" gives
        // red 0x7F, 127 / 255, about 0.5.
        int v = Convert.ToInt32(html[1..], 16);
        return new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, 1f);
    }

    protected override void Start()
    {
        riderHelm?.SetActive(false);
        BaseDevTool.Bind(helmButton, Helmet);
        BaseDevTool.Bind(hairButton, NextHairColor);
        BaseDevTool.Bind(hairModelButton, NextHairModel);
        BaseDevTool.Bind(skinButton, NextSkin);
        BaseDevTool.Bind(jacketButton, NextJacket);
        BaseDevTool.Bind(bottomButton, NextBottom);
        hairColors = [hairColor0, hairColor1, hairColor2, hairColor3];
        skinColors = [skinColor0, skinColor1, skinColor2, skinColor3];
        bottomColors = [bottomColor0, bottomColor1, bottomColor2, bottomColor3];
        hairModels = [riderHair1, riderHair2, riderHair3, riderHair4];
        jacketTexture = [jacket1, jacket2, jacket3];
        bodySkinMesh = riderBody?.GetComponentInChildren<Vehicles.Rigs.RiderBody>();
        if (fatSlider != null)
        {
            // Clears earlier listeners so that one slider move calls SetFat once.
            fatSlider.onValueChanged.RemoveAllListeners();
            fatSlider.onValueChanged.AddListener(SetFat);
        }
    }

    bool HelmetShown => riderHelm != null && riderHelm.activeSelf;

    /// <summary>
    /// The length check covers the time before Start, when the array is empty; an entry can also be
    /// null if its field was not set.
    /// </summary>
    GameObject? CurrentHair => hairModels.Length > 0 ? hairModels[hairModelActive] : null;

    public void Helmet()
    {
        if (HelmetShown)
        {
            riderHelm!.SetActive(false);
            CurrentHair?.SetActive(true);
        }
        else
        {
            riderHelm?.SetActive(true);
            CurrentHair?.SetActive(false);
        }
    }

    public void NextHairColor()
    {
        // The index starts at 0, so the first press shows colour 1, and from 3 it goes (3 + 1) % 4
        // = 0.
        hairActive = (hairActive + 1) % hairColors.Length;
        var c = hairColors[hairActive];
        SetSlotColor(HairSlot, c);
        // Inactive models are coloured too, so the choice holds when NextHairModel switches to
        // another one.
        foreach (var hair in hairModels)
            if (hair != null)
                foreach (var r in hair.GetComponentsInChildren<Renderer>(includeInactive: true))
                    if (r.sharedMaterial is { } m) m.SetColor("_Color", c);
        // With the helmet on, this toggle takes it off and shows the hair, making the new colour
        // visible.
        if (HelmetShown) Helmet();
    }

    public void NextHairModel()
    {
        // The old model must be hidden before the index moves, since CurrentHair follows the
        // index.
        CurrentHair?.SetActive(false);
        hairModelActive = (hairModelActive + 1) % hairModels.Length;
        CurrentHair?.SetActive(true);
        if (HelmetShown) riderHelm!.SetActive(false);
    }

    public void NextSkin()
    {
        skinActive = (skinActive + 1) % skinColors.Length;
        SetSlotColor(SkinSlot, skinColors[skinActive]);
    }

    public void NextBottom()
    {
        bottomActive = (bottomActive + 1) % bottomColors.Length;
        SetSlotColor(BottomSlot, bottomColors[bottomActive]);
    }

    public void NextJacket()
    {
        jacketActive = (jacketActive + 1) % jacketTexture.Length;
        if (Slot(JacketSlot) is { } m) m.SetTexture("_MainTex", jacketTexture[jacketActive]);
    }

    /// <summary>Slider 0..1 to the blend shape's percent.</summary>
    public void SetFat(float value) => bodySkinMesh?.SetBlendShapeWeight(0, value * 100f);

    /// <summary>
    /// Null without a body or when it has too few materials; callers then change nothing.
    /// </summary>
    Material? Slot(int slot) => bodySkinMesh is { } b && slot < b.sharedMaterials.Length ? b.sharedMaterials[slot] : null;

    void SetSlotColor(int slot, Color c) => Slot(slot)?.SetColor("_Color", c);
}
