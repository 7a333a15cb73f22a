using System.Collections;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Makes every canvas scale with the screen's width on narrow screens and with its height on wide ones (16:9 and
/// wider), so wide screens keep the full UI height. Start and the second scene-loaded pass apply it.
/// </summary>
public sealed class CanvasMatchScalerHandler : ControllerGameplay
{
    /// <summary>Width / height from which canvases match the height.</summary>
    public const float HeightMatchRatio = 1.7f;

    public List<CanvasScaler> canvasScalers = [];
    public int width;  // px
    public int height; // px
    public float currentRatio;

    protected override void Start() => SetCurrentMatchRatio();

    public override IEnumerator OnSceneLoadedPass2()
    {
        SetCurrentMatchRatio();
        yield break;
    }

    public void SetCurrentMatchRatio()
    {
        canvasScalers = FindAll<CanvasScaler>(includeInactive: true);
        width = Screen.width;
        height = Screen.height;
        currentRatio = height > 0 ? (float)width / height : 0f;
        float match = MatchFor(currentRatio);
        foreach (var scaler in canvasScalers) scaler.matchWidthOrHeight = match;
    }

    /// <summary>0 (match width) below <see cref="HeightMatchRatio"/>, else 1 (match height).</summary>
    public static float MatchFor(float ratio) => ratio < HeightMatchRatio ? 0f : 1f;
}
