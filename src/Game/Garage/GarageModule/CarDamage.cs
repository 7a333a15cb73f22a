/*
 * Turns collision impulses into front, rear and engine damage values from 0 to 1, and shows them
 * as moved vertices, a shifted licence plate and smoke. GenerateDamage must run once meshFilters
 * and both zones are set: it stores a default and a fully dented position for each affected
 * vertex. Until then damage values still add up, but no vertex moves. Collision enter goes through
 * Hit, which raises the values in data and calls LerpDamage for the zone struck; imported or fed
 * values reach the meshes through LerpDamage too. Collision stay goes through Scrape, which only
 * makes sparkles and sets scratchAmount, while FrameStep reads the engine value to drive the
 * smoke.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Handler of the car's trigger events.</summary>
public delegate void DelegateCollider(Collider other);

/// <summary>
/// Dents a car's body where it hits things and keeps its front, rear and engine damage (stored with the car). The
/// dent of each zone is made ahead of time from noise (<see cref="GenerateDamage"/>), once per car model; a hit only
/// blends the car's own mesh copies towards it. Hard hits and scrapes throw sparkles; a badly damaged engine smokes.
/// Update: scrape expiry and the engine smoke. Collision enter: damage, sparkles; stay: the scrape.
/// </summary>
public sealed class CarDamage : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public string damageSmokePath = CarEffectTemplates.DamageSmokePath, sparklesPath = CarEffectTemplates.SparklesPath;
    public MeshFilter[] meshFilters = [];
    public Transform? damageSmokePosition;
    public ParticleSystem? damageSmoke, sparkleParticles;
    Color damageSmokeColor;
    public DamageArea frontDamageArea = new(), rearDamageArea = new();

    public const float sparklesMinColForce = 2000f, sparklesMaxColForce = 20000f;
    public const int sparklesMinEmitAmount = 5, sparklesMaxEmitAmount = 50;
    public const float sparklesMinVelMult = 2f, sparklesMaxVelMult = 10f;
    public const float sparklesScratchMinForce = 50f, sparklesScratchMaxForce = 200f, sparklesScratchMinVel = 5f, sparklesScratchMaxVel = 20f;
    public const int sparklesScratchMinEmitAmount = 5, sparklesScratchMaxEmitAmount = 30;

    /// <summary>
    /// Strength of the current scrape from 0 to 1, set by Scrape and cleared by FrameStep once no
    /// scrape has counted for 0.1 s.
    /// </summary>
    public float scratchAmount;
    /// <summary>
    /// Negative infinity makes the time since the last scrape infinite, so a car that has never
    /// scraped counts as expired from the first frame.
    /// </summary>
    public float lastScratchTime = float.NegativeInfinity;
    /// <summary>The physics step the hits arrive in (s): the garage runs a fixed step, so a crash dents alike at any frame rate.</summary>
    public float physicsStep = 0.01f;
    public DamageData data = new();
    public RandomSource random = new(53);

    /// <summary>Sparkles thrown so far (for checks): count and speed multiplier of the last throw.</summary>
    public int lastSparkleCount;
    public float lastSparkleSpeed;

    public event DelegateFloat? OnCarCollision;
    public event DelegateCollider? OnCarEnteredTrigger, OnCarLeftTrigger;

    public void ImportData(DamageData other)
    {
        data.Inherit(other);
        UpdateAllDamage();
    }

    public void UpdateAllDamage()
    {
        LerpDamage(frontDamageArea, data.frontDamage);
        LerpDamage(rearDamageArea, data.rearDamage);
    }

    public void ResetAllDamage()
    {
        // Read before the values are zeroed, since it decides whether the meshes need blending
        // back. Engine damage is left out because it moves no vertices.
        bool dented = data.frontDamage > 0f || data.rearDamage > 0f;
        data.frontDamage = data.rearDamage = data.engineDamage = 0f;
        if (dented) UpdateAllDamage();
    }

    public void FeedDamage(float f, float r, float e)
    {
        // Compared before the new values are stored, so that only a zone that changed pays for
        // rewriting its vertices and normals.
        bool front = f != data.frontDamage, rear = r != data.rearDamage;
        data.frontDamage = f;
        data.rearDamage = r;
        data.engineDamage = e;
        if (front) LerpDamage(frontDamageArea, f);
        if (rear) LerpDamage(rearDamageArea, r);
    }

    public void FeedFrontDamage(float d) { data.frontDamage = d; LerpDamage(frontDamageArea, d); }

    public void FeedRearDamage(float d) { data.rearDamage = d; LerpDamage(rearDamageArea, d); }

    /// <summary>
    /// Touches no mesh; the smoke follows at the next FrameStep.
    /// </summary>
    public void FeedEngineDamage(float d) => data.engineDamage = d;

    public float GetTotalDamageRatio() => (data.frontDamage + data.rearDamage + data.engineDamage) / 3f;

    public void SpawnDamageSmoke()
    {
        var t = Resources.Load<Template>(damageSmokePath);
        if (t == null) return;
        var go = EngineObject.Instantiate(t, transform);
        var at = damageSmokePosition ?? transform;
        go.transform.position = at.position;
        go.transform.rotation = at.rotation;
        damageSmoke = go.GetComponent<ParticleSystem>();
        // The colour is remembered because FrameStep overwrites startColor, taking red, green and
        // blue from here and changing only the alpha.
        if (damageSmoke != null) damageSmokeColor = damageSmoke.startColor;
    }

    public void SpawnDamageSparkles()
    {
        var t = Resources.Load<Template>(sparklesPath);
        if (t == null) return;
        var go = EngineObject.Instantiate(t, transform);
        go.transform.position = transform.position;
        go.transform.rotation = transform.rotation;
        sparkleParticles = go.GetComponent<ParticleSystem>();
    }

    /// <summary>Makes both zones' dents afresh from their seeds (a set-up step, once per car model).</summary>
    public void GenerateDamage()
    {
        // Blending to 0 first puts the vertices back to their undented places, because Generate
        // takes the current mesh as the default shape. Without this, a second run on a dented car
        // would store the dents as the default and add new ones on top. The final UpdateAllDamage
        // brings the present damage back.
        LerpDamage(frontDamageArea, 0f);
        LerpDamage(rearDamageArea, 0f);
        Generate(frontDamageArea);
        Generate(rearDamageArea);
        UpdateAllDamage();
    }

    public void ClearAllDamageInfo()
    {
        // Only the stored positions go: the meshes stay as they are now, and later LerpDamage
        // calls move nothing until GenerateDamage runs again.
        frontDamageArea.deformedVertArrays = [];
        rearDamageArea.deformedVertArrays = [];
    }

    /// <summary>3D noise from six 2D samples, about 0..1.</summary>
    public static float PerlinNoise3D(Vector3 p, int seed)
    {
        // The seed shifts the first coordinate of each sample, so zones with different seeds read
        // different parts of the noise.
        float s = seed;
        return (PerlinNoise.Sample(p.X + s, p.Y) + PerlinNoise.Sample(p.X + s, p.Z) + PerlinNoise.Sample(p.Y + s, p.Z)
              + PerlinNoise.Sample(p.Y + s, p.X) + PerlinNoise.Sample(p.Z + s, p.X) + PerlinNoise.Sample(p.Z + s, p.Y)) / 6f;
    }

    void Generate(DamageArea area)
    {
        area.deformedVertArrays = [];
        foreach (var mf in meshFilters)
        {
            var entry = new DeformedVertsArray { meshFilter = mf };
            var mesh = mf?.sharedMesh;
            // Equal zStart and zEnd would divide by zero below, so such a zone gets an entry
            // without vertices.
            if (mf != null && mesh != null && area.zStart != area.zEnd)
            {
                var verts = mesh.vertices;
                // Offsets are in the car's units while vertices are in the mesh's own, so they are
                // divided by the mesh's scale. At scale 2, an offset of 0.1 is stored as 0.05. A
                // zero scale counts as 1.
                float k = mf.transform.localScale.X;
                if (k == 0f) k = 1f;
                float step = area.deformationStep == 0f ? 1f : area.deformationStep;
                for (int j = 0; j < verts.Length; j++)
                {
                    var v = verts[j];
                    float z = transform.InverseTransformPoint(mf.transform.TransformPoint(v)).Z;
                    // Depth into the zone: 0 at zStart, 1 at zEnd. It works for either direction,
                    // as both differences change sign together: from -1 to -2, a vertex at -1.5
                    // gives -0.5 / -1 = 0.5. Vertices at or before zStart are skipped, and those
                    // past zEnd get full weight.
                    float t = (z - area.zStart) / (area.zEnd - area.zStart);
                    if (t <= 0f) continue;
                    float w = MathF.Min(t, 1f);
                    float a = PerlinNoise3D(v / step, area.seed), b = PerlinNoise3D(v / step * 5.3f, area.seed), c = PerlinNoise3D(v / step * 10.7f, area.seed);
                    float sign = area.deformationDirection < 0 ? -1f : 1f;
                    // X and Y noise is stretched from 0..1 to -1..1, so vertices shift either way,
                    // while Z noise keeps its sign and pushes along the zone's direction. The
                    // weight w makes the dent grow from nothing at zStart, which avoids a step in
                    // the body there.
                    var deformed = new Vector3(
                        v.X + area.deformPower_X * (2f * a - 1f) * w / k,
                        v.Y + area.deformPower_Y * (2f * b - 1f) * w / k,
                        v.Z + w * sign * c * area.deformPower_Z / k);
                    entry.deformedVerts.Add(new DeformedVert { vertIndex = j, defaultPos = v, deformedPos = deformed });
                }
            }
            area.deformedVertArrays.Add(entry);
        }
    }

    public void LerpDamage(DamageArea area, float f)
    {
        // The plate's two end positions are taken on the first call for the zone, so that call
        // must come while the plate is in its undented place. They are kept in the car's local
        // space and stay valid as the car moves.
        if (!area.cached)
        {
            if (area.licensePlateToMove is { } plate)
            {
                area.defaultLicensePlatePos = transform.InverseTransformPoint(plate.position);
                area.shiftedLicensePlatePos = transform.InverseTransformPoint(plate.position + transform.forward * area.deformationDirection * area.maxLicensePlateOffset);
            }
            area.cached = true;
        }
        // Limits only the blend; the value the caller stored in data is unchanged.
        f = Mathf.Clamp01(f);
        foreach (var arr in area.deformedVertArrays)
        {
            var mesh = arr.meshFilter?.sharedMesh;
            if (mesh != null && arr.deformedVerts.Count > 0)
            {
                // Each vertex is computed from its stored default, not from where it is now, so
                // repeated calls do not add up and a lower value undoes the dent.
                var verts = mesh.vertices;
                foreach (var dv in arr.deformedVerts)
                    if (dv.vertIndex < verts.Length) verts[dv.vertIndex] = dv.defaultPos + (dv.deformedPos - dv.defaultPos) * f;
                mesh.vertices = verts;
                mesh.RecalculateNormals();
            }
            if (area.licensePlateToMove is { } p)
                p.position = transform.TransformPoint(area.defaultLicensePlatePos + (area.shiftedLicensePlatePos - area.defaultLicensePlatePos) * f);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var c = Vector3.Zero;
        foreach (var cp in collision.contacts) c += cp.point;
        // A collision without contacts would divide by zero, so the car's own position stands in
        // for the hit point.
        if (collision.contactCount > 0) c /= collision.contactCount;
        else c = transform.position;
        Hit(c, collision.impulse.Length());
    }

    /// <summary>A hit at world point <paramref name="point"/> with impulse <paramref name="impulse"/> (N·s).</summary>
    public void Hit(Vector3 point, float impulse)
    {
        // Maps the impulse range to 0..1. An impulse of 11000 gives 9000 / 18000 = 0.5, so a speed
        // multiplier of 6 and 27 sparkles, as 27.5 is cut to a whole number.
        float a = (impulse - sparklesMinColForce) / (sparklesMaxColForce - sparklesMinColForce);
        if (a > 0f)
        {
            a = MathF.Min(a, 1f);
            ThrowSparkles(point, sparklesMinVelMult + (sparklesMaxVelMult - sparklesMinVelMult) * a,
                (int)(sparklesMinEmitAmount + (sparklesMaxEmitAmount - sparklesMinEmitAmount) * a));
        }
        // In the car's local space, Z picks the zone. A hit between the two zStart values damages
        // nothing, but still raises OnCarCollision.
        float z = transform.InverseTransformPoint(point).Z;
        if (z > frontDamageArea.zStart)
        {
            // Damage adds up over hits and stops at 1. With a rate of 0.001 and a step of 0.01, an
            // impulse of 10000 adds 0.1. Front hits also wear the engine; rear hits do not.
            data.frontDamage = Mathf.Clamp01(data.frontDamage + physicsSettings.deformationRate * physicsStep * impulse);
            data.engineDamage = Mathf.Clamp01(data.engineDamage + physicsSettings.engineDamageRate * physicsStep * impulse);
            LerpDamage(frontDamageArea, data.frontDamage);
        }
        else if (z < rearDamageArea.zStart)
        {
            data.rearDamage = Mathf.Clamp01(data.rearDamage + physicsSettings.deformationRate * physicsStep * impulse);
            LerpDamage(rearDamageArea, data.rearDamage);
        }
        OnCarCollision?.Invoke(impulse);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var c = Vector3.Zero;
        foreach (var cp in collision.contacts) c += cp.point;
        if (collision.contactCount > 0) c /= collision.contactCount;
        Scrape(c, collision.relativeVelocity.Length(), collision.impulse.Length(), Time.time);
    }

    public void Scrape(Vector3 point, float relativeSpeed, float impulse, float now)
    {
        // Speed and impulse must both pass their minimum, as the two shares are multiplied. A
        // speed of 12.5 and an impulse of 125 give 0.5 * 0.5 = 0.25, so 11 sparkles at multiplier
        // 4.
        scratchAmount = Mathf.Clamp01((relativeSpeed - sparklesScratchMinVel) / (sparklesScratchMaxVel - sparklesScratchMinVel))
            * Mathf.Clamp01((impulse - sparklesScratchMinForce) / (sparklesScratchMaxForce - sparklesScratchMinForce));
        if (scratchAmount <= 0f) return;
        lastScratchTime = now;
        ThrowSparkles(point, sparklesMinVelMult + (sparklesMaxVelMult - sparklesMinVelMult) * scratchAmount,
            (int)(sparklesScratchMinEmitAmount + (sparklesScratchMaxEmitAmount - sparklesScratchMinEmitAmount) * scratchAmount));
    }

    void ThrowSparkles(Vector3 at, float speedMult, int count)
    {
        // Recorded before the null check, so the last throw can be read even when no particle
        // system has been spawned.
        lastSparkleCount = count;
        lastSparkleSpeed = speedMult;
        var ps = sparkleParticles;
        if (ps == null) return;
        ps.transform.position = at;
        for (int i = 0; i < count; i++)
        {
            var dir = random.onUnitSphere;
            // Directions pointing down are mirrored, so the sparkles start upwards or level.
            dir.Y = MathF.Abs(dir.Y);
            ps.Emit(at, dir * speedMult * 0.5f, ps.startColor);
        }
    }

    protected override void OnTriggerEnter(Collider other) => OnCarEnteredTrigger?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => OnCarLeftTrigger?.Invoke(other);

    protected override void Update() => FrameStep(Time.time);

    public void FrameStep(float now)
    {
        if (now - lastScratchTime > 0.1f) scratchAmount = 0f;
        if (damageSmoke == null) return;
        float m = physicsSettings.damageSmokeMinDamage;
        bool above = data.engineDamage > m;
        // Play and Stop are called only when the state has to change, not on each frame.
        if (above && !damageSmoke.isPlaying) damageSmoke.Play();
        else if (!above && damageSmoke.isPlaying) damageSmoke.Stop();
        if (above)
        {
            // Opacity grows from 0 at the threshold to 1 at full engine damage: with a threshold
            // of 0.4, damage of 0.7 gives 0.3 / 0.6 = 0.5. A threshold of 1 would divide by zero,
            // hence the fixed 0.
            float alpha = m >= 1f ? 0f : Mathf.Clamp01((data.engineDamage - m) / (1f - m));
            damageSmoke.startColor = new Color(damageSmokeColor.r, damageSmokeColor.g, damageSmokeColor.b, alpha);
        }
    }
}
