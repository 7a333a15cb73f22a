using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>One mode of the camera rig; only the enabled one acts on drags, zooms and updates.</summary>
public abstract class CameraBase
{
    public Camera? camera;
    public CameraSettings cameraSettings = new();
    public Transform? target;
    public bool isEnable;

    public virtual void Init() { }

    public virtual void Update(float dt) { }

    public virtual void OnDrag(Vector2 delta) { }

    public virtual void OnZoom(float delta) { }
}
