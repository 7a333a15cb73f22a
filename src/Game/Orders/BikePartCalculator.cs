using ZuvoDiri.Core;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Orders;

/// <summary>
/// The scooter's expected riding speed in m/s from its parts: the pickup range of an offer and the rating of a ride
/// rest on it. Stateless: every call recomputes from the parts it is given. Part numbers are the trailing digits of
/// the item ids ("b001_engine_2" is engine 2), so the catalogue's ids are tuning data.
/// </summary>
public static class BikePartCalculator
{
    public const float DefaultSpeed = 4.58f; // m/s with no parts
    const float SpeedWeight = 0.1f;
    const float AccelerationWeight = 0.85f;
    const float HandlingWeight = 0.05f;
    const float EngineTireWeight = -0.12f;
    const float TransmissionWeight = 0.08f;
    const float SteerWeight = -0.03f;
    const float Base = 0.95f;
    const float FastBase = 1.95f; // summed speed above 30 with summed handling below 7

    /// <summary>One owned part as the estimate reads it: the catalogue part's id and type, and its statistics at
    /// its current level.</summary>
    public sealed record Part(string itemId, BikePartType partType, float speed, float acceleration, float handling, float fuelUsage);

    /// <summary>The parts of the selected scooter; the item catalogue plugs it in. None: no parts.</summary>
    public static Func<IReadOnlyList<Part>>? equippedParts;

    [ResetOnNewRun]
    static void ResetForNewRun() => equippedParts = null;

    /// <summary>From the parts fitted to the selected scooter (labelled "EQUIPPED" in the log).</summary>
    public static float CalculateEquippedBikePerformance(bool enableDebugLogs) =>
        CalculatePerformanceFromParts(equippedParts?.Invoke() ?? [], "EQUIPPED", enableDebugLogs);

    public static float CalculatePerformanceFromParts(IReadOnlyList<Part>? parts, string partSource, bool enableDebugLogs)
    {
        if (parts == null || parts.Count == 0)
        {
            if (enableDebugLogs) Log.Info(string.Format("<color=yellow>Using default speed:</color> {0} m/s (no parts available)", DefaultSpeed));
            return DefaultSpeed;
        }
        float s = 0f, a = 0f, h = 0f;
        int engine = 0, transmission = 0, tire = 0, steer = 0;
        foreach (var (type, part) in GetBestPartsFromList(parts))
        {
            if (part.speed > 0f || part.acceleration > 0f || part.handling > 0f)
            {
                s += part.speed;
                a += part.acceleration;
                h += part.handling;
            }
            int number = ExtractPartNumber(part.itemId);
            switch (type)
            {
                case BikePartType.engine: engine = number; break;
                case BikePartType.transmission: transmission = number; break;
                case BikePartType.tire: tire = number; break;
                case BikePartType.steer: steer = number; break;
            }
            if (enableDebugLogs) Log.Info($"[BikePartCalculator] {partSource} {type}: {part.itemId} (number {number})");
        }
        return CalculatePerformanceFromStats(s, a, h, engine, tire, transmission, steer, enableDebugLogs);
    }

    /// <summary>The best part of each type by speed + acceleration + handling - fuel use; on a tie the first stays.
    /// Entries come in the order their types were first met.</summary>
    public static List<KeyValuePair<BikePartType, Part>> GetBestPartsFromList(IReadOnlyList<Part> parts)
    {
        var best = new List<KeyValuePair<BikePartType, Part>>();
        foreach (var part in parts)
        {
            var type = part.partType;
            int i = best.FindIndex(e => e.Key == type);
            if (i < 0) best.Add(new(type, part));
            else if (GetPartScore(part) > GetPartScore(best[i].Value)) best[i] = new(type, part);
        }
        return best;
    }

    public static float GetPartScore(Part part) => part.speed + part.acceleration + part.handling - part.fuelUsage;

    /// <summary>The number written by the id's trailing decimal digits; 0 without any or when it does not fit 32 bits.</summary>
    public static int ExtractPartNumber(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId)) return 0;
        int start = itemId.Length;
        while (start > 0 && itemId[start - 1] is >= '0' and <= '9') start--;
        if (start == itemId.Length) return 0;
        return int.TryParse(itemId.AsSpan(start), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>In single precision and in this order of additions; not clamped.</summary>
    public static float CalculatePerformanceFromStats(float totalSpeed, float totalAcceleration, float totalHandling,
        int engineNo, int tiresNo, int exhaustNo, int steerNo, bool enableDebugLogs = false)
    {
        float x = SpeedWeight * totalSpeed + AccelerationWeight * totalAcceleration;
        x += HandlingWeight * totalHandling;
        x += EngineTireWeight * MathF.Sqrt(engineNo * tiresNo);
        x = TransmissionWeight * exhaustNo + x;
        x = SteerWeight * steerNo + x;
        float b = totalHandling < 7f && totalSpeed > 30f ? FastBase : Base;
        float result = b + x;
        if (enableDebugLogs)
            Log.Info(FormattableString.Invariant($"[BikePartCalculator] S {totalSpeed} A {totalAcceleration} H {totalHandling} engine {engineNo} tire {tiresNo} transmission {exhaustNo} steer {steerNo}: {result} m/s"));
        return result;
    }
}
