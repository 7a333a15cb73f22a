/*
 * Names language lines as compile-time constants, so that screens refer to a line by its use and
 * not by a bare number. GarageText.Follow takes such an id and stores it plus one in the label's
 * MultiLanguageText: Buy, 243, becomes lineIndex 244, so a caller that added the one itself would
 * show the following line. Nothing here checks a number against the language data, so the two have
 * to be changed together.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The module's language line ids (0-based) used by the garage's shell and shared views.</summary>
public static class GarageLines
{
    public const int Oops = 109, Yes = 205, No = 206, AreYouSure = 225, SellConfirm = 237;
    public const int Copy = 240, Paste = 241, Back = 242, Buy = 243, Sell = 244, Select = 245, Dealer = 246, MyCars = 247;
    public const int Performance = 248, Appearance = 249, Stickers = 250, Wheels = 251, Owned = 252, InUse = 253;
    public const int Price = 254, SellPrice = 255;
    public const int EngineSection = 256, GearboxSection = 257, BrakesSection = 258, TiresSection = 259, WeightSection = 260,
        DriveSection = 261, SuspensionSection = 262;
    public const int Upgrade = 263, Install = 264, Installed = 265, FullyUpgraded = 266, ManualGearbox = 267, DriveRatio = 268;
    public const int Travel = 269, Stiffness = 270, Camber = 271, Offset = 272, SteeringLock = 273, Front = 274, Rear = 275;
    public const int ResetAxle = 276, ShiftTime = 277, UpgradePrice = 278, Abs = 279, Esp = 280, Rwd = 281, Awd = 282, Fwd = 283;
    /// <summary>
    /// Ids are grouped by use and not by value: 284 stands beside 353 and 354 here, while 340 to
    /// 347 come below. Search the whole class before giving a number to a new name.
    /// </summary>
    public const int NotOwned = 284, ResetSuspensionConfirm = 353, ResetWheelSizeConfirm = 354;
    public const int HornSection = 340, PlateSection = 341, MufflerSection = 342, RoofRackSection = 343, ScoopSection = 344, DoubleMuffler = 345;
    public const int CentreOfMass = 346, Mass = 347;
    public const int RimsTab = 355, SizeTab = 356, ColourTab = 357, ClassicRims = 358, SportRims = 359, OffroadRims = 360;
    public const int RimSize = 361, Radius = 362, Width = 363, ResetSize = 364;
    public const int PaintSection = 365, NeonSection = 366, SpoilerSection = 367, Metallic = 368, Pearl = 369, Satin = 370, Revert = 371, Uninstall = 372;
    public const int StickerLimit = 217, StickerTextEmpty = 219, StickerTextCaption = 232, StickerTextPrompt = 233;
    public const int Apply = 373, Duplicate = 374, Mirror = 375, Flip = 376, Layers = 377, TargetBody = 378, TargetWindows = 379,
        TargetEverything = 380, EditText = 381, Categories = 382, LayerUp = 383, LayerDown = 384;
}
