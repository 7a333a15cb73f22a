namespace ZuvoDiri.Core;

/// <summary>The catalogue's defaults as the save document sees them; an empty catalogue until one is plugged in.</summary>
public static class ItemDefaults
{
    sealed class None : IItemDefaults
    {
        public string? DefaultBikeId => null;
        public string? DefaultPhoneId => null;
        public string GetDefaultPartId(BikePartType type, string? bikeId) => "";
        public IReadOnlyList<string> GetDefaultPartsIds(string? bikeId) => [];
    }

    static IItemDefaults? current;

    public static IItemDefaults Current
    {
        get
        {
            if (current != null) return current;
            Log.WarnOnce("ItemDefaults.None", "[ItemDefaults] No item catalogue is plugged in; new saves start without a bike or phone.");
            return new None();
        }
        set => current = value;
    }
}
