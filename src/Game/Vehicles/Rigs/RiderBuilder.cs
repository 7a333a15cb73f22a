using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Rendering;
using B = ZuvoDiri.Vehicles.Rigs.RiderBones;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// Builds a rider: bones as empty transforms at the joints (unit scale, so scaling a part never skews its
/// children), each with its pieces: the trunk and limbs as meshes of their own that the body's two blend shapes
/// deform, the rest as rigid shapes, all drawn with the body's slot materials. A helmet and an empty hair anchor sit
/// on the head. Sizes in metres for a 1.75 m rider; the root is at the feet.
/// </summary>
public static class RiderBuilder
{
    public const float PelvisHeight = 0.95f; // m above the feet

    public static GameObject Build(string name, RiderLook look, RiderControllers controllers, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.localScale = new Vector3(look.height);
        var body = root.AddComponent<RiderBody>();
        body.sharedMaterials = SlotMaterials(look);
        var slots = look.slots;

        var pelvis = Bone(B.Pelvis, root.transform, new Vector3(0f, PelvisHeight, 0f));
        Piece(body, "Hips", pelvis, Vector3.Zero, new Vector3(0.39f * look.hips, 0.22f, 0.25f), slots.bottom, HipsShapes);

        var spine = Bone(B.Spine, pelvis, new Vector3(0f, 0.08f, 0f));
        Piece(body, "Torso", spine, new Vector3(0f, 0.28f, 0f), new Vector3(0.47f * look.shoulders, 0.56f, 0.28f), slots.jacket, TorsoShapes);
        Part(body, "Neck", spine, new Vector3(0f, 0.55f, 0f), new Vector3(0.11f, 0.05f, 0.11f), slots.skin, ShapeKind.Cylinder);

        var head = Bone(B.Head, spine, new Vector3(0f, 0.56f, 0f));
        Face(body, head, slots);
        var hairParent = Bone(HairParentName, head, HairAnchor);
        var helmet = Helmet(head, look);

        // At the hands of the carrying pose: the box rests on the forearms, its top under the chin.
        var cargo = Bone(B.BoxCargo, spine, new Vector3(0f, 0f, 0.42f));

        var rightHand = Arm(body, spine, +1f, slots);
        var leftHand = Arm(body, spine, -1f, slots);
        Leg(body, pelvis, +1f, slots);
        Leg(body, pelvis, -1f, slots);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controllers.walk;
        var rig = root.AddComponent<RiderRig>();
        rig.animator = animator;
        rig.head = head;
        rig.pelvis = pelvis;
        rig.boxCargo = cargo;
        rig.rightHand = rightHand;
        rig.leftHand = leftHand;
        rig.walkController = controllers.walk;
        rig.rideController = controllers.ride;
        rig.boxController = controllers.box;
        rig.body = body;
        rig.hairParent = hairParent;
        rig.helmet = helmet;
        // The body, face, hands, shoes and helmet draw as one mesh per material, each part moving with its bone.
        root.AddComponent<RigidSkin>().bones = MovingBones.Select(b => root.transform.FindDeep(b)!).ToArray();
        return root;
    }

    /// <summary>The bones the clips turn, each carrying the parts that move with it.</summary>
    static readonly string[] MovingBones =
    [
        B.Pelvis, B.Spine, B.Head, B.UpperArmL, B.LowerArmL, B.HandL, B.UpperArmR, B.LowerArmR, B.HandR,
        B.UpperLegL, B.LowerLegL, B.FootL, B.UpperLegR, B.LowerLegR, B.FootR,
    ];

    /// <summary>The object under the head that carries the one hairstyle instance.</summary>
    public const string HairParentName = "HairParent";

    /// <summary>Where hairstyles are modelled from: the centre of the face sphere, in the head's frame.</summary>
    public static readonly Vector3 HairAnchor = new(0f, 0.12f, 0.01f);

    /// <summary>Face radius in metres; hairstyles are modelled round it.</summary>
    public const float FaceRadius = 0.105f;

    // Blend shapes as x and z scales of the fully applied shape: 0 "Thin", 1 "Wide". The rest pose is a full build;
    // half the thin shape is an average build.
    static readonly Vector2[] TorsoShapes = [new(0.72f, 0.74f), new(1.32f, 1.42f)];
    static readonly Vector2[] HipsShapes = [new(0.78f, 0.8f), new(1.25f, 1.3f)];
    static readonly Vector2[] ArmShapes = [new(0.74f, 0.74f), new(1.3f, 1.3f)];
    static readonly Vector2[] LegShapes = [new(0.74f, 0.74f), new(1.28f, 1.28f)];

    static Material[] SlotMaterials(RiderLook look)
    {
        var s = look.slots;
        var materials = new Material[s.Count];
        void Slot(int index, string name, Color color) =>
            materials[index] = new Material(Shader.Find(Shader.LitName)) { name = name, color = color };
        Slot(s.jacket, "Jacket", look.jacket);
        Slot(s.bodyHair, "BodyHair", look.hair);
        Slot(s.bottom, "Bottom", look.trousers);
        Slot(s.skin, "Skin", look.skin);
        Slot(s.shoes, "Shoes", look.shoes);
        Slot(s.eyes, "Eyes", look.eyes);
        return materials;
    }

