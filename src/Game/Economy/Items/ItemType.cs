namespace ZuvoDiri.Economy.Items;

/// <summary>Kind code of an item; each kind stamps its own.</summary>
public enum ItemType
{
    Phone = 10,
    Consumable = 20,
    Powerbank = 21,
    Charger = 22,
    PowerStrip = 23,
    Collectible = 24,
    Bike = 40,
    BikePart = 50,
}

/// <summary>Selects the rider's seating pose.</summary>
public enum BikeType
{
    Small = 0,
    Medium = 2,
}

public enum VoucherType
{
    Bike = 0,
    BikeSparePart = 1,
    Furniture = 2,
    ItemStore = 3,
}
