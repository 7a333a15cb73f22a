using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>One layout of the loading screen: a progress bar filled from 0 to 1 and a riding-scooter icon moved
/// between two points as the progress grows. Either part may be missing.</summary>
public sealed class UILoadingScreenContent : Behaviour
{
    public enum Type
    {
        Gameplay = 0,
    }

    public Type type = Type.Gameplay;
    public Image? progressBar;
    public Transform? bikeRidingIcon;
    public Transform? bikeRidingIconStartPoint;
    public Transform? bikeRidingIconEndPoint;

    /// <summary>Progress in percent, 0 to 100; not clamped, so a value past 100 carries the icon past its end.</summary>
    public void SetProgress(float percent)
    {
        float f = percent / 100f;
        if (progressBar != null) progressBar.fillAmount = f;
        if (bikeRidingIcon != null && bikeRidingIconStartPoint != null && bikeRidingIconEndPoint != null)
        {
            var start = bikeRidingIconStartPoint.position;
            bikeRidingIcon.position = start + f * (bikeRidingIconEndPoint.position - start);
        }
    }
}
