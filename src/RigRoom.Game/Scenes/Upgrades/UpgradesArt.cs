namespace RigRoom.Game.Scenes.Upgrades;

/// <summary>One row of the upgrades window: the object's name, the row's title and its icon.</summary>
/// <summary>
/// A row of the upgrades window: its object's name, its English title and icon, and its title's texts (texts.json key,
/// with the word that replaces their last one for rows of one kind told apart by a number).
/// </summary>
public sealed record UpgradeRowArt(string Key, string Title, string Icon, string? TextKey = null, string? TextLastWord = null);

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

    public static readonly UpgradeRowArt CoinCount = new("Coin count", "Coins per coin", "ui/icon_upgrade_coins", "upgrades.coinCount");
    public static readonly UpgradeRowArt AutoCollect = new("Auto-collect", "Auto-collect", "ui/icon_upgrade_magnet", "upgrades.autoCollect");
    public static readonly UpgradeRowArt EnergyAmount = new("Energy amount", "Energy capacity", "ui/icon_energy_plus", "upgrades.energyAmount");
    public static readonly UpgradeRowArt EnergyEfficiency = new("Energy efficiency", "Energy efficiency", "ui/icon_upgrade_efficiency", "upgrades.energyEfficiency");
    public static readonly UpgradeRowArt Durability = new("Durability", "Card durability", "ui/icon_upgrade_durability", "upgrades.durability");
    public static readonly UpgradeRowArt RepairSpeed = new("Repair speed", "Repair speed", "ui/icon_upgrade_repair", "upgrades.repairSpeed");
    public static readonly UpgradeRowArt CatEfficiency = new("Cat efficiency", "Cat efficiency", "ui/icon_upgrade_cat", "upgrades.catEfficiency");
}
