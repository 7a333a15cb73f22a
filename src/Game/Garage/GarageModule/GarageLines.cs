namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The module's language line ids (0-based) used by the garage's shell and shared views.</summary>
public static class GarageLines
{
    public const int Oops = 109, Yes = 205, No = 206, AreYouSure = 225, SellConfirm = 237;
    public const int Copy = 240, Paste = 241, Back = 242, Buy = 243, Sell = 244, Select = 245, Dealer = 246, MyCars = 247;
    public const int Performance = 248, Appearance = 249, Stickers = 250, Wheels = 251, Owned = 252, InUse = 253;
    public const int Price = 254, SellPrice = 255;
}
