using ZuvoDiri.Framework;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// The disc that shows where a door marker is: sized for a walker or a car, hidden while the photo or phone camera
/// is open. Lifecycle: Start sizes it and subscribes; OnDestroy unsubscribes.
/// </summary>
public sealed class InteractionMarker : Behaviour
{
    public Transform? markerMesh;
    public Vector3 carMarkerScale = Vector3.One, characterMarkerScale = Vector3.One;
    public bool forCar, forCharacter = true;

    protected override void Start()
    {
        UpdateSize();
        UIEvent.onCameraOpened += OnCameraOpened;
    }

    protected override void OnDestroy() => UIEvent.onCameraOpened -= OnCameraOpened;

    public void UpdateSize()
    {
        if (markerMesh == null) return;
        markerMesh.localScale = forCar && !forCharacter ? carMarkerScale : characterMarkerScale;
    }

    void OnCameraOpened(bool open)
    {
        if (markerMesh != null) markerMesh.gameObject.SetActive(!open);
    }
}
