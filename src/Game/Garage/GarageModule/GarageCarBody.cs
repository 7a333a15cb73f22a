using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Gives a built garage car its shell parts: dentable body meshes (the car's own copies of its model's meshes), the
/// car-paint material, lamps with their glows, headlights with beams, the ground shadow and neon, a tailpipe point,
/// and the body, damage, smoke, marks and audio components. A model's dents are made once from its seed and shared
/// by every car of that model; each car blends its own mesh copy.
/// </summary>
public static class GarageCarBody
{
    sealed class ModelShell
    {
        public readonly List<(string name, Mesh mesh, Vector3 localPosition)> parts = [];
        public List<List<DeformedVert>>? front, rear;
    }

    static readonly Framework.Loading.RunScoped<Dictionary<string, ModelShell>> shells = new();

    static Dictionary<string, ModelShell> Shells => shells.Value ??= [];

    public static CarBody Add(CarController car, DealerCarModel model)
    {
        var root = car.transform;
        var shell = ShellFor(car, model);

        var paint = new Material(Shader.Find(Shader.LitName)) { name = "CarPaint", color = Color.white };
        var filters = new List<MeshFilter>();
        var body = root.gameObject.AddComponent<CarBody>();
        var stickers = root.gameObject.AddComponent<CarStickers>();
        foreach (var (name, mesh, pos) in shell.parts)
        {
            // The model's look may already hold a plain shape of that name: the dentable mesh takes its place.
            var plain = root.Find(name);
            if (plain != null && plain.GetComponent<ShapeRenderer>() is { } shape) shape.enabled = false;
            var go = new GameObject(name + "Shell");
            go.transform.SetParent(root, false);
            go.transform.localPosition = pos;
            var mf = go.AddComponent<MeshFilter>();
            mf.sharedMesh = Copy(mesh);
            var mr = go.AddComponent<MeshRenderer>();
            mr.sharedMaterial = paint;
            filters.Add(mf);
            body.paintableParts.Add(new CarBody.PaintablePart { renderer = mr });
            stickers.stickerParts.Add(new CarStickers.StickerPart { renderer = mr, coat = Coat(go.transform, mf.sharedMesh) });
        }

        float halfL = model.bodySize.Z * 0.5f, halfW = (model.track - 0.12f) * 0.5f;
        float sill = 0.18f, lampY = sill + model.bodySize.Y * 0.42f;
        body.baseMass = (int)model.mass;
        body.stockData.bodyColor = model.paint;
        body.stockData.plateText = model.plate;
        body.stockData.centerOfMassShift = model.cogPosition - 0.5f;
        body.data.Inherit(body.stockData);

        // Indicators in flare order: front left, front right, rear left, rear right.
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2, left = i % 2 == 0;
            var at = new Vector3((left ? -1f : 1f) * halfW * 0.93f, lampY, (front ? 1f : -1f) * (halfL + 0.03f));
            string corner = (front ? "F" : "R") + (left ? "L" : "R");
            body.turnLamps.Add(ShapeRenderer.Create("TurnLamp" + corner, ShapeKind.Box, at, new Vector3(0.12f, 0.09f, 0.04f), new Color(0.35f, 0.2f, 0.05f), root));
            body.turnlightFlares.Add(Flare("TurnFlare" + corner, at, new Color(1f, 0.6f, 0.1f), root));
        }
        float groundY = model.wheelY - model.wheels.frontWheelsSettings.radius - 0.02f;
        for (int side = -1; side <= 1; side += 2)
        {
            var rearAt = new Vector3(side * halfW * 0.62f, lampY, -halfL - 0.03f);
            body.brakeLamps.Add(ShapeRenderer.Create("BrakeLamp", ShapeKind.Box, rearAt, new Vector3(0.2f, 0.08f, 0.04f), new Color(0.35f, 0.03f, 0.03f), root));
            body.brakeLightFlares.Add(Flare("BrakelFlare", rearAt, new Color(1f, 0.1f, 0.05f), root));
            var revAt = new Vector3(side * halfW * 0.3f, sill + 0.12f, -halfL - 0.03f);
            body.reverseLamps.Add(ShapeRenderer.Create("ReverseLamp", ShapeKind.Box, revAt, new Vector3(0.1f, 0.06f, 0.04f), new Color(0.4f, 0.4f, 0.4f), root));
            body.reverseLightFlares.Add(Flare("ReverseFlare", revAt, Color.white, root));

            var headAt = new Vector3(side * halfW * 0.72f, lampY, halfL + 0.04f);
            body.headlightFlares.Add(Flare("HeadlFlare", headAt, new Color(1f, 0.97f, 0.85f), root));
            var lamp = new GameObject("Headlight");
            lamp.transform.SetParent(root, false);
            lamp.transform.localPosition = headAt;
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Spot;
            light.range = 30f;
            light.spotAngle = CarBody.closeLightAngle;
            light.enabled = false;
            body.headlightsLights.Add(light);
            var beamPivot = new GameObject("Beam").transform;
            beamPivot.SetParent(root, false);
            beamPivot.localPosition = new Vector3(side * halfW * 0.5f, groundY + 0.015f, halfL);
            var beam = ShapeRenderer.Create("BeamPool", ShapeKind.Plane, Vector3.Zero, Vector3.One, Color.white, beamPivot);
            beam.sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "HeadlightBeam", color = new Color(1f, 0.95f, 0.75f, 0f), renderQueue = RenderQueue.Transparent };
            beam.enabled = false;
            body.headlightBeams.Add(beam);
        }

        body.shadow = ShapeRenderer.Create("GroundShadow", ShapeKind.Plane, new Vector3(0f, groundY + 0.01f, 0f),
            new Vector3(model.track + 0.3f, 1f, model.bodySize.Z + 0.3f), new Color(0f, 0f, 0f, 0f), root);
        body.neon = ShapeRenderer.Create("Neon", ShapeKind.Plane, new Vector3(0f, groundY + 0.005f, 0f),
            new Vector3(model.track + 0.9f, 1f, model.bodySize.Z + 0.8f), new Color(0.2f, 0.6f, 1f, 0f), root);
        // Mount points of the add-ons; mufflers face backwards.
        body.leftMufflerPos = Mount(root, "LeftMufflerPos", new Vector3(-halfW * 0.55f, sill + 0.03f, -halfL - 0.02f), 180f);
        body.rightMufflerPos = Mount(root, "RightMufflerPos", new Vector3(halfW * 0.55f, sill + 0.03f, -halfL - 0.02f), 180f);
        float bodyTop = sill + model.bodySize.Y * 0.6f, roof = sill + model.bodySize.Y * 1.04f;
        body.spoilerPos = Mount(root, "SpoilerPos", new Vector3(0f, bodyTop, -halfL + 0.2f), 0f);
        body.scoopPosition = Mount(root, "ScoopPosition", new Vector3(0f, bodyTop, halfL - 0.7f), 0f);
        body.centralRoofRackPos = Mount(root, "CentralRoofRackPos", new Vector3(0f, roof, -model.bodySize.Z * 0.06f), 0f);
        body.frontalRoofRackPos = Mount(root, "FrontalRoofRackPos", new Vector3(0f, roof, model.bodySize.Z * 0.12f), 0f);

        Hood(body, root, paint, model, bodyTop, halfL, halfW);
        if (model.popUpHeadlights) PopUps(body, root, paint, bodyTop, halfL, halfW);
        var meshShadow = new GameObject("MeshShadow").transform;
        meshShadow.SetParent(root, false);
        meshShadow.localPosition = new Vector3(0f, groundY + 0.01f, 0f);
        body.meshShadowParent = meshShadow;
        body.meshShadowRenderer = ShapeRenderer.Create("MeshShadowFace", ShapeKind.Plane, Vector3.Zero,
            new Vector3(model.track + 0.3f, 1f, model.bodySize.Z + 0.3f), new Color(0f, 0f, 0f, 0f), meshShadow);
        meshShadow.gameObject.SetActive(false);

        body.frontPlateText = Plate(root, "FrontPlate", new Vector3(0f, sill + 0.15f, halfL + 0.035f), 180f);
        body.rearPlateText = Plate(root, "RearPlate", new Vector3(0f, sill + 0.22f, -halfL - 0.035f), 0f);

        var damage = root.gameObject.AddComponent<CarDamage>();
        damage.meshFilters = [.. filters];
        damage.frontDamageArea = new DamageArea { zStart = halfL - 1.1f, zEnd = halfL, deformationDirection = -1, seed = Seed(model.prefabName) };
        damage.rearDamageArea = new DamageArea { zStart = -halfL + 0.9f, zEnd = -halfL, deformationDirection = 1, seed = Seed(model.prefabName) + 7 };
        damage.frontDamageArea.licensePlateToMove = body.frontPlateText.transform;
        damage.rearDamageArea.licensePlateToMove = body.rearPlateText.transform;
        if (shell.front == null || shell.rear == null)
        {
            damage.GenerateDamage();
            shell.front = [.. damage.frontDamageArea.deformedVertArrays.Select(a => a.deformedVerts)];
            shell.rear = [.. damage.rearDamageArea.deformedVertArrays.Select(a => a.deformedVerts)];
        }
        else
        {
            damage.frontDamageArea.deformedVertArrays = [.. filters.Select((f, i) => new DeformedVertsArray { meshFilter = f, deformedVerts = shell.front[i] })];
            damage.rearDamageArea.deformedVertArrays = [.. filters.Select((f, i) => new DeformedVertsArray { meshFilter = f, deformedVerts = shell.rear[i] })];
        }
        var smokeAt = new GameObject("DamageSmokePosition").transform;
        smokeAt.SetParent(root, false);
        smokeAt.localPosition = new Vector3(0f, sill + model.bodySize.Y * 0.62f, halfL - 0.5f);
        damage.damageSmokePosition = smokeAt;
        damage.SpawnDamageSmoke();
        damage.SpawnDamageSparkles();

        root.gameObject.AddComponent<CarSmoke>();
        root.gameObject.AddComponent<CarTireMarks>();
        root.gameObject.AddComponent<CarAudio>();
        body.ApplyAllValues(false);
        return body;
    }

    const float HoodGap = 0.008f; // m between the body's top and the hood's hinge

    // The hood: a painted panel over a dark engine bay, hinged at its rear edge; the scoop sits on it.
    static void Hood(CarBody body, Transform root, Material paint, DealerCarModel model, float bodyTop, float halfL, float halfW)
    {
        float front = model.popUpHeadlights ? halfL - 0.36f : halfL - 0.02f, back = halfL - 1.0f, length = front - back;
        ShapeRenderer.Create("EngineBay", ShapeKind.Box, new Vector3(0f, bodyTop + 0.004f, back + length * 0.5f),
            new Vector3(halfW * 1.7f, 0.006f, length * 0.9f), new Color(0.12f, 0.12f, 0.13f), root);
        var hinge = new GameObject("Hood").transform;
        hinge.SetParent(root, false);
        hinge.localPosition = new Vector3(0f, bodyTop + HoodGap, back);
        var panel = Painted("HoodPanel", hinge, paint, new Vector3(halfW * 1.84f, 0.03f, length), new Vector3(0f, 0.015f, length * 0.5f));
        body.paintableParts.Add(new CarBody.PaintablePart { renderer = panel });
        body.hood = hinge;
        body.hoodOpenRot = new Vector3(-55f, 0f, 0f); // the front edge up
        if (body.scoopPosition != null)
        {
            var at = body.scoopPosition.position;
            body.scoopPosition.SetParent(hinge, true);
            body.scoopPosition.position = at + root.up * (HoodGap + 0.03f);
        }
    }

    // Two painted pods at the front corners, hinged at their front edge: standing up turns their lamps forward.
    static void PopUps(CarBody body, Transform root, Material paint, float bodyTop, float halfL, float halfW)
    {
        var hinge = new GameObject("PopUpHeadlights").transform;
        hinge.SetParent(root, false);
        hinge.localPosition = new Vector3(0f, bodyTop + HoodGap, halfL - 0.03f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * halfW * 0.6f;
            var pod = Painted("PopUpPod", hinge, paint, new Vector3(0.4f, 0.06f, 0.3f), new Vector3(x, 0.03f, -0.15f));
            body.paintableParts.Add(new CarBody.PaintablePart { renderer = pod });
            ShapeRenderer.Create("PopUpLamp", ShapeKind.Box, new Vector3(x, -0.002f, -0.15f), new Vector3(0.32f, 0.004f, 0.24f), new Color(1f, 0.97f, 0.85f), hinge);
        }
        body.openableHeadlights = hinge;
        body.headlightsOpenAngle = -90f; // about the front edge: the pods' undersides, with the lamps, face forward
    }

    static MeshRenderer Painted(string name, Transform parent, Material paint, Vector3 size, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.CreateBox(size);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = paint;
        return r;
    }

    // A licence plate, 0.44 x 0.11 m, its face turned outward (the quad faces −z).
    static PlateText Plate(Transform root, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quat.Euler(0f, yaw, 0f);
        go.transform.localScale = new Vector3(0.44f, 0.11f, 1f);
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.CreateQuad();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "Plate", color = Color.white };
        var plate = go.AddComponent<PlateText>();
        plate.face = r;
        return plate;
    }

    static Transform Mount(Transform root, string name, Vector3 at, float yaw)
    {
        var t = new GameObject(name).transform;
        t.SetParent(root, false);
        t.localPosition = at;
        t.localRotation = Quat.Euler(0f, yaw, 0f);
        return t;
    }

    // The stickers' coat: the same (dentable) mesh a hair outside the paint, showing the atlas where it has stickers.
    static MeshRenderer Coat(Transform shell, Mesh mesh)
    {
        var go = new GameObject("StickerCoat");
        go.transform.SetParent(shell, false);
        go.transform.localScale = new Vector3(1.006f);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "StickerCoat", color = Color.white, renderQueue = RenderQueue.Transparent };
        r.enabled = false;
        return r;
    }

    static CarLensFlare Flare(string name, Vector3 at, Color color, Transform root)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        var f = go.AddComponent<CarLensFlare>();
        f.color = color;
        return f;
    }

    static int Seed(string name)
    {
        int h = 17;
        foreach (char ch in name) h = h * 31 + ch;
        return Math.Abs(h % 1000);
    }

    static ModelShell ShellFor(CarController car, DealerCarModel model)
    {
        if (Shells.TryGetValue(model.prefabName, out var s)) return s;
        s = new ModelShell();
        var sz = new Vector3(model.track - 0.12f, model.bodySize.Y, model.bodySize.Z);
        float sill = 0.18f;
        // In texture space the body takes the lower half of the sticker atlas, the cabin the upper.
        s.parts.Add(("Body", GridBox(new Vector3(sz.X, sz.Y * 0.6f, sz.Z), 4, 3, 10, new Vector4(0f, 0f, 1f, 0.5f)), new Vector3(0f, sill + sz.Y * 0.3f, 0f)));
        s.parts.Add(("Cabin", GridBox(new Vector3(sz.X * 0.86f, sz.Y * 0.44f, sz.Z * 0.5f), 4, 2, 5, new Vector4(0f, 0.5f, 1f, 0.5f)), new Vector3(0f, sill + sz.Y * 0.82f, -sz.Z * 0.06f)));
        _ = car;
        Shells[model.prefabName] = s;
        return s;
    }

    /// <summary>
    /// A box of the given size (m) whose faces are grids, so a dent bends it rather than tilting whole faces. Its six
    /// faces lie side by side in texture space inside <paramref name="uvArea"/> (x, y, width, height), three across
    /// and two down, never overlapping, so a baked sticker lands on one place only.
    /// </summary>
    public static Mesh GridBox(Vector3 size, int nx, int ny, int nz, Vector4 uvArea)
    {
        int faceIndex = 0;
        var b = new MeshBuilder();
        var h = size * 0.5f;
        void Face(Vector3 n, Vector3 right, Vector3 up, int nr, int nu)
        {
            int start = b.vertices.Count;
            for (int j = 0; j <= nu; j++)
                for (int i = 0; i <= nr; i++)
                {
                    float u = (float)i / nr * 2f - 1f, v = (float)j / nu * 2f - 1f;
                    // A cell of the 3 x 2 layout, with a margin so neighbouring faces never share a texel.
                    float cu = (faceIndex % 3 + 0.02f + 0.96f * i / nr) / 3f, cv = (faceIndex / 3 + 0.02f + 0.96f * j / nu) / 2f;
                    b.AddVertex(n + right * u + up * v, Vector3.Normalize(n), new Vector2(uvArea.X + cu * uvArea.Z, uvArea.Y + cv * uvArea.W));
                }
            for (int j = 0; j < nu; j++)
                for (int i = 0; i < nr; i++)
                {
                    int a = start + j * (nr + 1) + i;
                    b.AddQuad(a, a + nr + 1, a + nr + 2, a + 1, n);
                }
            faceIndex++;
        }
        Face(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), nz, ny);
        Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), nz, ny);
        Face(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), nx, nz);
        Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), nx, nz);
        Face(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), nx, ny);
        Face(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), nx, ny);
        return b.ToMesh("CarShell");
    }

    /// <summary>A car's own copy of a model mesh: denting it never touches another car.</summary>
    public static Mesh Copy(Mesh m)
    {
        var c = new Mesh { name = m.name + " (Car)" };
        // The mesh hands out its own arrays: each is cloned, or the cars would dent one another.
        c.vertices = [.. m.vertices];
        c.normals = [.. m.normals];
        c.uv = [.. m.uv];
        c.SetTriangles([.. m.triangles], 0);
        return c;
    }
}
