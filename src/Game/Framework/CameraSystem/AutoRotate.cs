namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>Spins an object about its own axes at a constant rate.</summary>
public sealed class AutoRotate : Behaviour
{
    public float rotationSpeed = 50f; // degrees per second
    public bool rotateX;
    public bool rotateY = true;
    public bool rotateZ;

    protected override void Update()
    {
        float a = rotationSpeed * Time.deltaTime;
        transform.Rotate(new Vector3(rotateX ? a : 0f, rotateY ? a : 0f, rotateZ ? a : 0f));
    }
}
