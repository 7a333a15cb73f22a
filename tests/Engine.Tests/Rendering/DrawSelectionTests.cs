using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>What the render system hands a camera to draw: which renderers, and where they are.</summary>
public sealed class DrawSelectionTests : EngineTest
{
    readonly Camera cam;
    readonly List<Renderer> drawn = [];

    public DrawSelectionTests()
    {
        cam = new GameObject("Cam").AddComponent<Camera>();
        cam.farClipPlane = 200f; // at the origin, looking along +Z
    }

    static MeshRenderer Box(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Get(ShapeKind.Box);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Standard");
        return r;
    }

    List<Renderer> Drawn()
    {
        RenderSystem.Current.SelectVisible(cam, drawn);
        return drawn;
    }

    /// <summary>Hands its model back to a parking spot when switched off, as vehicle pools do.</summary>
    sealed class ParksModelOnDisable : Behaviour
    {
        public GameObject? model;
        public Transform? parking;

        protected internal override void OnDisable()
        {
            if (model == null || parking == null) return;
            model.SetActive(false);
            model.transform.SetParent(parking, false);
        }
    }

    [Fact]
    public void RenderersUnderAnInactiveParent_AreNotDrawn()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(0f, 0f, 10f);
        var child = Box("Child", parent.transform, Vector3.Zero);
        Assert.Contains(child, Drawn());

        parent.SetActive(false);

        Assert.DoesNotContain(child, Drawn());
        Assert.False(child.isVisible);
    }

    [Fact]
    public void AModelParkedInactiveWhileItsOwnerIsSwitchedOff_IsNotDrawn_AndDrawsAgainWhenTakenBack()
    {
        // The parking spot sits in view, 10 m ahead, like a pool that follows the player.
        var parking = new GameObject("Parking").transform;
        parking.position = new Vector3(0f, 0f, 10f);
        var owner = new GameObject("Owner");
        owner.transform.position = new Vector3(2f, 0f, 20f);
        var seat = new GameObject("Seat").transform;
        seat.SetParent(owner.transform, false);
        var model = Box("Rider", seat, Vector3.Zero);
        var parker = owner.AddComponent<ParksModelOnDisable>();
        parker.model = model.gameObject;
        parker.parking = parking;
        Assert.Contains(model, Drawn());

        // The owner goes off first, so parking the model raises no callbacks of its own on it.
        owner.SetActive(false);

        Assert.False(model.gameObject.activeInHierarchy);
        Assert.DoesNotContain(model, Drawn());
        Tick(3);
        parking.position += new Vector3(1f, 0f, 0f); // the spot keeps moving with the player
        Assert.DoesNotContain(model, Drawn());

        // Taken back into use: it draws again, once, where its new seat is.
        var newSeat = new GameObject("NewSeat").transform;
        newSeat.position = new Vector3(0f, 0f, 15f);
        model.gameObject.SetActive(true);
        model.transform.SetParent(newSeat, false);
        Assert.Single(Drawn(), r => ReferenceEquals(r, model));
    }

    [Fact]
    public void AChildFollowsItsMovingParent_InWhatIsDrawn()
    {
        var parent = new GameObject("Mover");
        parent.transform.position = new Vector3(0f, 0f, 10f);
        var child = Box("Child", parent.transform, new Vector3(0f, -1f, 0f));
        for (int frame = 1; frame <= 6; frame++)
        {
            // The parent jumps every other frame, as a controller that follows the player does.
            if (frame % 2 == 0) parent.transform.position = new Vector3(frame, 0f, 10f + frame);
            Step();
            Assert.Contains(child, Drawn());
            var expected = parent.transform.position + new Vector3(0f, -1f, 0f);
            Assert.Equal(expected, child.transform.localToWorldMatrix.Translation);
            Assert.Equal(expected, child.bounds.center);
        }
    }

    [Fact]
    public void DisabledRenderers_AndOnesOutOfViewOrOnUndrawnLayers_AreNotDrawn()
    {
        var ahead = Box("Ahead", null, new Vector3(0f, 0f, 10f));
        var behind = Box("Behind", null, new Vector3(0f, 0f, -10f));
        var off = Box("Off", null, new Vector3(0f, 0f, 12f));
        var hidden = Box("Hidden", null, new Vector3(0f, 0f, 14f));
        off.enabled = false;
        hidden.gameObject.layer = 5;
        cam.cullingMask = 1 << 0;

        Assert.Equal([ahead], Drawn());
        Assert.True(ahead.isVisible);
        Assert.False(behind.isVisible);
    }

    [Fact]
    public void ADestroyedInactiveObject_LeavesNothingBehindToDraw()
    {
        var parent = new GameObject("Parent");
        var child = Box("Child", parent.transform, new Vector3(0f, 0f, 10f));
        var owner = parent.AddComponent<ParksModelOnDisable>();
        var parking = new GameObject("Parking").transform;
        owner.model = child.gameObject;
        owner.parking = parking;
        parent.SetActive(false);
        EngineObject.Destroy(parking.gameObject);
        Step();

        Assert.Empty(Drawn());
        Assert.DoesNotContain(child, RenderSystem.Current.Renderers);
    }
}
