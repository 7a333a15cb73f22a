namespace ZuvoDiri.Framework;

/// <summary>The names of the game's own random sources (<see cref="RandomSource.Stream"/>), one per thing a seed repeats.</summary>
public static class RandomStreams
{
    /// <summary>Offers: their kinds, customers, places, time limits and fares.</summary>
    public const string Offers = "orders";

    /// <summary>Sponsor breaks: how long one takes to load and whether one is filled.</summary>
    public const string Adverts = "adverts";

    /// <summary>The city's pedestrians: where they are placed and the way they take.</summary>
    public const string People = "people";
}
