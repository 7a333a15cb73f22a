using System.Globalization;

namespace ZuvoDiri.Economy.Items;

/// <summary>
/// The six bike statistics with their limits. Clamped readings cap the top only; ratings are the raw value over the
/// maximum (fractions for bars, not clamped).
/// </summary>
public interface IBikeStats
{
    public const float MIN_SPEED = 0, MAX_SPEED = 50;
    public const float MIN_ACCELERATION = 0f, MAX_ACCELERATION = 3.5f;
    public const float MIN_HANDLING = 0, MAX_HANDLING = 30;
    /// <summary>Base steering added to the handling statistic; a base, not a cap.</summary>
    public const float DEFAULT_HANDLING = 70;
    public const float MIN_DURABILITY = 0, MAX_DURABILITY = 100;
    public const float MIN_FUELUSAGE = 0, MAX_FUELUSAGE = 20;
    public const float MIN_FUELCAP = 0, MAX_FUELCAP = 50;

    /// <summary>Top speed contribution (km/h).</summary>
    float speed { get; set; }
    float acceleration { get; set; }
    float handling { get; set; }
    /// <summary>Weight in the bike's condition and in wear.</summary>
    float durability { get; set; }
    /// <summary>Fuel economy: higher burns less.</summary>
    float fuelUsage { get; set; }
    /// <summary>Tank size in litres.</summary>
    float fuelCap { get; set; }

    float speedClamped => MathF.Min(speed, MAX_SPEED);
    float accelerationClamped => MathF.Min(acceleration, MAX_ACCELERATION);
    float handlingClamped => MathF.Min(handling, MAX_HANDLING);
    float durabilityClamped => MathF.Min(durability, MAX_DURABILITY);
    float fuelUsageClamped => MathF.Min(fuelUsage, MAX_FUELUSAGE);
    float fuelCapClamped => MathF.Min(fuelCap, MAX_FUELCAP);

    float speedRating => speed / MAX_SPEED;
    float accelerationRating => acceleration / MAX_ACCELERATION;
    float handlingRating => handling / MAX_HANDLING;
    float durabilityRating => durability / MAX_DURABILITY;
    float fuelUsageRating => fuelUsage / MAX_FUELUSAGE;
    float fuelCapRating => fuelCap / MAX_FUELCAP;

    string LogStats() => string.Format(CultureInfo.InvariantCulture,
        "speed: {0}, accel: {1}, handling: {2}, durability: {3}, fuelUsage: {4}, fuelCap: {5}",
        speed, acceleration, handling, durability, fuelUsage, fuelCap);

    void Reset()
    {
        speed = 0;
        acceleration = 0;
        handling = 0;
        durability = 0;
        fuelUsage = 0;
        fuelCap = 0;
    }

    /// <summary>Adds right's statistics into left, in place; returns left.</summary>
    static IBikeStats Add(IBikeStats left, IBikeStats right)
    {
        left.speed += right.speed;
        left.acceleration += right.acceleration;
        left.handling += right.handling;
        left.durability += right.durability;
        left.fuelUsage += right.fuelUsage;
        left.fuelCap += right.fuelCap;
        return left;
    }

    /// <summary>Subtracts right's statistics from left, in place; returns left.</summary>
    static IBikeStats Subtract(IBikeStats left, IBikeStats right)
    {
        left.speed -= right.speed;
        left.acceleration -= right.acceleration;
        left.handling -= right.handling;
        left.durability -= right.durability;
        left.fuelUsage -= right.fuelUsage;
        left.fuelCap -= right.fuelCap;
        return left;
    }
}
