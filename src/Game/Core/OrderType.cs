namespace ZuvoDiri.Core;

/// <summary>The kinds of order; Food and Package are the delivery kinds.</summary>
public enum OrderType
{
    Passenger = 0,
    Food = 1,
    Package = 2,
}
