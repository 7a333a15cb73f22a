using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Rendering;
using B = ZuvoDiri.Vehicles.Rigs.RiderBones;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// Builds a rider: bones as empty transforms at the joints (unit scale, so scaling a part never skews its
/// children), each with a child shape for its look. Sizes in metres for a 1.75 m rider; the root is at the feet.
/// </summary>
public static class RiderBuilder
{
    public const float PelvisHeight = 0.95f; // m above the feet

    public static GameObject Build(string name, RiderLook look, RiderControllers controllers, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.localScale = new Vector3(look.height);

        var pelvis = Bone(B.Pelvis, root.transform, new Vector3(0f, PelvisHeight, 0f));
        Part("Hips", pelvis, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.18f, 0.22f), look.trousers);

        var spine = Bone(B.Spine, pelvis, new Vector3(0f, 0.08f, 0f));
        Part("Torso", spine, new Vector3(0f, 0.27f, 0f), new Vector3(0.40f, 0.50f, 0.24f), look.jacket);
        Part("Collar", spine, new Vector3(0f, 0.53f, 0f), new Vector3(0.16f, 0.06f, 0.14f), look.skin);

        var head = Bone(B.Head, spine, new Vector3(0f, 0.56f, 0f));
        Part("Face", head, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.21f), look.skin, ShapeKind.Sphere);
        Part("Helmet", head, new Vector3(0f, 0.16f, -0.01f), new Vector3(0.28f, 0.26f, 0.29f), look.helmet, ShapeKind.Sphere);
        Part("Visor", head, new Vector3(0f, 0.13f, 0.12f), new Vector3(0.18f, 0.07f, 0.04f), look.visor);

        // At the hands of the carrying pose: the box rests on the forearms, its top under the chin.
        var cargo = Bone(B.BoxCargo, spine, new Vector3(0f, 0f, 0.42f));

        var rightHand = Arm(spine, +1f, look);
        var leftHand = Arm(spine, -1f, look);
        Leg(pelvis, +1f, look);
        Leg(pelvis, -1f, look);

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
        return root;
    }

    /// <summary>Upper arm, forearm and hand on one side (+1 right, -1 left); returns the hand.</summary>
    static Transform Arm(Transform spine, float side, RiderLook look)
    {
        bool right = side > 0f;
        var upper = Bone(right ? B.UpperArmR : B.UpperArmL, spine, new Vector3(0.26f * side, 0.47f, 0f));
        Limb("Sleeve", upper, -0.145f, 0.12f, 0.32f, look.jacket);
        var lower = Bone(right ? B.LowerArmR : B.LowerArmL, upper, new Vector3(0f, -0.29f, 0f));
        Limb("Forearm", lower, -0.13f, 0.10f, 0.28f, look.jacket);
        var hand = Bone(right ? B.HandR : B.HandL, lower, new Vector3(0f, -0.27f, 0f));
        // Five parts exactly: the player facade reads more than five children under the right hand as "holding
        // something" and then keeps random idles off.
        Part("Palm", hand, new Vector3(0f, -0.03f, 0f), new Vector3(0.09f, 0.10f, 0.06f), look.skin, ShapeKind.Sphere);
        for (int f = 0; f < 3; f++)
            Part("Finger" + (f + 1), hand, new Vector3((f - 1) * 0.025f, -0.09f, 0.005f), new Vector3(0.02f, 0.05f, 0.02f), look.skin);
        Part("Thumb", hand, new Vector3(-0.045f * side, -0.05f, 0.02f), new Vector3(0.02f, 0.04f, 0.02f), look.skin);
        return hand;
    }

    static void Leg(Transform pelvis, float side, RiderLook look)
    {
        bool right = side > 0f;
        var upper = Bone(right ? B.UpperLegR : B.UpperLegL, pelvis, new Vector3(0.10f * side, -0.06f, 0f));
        Limb("Thigh", upper, -0.22f, 0.16f, 0.48f, look.trousers);
        var lower = Bone(right ? B.LowerLegR : B.LowerLegL, upper, new Vector3(0f, -0.44f, 0f));
        Limb("Shin", lower, -0.2f, 0.13f, 0.44f, look.trousers);
        var foot = Bone(right ? B.FootR : B.FootL, lower, new Vector3(0f, -0.41f, 0f));
        Part("Shoe", foot, new Vector3(0f, -0.02f, 0.05f), new Vector3(0.12f, 0.08f, 0.25f), look.shoes);
    }

    static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>A rounded limb segment hanging from its bone: <paramref name="centre"/> below the joint, overall
    /// <paramref name="length"/> (a capsule primitive is two units tall, so its scale is half the length).</summary>
    static void Limb(string name, Transform bone, float centre, float width, float length, Color color) =>
        Part(name, bone, new Vector3(0f, centre, 0f), new Vector3(width, length * 0.5f, width), color, ShapeKind.Capsule);

    static void Part(string name, Transform bone, Vector3 offset, Vector3 size, Color color, ShapeKind kind = ShapeKind.Box)
    {
        var go = new GameObject(name);
        go.transform.SetParent(bone, false);
        go.transform.localPosition = offset;
        go.transform.localScale = size;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = kind;
        shape.color = color;
    }
}
