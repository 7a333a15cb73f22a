using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>What a graphic needs to draw: the device, the inherited alpha and its box-to-screen mapping.</summary>
public readonly struct UIDrawContext
{
    public readonly IUIDrawDevice device;
    public readonly float alpha;
    readonly Matrix4x4 toScreen;

    internal UIDrawContext(IUIDrawDevice device, float alpha, Transform transform)
    {
        this.device = device;
        this.alpha = alpha;
        toScreen = transform.localToWorldMatrix;
    }

    /// <summary>A point of the graphic's local box in screen pixels.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), toScreen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen pixels per local unit (vertical), for text sizes.</summary>
    public float PixelScale => new Vector2(toScreen.M21, toScreen.M22).Length();
}
