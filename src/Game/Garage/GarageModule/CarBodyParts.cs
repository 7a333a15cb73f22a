/*
 * Holds the garage's catalogue of body add-ons and the code that builds each one from primitive
 * shapes. The tables give the path for an id, and Register ties a builder to each non-empty path,
 * so the strings in the two places must match exactly. Part wraps a builder so that it makes a
 * named root object, attaches it to the requested parent and then fills it through Box, Glow and
 * Point. Entry is the range-checked way from an id to a table row; that row's path is the key of
 * the registered template.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One add-on of the body catalogue: its template and, for roof racks, where it sits and whether it takes paint.</summary>
public sealed class BodyPartEntry
{
    public string path = "";
    public RoofRackPosition position = RoofRackPosition.Central;
    public bool paintable;
}

/// <summary>
/// The body add-ons the garage sells, made in code: spoilers (0 is the car's own wing), mufflers (each with a tailpipe
/// point named "ExhaustPoint"), roof racks (a luggage rack, a police light bar and a taxi sign) and hood scoops.
/// An empty path is "none".
/// </summary>
public static class CarBodyParts
{
    /// <summary>
    /// The array index is the id that Entry receives, so reordering rows or inserting one in the
    /// middle changes what an existing id fits; add new rows at the end.
    /// </summary>
    public static readonly BodyPartEntry[] spoilers = [new(), new() { path = "BodyParts/SpoilerLow" }, new() { path = "BodyParts/SpoilerWing" }];
    /// <summary>
    /// Has no empty row, unlike the other lists, so id 0 is a real muffler here.
    /// </summary>
    public static readonly BodyPartEntry[] mufflers = [new() { path = "BodyParts/MufflerRound" }, new() { path = "BodyParts/MufflerTwin" }];
    public static readonly BodyPartEntry[] roofRacks =
    [
        new(),
        new() { path = "BodyParts/RoofLuggage", paintable = true },
        new() { path = "BodyParts/RoofPoliceBar", position = RoofRackPosition.Frontal },
        new() { path = "BodyParts/RoofTaxiSign" },
    ];
    public static readonly BodyPartEntry[] scoops = [new(), new() { path = "BodyParts/ScoopLow" }];

    /// <summary>
    /// Must run before a template is requested by one of these paths. A row added to the tables
    /// needs a matching Part call here, while rows with an empty path have none.
    /// </summary>
    public static void Register()
    {
        var dark = new Color(0.12f, 0.12f, 0.13f);
        var chrome = new Color(0.75f, 0.76f, 0.78f);
        Part("BodyParts/SpoilerLow", p => Box(p, new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.05f, 0.25f), Color.white));
        Part("BodyParts/SpoilerWing", p =>
        {
            Box(p, new Vector3(-0.5f, 0.12f, 0f), new Vector3(0.05f, 0.24f, 0.1f), dark);
            Box(p, new Vector3(0.5f, 0.12f, 0f), new Vector3(0.05f, 0.24f, 0.1f), dark);
            // The posts are 0.24 high and centred at 0.12, so they end at y = 0.24, which is also
            // the underside of this blade: 0.26 minus half of 0.04.
            Box(p, new Vector3(0f, 0.26f, -0.02f), new Vector3(1.45f, 0.04f, 0.3f), Color.white);
        });
        Part("BodyParts/MufflerRound", p =>
        {
            var pipe = ShapeRenderer.Create("Pipe", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.09f, 0.08f, 0.09f), chrome, p);
            // A quarter turn about X lays the cylinder's Y axis along Z, the direction in which
            // the exhaust point is offset.
            pipe.transform.localRotation = Quat.Euler(90f, 0f, 0f);
            Point(p, new Vector3(0f, 0f, 0.09f));
        });
        Part("BodyParts/MufflerTwin", p =>
        {
            // The step of 2 skips zero, so s is -1 and then 1: two pipes at x = -0.06 and 0.06,
            // each with its own ExhaustPoint. Code that looks for that name must expect more than
            // one.
            for (int s = -1; s <= 1; s += 2)
            {
                var pipe = ShapeRenderer.Create("Pipe", ShapeKind.Cylinder, new Vector3(s * 0.06f, 0f, 0f), new Vector3(0.07f, 0.08f, 0.07f), chrome, p);
                pipe.transform.localRotation = Quat.Euler(90f, 0f, 0f);
                Point(p, new Vector3(s * 0.06f, 0f, 0.09f));
            }
        });
        Part("BodyParts/RoofLuggage", p =>
        {
            for (int s = -1; s <= 1; s += 2) Box(p, new Vector3(s * 0.55f, 0.04f, 0f), new Vector3(0.05f, 0.05f, 1.3f), Color.white);
            // Three crossbars at z = -0.5, 0 and 0.5. Their half width of 0.575 ends flush with
            // the outer faces of the rails, 0.55 plus 0.025.
            for (int k = -1; k <= 1; k++) Box(p, new Vector3(0f, 0.07f, k * 0.5f), new Vector3(1.15f, 0.03f, 0.05f), Color.white);
        });
        Part("BodyParts/RoofPoliceBar", p =>
        {
            Box(p, new Vector3(0f, 0.04f, 0f), new Vector3(1.1f, 0.06f, 0.22f), dark);
            Box(p, new Vector3(-0.3f, 0.1f, 0f), new Vector3(0.45f, 0.08f, 0.2f), new Color(0.9f, 0.1f, 0.1f));
            Box(p, new Vector3(0.3f, 0.1f, 0f), new Vector3(0.45f, 0.08f, 0.2f), new Color(0.1f, 0.25f, 0.95f));
            var bar = p.gameObject.AddComponent<PoliceFlasher>();
            bar.brightness = 4f; // plainly lit from the chase camera, a few metres back
            // The flares share the centres of the red and blue boxes, so moving a lamp means
            // changing both positions.
            bar.leftFlare = Glow(p, "LeftFlare", new Vector3(-0.3f, 0.1f, 0f), new Color(1f, 0.15f, 0.1f));
            bar.rightFlare = Glow(p, "RightFlare", new Vector3(0.3f, 0.1f, 0f), new Color(0.2f, 0.35f, 1f));
        });
        Part("BodyParts/RoofTaxiSign", p =>
        {
            Box(p, new Vector3(0f, 0.11f, 0f), new Vector3(0.6f, 0.2f, 0.18f), new Color(1f, 0.85f, 0.1f));
            Box(p, new Vector3(0f, 0.02f, 0f), new Vector3(0.65f, 0.04f, 0.22f), dark);
            var sign = p.gameObject.AddComponent<TaxiFlasher>();
            sign.brightness = 3f;
            sign.flare = Glow(p, "SignFlare", new Vector3(0f, 0.11f, 0f), new Color(1f, 0.9f, 0.4f));
        });
        Part("BodyParts/ScoopLow", p =>
        {
            Box(p, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.6f), Color.white);
            // The scoop's front face is at z = 0.3. This thin plate reaches 0.306, so its face
            // stands proud of the body instead of lying in the same plane and flickering.
            Box(p, new Vector3(0f, 0.06f, 0.301f), new Vector3(0.4f, 0.06f, 0.01f), dark);
        });
    }

    /// <summary>
    /// The object is named after the text behind the first slash, so "BodyParts/ScoopLow" gives
    /// "ScoopLow"; without a slash IndexOf returns -1 and the whole path is used. The parent may be
    /// null, which leaves the part at the scene root.
    /// </summary>
    static void Part(string path, Action<Transform> build) => Resources.RegisterTemplate(path, parent =>
    {
        var go = new GameObject(path[(path.IndexOf('/') + 1)..]);
        if (parent != null) go.transform.SetParent(parent, false);
        build(go.transform);
        return go;
    });

    static void Box(Transform parent, Vector3 at, Vector3 size, Color color) => ShapeRenderer.Create("Piece", ShapeKind.Box, at, size, color, parent);

    static LensFlare Glow(Transform parent, string name, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        // Passing false keeps the local pose instead of the world pose, so the offset set next is
        // measured from the part's root wherever the car stands.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var f = go.AddComponent<LensFlare>();
        f.color = color;
        return f;
    }

    static void Point(Transform parent, Vector3 at)
    {
        var go = new GameObject("ExhaustPoint");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
    }

    /// <summary>The entry at <paramref name="id"/>, or null (logged) when the id is outside the list.</summary>
    public static BodyPartEntry? Entry(BodyPartEntry[] list, int id, string kind)
    {
        // Id 2 of the three spoilers passes and id 3 gives null. An id whose row is "none" returns
        // an entry with an empty path, not null, so callers have both cases to handle.
        if (id >= 0 && id < list.Length) return list[id];
        Log.Warn($"[CarBody] The stored {kind} {id} is not one of the {list.Length} the garage sells; none is fitted.");
        return null;
    }
}
