namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The engine bay's moving internals: pulleys turn, each rod follows its crank pin and its piston rides straight
/// above the crank at the rod's length, belts slide. The two engine layouts differ in which crank a rod hangs from
/// and in the rods' up direction.
/// Start: the rod length; Update: one step.
/// </summary>
public abstract class EngineRotator : Behaviour
{
    public Transform[] pulleys = [], rods = [], pistons = [];
    public EngineBeltMaterial[] beltMaterials = [];
    public float rotationSpeed = 360f; // degrees per second
    public float rodLength;

    protected abstract Transform? CrankCentre(int rod);

    protected abstract Vector3 RodUp { get; }

    protected override void Start()
    {
        if (rods.Length == 0 || pistons.Length == 0) return;
        float scaleZ = rods[0].lossyScale.Z;
        rodLength = Vector3.Distance(rods[0].position, pistons[0].position) / (scaleZ == 0f ? 1f : scaleZ);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        foreach (var p in pulleys) p.Rotate(new Vector3(0f, 0f, rotationSpeed * dt));
        for (int i = 0; i < rods.Length && i < pistons.Length; i++)
        {
            if (CrankCentre(i) is not { } crank) continue;
            var p = crank.InverseTransformPoint(rods[i].position);
            // A rig never puts a pin further out than the rod is long; clamp so a bad rig cannot give NaN.
            float rise = MathF.Sqrt(MathF.Max(0f, rodLength * rodLength - p.X * p.X));
            var pistonPoint = crank.TransformPoint(new Vector3(0f, p.Y + rise, p.Z));
            rods[i].LookAt(pistonPoint, RodUp);
            pistons[i].position = pistonPoint;
        }
        foreach (var b in beltMaterials) b.Step(dt);
    }
}
