using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.NPC;

namespace ZuvoDiri.Pedestrian;

/// <summary>
/// The body-less pedestrian "NPC/Pedestrian": a kinematic capsule on its own layer tagged "Pedestrian", so others'
/// probes tell a pedestrian from a wall, with the walking, distance and voice components; the body is added when it
/// is placed. Also the ambient NPC "NPC/AmbientNPC", the same object without a voice.
/// </summary>
public static class PedestrianTemplate
{
    public const string Path = "NPC/Pedestrian";
    public const string AmbientPath = "NPC/AmbientNPC";
    public const int PedestrianLayer = 10;
    /// <summary>What a pedestrian steps round: everything but the ground it walks on is judged by the probes' height.</summary>
    public const int EvadeMask = Physics.DefaultRaycastLayers;

    public static void Register()
    {
        Resources.RegisterTemplate(Path, parent => Build("Pedestrian", parent, withVoice: true));
        Resources.RegisterTemplate(AmbientPath, parent => Build("AmbientNPC", parent, withVoice: false));
    }

    static GameObject Build(string name, Transform? parent, bool withVoice)
    {
        var go = new GameObject(name) { tag = PedestrianMovement.PedestrianTag, layer = PedestrianLayer };
        if (parent != null) go.transform.SetParent(parent, false);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var col = go.AddComponent<CapsuleCollider>();
        col.center = new Vector3(0f, 0.85f, 0f);
        col.radius = 0.25f;
        col.height = 1.7f;
        var move = go.AddComponent<PedestrianMovement>();
        move.evadeLayer = EvadeMask;
        move.groundLayer = Physics.DefaultRaycastLayers & ~(1 << PedestrianLayer);
        move.enabled = false;
        if (withVoice) go.AddComponent<PedestrianVoiceController>();
        go.AddComponent<NPCBehavior>();
        return go;
    }
}
