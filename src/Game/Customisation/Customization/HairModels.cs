/*
 * Turns a table of hair shapes into templates whose meshes are modelled only when a factory first
 * runs. EnsureRegistered walks Styles and registers one factory per style; the factory passes the
 * style's two shape actions to Build and the resulting meshes to Variant, which adds renderers and
 * materials. CosmeticDatabase.Data calls EnsureRegistered on every read, so it must stay
 * repeatable. CosmeticParts later finds the materials to tint by object name and material slot, so
 * style names and sub-mesh numbers cannot change on their own.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customization;

/// <summary>
/// The hairstyles, modelled in code round the face centre and registered as templates under "Characters/Hair/".
/// A hairstyle's object has two children: 0 the hair as worn, 1 what shows of it under the helmet (may be empty).
/// Each child draws one mesh; its material's "_Color" is the hair colour. The first female style also has a hair tie:
/// its mesh has the tie in sub-mesh 0 and the hair in sub-mesh 1.
/// </summary>
public static class HairModels
{
    public const string Folder = "Characters/Hair/";

    // Round the face centre: the face is 0.105 m across the radius, the helmet's shell about 0.14.
    static readonly Vector3 Crown = new(0f, 0.012f, -0.012f);
    static readonly Vector3 Close = new(0.115f, 0.114f, 0.119f);
    static readonly Vector3 Full = new(0.124f, 0.122f, 0.128f);
    static readonly Color TieColour = new(0.93f, 0.3f, 0.42f);

    sealed record Style(string name, Action<HairMeshBuilder> hair, Action<HairMeshBuilder> underHelmet);

    /// <summary>
    /// The first action shapes the free hair, the second what shows under the helmet; an empty
    /// action leaves that child without a mesh. Cap's angles run from the crown to the hairline at
    /// front, sides and back: 58, 90, 112 stops high over the face, level with the cap's centre at
    /// the sides and below it behind.
    /// </summary>
    static readonly Style[] Styles =
    [
        // Men
        new("MaleCrop", h => h.Cap(Crown, Close, 58f, 90f, 112f), _ => { }),
        new("MaleSpiky", h =>
        {
            h.Cap(Crown, Close, 56f, 88f, 110f);
            for (int i = 0; i < 7; i++)
            {
                // Seven spikes fan from -66 to 66 degrees in steps of 22, with i = 3 upright in
                // the middle.
                float a = (i - 3) * 22f;
                var dir = Vector3.Transform(new Vector3(0f, 1f, 0.35f), Quat.Euler(-10f, 0f, a));
                // dir is about 1.06 long, so the lock centres lie some 0.111 m from Crown, near
                // the cap's surface; reusing a as the roll tilts each spike along its own
                // direction.
                h.Lock(Crown + dir * 0.105f, new Vector3(0.035f, 0.085f, 0.035f), new Vector3(20f, 0f, a));
            }
        }, _ => { }),
        new("MaleQuiff", h =>
        {
            h.Cap(Crown, Close, 60f, 90f, 112f);
            h.Lock(new Vector3(0f, 0.1f, 0.055f), new Vector3(0.17f, 0.075f, 0.13f), new Vector3(-18f, 0f, 0f));
        }, _ => { }),
        new("MaleMohawk", h =>
        {
            h.Cap(Crown, new Vector3(0.108f, 0.109f, 0.112f), 62f, 86f, 108f);
            for (int i = 0; i < 5; i++)
            {
                // Gives -40, -12, 16, 44 and 72 degrees, a row of locks over the middle of the
                // head, each pitched to match its place.
                float pitch = -40f + i * 28f;
                var dir = Vector3.Transform(Vector3.UnitY, Quat.Euler(pitch, 0f, 0f));
                h.Lock(Crown + dir * 0.108f, new Vector3(0.032f, 0.07f, 0.06f), new Vector3(pitch, 0f, 0f));
            }
        }, _ => { }),
        new("MaleLong", h =>
        {
            h.Cap(Crown, Full, 60f, 100f, 122f);
            h.Lock(new Vector3(0f, -0.075f, -0.075f), new Vector3(0.2f, 0.17f, 0.09f));
        }, u => u.Lock(new Vector3(0f, -0.095f, -0.085f), new Vector3(0.17f, 0.11f, 0.07f))),
        // Women
        new("FemalePonytail", h =>
        {
            // The hair goes to sub-mesh 1 and the tie to 0, here and under the helmet, because
            // CosmeticParts tints slot 1 for the catalogue's first female style; swapping them
            // would tint the tie instead.
            h.Cap(Crown, Close, 56f, 96f, 114f, 0f, 1);
            h.Lock(new Vector3(0f, -0.03f, -0.155f), new Vector3(0.075f, 0.2f, 0.075f), new Vector3(22f, 0f, 0f), 1);
            h.Lock(new Vector3(0f, 0.045f, -0.13f), new Vector3(0.06f, 0.04f, 0.05f), new Vector3(30f, 0f, 0f), 0);
        }, u =>
        {
            u.Lock(new Vector3(0f, -0.1f, -0.15f), new Vector3(0.07f, 0.17f, 0.07f), new Vector3(14f, 0f, 0f), 1);
            u.Lock(new Vector3(0f, -0.03f, -0.145f), new Vector3(0.055f, 0.035f, 0.05f), new Vector3(14f, 0f, 0f), 0);
        }),
        new("FemaleBob", h => h.Cap(Crown, Full, 56f, 128f, 134f), u => u.Cap(Crown, Full, 56f, 128f, 134f, 108f)),
        new("FemaleLong", h =>
        {
            h.Cap(Crown, Full, 56f, 118f, 128f);
            h.Lock(new Vector3(0f, -0.13f, -0.075f), new Vector3(0.22f, 0.32f, 0.08f));
        }, u => u.Lock(new Vector3(0f, -0.15f, -0.085f), new Vector3(0.2f, 0.26f, 0.07f))),
        new("FemaleBun", h =>
        {
            h.Cap(Crown, Close, 58f, 94f, 112f);
            h.Lock(new Vector3(0f, 0.105f, -0.085f), new Vector3(0.1f, 0.095f, 0.1f));
        }, u => u.Lock(new Vector3(0f, -0.05f, -0.13f), new Vector3(0.09f, 0.08f, 0.08f))),
        new("FemalePixie", h =>
        {
            h.Cap(Crown, Close, 52f, 92f, 110f);
            h.Lock(new Vector3(0.035f, 0.072f, 0.08f), new Vector3(0.12f, 0.04f, 0.05f), new Vector3(0f, 0f, -16f));
        }, _ => { }),
        new("FemalePigtails", h =>
        {
            h.Cap(Crown, Close, 56f, 98f, 114f);
            // The sign mirrors both the sideways offset and the roll, so one lock serves left and
            // right.
            foreach (float side in new[] { -1f, 1f })
                h.Lock(new Vector3(0.115f * side, -0.07f, -0.055f), new Vector3(0.065f, 0.17f, 0.065f), new Vector3(10f, 0f, 14f * side));
        }, u =>
        {
            foreach (float side in new[] { -1f, 1f })
                u.Lock(new Vector3(0.12f * side, -0.1f, -0.06f), new Vector3(0.06f, 0.15f, 0.06f), new Vector3(10f, 0f, 14f * side));
        }),
    ];

    public static IEnumerable<string> Paths => Styles.Select(s => Folder + s.name);

    /// <summary>Registers every hairstyle template not yet registered in this run.</summary>
    public static void EnsureRegistered()
    {
        foreach (var style in Styles)
        {
            string path = Folder + style.name;
            // Skips paths already registered, so repeated calls keep the existing factories and
            // their cached meshes.
            if (Resources.HasTemplate(path)) continue;
            // Declared inside the loop so that each style's factory captures its own pair. Later
            // runs of the factory reuse the meshes; an empty shape stays null and is simply tried
            // again.
            Mesh? hair = null, under = null;
            var s = style;
            Resources.RegisterTemplate(path, parent =>
            {
                hair ??= Build(s.name + "Hair", s.hair);
                under ??= Build(s.name + "UnderHelmet", s.underHelmet);
                // CosmeticParts compares this name, less "(Clone)", with the last part of the
                // catalogue path, so it must equal the name used in path.
                var root = new GameObject(s.name);
                if (parent != null) root.transform.SetParent(parent, false);
                // The order fixes the child indices: free hair 0, under the helmet 1.
                Variant(root.transform, "Hair", hair);
                Variant(root.transform, "UnderHelmet", under);
                return root;
            });
        }
    }

    static Mesh? Build(string name, Action<HairMeshBuilder> shape)
    {
        var b = new HairMeshBuilder();
        shape(b);
        // Null tells Variant that there is nothing to draw.
        return b.IsEmpty ? null : b.ToMesh(name);
    }

    static void Variant(Transform parent, string name, Mesh? mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // The bare object stays, so child 1 exists even for styles that show nothing under the
        // helmet.
        if (mesh == null) return;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        // New materials are made per call while the mesh is shared, so tinting one rider's hair
        // need not touch another's. Gray stands in if the default colour does not parse.
        var hair = new Material(Shader.Find(Shader.LitName)) { name = "Hair", color = HtmlColor.TryParse(PartDatabase.DefaultHairColor, out var c) ? c : Color.gray };
        // Materials follow sub-mesh order: two sub-meshes take tie then hair, a single one takes
        // hair alone in slot 0.
        renderer.sharedMaterials = mesh.subMeshCount > 1
            ? [new Material(Shader.Find(Shader.LitName)) { name = "HairTie", color = TieColour }, hair]
            : [hair];
    }
}
