using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Checks that parked models stay hidden: dark boxes parked inactive under a holder that jumps every few frames,
/// right in front of the camera against the sky, and one box on the left that must draw.
/// </summary>
public static class RenderFaultTestScene
{
    public const string Name = "RenderFaultTest";

    public static void Build(Scene scene)
    {
        var sky = new Color(0.55f, 0.78f, 0.95f);
        var cam = SceneKit.MainCamera();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = sky;
        RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.4f);

        var dark = new Material(Shader.Find(Shader.LitName)) { color = new Color(0.1f, 0.1f, 0.12f) };
        Box("Marker", null, new Vector3(-4f, 0f, 10f), dark); // left of centre, always drawn

        // The holder sits dead ahead and moves, as a pool that follows the player does.
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(0f, 0f, 10f);
        for (int i = 0; i < 3; i++) Box("Parked" + i, holder.transform, new Vector3(0f, i - 1f, 0f), dark).SetActive(false);

        // An owner whose model is parked under the holder while the owner itself is switched off.
        var owner = new GameObject("Owner");
        owner.transform.position = new Vector3(0f, 0f, 10f);
        var seat = new GameObject("Seat").transform;
        seat.SetParent(owner.transform, false);
        var parker = owner.AddComponent<ParkOnDisable>();
        parker.model = Box("Rider", seat, Vector3.Zero, dark);
        parker.parking = holder.transform;
        holder.AddComponent<Jumper>().owner = owner;
    }

    static GameObject Box(string name, Transform? parent, Vector3 localPosition, Material material)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.CreateBox(Vector3.One);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    sealed class ParkOnDisable : Behaviour
    {
        public GameObject? model;
        public Transform? parking;

        protected override void OnDisable()
        {
            if (model == null || parking == null) return;
            model.SetActive(false);
            model.transform.SetParent(parking, false);
        }
    }

    /// <summary>Switches the owner off on the fifth frame, then jumps about every third frame.</summary>
    sealed class Jumper : Behaviour
    {
        public GameObject? owner;
        int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 5 && owner != null) owner.SetActive(false);
            if (frame % 3 == 0) transform.position = new Vector3((frame / 3 % 3 - 1) * 0.3f, 0f, 10f);
        }
    }
}
