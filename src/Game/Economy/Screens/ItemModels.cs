/*
 * Composes a small model for a catalogue item out of boxes, cylinders and spheres. Build makes a
 * root object, picks a shape method by the item's type, and that method adds its pieces through
 * Part, which evens out the differing sizes of the primitives. Tint derives a repeatable colour
 * from the item id for phones, power banks and keepsakes. Within a model +Z is the front, and
 * details such as screens and labels are set slightly proud of the surface behind them so that the
 * faces do not coincide and flicker.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The small 3D models of the goods shown turning on the shop and inventory screens, built from flat-shaded
/// primitives: phones, food boxes and drinks, repair kits, vouchers, power banks, chargers, power strips and
/// keepsakes. Sizes in metres, about a 0.8 m box so one camera framing fits every item.
/// </summary>
public static class ItemModels
{
    static readonly Color Dark = new(0.14f, 0.15f, 0.18f);
    static readonly Color White = new(0.93f, 0.94f, 0.95f);
    static readonly Color Gold = new(0.98f, 0.76f, 0.2f);

    /// <summary>A new model of the item under <paramref name="parent"/>, inactive, named by the item id.</summary>
    public static GameObject Build(BaseItem item, Transform parent)
    {
        var root = new GameObject(item.id);
        // The false keeps the root's local values, so the model sits at the parent's origin and
        // takes on its rotation and scale.
        root.transform.SetParent(parent, false);
        var t = root.transform;
        // Cases are tried from the top, so the guarded drink case has to precede the general
        // ConsumableData one. A type without a case of its own becomes a keepsake instead of
        // failing.
        switch (item)
        {
            case PhoneData phone: Phone(t, phone); break;
            case ConsumableData food when food.icon == "drink": Drink(t); break;
            case ConsumableData: FoodBox(t); break;
            case RepairKitData: RepairKit(t); break;
            case VoucherDiscountData: Voucher(t); break;
            case PowerbankData bank: Powerbank(t, bank); break;
            case ChargerData: Charger(t); break;
            case PowerStripData: PowerStrip(t); break;
            default: Keepsake(t, item); break;
        }
        // Switched off only after all parts are attached; whoever shows the model must activate
        // this root.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Positions are centres relative to the model's root, and scale is the full size in metres. A
    /// cylinder given a height of 0.5 gets a Y scale of 0.25, which times 2 m is 0.5 again. The
    /// parameter is a copy, so the halving does not reach the caller.
    /// </summary>
    static ShapeRenderer Part(Transform parent, ShapeKind kind, Vector3 pos, Vector3 scale, Color color, Vector3? euler = null)
    {
        // The shared cylinder is 2 m tall: its scale is halved so that every part's scale is its size.
        if (kind == ShapeKind.Cylinder) scale.Y *= 0.5f;
        var s = ShapeRenderer.Create(kind.ToString(), kind, pos, scale, color, parent);
        // Sizes apply along the part's own axes before it is turned. A cylinder rotated 90 degrees
        // about X therefore has its Y size as its thickness from front to back, which is how the
        // flat discs are made.
        if (euler is { } e) s.transform.localRotation = Quat.Euler(e);
        return s;
    }

    /// <summary>
    /// Tint selects by remainder of the length, so adding, removing or reordering entries recolours
    /// existing items.
    /// </summary>
    static readonly Color[] Palette =
    [
        new(0.25f, 0.45f, 0.85f), new(0.86f, 0.33f, 0.3f), new(0.05f, 0.7f, 0.38f), new(0.98f, 0.62f, 0.2f),
        new(0.6f, 0.33f, 0.72f), new(0.2f, 0.7f, 0.8f), new(0.88f, 0.36f, 0.55f), new(0.55f, 0.6f, 0.66f),
    ];

    /// <summary>A colour of its own per item id, so two phones or two keepsakes differ; <paramref name="shade"/> darkens.</summary>
    static Color Tint(string id, float shade = 1f)
    {
        // This is the FNV-1a hash taken over the characters. Unlike string.GetHashCode, it gives
        // the same result in every run, so an item keeps its colour. The multiplication is meant
        // to wrap around in 32 bits.
        uint h = 2166136261;
        foreach (char c in id) h = (h ^ c) * 16777619;
        // The unsigned remainder is always a valid index, 0 to 7. The id "a", for example, hashes
        // to 0xE40C292C and selects index 4. With eight entries, different ids can land on the
        // same colour.
        var c0 = Palette[h % (uint)Palette.Length];
        return new Color(c0.r * shade, c0.g * shade, c0.b * shade);
    }

    /// <summary>
    /// The body's front face lies at z 0.03. The screen reaches 0.0345 and the white bar 0.0355, so
    /// each layer stands just above the one before; the camera sits on the negative side.
    /// </summary>
    static void Phone(Transform t, PhoneData phone)
    {
        Part(t, ShapeKind.Box, Vector3.Zero, new Vector3(0.42f, 0.84f, 0.06f), Dark);
        Part(t, ShapeKind.Box, new Vector3(0f, 0.02f, 0.032f), new Vector3(0.38f, 0.74f, 0.005f), Tint(phone.id));
        Part(t, ShapeKind.Box, new Vector3(0f, -0.36f, 0.033f), new Vector3(0.12f, 0.02f, 0.005f), White);
        // The camera block on the back grows with the megapixels.
        float lens = 0.05f + 0.05f * Math.Clamp(phone.cameraRating, 0f, 1f);
        Part(t, ShapeKind.Box, new Vector3(-0.1f, 0.3f, -0.04f), new Vector3(0.16f, 0.16f, 0.03f), Tint(phone.id, 0.45f));
        // The lens is 0.05 wide at rating 0, 0.075 at 0.5 and at most 0.10, which still fits on
        // the 0.16 block behind it.
        Part(t, ShapeKind.Cylinder, new Vector3(-0.12f, 0.32f, -0.06f), new Vector3(lens, 0.02f, lens), Dark, new Vector3(90f, 0f, 0f));
    }

    /// <summary>
    /// The pieces stack without gaps: the box ends at y 0.04, where the lid begins, and the white
    /// dome sinks 0.02 into the lid's top at 0.10.
    /// </summary>
    static void FoodBox(Transform t)
    {
        var brown = new Color(0.78f, 0.55f, 0.32f);
        Part(t, ShapeKind.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.7f, 0.32f, 0.5f), brown);
        Part(t, ShapeKind.Box, new Vector3(0f, 0.07f, 0f), new Vector3(0.74f, 0.06f, 0.54f), new Color(0.9f, 0.3f, 0.22f));
        Part(t, ShapeKind.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.16f, 0.26f), White);
        Part(t, ShapeKind.Box, new Vector3(0f, -0.12f, 0.252f), new Vector3(0.3f, 0.12f, 0.01f), Gold);
    }

    /// <summary>
    /// The coloured band is 0.37 wide against the cup's 0.36, so it wraps around the cup instead of
    /// sharing its surface. The straw leans 12 degrees and starts at about the lid's top, y 0.19.
    /// </summary>
    static void Drink(Transform t)
    {
        Part(t, ShapeKind.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.36f, 0.5f, 0.36f), new Color(0.55f, 0.33f, 0.2f));
        Part(t, ShapeKind.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.4f, 0.04f, 0.4f), White);
        Part(t, ShapeKind.Cylinder, new Vector3(0.06f, 0.34f, 0f), new Vector3(0.04f, 0.3f, 0.04f), new Color(0.9f, 0.3f, 0.22f), new Vector3(0f, 0f, -12f));
        Part(t, ShapeKind.Cylinder, new Vector3(0f, -0.08f, 0f), new Vector3(0.37f, 0.12f, 0.37f), new Color(0.2f, 0.62f, 0.35f));
    }

    /// <summary>
    /// The grip rests on two posts that reach from inside the case, which ends at y 0.13, up into
    /// the grip. Two crossed white bars on the front form the emblem.
    /// </summary>
    static void RepairKit(Transform t)
    {
        var red = new Color(0.85f, 0.22f, 0.2f);
        Part(t, ShapeKind.Box, new Vector3(0f, -0.08f, 0f), new Vector3(0.8f, 0.42f, 0.34f), red);
        Part(t, ShapeKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.06f, 0.08f), Dark);
        Part(t, ShapeKind.Box, new Vector3(-0.15f, 0.15f, 0f), new Vector3(0.05f, 0.1f, 0.08f), Dark);
        Part(t, ShapeKind.Box, new Vector3(0.15f, 0.15f, 0f), new Vector3(0.05f, 0.1f, 0.08f), Dark);
        Part(t, ShapeKind.Box, new Vector3(0f, -0.06f, 0.172f), new Vector3(0.22f, 0.06f, 0.01f), White);
        Part(t, ShapeKind.Box, new Vector3(0f, -0.06f, 0.172f), new Vector3(0.06f, 0.22f, 0.01f), White);
    }

    /// <summary>
    /// Card and stripe share the same 8 degree tilt; changing one alone would leave the stripe
    /// askew.
    /// </summary>
    static void Voucher(Transform t)
    {
        Part(t, ShapeKind.Box, Vector3.Zero, new Vector3(0.84f, 0.46f, 0.02f), new Color(0.6f, 0.33f, 0.72f), new Vector3(0f, 0f, 8f));
        Part(t, ShapeKind.Box, new Vector3(0.02f, 0.0f, 0.012f), new Vector3(0.12f, 0.44f, 0.005f), Gold, new Vector3(0f, 0f, 8f));
        Part(t, ShapeKind.Cylinder, new Vector3(-0.24f, 0.02f, 0.014f), new Vector3(0.16f, 0.005f, 0.16f), White, new Vector3(90f, 0f, 0f));
    }

    static void Powerbank(Transform t, PowerbankData bank)
    {
        // Depth grows with capacity from 0.14 to 0.24: a battery value of 10000 gives 0.19, and
        // anything from 20000 up stays at 0.24. The lights below are placed from depth / 2, so
        // they follow the front face.
        float depth = 0.14f + 0.1f * Math.Clamp(bank.battery / 20000f, 0f, 1f);
        Part(t, ShapeKind.Box, Vector3.Zero, new Vector3(0.46f, 0.74f, depth), Tint(bank.id, 0.6f));
        for (int i = 0; i < 4; i++)
            Part(t, ShapeKind.Box, new Vector3(-0.12f + i * 0.08f, 0.28f, depth / 2f + 0.004f), new Vector3(0.05f, 0.03f, 0.005f), new Color(0.3f, 0.9f, 0.5f));
        Part(t, ShapeKind.Box, new Vector3(0f, 0.372f, 0f), new Vector3(0.16f, 0.01f, 0.04f), Dark);
    }

    /// <summary>
    /// The prongs extend backwards from the rear face at z -0.15 to -0.33, and the cable starts
    /// just inside the underside at y -0.2.
    /// </summary>
    static void Charger(Transform t)
    {
        Part(t, ShapeKind.Box, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.3f), White);
        Part(t, ShapeKind.Box, new Vector3(-0.08f, 0f, -0.24f), new Vector3(0.04f, 0.12f, 0.18f), new Color(0.75f, 0.75f, 0.78f));
        Part(t, ShapeKind.Box, new Vector3(0.08f, 0f, -0.24f), new Vector3(0.04f, 0.12f, 0.18f), new Color(0.75f, 0.75f, 0.78f));
        Part(t, ShapeKind.Box, new Vector3(0f, 0.05f, 0.152f), new Vector3(0.14f, 0.05f, 0.01f), Dark);
        Part(t, ShapeKind.Cylinder, new Vector3(0f, -0.34f, 0f), new Vector3(0.05f, 0.3f, 0.05f), Dark);
    }

    /// <summary>
    /// The sockets are centred at x -0.3, -0.1, 0.1 and 0.3. The last ends at 0.36, just short of
    /// the red block that begins at 0.37.
    /// </summary>
    static void PowerStrip(Transform t)
    {
        Part(t, ShapeKind.Box, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.26f), White);
        for (int i = 0; i < 4; i++)
            Part(t, ShapeKind.Cylinder, new Vector3(-0.3f + i * 0.2f, 0.062f, 0f), new Vector3(0.12f, 0.01f, 0.12f), Dark);
        Part(t, ShapeKind.Box, new Vector3(0.4f, 0.07f, 0f), new Vector3(0.06f, 0.03f, 0.08f), new Color(0.9f, 0.3f, 0.22f));
    }

    /// <summary>
    /// Serves as the fallback shape, so it relies only on the id, which any item has. The small
    /// grey disc touches the big one at y 0.23, like the eyelet of a medal.
    /// </summary>
    static void Keepsake(Transform t, BaseItem item)
    {
        var tint = Tint(item.id);
        Part(t, ShapeKind.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(0.56f, 0.05f, 0.56f), tint, new Vector3(90f, 0f, 0f));
        Part(t, ShapeKind.Sphere, new Vector3(0f, -0.05f, 0.05f), new Vector3(0.26f, 0.26f, 0.08f), Gold);
        Part(t, ShapeKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.14f, 0.02f, 0.14f), new Color(0.75f, 0.75f, 0.78f), new Vector3(90f, 0f, 0f));
    }
}
