namespace RigRoom.Game.Scenes;

/// <summary>
/// Every interface canvas of the game, back to front: a canvas with a higher order draws over the lower ones and gets
/// the pointer first. A new area adds its canvas here, so the stacking of the whole interface reads in one place.
/// </summary>
public static class CanvasOrders
{
    public const int StartScreen = 0;
    public const int OfficeView = 5;
    public const int DayHud = 10;
    public const int EnergyHud = 12;
    public const int BuffsHud = 14;
    public const int WalletHud = 15;
    public const int OfficesHud = 16;

    /// <summary>The daily videos' button under the wallet, between days.</summary>
    public const int DailyAdHud = 17;
    public const int Notices = 20;
    /// <summary>The hints' dimmed overlay: over the office and its bars, under every window (the pause window opens over it).</summary>
    public const int TutorialFocus = 26;
    public const int Results = 28;
    public const int UpgradesWindow = 29;

    /// <summary>Never open with the upgrades window: each closes as the day starts and opens only between days.</summary>
    public const int BuffsShop = 29;
    public const int Windows = 30;

    /// <summary>The adverts' windows (consent, the diamond offers, the reward last), over the other windows.</summary>
    public const int AdsWindows = 31;

    /// <summary>The currency shop, opened from the wallet between days and on the results.</summary>
    public const int CurrencyShop = 32;

    /// <summary>The store's confirmation and the pack just granted, over the shop they come from.</summary>
    public const int StoreWindows = 33;

    /// <summary>The advertising stand-in's full-screen video and interstitial, over every window.</summary>
    public const int AdPanels = 35;

    public const int GameOver = 40;
    public const int Debug = 50;

    /// <summary>The frame rate, memory and version of development mode, over the debug panel.</summary>
    public const int DevelopmentOverlays = 52;

    /// <summary>The fault report of development mode, over the debug panel that may have raised it.</summary>
    public const int ExceptionReport = 55;
}
