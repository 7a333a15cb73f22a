namespace ZuvoDiri.Framework.Menus;

/// <summary>The kinds of full-screen menu. There is no value 0.</summary>
public enum MenuType
{
    Settings = 1,
    Profile = 10,
    Stats = 11,
    Bike = 20,
    Inventory = 30,
    Shop = 60,
    Workshop = 70,
    Dealer = 80,
    GasStation = 90,
    Phone = 100,
    Quest = 200,
    ZuvoApp = 210,
    Minigame = 220,
    Leaderboard = 230,
    Achievement = 240,
    Photo = 300,
    Fullmap = 400,
    Charge = 500,
    Pause = 1000,
}
