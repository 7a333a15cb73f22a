/*
 * Asks for something to be drawn, steps frames and looks at what reached the render device. The
 * device tests register a NotingDevice first, because the requests go to whichever device is
 * registered; camera and screenshot requests wait for the next Step, while Graphics.Prepare
 * reaches the device during the call. The debug line test needs no device and reads
 * DebugDraw.Lines.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>Debug lines that last, cameras drawn on request and screen pictures at a multiple of the window's size.</summary>
public sealed class DebugAndCaptureTests : EngineTest
{
    [Fact]
    public void DebugLines_WithoutDuration_ShowOneFrame_WithDuration_UntilTheirTimeIsUp()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.red);
        DebugDraw.Ray(Vector3.Zero, Vector3.UnitY * 10f, Color.green, duration: 1f);
        Assert.Equal(2, DebugDraw.Lines.Count);

        Step();
        var left = Assert.Single(DebugDraw.Lines);
        // The ray is kept as a line with an end point, start plus direction: (0, 0, 0) + (0, 10,
        // 0). This also shows that the survivor is the ray, not the line.
        Assert.Equal(new Vector3(0, 10, 0), left.to);

        // Stops short of 1 s with room to spare, as the Step above has already used up a frame of
        // the ray's time.
        TickSeconds(0.9f);
        Assert.Single(DebugDraw.Lines);
        TickSeconds(0.2f); // 1.1 s in all
        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void Render_OfADisabledCameraWithATarget_IsDrawnThatFrameOnly_WithoutATargetNothing()
    {
        var device = new NotingDevice();
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        var cam = new GameObject("Portrait").AddComponent<Camera>();
        cam.enabled = false;

        cam.Render(); // no target: refused
        Step();
        Assert.Empty(device.requested.SelectMany(r => r));

        cam.targetTexture = new RenderTexture(64, 64);
        cam.Render();
        Step();
        Step();
        // One entry per Step: the refused request leaves the first empty, the second holds the
        // camera although it is disabled, and the third is empty because a request does not carry
        // over.
        Assert.Equal([[], [cam], []], device.requested.Select(r => r.ToArray()).ToArray());
    }

    [Theory]
    [InlineData(1, 1600, 900)]
    [InlineData(2, 3200, 1800)]
    [InlineData(0, 1600, 900)] // below 1 counts as 1
    public void Screenshot_IsAPngFile_AtTheMultipleOfTheWindowSize(int superSize, int width, int height)
    {
        var device = new NotingDevice();
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        var path = Path.Combine(Host.DataDirectory, "Shots", "a.png");
        // The expected sizes are multiples of this window, so a changed default fails here rather
        // than as a puzzling picture size.
        Assert.Equal((1600, 900), (Screen.width, Screen.height));

        ScreenCapture.CaptureScreenshot(path, superSize);
        Assert.False(File.Exists(path)); // taken when the frame draws
        Step();

        // The size comes from the written file's header, so the check covers the encoded file and
        // not just the scale asked for.
        Assert.True(ImageHeader.TryReadSize(File.ReadAllBytes(path), out int w, out int h));
        Assert.Equal((width, height), (w, h));
        Assert.Equal([Math.Max(1, superSize)], device.scales);
        Step();
        Assert.Single(device.scales); // once
    }

    [Fact]
    public void Prepare_SendsEveryMeshUnderARoot_SwitchedOnOrNot_AndNothingElse()
    {
        var device = new NotingDevice();
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        // As a pooled car: built switched off, a body and a rider whose skin has its own mesh.
        var car = new GameObject("Car");
        car.SetActive(false);
        var body = new Mesh { name = "Body", vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        car.AddComponent<MeshFilter>().sharedMesh = body;
        var rider = new GameObject("Rider");
        rider.transform.SetParent(car.transform, false);
        rider.SetActive(false);
        var skin = new Mesh { name = "Skin", vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitY] };
        rider.AddComponent<SkinnedMeshRenderer>().sharedMesh = skin;
        // A filter without a mesh must be passed over, not sent on as null; the exact list of
        // names below would not match otherwise.
        rider.AddComponent<MeshFilter>(); // no mesh yet
        var elsewhere = new GameObject("Elsewhere");
        elsewhere.AddComponent<MeshFilter>().sharedMesh = new Mesh { name = "Other" };

        Graphics.Prepare(car);
        // The order counts too: the root's mesh comes before its child's.
        Assert.Equal(["Body", "Skin"], device.prepared.Select(m => m.name));
        // The cast picks the Mesh overload, since Prepare also takes a GameObject. A null mesh is
        // ignored, so the count stays at 2.
        Graphics.Prepare((Mesh?)null);
        Assert.Equal(2, device.prepared.Count);
    }

    /// <summary>
    /// Notes the calls the tests ask about and hands the rest to a NullRenderDevice, so a
    /// screenshot still gets encoded into a file.
    /// </summary>
    sealed class NotingDevice : IRenderDevice
    {
        public readonly List<Mesh> prepared = [];
        public void Prepare(Mesh mesh) => prepared.Add(mesh);
        public readonly List<List<Camera>> requested = [];
        public readonly List<float> scales = [];
        readonly NullRenderDevice inner = new();

        /// <summary>
        /// Copies the cameras into a new list; holding the system's own collection would show its
        /// later contents instead of this frame's.
        /// </summary>
        public void RenderScene(RenderSystem system) => requested.Add([.. system.RequestedCameras]);
        public void RenderScreenInto(RenderSystem system, RenderTexture target, float scale) => scales.Add(scale);
        public void Clear(RenderTexture target, Color color) => inner.Clear(target, color);
        public void DrawText(RenderTexture target, in TextDraw draw) => inner.DrawText(target, draw);
        public void ReadPixels(RenderTexture source, Texture2D into) => inner.ReadPixels(source, into);
        public byte[] Encode(Texture2D image, ImageFileFormat format, int quality) => inner.Encode(image, format, quality);
        public bool Decode(ReadOnlySpan<byte> file, Texture2D into) => inner.Decode(file, into);
    }
}
