/*
 * Lays out the loading screen's gameplay content under the given canvas and returns it inactive.
 * The scenery is added first, then the title, the progress track with its fill, the icon and the
 * caption, since later siblings draw over earlier ones. The fill, the icon and two end markers are
 * handed to a UILoadingScreenContent as fields, so progress can be shown without searching the
 * hierarchy.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// The gameplay content of the loading screen: the game's name on a warm dusk background, and a progress bar that
/// the scooter icon rides along from its left end to its right end.
/// </summary>
internal static class LoadingScreenLayout
{
    static readonly Color Background = new(0.17f, 0.09f, 0.07f);
    static readonly Color Ground = new(0.23f, 0.13f, 0.09f);
    static readonly Color Sun = new(0.5f, 0.24f, 0.11f);
    static readonly Color Cream = new(1f, 0.93f, 0.8f);
    static readonly Color Track = new(0.35f, 0.21f, 0.15f);
    static readonly Color Fill = new(0.98f, 0.64f, 0.18f);
    static readonly Color Muted = new(0.85f, 0.7f, 0.56f);

    const float BarWidth = 900f; // canvas units
    const float BarHeight = 14f;
    /// <summary>
    /// Also the height of the horizon: the ground is this tall and the sun is centred on it, so
    /// changing it moves bar, scenery and caption together.
    /// </summary>
    const float BarFromBottom = 230f;

    public static UILoadingScreenContent Build(Transform canvas)
    {
        var root = ScreenWidgets.Stretched(canvas, "GameplayContent");
        ScreenWidgets.Paint(root, Background);
        // A setting sun on the horizon, half hidden by the ground.
        var sun = ScreenWidgets.Placed(root.transform, "Sun", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, BarFromBottom), new Vector2(256f, 256f));
        // A corner radius of 128 is half the 256 side, which turns the square into a disc.
        ScreenWidgets.Paint(sun, Sun, 128);
        var ground = ScreenWidgets.Placed(root.transform, "Ground", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(4000f, BarFromBottom));
        ScreenWidgets.Paint(ground, Ground);

        var title = ScreenWidgets.Placed(root.transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(900f, 130f));
        // The tag's colour is Fill in hex (0.98 x 255 is about 250, or FA); a change to one has to
        // be repeated in the other.
        ScreenWidgets.Label(title, "Zuvo<color=#FAA32E>Diri</color>", 112f, Cream, TextAnchor.MiddleCenter, FontStyle.Bold);

        var track = ScreenWidgets.Placed(root.transform, "ProgressTrack", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BarFromBottom), new Vector2(BarWidth, BarHeight));
        // Radius 7 is half of BarHeight, giving the track round ends.
        ScreenWidgets.Paint(track, Track, 7);
        var fillRect = ScreenWidgets.Stretched(track.transform, "ProgressBar");
        var fill = ScreenWidgets.Paint(fillRect, Fill); // square ends: a filled sliced sprite would stretch its corners
        // With a horizontal fill from the left, fillAmount 0 shows nothing and 0.5 shows the left
        // 450 of the 900 units.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = Image.Origin.Left;
        fill.fillAmount = 0f;

        // Markers without size at the track's top corners, BarWidth apart. The icon shares their
        // parent and bottom-centre pivot, so placed at either one its wheels stand on the bar's
        // top edge.
        var start = ScreenWidgets.Placed(track.transform, "IconStart", new Vector2(0f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var end = ScreenWidgets.Placed(track.transform, "IconEnd", new Vector2(1f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var icon = ScooterIcon.Build(track.transform);

        // Pivoted at its top, so the caption hangs from 208, which is 22 below the bar's lower
        // edge.
        var loading = ScreenWidgets.Placed(root.transform, "LoadingLabel", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, BarFromBottom - 22f), new Vector2(BarWidth, 40f));
        ScreenWidgets.Label(loading, UIEvent.LoadingText, 26f, Muted, TextAnchor.UpperCenter);

        var content = root.gameObject.AddComponent<UILoadingScreenContent>();
        content.type = UILoadingScreenContent.Type.Gameplay;
        content.progressBar = fill;
        content.bikeRidingIcon = icon.transform;
        content.bikeRidingIconStartPoint = start.transform;
        content.bikeRidingIconEndPoint = end.transform;
        root.gameObject.SetActive(false);
        return content;
    }
}
