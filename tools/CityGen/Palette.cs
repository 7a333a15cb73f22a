/*
 * Picks a base colour from the table that suits the building and varies its brightness slightly,
 * so neighbours with the same base still differ. The caller's Random supplies both the index and
 * the variation, so each call to Wall or Roof moves that sequence on by two draws, and Flat by
 * one.
 */
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.CityGen;

/// <summary>Wall and roof colours of an Indonesian town: pastel plaster, white and cream, terracotta and zinc roofs.</summary>
static class Palette
{
    static readonly Color[] houseWalls =
    [
        C(0.96f, 0.92f, 0.80f), C(0.78f, 0.90f, 0.78f), C(0.72f, 0.85f, 0.95f), C(0.98f, 0.78f, 0.72f), C(0.99f, 0.90f, 0.55f),
        C(0.95f, 0.95f, 0.93f), C(0.85f, 0.78f, 0.92f), C(0.60f, 0.82f, 0.80f), C(0.98f, 0.70f, 0.45f), C(0.88f, 0.93f, 0.60f),
    ];
    static readonly Color[] shopWalls =
    [
        C(0.97f, 0.96f, 0.92f), C(0.93f, 0.88f, 0.75f), C(0.99f, 0.85f, 0.40f), C(0.70f, 0.86f, 0.93f), C(0.95f, 0.65f, 0.55f),
        C(0.80f, 0.92f, 0.82f), C(0.90f, 0.90f, 0.88f),
    ];
    static readonly Color[] officeWalls =
    [
        C(0.80f, 0.83f, 0.86f), C(0.62f, 0.72f, 0.82f), C(0.92f, 0.92f, 0.90f), C(0.55f, 0.70f, 0.72f), C(0.86f, 0.80f, 0.70f),
        C(0.45f, 0.55f, 0.68f),
    ];
    static readonly Color[] roofs =
    [
        C(0.72f, 0.32f, 0.20f), C(0.64f, 0.28f, 0.18f), C(0.80f, 0.42f, 0.25f), C(0.55f, 0.58f, 0.60f), C(0.30f, 0.48f, 0.62f),
        C(0.36f, 0.52f, 0.38f), C(0.60f, 0.24f, 0.22f),
    ];

    static Color C(float r, float g, float b) => new(r, g, b, 1f);

    /// <summary>
    /// Kinds without a table of their own, such as "GasStation" or "Mosque", fall through to the
    /// house colours.
    /// </summary>
    public static Color Wall(string kind, Random rng) => kind switch
    {
        "Office" => Jitter(officeWalls[rng.Next(officeWalls.Length)], rng),
        "Shophouse" => Jitter(shopWalls[rng.Next(shopWalls.Length)], rng),
        _ => Jitter(houseWalls[rng.Next(houseWalls.Length)], rng),
    };

    public static Color Roof(Random rng) => Jitter(roofs[rng.Next(roofs.Length)], rng);

    public static Color Flat(Random rng) => Jitter(C(0.62f, 0.62f, 0.60f), rng);

    /// <summary>
    /// One factor between 0.94 and 1.02 scales all three channels, which keeps the hue; R then caps
    /// bright values, so 0.99 * 1.02 = 1.0098 becomes 1.
    /// </summary>
    static Color Jitter(Color c, Random rng)
    {
        float k = 0.94f + (float)rng.NextDouble() * 0.08f;
        return new Color(R(c.r * k), R(c.g * k), R(c.b * k), 1f);
    }

    static float R(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 1000f) / 1000f;
}
