using System.Numerics;

namespace ZuvoDiri.Engine.UI;

/// <summary>How a canvas's units map to pixels, so one layout serves every window size.</summary>
public sealed class CanvasScaler : Core.Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the layout was authored for, in pixels.</summary>
    public Vector2 referenceResolution = new(1600f, 900f);

    /// <summary>0 follows the width, 1 the height, between blends them (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>The factor used in constant-pixel-size mode.</summary>
    public float scaleFactor = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float rw = MathF.Max(1f, referenceResolution.X), rh = MathF.Max(1f, referenceResolution.Y);
        float logW = MathF.Log2(MathF.Max(1f, screenWidth) / rw);
        float logH = MathF.Log2(MathF.Max(1f, screenHeight) / rh);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
