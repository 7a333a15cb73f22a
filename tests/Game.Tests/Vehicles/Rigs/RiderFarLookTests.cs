/*
 * Tests the cheap distant body that RiderFarLook draws in place of the full one merged by
 * RigidSkin. Walker spawns a person with a planted camera list and runs one frame to build both
 * looks; tests then move the cameras, step a frame and read IsFar and the two renderers'
 * forceRenderingOff flags. Switching depends on earlier frames as well as on distance, so the
 * order of the steps matters.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Game.Tests.Vehicles.Rigs;

public sealed class RiderFarLookTests : GameTest
{
    /// <summary>A walker, drawn once so both looks are built, seen from one planted camera.</summary>
    (GameObject body, RigidSkin skin, RiderFarLook far, List<Vector3> cameras) Walker(string look = "Walker01")
    {
        var body = EngineObject.Instantiate(Resources.Load<Template>("NPC/Visuals/" + look)!);
        var far = body.GetComponent<RiderFarLook>()!;
        var cameras = new List<Vector3> { new(0f, 1.6f, 5f) };
        // The delegate hands out the list itself, so a test moves, adds or removes cameras by
        // editing that list and stepping a frame.
        far.cameraPositions = () => cameras;
        Step();
        return (body, body.GetComponent<RigidSkin>()!, far, cameras);
    }

    /// <summary>
    /// Three indices make a triangle; all submeshes are summed because the near mesh may have
    /// several.
    /// </summary>
    static int Triangles(Mesh m) => Enumerable.Range(0, m.subMeshCount).Sum(s => m.GetTriangles(s).Length / 3);

    [Fact]
    public void TheFarLook_IsOneDrawOfAFractionOfTheTriangles_InTheSameBodyAndColours()
    {
        var (_, skin, far, _) = Walker();
        var near = skin.Output!;
        var farMesh = far.FarRenderer!.sharedMesh!;

        Assert.Single(far.FarRenderer.sharedMaterials);
        Assert.Equal(1, farMesh.subMeshCount);
        // Both renderers use the same bones array, so one pose drives both bodies.
        Assert.Same(skin.bones, far.FarRenderer.bones);
        // Near: 10 capsules of 14 sides and rounded parts of 12 (4,168 triangles); far: six sides, no eyes, brows,
        // nose or fingers (672).
        Assert.True(Triangles(farMesh) * 6 < Triangles(near.sharedMesh!), $"far {Triangles(farMesh)} against near {Triangles(near.sharedMesh!)} triangles");

        // Where the bones put them now, the far body fills the near one's box to within 3 cm.
        var nearBox = Box(near.BakeWorldVertices());
        var farBox = Box(far.FarRenderer.BakeWorldVertices());
        Assert.True(Vector3.Distance(nearBox.min, farBox.min) < 0.03f && Vector3.Distance(nearBox.max, farBox.max) < 0.03f,
            $"near {nearBox.min}-{nearBox.max}, far {farBox.min}-{farBox.max}");

        // With a single material for the whole far body, the part colours have to sit in the
        // mesh's vertex colours.
        var colours = farMesh.colors.Distinct().ToList();
        var slots = skin.GetComponent<RiderBody>()!.sharedMaterials;
        Assert.Contains(slots.First(m => m.name == "Skin").color, colours);
        Assert.Contains(slots.First(m => m.name == "Jacket").color, colours);
        Assert.DoesNotContain(slots.First(m => m.name == "Eyes").color, colours); // eyes are a pixel from afar
    }

    /// <summary>
    /// Takes the smallest and largest value per axis, giving the box's corners. Aggregate without a
    /// seed throws on an empty array, so a mesh with no vertices fails the test.
    /// </summary>
    static (Vector3 min, Vector3 max) Box(Vector3[] v) =>
        (v.Aggregate(Vector3.Min), v.Aggregate(Vector3.Max));

    // From the near look: 18 m is the line; coming back, the far look holds to 16.5 m.
    [Theory]
    [InlineData(new[] { 10f }, false)]
    [InlineData(new[] { 17.9f }, false)]
    [InlineData(new[] { 18.1f }, true)]
    [InlineData(new[] { 40f, 17f }, true)]
    [InlineData(new[] { 40f, 16.4f }, false)]
    [InlineData(new[] { 40f, 16.6f, 18.1f, 17.9f }, true)]
    public void ThePersonDrawsFar_PastTheLine_AndComesBackInsideTheMargin(float[] distances, bool far)
    {
        var (_, skin, look, cameras) = Walker();
        // One frame per distance, since the answer depends on the path: 17 m is far after 40 m,
        // while 17.9 m straight from the near look stays near.
        foreach (float d in distances)
        {
            cameras[0] = new Vector3(0f, 0f, d);
            Step();
        }
        Assert.Equal(far, look.IsFar);
        // The two flags must be opposite, so that one body is drawn and not both or neither.
        Assert.Equal(far, skin.Output!.forceRenderingOff);
        Assert.Equal(!far, look.FarRenderer!.forceRenderingOff);
    }

    [Fact]
    public void ANearCamera_ASwitchedOffFarLook_OrADrawnRig_KeepTheFullBody()
    {
        var (_, skin, look, cameras) = Walker();
        cameras[0] = new Vector3(0f, 0f, 40f);
        // One close camera is enough to keep the full body, even with the other at 40 m.
        cameras.Add(new Vector3(0f, 1.7f, 0.95f)); // a portrait camera in front of the face
        Step();
        Assert.False(look.IsFar);

        cameras.RemoveAt(1);
        Step();
        Assert.True(look.IsFar);
        // Switched off while the far look is showing, so disabling it must bring the full body
        // back and not leave the person undrawn.
        look.enabled = false;
        Step();
        Assert.False(look.IsFar);
        Assert.False(skin.Output!.forceRenderingOff);
        Assert.True(look.FarRenderer!.forceRenderingOff);
    }

    [Fact]
    public void TheEnginesCameras_AreMeasuredFrom_WhenNoneArePlanted()
    {
        // Spawned directly, since Walker would plant its own camera positions and bypass the
        // engine's cameras.
        var body = EngineObject.Instantiate(Resources.Load<Template>("NPC/Visuals/Walker02")!);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2f, -30f);
        Tick(2);
        var look = body.GetComponent<RiderFarLook>()!;
        Assert.True(look.IsFar);

        // Now about 6.3 m away, well inside the 16.5 m at which the near look returns; before, it
        // was about 30 m.
        cam.transform.position = new Vector3(0f, 2f, -6f);
        Step();
        Assert.False(look.IsFar);
    }

    [Fact]
    public void AShownPart_RebuildsTheFarLookToo()
    {
        var (body, skin, look, _) = Walker();
        // Kept to compare by reference: the rebuild must give a new mesh object, with fewer
        // vertices now that the hair is hidden.
        var before = look.FarRenderer!.sharedMesh;
        var hair = body.transform.FindDeep("Hair")!.gameObject;
        hair.SetActive(false);
        Tick(2); // the near merge notices, then the far look follows it
        Assert.NotSame(before, look.FarRenderer.sharedMesh);
        Assert.True(look.FarRenderer.sharedMesh!.vertexCount < before!.vertexCount);
        Assert.NotNull(skin.Output!.sharedMesh);
    }
}
