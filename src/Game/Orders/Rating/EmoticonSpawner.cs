using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Orders;

/// <summary>
/// The mood shown above a customer after a delivery. LateUpdate: faces the way the main camera looks.
/// </summary>
// TODO: draw the mood pictures once the engine has world-space canvases; the object carries the mood until then.
public sealed class EmoticonSpawner : Behaviour
{
    public const string TemplateName = "EmoticonFX";
    public int moodIndex = -1;
    public int spriteCount = 3;

    public static GameObject SpawnEmoticon(int index, Vector3 localPosition, Vector3 localEulerDegrees, Transform parent)
    {
        var go = new GameObject(TemplateName);
        go.transform.SetParent(parent, false);
        var spawner = go.AddComponent<EmoticonSpawner>();
        spawner.SetEmoticon(index);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quaternion.CreateFromYawPitchRoll(localEulerDegrees.Y * MathF.PI / 180f, localEulerDegrees.X * MathF.PI / 180f, localEulerDegrees.Z * MathF.PI / 180f);
        return go;
    }

    /// <summary>An index outside the pictures changes nothing.</summary>
    public void SetEmoticon(int index)
    {
        if (index >= 0 && index < spriteCount) moodIndex = index;
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam && cam) transform.rotation = cam.transform.rotation;
    }
}
