using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f; // vertical, degrees
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.53f, 0.75f, 0.92f);
    public int depth;

    /// <summary>The enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in FindAll<Camera>())
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public Vector3 Position => transform.position;
    public Vector3 Forward => transform.forward;
    public Vector3 Up => transform.up;
}
