namespace RigRoom.Game.Scenes.Upgrades;

/// <summary>One row of the upgrades window: the object's name, the row's title and its icon.</summary>
public sealed record UpgradeRowArt(string Key, string Title, string Icon);

/// <summary>The rows of the upgrades window, top to bottom, and the sprites of the window.</summary>
public static class UpgradesArt
{
    public const string OpenerIcon = "ui/icon_upgrades";
    public const string PipSprite = "ui/pip_on";
    public const string SocketSprite = "ui/pip_off";
    public const string LockIcon = "ui/icon_lock";
    public const string CoinIcon = "ui/icon_coin";
    public const string DiamondIcon = "ui/icon_diamond";

    /// <summary>The most levels a row has room for.</summary>
    public const int MostLevels = 6;

    public static readonly UpgradeRowArt CoinCount = new("Coin count", "Coins per coin", "ui/icon_upgrade_coins");
    public static readonly UpgradeRowArt AutoCollect = new("Auto-collect", "Auto-collect", "ui/icon_upgrade_magnet");
    public static readonly UpgradeRowArt EnergyAmount = new("Energy amount", "Energy capacity", "ui/icon_energy_plus");
    public static readonly UpgradeRowArt EnergyEfficiency = new("Energy efficiency", "Energy efficiency", "ui/icon_upgrade_efficiency");
    public static readonly UpgradeRowArt Durability = new("Durability", "Card durability", "ui/icon_upgrade_durability");
    public static readonly UpgradeRowArt RepairSpeed = new("Repair speed", "Repair speed", "ui/icon_upgrade_repair");
    public static readonly UpgradeRowArt CatEfficiency = new("Cat efficiency", "Cat efficiency", "ui/icon_upgrade_cat");
}
