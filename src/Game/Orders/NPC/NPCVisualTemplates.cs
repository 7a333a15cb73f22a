using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Orders;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.NPC;

/// <summary>
/// Registers the NPC visuals as templates "NPC/Visuals/{name}", one per authored look: our rider body in the look's
/// clothes and skin, the helmet reshaped into the look's hair, with an <see cref="NPCVisual"/> facade. Also
/// registers the order actor "NPC/OrderRelatedNPC". The clips and controllers are made once per gender.
/// </summary>
public static class NPCVisualTemplates
{
    public const string Folder = "NPC/Visuals/";
    public const float MinHeight = 0.8f, MaxHeight = 1.15f;

    public static void Register()
    {
        Resources.RegisterTemplate(NPCManager.OrderActorPath, BuildOrderActor);
        var looks = Resources.Load<NPCLooks>(NPCLooks.AssetPath);
        if (looks == null || looks.looks.Count == 0)
        {
            Log.Error($"[NPCVisualTemplates] No NPC looks at \"{NPCLooks.AssetPath}\"; NPCs have no visuals.");
            return;
        }
        RiderControllers? male = null, female = null;
        foreach (var look in looks.looks)
        {
            if (string.IsNullOrWhiteSpace(look.name))
            {
                Log.Error("[NPCVisualTemplates] A look without a name is left out.");
                continue;
            }
            var l = look;
            Resources.RegisterTemplate(Folder + l.name, parent =>
            {
                var controllers = l.female ? female ??= new RiderControllers("NPCFemale", new RiderClips(), NpcStates)
                                           : male ??= new RiderControllers("NPCMale", new RiderClips(), NpcStates);
                return Build(l, controllers, parent);
            });
        }
    }

    /// <summary>
    /// The NPC facade's "State" values on the rider's clips. The facade sends its own numbers, which are not the
    /// rider's: without this a boarding customer stretched instead of sitting and no hand-over clip ever played.
    /// </summary>
    public static readonly (int value, int riderState)[] NpcStates =
    [
        ((int)NPCVisual.State.Idle, RiderStates.Idle),
        ((int)NPCVisual.State.Walk, RiderStates.Walk),
        ((int)NPCVisual.State.BikeEnterLeft, RiderStates.BikeEnterLeft),
        ((int)NPCVisual.State.BikeEnterRight, RiderStates.BikeEnterRight),
        ((int)NPCVisual.State.BikeExitLeft, RiderStates.BikeExitLeft),
        ((int)NPCVisual.State.BikeExitRight, RiderStates.BikeExitRight),
        ((int)NPCVisual.State.PackageReceive, RiderStates.PackageReceive),
        ((int)NPCVisual.State.PackageGive, RiderStates.PackageGive),
        ((int)NPCVisual.State.BikeSitting, RiderStates.BikeSitting),
        ((int)NPCVisual.State.BikeSittingStop, RiderStates.BikeSitting), // a passenger keeps sitting at a stop
        ((int)NPCVisual.State.BikeRide, RiderStates.BikeSitting),
        ((int)NPCVisual.State.BikeRideStop, RiderStates.BikeStopped),
        ((int)NPCVisual.State.PackageIdle, RiderStates.BoxIdle),     // the parcel held in front
        ((int)NPCVisual.State.ReactionNormalPassenger, RiderStates.Idle),
        ((int)NPCVisual.State.ReactionNormalPackage, RiderStates.Idle),
        ((int)NPCVisual.State.ReactionHappyPassenger, RiderStates.Jump),  // a hop of joy
        ((int)NPCVisual.State.ReactionHappyPackage, RiderStates.Jump),
        ((int)NPCVisual.State.ReactionAngryPassenger, RiderStates.Idle1), // looks around, put out
        ((int)NPCVisual.State.ReactionAngryPackage, RiderStates.Idle1),
        ((int)NPCVisual.State.Sit, RiderStates.Squat),
        ((int)NPCVisual.State.Talk, RiderStates.Idle),
    ];

    static GameObject BuildOrderActor(Transform? parent)
    {
        var go = new GameObject("OrderRelatedNPC");
        if (parent != null) go.transform.SetParent(parent, false);
        var graphic = new GameObject("Graphic").transform;
        graphic.SetParent(go.transform, false);
        go.AddComponent<OrderRelatedNPC>().graphicParent = graphic;
        return go;
    }