    static void Face(RiderBody body, Transform head, RiderSlotLayout slots)
    {
        var c = HairAnchor;
        Part(body, "Face", head, c, new Vector3(FaceRadius * 2f), slots.skin, ShapeKind.Sphere);
        Part(body, "Nose", head, c + new Vector3(0f, -0.01f, 0.1f), new Vector3(0.026f, 0.034f, 0.03f), slots.skin, ShapeKind.Sphere);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side > 0f ? ".R" : ".L";
            Part(body, "Eye" + s, head, c + new Vector3(0.036f * side, 0.018f, 0.088f), new Vector3(0.024f, 0.028f, 0.02f), slots.eyes, ShapeKind.Sphere);
            // Brows take the hair colour with the body-hair slot.
            Part(body, "Brow" + s, head, c + new Vector3(0.038f * side, 0.046f, 0.09f), new Vector3(0.042f, 0.012f, 0.016f), slots.bodyHair);
        }
    }

    /// <summary>The helmet and its visor, in one object that can be shown or hidden.</summary>
    static Transform Helmet(Transform head, RiderLook look)
    {
        var helmet = Bone("Helmet", head, Vector3.Zero);
        Shape("Shell", helmet, new Vector3(0f, 0.16f, -0.01f), new Vector3(0.28f, 0.26f, 0.29f), look.helmet, ShapeKind.Sphere);
        Shape("Visor", helmet, new Vector3(0f, 0.13f, 0.12f), new Vector3(0.18f, 0.07f, 0.04f), look.visor, ShapeKind.Box);
        return helmet;
    }

    /// <summary>Upper arm, forearm and hand on one side (+1 right, -1 left); returns the hand.</summary>
    static Transform Arm(RiderBody body, Transform spine, float side, RiderSlotLayout slots)
    {
        bool right = side > 0f;
        var upper = Bone(right ? B.UpperArmR : B.UpperArmL, spine, new Vector3(0.26f * side, 0.47f, 0f));
        Limb(body, "Sleeve", upper, -0.145f, 0.135f, 0.32f, slots.jacket, ArmShapes);
        var lower = Bone(right ? B.LowerArmR : B.LowerArmL, upper, new Vector3(0f, -0.29f, 0f));
        Limb(body, "Forearm", lower, -0.13f, 0.115f, 0.28f, slots.jacket, ArmShapes);
        var hand = Bone(right ? B.HandR : B.HandL, lower, new Vector3(0f, -0.27f, 0f));
        // Five parts exactly: the player facade reads more than five children under the right hand as "holding
        // something" and then keeps random idles off.
        Part(body, "Palm", hand, new Vector3(0f, -0.03f, 0f), new Vector3(0.09f, 0.10f, 0.06f), slots.skin, ShapeKind.Sphere);
        for (int f = 0; f < 3; f++)
            Part(body, "Finger" + (f + 1), hand, new Vector3((f - 1) * 0.025f, -0.09f, 0.005f), new Vector3(0.02f, 0.05f, 0.02f), slots.skin);
        Part(body, "Thumb", hand, new Vector3(-0.045f * side, -0.05f, 0.02f), new Vector3(0.02f, 0.04f, 0.02f), slots.skin);
        return hand;
    }

    static void Leg(RiderBody body, Transform pelvis, float side, RiderSlotLayout slots)
    {
        bool right = side > 0f;
        var upper = Bone(right ? B.UpperLegR : B.UpperLegL, pelvis, new Vector3(0.10f * side, -0.06f, 0f));
        Limb(body, "Thigh", upper, -0.22f, 0.185f, 0.48f, slots.bottom, LegShapes);
        var lower = Bone(right ? B.LowerLegR : B.LowerLegL, upper, new Vector3(0f, -0.44f, 0f));
        Limb(body, "Shin", lower, -0.2f, 0.15f, 0.44f, slots.bottom, LegShapes);
        var foot = Bone(right ? B.FootR : B.FootL, lower, new Vector3(0f, -0.41f, 0f));
        Part(body, "Shoe", foot, new Vector3(0f, -0.02f, 0.05f), new Vector3(0.12f, 0.08f, 0.25f), slots.shoes);
    }

    static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>A rounded limb segment hanging from its bone: <paramref name="centre"/> below the joint, overall
    /// <paramref name="length"/>, thinning and broadening with the body's blend shapes.</summary>
    static void Limb(RiderBody body, string name, Transform bone, float centre, float width, float length, int slot, Vector2[] shapes) =>
        Piece(body, name, bone, new Vector3(0f, centre, 0f), new Vector3(width, length, width), slot, shapes);

    /// <summary>A deforming piece: a capsule of <paramref name="size"/> (width, height, depth in metres) baked into its
    /// own mesh, so the blend shapes move real vertices.</summary>
    static void Piece(RiderBody body, string name, Transform bone, Vector3 offset, Vector3 size, int slot, Vector2[] shapes)
    {
        var go = new GameObject(name);
        go.transform.SetParent(bone, false);
        go.transform.localPosition = offset;
        // The capsule primitive is one unit wide and two high.
        var mesh = MeshPrimitives.CreateCapsule(0.5f, 2f, 14, 10);
        var scale = new Vector3(size.X, size.Y * 0.5f, size.Z);
        mesh.vertices = mesh.vertices.Select(v => v * scale).ToArray();
        mesh.normals = mesh.normals.Select(n => Vector3.Normalize(n / scale)).ToArray();
        mesh.name = name;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = body.sharedMaterials[slot];
        body.Add(new RiderBodyPiece(mesh, slot, shapes));
    }

    /// <summary>A rigid piece of the body drawn with a slot's material.</summary>
    static void Part(RiderBody body, string name, Transform bone, Vector3 offset, Vector3 size, int slot, ShapeKind kind = ShapeKind.Box) =>
        Shape(name, bone, offset, size, Color.white, kind).sharedMaterial = body.sharedMaterials[slot];

    static ShapeRenderer Shape(string name, Transform parent, Vector3 offset, Vector3 size, Color color, ShapeKind kind) =>
        ShapeRenderer.Create(name, kind, offset, size, color, parent);
}
