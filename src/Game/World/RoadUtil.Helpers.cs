using System.Diagnostics;
using System.Globalization;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

public static partial class RoadUtil
{
    /// <summary>Reports a change of a boolean once.</summary>
    public sealed class ChangeTriggerBool
    {
        public bool value;

        public bool ThisFrame(bool newValue)
        {
            if (newValue == value) return false;
            value = newValue;
            return true;
        }
    }

    /// <summary>A ring of five debug colours, walked backwards: magenta, yellow, blue, red, white, magenta...</summary>
    public static class RandomColor
    {
        static readonly Color[] colors =
        [
            new(1f, 1f, 1f, 1f),
            new(1f, 0f, 0f, 1f),
            new(0f, 0f, 1f, 1f),
            new(1f, 0.92156863f, 0.015686275f, 1f),
            new(1f, 0f, 1f, 1f),
        ];

        static int index;

        public static Color Get()
        {
            index--;
            if (index < 0) index = colors.Length - 1;
            return colors[index];
        }

        [ResetOnNewRun]
        internal static void Reset() => index = 0;
    }

    /// <summary>A stopwatch for set-up timings, printed in seconds.</summary>
    public sealed class TimeCount
    {
        readonly Stopwatch watch = Stopwatch.StartNew();
        float countedSinceRestart; // seconds of the running lap already added to total
        public float total; // seconds

        /// <summary>The seconds since the last restart; restarts the watch.</summary>
        public string GetResetAndRestart()
        {
            float s = watch.ElapsedMilliseconds / 1000f;
            total += s - countedSinceRestart;
            countedSinceRestart = 0f;
            watch.Restart();
            return s.ToString("0.##", CultureInfo.InvariantCulture);
        }

        /// <summary>The seconds since construction, without restarting; repeated calls do not count a lap twice.</summary>
        public string Total()
        {
            float s = watch.ElapsedMilliseconds / 1000f;
            total += s - countedSinceRestart;
            countedSinceRestart = s;
            return total.ToString("0.##", CultureInfo.InvariantCulture);
        }
    }
}
