using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// Takes photos: one frame of a camera's view, drawn by a camera of its own into a window-sized render texture and
/// read back into an image. Only cameras draw into render textures (the canvases draw on the window), so a photo
/// never holds the interface, whatever shows on screen at the time. The pose is copied when the capture starts, so
/// the caller may move or give back its camera at once; the image comes at the end of the frame and belongs to the
/// caller. Photos stay in memory: nothing is written to disk.
/// Call before the frame draws (from a click, Update or LateUpdate).
/// </summary>
public sealed class CameraCapture : Singleton<CameraCapture>
{
    public const int DepthBits = 24;

    /// <summary>Inactive except during a capture; made on first use when the scene did not set one.</summary>
    public Camera? captureCamera;

    /// <summary>Captures started and not yet delivered.</summary>
    public int pending { get; private set; }

    public void CapturePhoto(Camera refCamera, Action<Texture2D> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(refCamera);
        ArgumentNullException.ThrowIfNull(onCompleted);
        var cam = CaptureCamera();
        var from = refCamera.transform;
        cam.transform.SetPositionAndRotation(from.position, from.rotation);
        cam.fieldOfView = refCamera.fieldOfView;
        cam.nearClipPlane = refCamera.nearClipPlane;
        cam.farClipPlane = refCamera.farClipPlane;
        cam.clearFlags = refCamera.clearFlags;
        cam.backgroundColor = refCamera.backgroundColor;
        cam.cullingMask = refCamera.cullingMask;
        var target = new RenderTexture(Math.Max(1, Screen.width), Math.Max(1, Screen.height), DepthBits) { name = "Photo" };
        cam.targetTexture = target;
        cam.gameObject.SetActive(true);
        cam.enabled = true;
        pending++;
        StartRoutine(Deliver(cam, target, onCompleted));
    }

    IEnumerator Deliver(Camera cam, RenderTexture target, Action<Texture2D> onCompleted)
    {
        // The camera draws with the others this frame; the picture is there once the frame is drawn.
        yield return WaitForEndOfFrame.Instance;
        var image = target.ReadPixels();
        image.name = "Photo";
        if (cam)
        {
            cam.targetTexture = null;
            cam.gameObject.SetActive(false);
        }
        Destroy(target);
        pending--;
        onCompleted(image);
    }

    Camera CaptureCamera()
    {
        if (captureCamera != null && captureCamera) return captureCamera;
        var go = new GameObject("CaptureCamera");
        go.transform.SetParent(transform, false);
        go.SetActive(false);
        captureCamera = go.AddComponent<Camera>();
        return captureCamera;
    }
}
