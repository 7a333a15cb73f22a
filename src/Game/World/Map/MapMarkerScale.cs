namespace ZuvoDiri.World.Map;

/// <summary>
/// Keeps a marker the same size on the map picture whatever the zoom: <see cref="pixels"/> across on the HUD panel
/// or on the full map, from the map camera's view size at the marker's distance.
/// </summary>
public sealed class MapMarkerScale : Behaviour
{
    public float pixels = 24f; // across, as shown
    public float panelPixels = MapHud.PanelSize; // height of the HUD panel's picture, reference pixels
    public float fullmapFactor = 1.4f; // the full map shows markers a little larger

    protected override void LateUpdate()
    {
        var map = MinimapCamera.Instance;
        if (map == null || map.camera is not { } cam) return;
        bool onScreen = cam.targetTexture == null;
        float s = WorldSize(cam.transform.position, cam.fieldOfView, onScreen ? cam.pixelHeight : panelPixels) * (onScreen ? fullmapFactor : 1f);
        transform.localScale = new Vector3(s, 1f, s);
    }

    /// <summary>Metres that show as <see cref="pixels"/> at this marker, for a view <paramref name="shownPixels"/> tall.</summary>
    public float WorldSize(Vector3 cameraPosition, float fieldOfView, float shownPixels)
    {
        float d = Vector3.Distance(cameraPosition, transform.position);
        float viewHeight = 2f * d * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return pixels * viewHeight / MathF.Max(shownPixels, 1f);
    }
}
