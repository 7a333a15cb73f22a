using System.Globalization;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// Speed read-out of the ridden scooter: "kmh: " and twice its absolute speed in km/h, rounded half to even. The
/// text is rewritten only when the rounded value changes, and cleared once when no scooter is ridden.
/// Lifecycle: Start takes and clears the text on its own object; Update reads the speed.
/// </summary>
public sealed class UISpeed : Behaviour
{
    public const float SPEED_DISPLAY_MULTIPLIER = 2.0f;
    public const int NothingShown = 9999;

    public Text? text;
    public int ispeed = NothingShown;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text != null) text.text = "";
    }

    protected override void Update()
    {
        if (PlayerAvatar.Ridden is { } bike)
        {
            // Math.Round's default is half to even: 20.5 shows 20, 21.5 shows 22.
            int s = (int)Math.Round(MathF.Abs(bike.AbsSpeed) * (double)SPEED_DISPLAY_MULTIPLIER);
            if (s == ispeed) return;
            ispeed = s;
            if (text != null) text.text = "kmh: " + s.ToString(CultureInfo.InvariantCulture);
        }
        else if (ispeed != NothingShown)
        {
            ispeed = NothingShown;
            if (text != null) text.text = "";
        }
    }
}
