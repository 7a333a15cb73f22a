using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A small puff emitter: while playing it releases particles at <see cref="emissionRate"/> from its own position,
/// each a flat-coloured primitive (a child object with a <see cref="ShapeRenderer"/>) that drifts with its start
/// velocity, grows from <see cref="startSize"/> to <see cref="endSize"/> and fades out over its lifetime. Particles
/// live in world space, so a moving emitter leaves a trail. No more than <see cref="maxParticles"/> are alive at once;
/// their objects are pooled, so a steady stream allocates nothing. Stopping ends the emission and lets the live
/// particles fade. <see cref="Emit(Vector3, Vector3, Color)"/> releases one particle with its own position, velocity and
/// colour (smoke fed by a wheel). With <see cref="billboard"/> each particle is a flat quad turned to face the main
/// camera. Update (scaled time): emission, motion, size, fade and facing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public Color startColor = Color.white; // its alpha is the opacity at birth
    public int maxParticles = 50;
    public float emissionRate = 10f;    // particles per second
    public float startLifetime = 1.5f;  // seconds
    public float startSize = 0.2f;      // metres
    public float endSize = 0.6f;        // metres at the end of a particle's life
    public Vector3 startVelocity = new(0f, 1f, 0f); // m/s, world space
    public float velocityJitter = 0.2f; // m/s, random in each axis
    public float spawnRadius = 0.05f;   // metres around the emitter
    public ShapeKind shape = ShapeKind.Sphere;
    public bool playOnAwake;
    public bool billboard; // flat quads facing the main camera instead of shapes
    public RandomSource random = new(1234);

    struct Particle
    {
        public Vector3 position, velocity;
        public Color color;
        public float age, life;
        public ShapeRenderer renderer;
    }

    readonly List<Particle> live = [];
    readonly Stack<ShapeRenderer> idle = [];
    float emitDebt;

    public bool isPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int particleCount => live.Count;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play() => isPlaying = true;

    /// <summary>Ends the emission; live particles fade out as they would.</summary>
    public void Stop()
    {
        isPlaying = false;
        emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        for (int i = live.Count - 1; i >= 0; i--) Retire(i);
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.life || live.Count > Math.Max(0, maxParticles))
            {
                Retire(i);
                continue;
            }
            p.position += p.velocity * dt;
            live[i] = p;
            Show(p);
        }
        if (!isPlaying) return;
        emitDebt += emissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (live.Count >= maxParticles) continue; // the debt is dropped while full
            Emit();
        }
    }

    void Emit()
    {
        var jitter = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * velocityJitter;
        Spawn(transform.position + random.onUnitSphere * (spawnRadius * random.value), startVelocity + jitter, startColor);
    }

    /// <summary>
    /// Releases one particle at a world position with its own velocity (m/s) and colour (alpha is its opacity at
    /// birth), playing or not. Nothing is released while <see cref="maxParticles"/> are alive.
    /// </summary>
    public void Emit(Vector3 position, Vector3 velocity, Color color)
    {
        if (live.Count >= maxParticles) return;
        Spawn(position, velocity, color);
    }

    void Spawn(Vector3 position, Vector3 velocity, Color color)
    {
        var r = idle.Count > 0 ? idle.Pop() : NewRenderer();
        r.shape = billboard ? ShapeKind.Plane : shape;
        r.gameObject.SetActive(true);
        var p = new Particle
        {
            position = position,
            velocity = velocity,
            color = color,
            life = MathF.Max(0.01f, startLifetime),
            renderer = r,
        };
        live.Add(p);
        Show(p);
    }

    void Show(Particle p)
    {
        float t = Math.Clamp(p.age / p.life, 0f, 1f);
        var tr = p.renderer.transform;
        tr.position = p.position;
        tr.localScale = new Vector3(startSize + (endSize - startSize) * t);
        if (billboard && Camera.main is { } cam)
        {
            // The quad's face (its up axis) is turned back toward the camera.
            tr.rotation = cam.transform.rotation * Quat.Euler(-90f, 0f, 0f);
        }
        var c = p.color;
        p.renderer.color = new Color(c.r, c.g, c.b, c.a * (1f - t));
    }

    void Retire(int index)
    {
        var r = live[index].renderer;
        live.RemoveAt(index);
        if (r == null || !r.IsAlive) return;
        r.gameObject.SetActive(false);
        idle.Push(r);
    }

    ShapeRenderer NewRenderer()
    {
        var go = new GameObject("Particle");
        go.transform.SetParent(transform, false);
        var r = go.AddComponent<ShapeRenderer>();
        r.shape = shape;
        return r;
    }
}
