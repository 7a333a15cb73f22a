using System.Globalization;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// Frame-rate counter: every 0.5 s of game time its text becomes twice the frames counted since the last update.
/// Game time stops while paused, so the counter then holds its last reading.
/// Lifecycle: Start takes and clears the text on its own object; Update counts.
/// </summary>
public sealed class UIFPS : Singleton<UIFPS>
{
    const float UpdateInterval = 0.5f; // game seconds between readings; the count is doubled to per second

    public Text? text;
    public float timeToUpdate;
    public int frames;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text != null) text.text = "";
        timeToUpdate = Time.time + UpdateInterval;
    }

    protected override void Update()
    {
        if (timeToUpdate <= Time.time)
        {
            if (text != null) text.text = (frames * 2).ToString(CultureInfo.InvariantCulture);
            frames = 0;
            timeToUpdate = Time.time + UpdateInterval;
        }
        frames++;
    }
}