    public static GameObject Build(NPCLooks.Look look, RiderControllers controllers, Transform? parent)
    {
        var hair = NPCLooks.ParseColor(look.hair, look.name);
        var basis = look.female ? RiderLook.Female : RiderLook.Male;
        var riderLook = basis with
        {
            skin = NPCLooks.ParseColor(look.skin, look.name),
            jacket = NPCLooks.ParseColor(look.top, look.name),
            trousers = NPCLooks.ParseColor(look.bottom, look.name),
            shoes = NPCLooks.ParseColor(look.shoes, look.name),
            hair = hair,
            height = Math.Clamp(look.height, MinHeight, MaxHeight),
        };
        var root = RiderBuilder.Build(look.name, riderLook, controllers, parent);
        var rig = root.GetComponent<RiderRig>()!;
        if (rig.helmet != null) rig.helmet.gameObject.SetActive(false); // customers walk bare-headed
        if (rig.hairParent != null) Hair(rig.hairParent, look.hairStyle, hair, look.name);
        // Past a few car lengths a person draws as one coarse mesh; a portrait or a close camera sees the full body.
        root.AddComponent<RiderFarLook>().skin = root.GetComponent<RigidSkin>();
        var visual = root.AddComponent<NPCVisual>();
        visual.rightHand = rig.rightHand;
        visual.leftHand = rig.leftHand;
        visual.boxCargo = rig.boxCargo;
        return root;
    }

    /// <summary>The look's hair on the rig's hair anchor (the face sphere's centre, radius 0.105 m).</summary>
    static void Hair(Transform anchor, string? style, Color color, string owner)
    {
        // Modelled in the head's frame; the anchor sits at the face centre, 0.12 m up and 0.01 m forward.
        var head = new GameObject("NPCHair").transform;
        head.SetParent(anchor, false);
        head.localPosition = -RiderBuilder.HairAnchor;
        if (style == "bald") return;
        var cap = Part(head, "Hair", Vector3.Zero, Vector3.One, color, ShapeKind.Sphere).transform;
        switch (style)
        {
            case "long":
                Shape(cap, new Vector3(0f, 0.165f, -0.015f), new Vector3(0.235f, 0.18f, 0.24f));
                Part(head, "HairBack", new Vector3(0f, 0.05f, -0.085f), new Vector3(0.21f, 0.24f, 0.06f), color, ShapeKind.Box);
                break;
            case "bun":
                Shape(cap, new Vector3(0f, 0.165f, -0.015f), new Vector3(0.232f, 0.175f, 0.238f));
                Part(head, "Bun", new Vector3(0f, 0.23f, -0.1f), new Vector3(0.095f), color, ShapeKind.Sphere);
                break;
            case "cap":
                Shape(cap, new Vector3(0f, 0.19f, -0.01f), new Vector3(0.24f, 0.15f, 0.245f));
                Part(head, "Brim", new Vector3(0f, 0.2f, 0.12f), new Vector3(0.2f, 0.02f, 0.1f), color, ShapeKind.Box);
                break;
            case "hijab":
                // Sits back from the face so the face shows in front of it.
                Shape(cap, new Vector3(0f, 0.13f, -0.035f), new Vector3(0.26f, 0.28f, 0.25f));
                Part(head, "Veil", new Vector3(0f, -0.02f, -0.03f), new Vector3(0.3f, 0.14f, 0.24f), color, ShapeKind.Sphere);
                break;
            default:
                if (style != "short") Log.Warn($"[NPCVisualTemplates] \"{owner}\" asks for the hair \"{style}\"; short hair is used.");
                Shape(cap, new Vector3(0f, 0.17f, -0.015f), new Vector3(0.228f, 0.16f, 0.235f));
                break;
        }
    }

    static void Shape(Transform t, Vector3 at, Vector3 size)
    {
        t.localPosition = at;
        t.localScale = size;
    }

    static GameObject Part(Transform parent, string name, Vector3 at, Vector3 size, Color color, ShapeKind kind) =>
        ShapeRenderer.Create(name, kind, at, size, color, parent).gameObject;
}
